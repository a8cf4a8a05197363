/*
 * Checks the arithmetic behind painting a sky: the camera's pitch, the screen row on which an
 * elevation lands, the colour at a height above the haze line, and how far that line dips below
 * the horizon. Angles are in degrees, and rows count downward from the top of the screen.
 */
using System.Numerics;
using Airlift.Desktop.Rendering;
using Airlift.Engine.Rendering;

namespace Airlift.Desktop.Tests.Rendering;

public class SkyPainterTests
{
    public static TheoryData<string, float, float, float> Rows => new()
    {
        // pitch, elevation of the direction, expected row on a 720-row screen with a 48° field of view
        { "looking level, the horizon crosses the middle", 0f, 0f, 360f },
        { "looking down half the field of view, the horizon lies along the top", -24f, 0f, 0f },
        { "looking down further, the horizon is above the screen", -40f, 0f, float.NaN },
        { "looking up half the field of view, the horizon lies along the bottom", 24f, 0f, 720f },
        { "a direction as far down as the camera looks is in the middle", -20f, -20f, 360f },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_direction_lands_on_the_row_its_angle_to_the_camera_gives(string because, float pitch, float elevation, float row)
    {
        float got = SkyPainter.RowOf(pitch, elevation, 48f, 720);
        // NaN in the table means only that the row lies above the screen. It needs its own branch
        // because a comparison with NaN is always false.
        if (float.IsNaN(row)) Assert.True(got < 0f, $"{because}: row {got}");
        else Assert.True(MathF.Abs(got - row) < 0.5f, $"{because}: row {got}, not {row}");
    }

    [Fact]
    public void A_camera_looking_straight_down_or_up_sees_no_horizon_row_on_its_screen()
    {
        // At a right angle to the view a perspective projection has no finite row, yet the result
        // must still fall on the correct side of the screen.
        Assert.True(SkyPainter.RowOf(-90f, 0f, 48f, 720) < 0f);
        Assert.True(SkyPainter.RowOf(90f, 0f, 48f, 720) > 720f);
    }

    [Fact]
    public void The_pitch_is_the_camera_s_angle_above_the_level()
    {
        // The second argument is a point, not a direction: it lies 10 lower and 10 away, hence
        // -45. The next point is level with the eye and gives 0.
        Assert.Equal(-45f, SkyPainter.Pitch(new Vector3(0f, 10f, 0f), new Vector3(0f, 0f, 10f)), 3);
        Assert.Equal(0f, SkyPainter.Pitch(new Vector3(0f, 10f, 0f), new Vector3(5f, 10f, 0f)), 3);
    }

    [Fact]
    public void The_sky_is_the_horizon_s_colour_at_the_haze_line_and_deepens_to_the_sky_s_colour_overhead()
    {
        var light = new SceneLighting { horizonColor = new Color(0.9f, 0.95f, 1f, 1f), backgroundColor = new Color(0.3f, 0.6f, 0.9f, 1f), fogStart = 100f, fogEnd = 1000f };
        Assert.Equal(light.horizonColor, SkyPainter.At(light, 0f));
        Assert.Equal(light.backgroundColor, SkyPainter.At(light, SkyPainter.DeepestAt));
        Assert.Equal(light.backgroundColor, SkyPainter.At(light, 90f));
        var low = SkyPainter.At(light, 3f);
        var high = SkyPainter.At(light, 15f);
        // Red falls from 0.9 at the haze line to 0.3 overhead, so it alone shows the order. At 15
        // degrees the blend must not be finished yet.
        Assert.True(low.r > high.r && high.r > light.backgroundColor.r, "the colour does not deepen upward");
    }

    /// <summary>
    /// The dip is the arcsine of eye height over fogEnd: 120 / 1000 gives 6.892 and 500 / 1000
    /// gives 30. Above fogEnd the ratio is held at 1, giving 90 rather than NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f, 0f)]
    [InlineData(120f, 1000f, 6.892f)]
    [InlineData(500f, 1000f, 30f)]
    [InlineData(2000f, 1000f, 90f)]
    public void The_haze_line_dips_below_the_horizon_as_far_as_the_sea_fades_out_seen_from_the_eye_s_height(float eye, float fogEnd, float dip)
        => Assert.Equal(dip, SkyPainter.HazeDip(new SceneLighting { fogStart = 0f, fogEnd = fogEnd }, eye), 2);

    [Fact]
    public void Only_a_scene_that_fades_far_things_out_has_a_horizon_to_paint()
    {
        Assert.False(SkyPainter.HasHorizon(new SceneLighting()));
        Assert.True(SkyPainter.HasHorizon(new SceneLighting { fogStart = 250f, fogEnd = 1000f }));
    }
}
