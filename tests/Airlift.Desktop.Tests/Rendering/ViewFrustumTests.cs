using System.Numerics;
using Airlift.Desktop.Rendering;
using Airlift.Engine.Core;
using Airlift.Engine.UI;

namespace Airlift.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    private const float Fov = 60f, Aspect = 16f / 9f, Near = 0.3f, Far = 100f;
    private static readonly float TanV = MathF.Tan(Fov * 0.5f * MathF.PI / 180f);
    private static readonly float TanH = TanV * Aspect;

    /// <summary>Camera poses the cases are seen from: the same answers must come out of each.</summary>
    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(5, 12, -20), new Vector3(35, 0, 0) },
        { new Vector3(-3, 2, 8), new Vector3(-20, 130, 15) },
    };

    /// <summary>Whether a point given in the camera's own axes (x right, y up, z ahead) is seen.</summary>
    private static bool Sees(Vector3 p) => p.Z >= Near && p.Z <= Far && MathF.Abs(p.X) <= p.Z * TanH && MathF.Abs(p.Y) <= p.Z * TanV;

    private static ViewFrustum From(Vector3 position, Vector3 euler)
        => ViewFrustum.FromCamera(position, Rotations.Euler(euler), Fov, Aspect, Near, Far);

    private static Vector3 ToWorld(Vector3 cameraSpace, Vector3 position, Vector3 euler)
        => position + Vector3.Transform(cameraSpace, Rotations.Euler(euler));

    [Theory]
    [MemberData(nameof(Poses))]
    public void Spheres_are_kept_when_any_part_of_them_is_in_view_and_dropped_when_none_is(Vector3 position, Vector3 euler)
    {
        var view = From(position, euler);
        float edgeX = 10f * TanH, edgeY = 10f * TanV;
        // (centre in the camera's axes, radius, kept)
        var cases = new (Vector3 centre, float radius, bool kept)[]
        {
            (new Vector3(0, 0, 10), 1f, true),
            (new Vector3(0, 0, -10), 1f, false),          // behind
            (new Vector3(0, 0, -0.5f), 1f, true),         // around the camera, reaching past the near plane
            (new Vector3(edgeX + 2f, 0, 10), 1f, false),  // beyond the right edge
            (new Vector3(edgeX + 2f, 0, 10), 3f, true),   // its centre beyond, its side inside
            (new Vector3(-edgeX - 2f, 0, 10), 1f, false), // beyond the left edge
            (new Vector3(0, edgeY + 2f, 10), 1f, false),  // above
            (new Vector3(0, -edgeY + 0.5f, 10), 0.1f, true),
            (new Vector3(0, 0, Far + 2f), 1f, false),     // beyond the far plane
            (new Vector3(0, 0, Far + 0.5f), 1f, true),
        };
        foreach (var (centre, radius, kept) in cases)
            Assert.True(kept == view.Intersects(ToWorld(centre, position, euler), radius), $"sphere at {centre} r {radius}: expected kept={kept}");
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Nothing_with_a_point_in_view_is_dropped(Vector3 position, Vector3 euler)
    {
        var view = From(position, euler);
        var random = new Random(7);
        int seen = 0, dropped = 0;
        for (int n = 0; n < 3000; n++)
        {
            // Boxes of every shape, turned and sheared (a stretched child under a turned parent),
            // scattered around and beyond the view.
            var child = Matrix4x4.CreateScale(Range(random, 0.05f, 6f), Range(random, 0.05f, 6f), Range(random, 0.05f, 6f))
                * Matrix4x4.CreateFromYawPitchRoll(Range(random, -3f, 3f), Range(random, -3f, 3f), Range(random, -3f, 3f));
            var parent = Matrix4x4.CreateScale(1f, Range(random, 0.3f, 3f), 1f) * Matrix4x4.CreateFromYawPitchRoll(Range(random, -3f, 3f), 0.4f, 0f);
            var centre = new Vector3(Range(random, -60f, 60f), Range(random, -40f, 40f), Range(random, -10f, 110f));
            var local = child * parent * Matrix4x4.CreateTranslation(centre);
            var world = local * Pose(position, euler);

            bool anyInView = false;
            for (int k = 0; k < 60 && !anyInView; k++)
            {
                // Corners first, then points across the box.
                var p = k < 8
                    ? new Vector3((k & 1) - 0.5f, ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f)
                    : new Vector3(Range(random, -0.5f, 0.5f), Range(random, -0.5f, 0.5f), Range(random, -0.5f, 0.5f));
                anyInView = Sees(Vector3.Transform(p, local));
            }
            bool kept = view.IntersectsUnitBox(world);
            if (anyInView)
            {
                seen++;
                Assert.True(kept, $"a box with a point in view was dropped: {world}");
            }
            else if (!kept) dropped++;
        }
        // The fixture must exercise both sides, or the test proves nothing.
        Assert.True(seen > 300 && dropped > 300, $"seen {seen}, dropped {dropped}");
    }

    [Fact]
    public void A_long_plank_beside_the_view_is_dropped_though_its_bounding_sphere_reaches_in()
    {
        var view = From(Vector3.Zero, Vector3.Zero);
        // 40 long, 0.2 thick, lying along the view's right edge at depth 20, a unit outside it.
        float angle = MathF.Atan(TanH);
        var centre = new Vector3(20f * TanH, 0f, 20f) + new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle)) * 1.5f;
        var plank = Matrix4x4.CreateScale(0.2f, 0.2f, 40f) * Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(centre);

        Assert.True(view.Intersects(centre, 20f), "the plank's sphere does not reach into the view: the case tests nothing");
        Assert.False(view.IntersectsUnitBox(plank));
    }

    [Fact]
    public void A_label_rectangle_is_kept_by_its_far_end()
    {
        var view = From(Vector3.Zero, Vector3.Zero);
        // A 400-pixel-wide label, 1 cm a pixel, starting off the left of the view and running into it.
        var origin = new Vector3(-10f * TanH - 3f, 0f, 10f);
        Assert.True(view.Intersects(origin, Vector3.UnitX * 0.01f, -Vector3.UnitY * 0.01f, new UiRect(0, 0, 400, 50)));
        Assert.False(view.Intersects(origin, Vector3.UnitX * 0.01f, -Vector3.UnitY * 0.01f, new UiRect(0, 0, 200, 50)));
    }

    /// <summary>(camera height, pitch down in degrees, sea width and depth, sea height, filled): a sea under a camera at x = z = 0, turned 30° round.</summary>
    public static TheoryData<float, float, float, float, float, bool> Seas => new()
    {
        { 20f, 50f, 2000f, 2000f, -0.6f, true },    // looking down at it
        { 20f, 10f, 2000f, 2000f, -0.6f, false },   // the horizon (and sky) in view
        { 20f, 50f, 30f, 30f, -0.6f, false },       // too small to reach the corners
        { 20f, 50f, 2000f, 30f, -0.6f, false },     // a long strip: wide enough, not deep enough
        { 20f, 50f, 30f, 2000f, -0.6f, false },
        { -5f, -50f, 2000f, 2000f, -0.6f, false },  // seen from below: its back is culled
        { 20f, 90f, 2000f, 2000f, 50f, false },     // above the camera
        { 150f, 89f, 2000f, 2000f, -0.6f, false },  // beyond the far plane
    };

    [Theory]
    [MemberData(nameof(Seas))]
    public void A_plane_fills_the_view_only_when_every_corner_looks_onto_its_front_within_reach(float height, float pitch, float width, float depth, float seaY, bool filled)
    {
        var view = ViewFrustum.FromCamera(new Vector3(0, height, 0), Rotations.Euler(pitch, 30f, 0f), Fov, Aspect, Near, Far);
        var sea = Matrix4x4.CreateScale(width, 1f, depth) * Matrix4x4.CreateTranslation(0, seaY, 0);

        Assert.Equal(filled, view.FilledBy(sea));
    }

    [Fact]
    public void A_plane_that_fills_the_view_has_every_pixel_ray_landing_on_it()
    {
        // Near the limit: the plane's edge just past the view's far corners.
        var pose = Rotations.Euler(45f, 0f, 0f);
        var view = ViewFrustum.FromCamera(new Vector3(0, 10, 0), pose, Fov, Aspect, Near, Far);
        int filled = 0;
        for (float side = 20f; side < 200f; side += 2f)
        {
            var plane = Matrix4x4.CreateScale(side, 1f, side) * Matrix4x4.CreateTranslation(0, 0, 10f);
            if (!view.FilledBy(plane)) continue;
            filled++;
            for (float sx = -1f; sx <= 1f; sx += 0.05f)
                for (float sy = -1f; sy <= 1f; sy += 0.05f)
                {
                    var ray = Vector3.Transform(new Vector3(sx * TanH, sy * TanV, 1f), pose);
                    float t = -10f / ray.Y;
                    var hit = new Vector3(0, 10, 0) + ray * t;
                    Assert.True(t > 0 && MathF.Abs(hit.X) <= side / 2 && MathF.Abs(hit.Z - 10f) <= side / 2, $"side {side}: the ray at ({sx:0.00}, {sy:0.00}) misses");
                }
        }
        // Small planes miss a corner, large ones fill the view: both must have been tried.
        Assert.InRange(filled, 1, 80);
    }

    private static Matrix4x4 Pose(Vector3 position, Vector3 euler)
        => Matrix4x4.CreateFromQuaternion(Rotations.Euler(euler)) * Matrix4x4.CreateTranslation(position);

    private static float Range(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
