/*
 * Checks how ViewFillers accepts ground that covers the whole view and which shapes it then
 * reports as hidden. Each test builds its own ViewFillers, passes shapes to Consider with a view
 * from the Camera helper, then reads Any and asks Hide about other shapes. The matrices stretch a
 * unit cube and then move it, so a shape's top is its y translation plus half its y scale.
 */
using System.Numerics;
using Airlift.Desktop.Rendering;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Desktop.Tests.Rendering;

public class ViewFillersTests
{
    // An island like the game's: grass 60 wide with its top at 0, a wider beach box under it, the sea lower.
    private static readonly Matrix4x4 Grass = Matrix4x4.CreateScale(60f, 1f, 60f) * Matrix4x4.CreateTranslation(0, -0.5f, 0);
    private static readonly Matrix4x4 Beach = Matrix4x4.CreateScale(68f, 2f, 68f) * Matrix4x4.CreateTranslation(0, -1.1f, 0);
    private static readonly Matrix4x4 Sea = Matrix4x4.CreateScale(2000f, 1f, 2000f) * Matrix4x4.CreateTranslation(0, -0.6f, 0);

    /// <summary>
    /// The vertical field of view is 50°, so the view's top edge looks 25° above the pitch. At
    /// pitch 60 it still points 35° down and meets the ground about 17 units ahead from height 12;
    /// at pitch 20 it points 5° above the horizon.
    /// </summary>
    private static ViewFrustum Camera(float height, float pitch)
        => ViewFrustum.FromCamera(new Vector3(0, height, -5f), Rotations.Euler(pitch, 0f, 0f), 50f, 16f / 9f, 0.3f, 500f);

    /// <summary>
    /// The post spans -1 to 1, so lying partly beneath is not enough. The grass's top is level with
    /// the filler's own, so a tie must count as not beneath, or ground would hide itself.
    /// </summary>
    public static TheoryData<string, Matrix4x4, bool> Shapes => new()
    {
        { "beach under the grass", Beach, true },
        { "sea under the grass", Sea, true },
        { "crate on the grass", Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(2f, 0.4f, 3f), false },
        { "post through the grass", Matrix4x4.CreateScale(0.2f, 2f, 0.2f) * Matrix4x4.CreateTranslation(1f, 0f, 1f), false },
        { "flat path lying on it", Matrix4x4.CreateScale(2f, 1f, 20f) * Matrix4x4.CreateTranslation(0f, 0.01f, 0f), false },
        { "the grass itself", Grass, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Ground_that_fills_the_view_hides_only_what_lies_wholly_beneath_it(string what, Matrix4x4 shape, bool hidden)
    {
        var fillers = new ViewFillers();
        fillers.Consider(PrimitiveMesh.Box, Grass, Camera(12f, 60f));

        Assert.True(fillers.Any, "the grass should fill a steep view from the middle of the island");
        Assert.True(hidden == fillers.Hide(shape), what);
    }

    [Fact]
    public void A_plane_just_under_a_beach_that_fills_the_view_is_hidden_though_its_cube_would_reach_over()
    {
        // the home island's beach, its top 0.1 under the grass's, wide enough to fill the view alone
        var beach = Matrix4x4.CreateScale(90f, 2f, 90f) * Matrix4x4.CreateTranslation(0, -1.1f, 0);
        var fillers = new ViewFillers();
        fillers.Consider(PrimitiveMesh.Box, beach, Camera(12f, 60f));

        Assert.True(fillers.Any);
        Assert.False(fillers.Hide(Sea), "as a cube half a unit thick the sea would reach the beach's top");
        Assert.True(fillers.Hide(Sea, flat: true), "the flat sea lies half a unit under the beach's top");
        var raft = Matrix4x4.CreateScale(3f, 1f, 3f) * Matrix4x4.CreateTranslation(0, -0.05f, 0);
        Assert.False(fillers.Hide(raft, flat: true), "a plane over the beach's top shows");
    }

    [Fact]
    public void Ground_with_its_edge_in_view_hides_nothing_and_the_sky_is_cleared()
    {
        var fillers = new ViewFillers();
        // Low and looking far: past the island's edge, beach and sea show.
        fillers.Consider(PrimitiveMesh.Box, Grass, Camera(6f, 20f));

        // With no filler accepted, Hide must answer false even for the beach, whose top is 0.1
        // under the grass.
        Assert.False(fillers.Any);
        Assert.False(fillers.Hide(Beach));
    }

    [Fact]
    public void Only_planes_and_box_tops_count_as_ground()
    {
        var fillers = new ViewFillers();
        // A box with this same matrix and camera is accepted in the theory above, so only the mesh
        // kind can be the reason for refusal.
        fillers.Consider(PrimitiveMesh.Sphere, Grass, Camera(12f, 60f));
        fillers.Consider(PrimitiveMesh.Cylinder, Grass, Camera(12f, 60f));
        Assert.False(fillers.Any);

        fillers.Consider(PrimitiveMesh.Plane, Sea, Camera(12f, 60f));
        Assert.True(fillers.Any);
        Assert.False(fillers.Hide(Beach), "the beach stands above the sea");
    }
}
