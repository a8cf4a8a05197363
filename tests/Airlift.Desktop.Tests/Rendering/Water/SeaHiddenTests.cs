/*
 * Checks when the detailed sea may be skipped, by joining ViewFillers with the box
 * SeaPainter.DrawnBox gives for the sea. Ground goes to Consider first, and the sea counts as
 * hidden only if something fills the view and Hide accepts that box. The box depends on
 * WaterShader.HighestWave, so the last test compares that constant with the swell heights written
 * in the shader's own text.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Airlift.Desktop.Rendering;
using Airlift.Desktop.Rendering.Water;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Desktop.Tests.Rendering.Water;

/// <summary>When the detailed sea is left undrawn: only under ground that fills the view and stands clear of its highest waves.</summary>
public sealed partial class SeaHiddenTests
{
    // The game's home island: grass 60 wide with its top at 0, the sea's plane 2,000 wide at -0.6.
    private static readonly Matrix4x4 Grass = Matrix4x4.CreateScale(60f, 1f, 60f) * Matrix4x4.CreateTranslation(0, -0.5f, 0);

    private static Matrix4x4 SeaAt(float level) => Matrix4x4.CreateScale(2000f, 1f, 2000f) * Matrix4x4.CreateTranslation(0, level, 0);

    /// <summary>
    /// The eye is returned beside the view because DrawnBox needs it too, in raylib's axes, which
    /// is why callers pass it through Handedness.ToRaylib.
    /// </summary>
    private static (ViewFrustum view, Vector3 eye) Camera(float height, float pitch)
    {
        var eye = new Vector3(3f, height, -5f);
        return (ViewFrustum.FromCamera(eye, Rotations.Euler(pitch, 0f, 0f), 50f, 16f / 9f, 0.3f, 500f), eye);
    }

    /// <summary>
    /// The grass's top is at 0, so the first two cases hold only while the highest wave is less
    /// than 0.6 and at least about 0.2: from -0.6 the crests stay under the grass, from -0.2 they
    /// do not.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Views => new()
    {
        { "looking down on the grass, the sea well below it", -0.6f, 12f, 60f, true },
        { "looking down, but the waves' crests would reach over the grass", -0.2f, 12f, 60f, false },
        { "low and looking past the island's edge", -0.6f, 6f, 20f, false },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_sea_is_hidden_only_wholly_under_ground_that_fills_the_view(string what, float seaLevel, float height, float pitch, bool hidden)
    {
        var (view, eye) = Camera(height, pitch);
        var fillers = new ViewFillers();
        fillers.Consider(PrimitiveMesh.Box, Grass, view);

        bool seaHidden = fillers.Any && fillers.Hide(SeaPainter.DrawnBox(SeaAt(seaLevel), Handedness.ToRaylib(eye)));

        Assert.True(hidden == seaHidden, what);
    }

    [Fact]
    public void The_sea_filling_the_view_over_open_water_does_not_hide_itself()
    {
        var (view, eye) = Camera(40f, 50f);
        var fillers = new ViewFillers();
        fillers.Consider(PrimitiveMesh.Plane, SeaAt(-0.6f), view);

        Assert.True(fillers.Any, "the sea's plane should fill a view down onto open water");
        // The plane fills the view at -0.6, but the sea's box rises above that level by the
        // highest wave, so it is not wholly beneath.
        Assert.False(fillers.Hide(SeaPainter.DrawnBox(SeaAt(-0.6f), Handedness.ToRaylib(eye))));
    }

    [Fact]
    public void The_drawn_box_reaches_round_the_camera_and_as_high_as_the_swells_lift_the_sea()
    {
        // The eye is given in raylib's axes, so its z of 200 comes back as about -200 in the box.
        var box = SeaPainter.DrawnBox(SeaAt(-0.6f), new Vector3(300f, 40f, 200f));

        // The box is centred on the sea's level, so its height is twice the highest wave: one up,
        // one down.
        Assert.Equal(2f * WaterShader.HighestWave, box.M22, 4);
        Assert.Equal(-0.6f, box.Translation.Y, 4);
        // the grid follows the camera (mirrored into the engine's z) in steps of a few units
        Assert.InRange(box.Translation.X, 295f, 305f);
        Assert.InRange(box.Translation.Z, -205f, -195f);
        Assert.True(box.M11 >= 2f * 1000f, "the grid reaches at least half the sea's width each way");
    }

    [Fact]
    public void The_highest_wave_covers_the_swells_in_the_sea_program()
    {
        var heights = SwellHeights().Match(WaterShader.VertexProgram);

        Assert.True(heights.Success, "the sea program should list its swells' heights");
        // Adding the heights takes the worst case, where all swells crest at one point; the 1e-5
        // below only absorbs float rounding.
        float sum = heights.Groups[1].Value.Split(',').Sum(h => float.Parse(h.Trim(), CultureInfo.InvariantCulture));
        Assert.True(sum <= WaterShader.HighestWave + 1e-5f, $"the swells lift the sea {sum} but the hidden-sea test allows {WaterShader.HighestWave}");
    }

    /// <summary>
    /// Group 1 runs to the first closing bracket, so the heights must be plain numbers: height[2] =
    /// float[2](0.1, 0.05) yields "0.1, 0.05", which sums to 0.15.
    /// </summary>
    [GeneratedRegex(@"height\[\d+\]\s*=\s*float\[\d+\]\(([^)]*)\)")]
    private static partial Regex SwellHeights();
}
