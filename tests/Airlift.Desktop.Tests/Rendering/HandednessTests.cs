/*
 * Checks the step from the engine's coordinates to raylib's, which mirrors the world by negating
 * z. The same mirror has to be applied to points, rotations, matrices and the camera, or objects
 * would drift apart from each other on screen. The tests therefore take two routes to each result,
 * transforming first and mirroring after, or mirroring first and using the converted transform,
 * and expect them to meet.
 */
using System.Numerics;
using Airlift.Desktop.Rendering;
using Airlift.Engine.Core;

namespace Airlift.Desktop.Tests.Rendering;

public class HandednessTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { new Vector3(0, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 1, 1) },
        { new Vector3(3, -2, 7), new Vector3(0, 90, 0), new Vector3(1, 2, 3) },
        { new Vector3(-5, 1, 2), new Vector3(30, 45, 10), new Vector3(2, 2, 2) },
        { new Vector3(1, 2, 3), new Vector3(-80, 200, 170), new Vector3(0.5f, 1, 4) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_converted_object_puts_every_local_point_where_the_mirror_of_the_engine_puts_it(Vector3 pos, Vector3 euler, Vector3 scale)
    {
        // System.Numerics multiplies row vectors from the left, so this scales first, then
        // rotates, then moves. Another order would turn or stretch the translation too.
        var engine = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(euler)) * Matrix4x4.CreateTranslation(pos);
        var converted = Handedness.ToRaylib(engine);

        // The origin shows errors in the translation alone; the points away from it bring in
        // rotation and scale.
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, -0.5f, 0.5f), new Vector3(-1, 2, -3) })
        {
            var expected = Handedness.ToRaylib(Vector3.Transform(local, engine));
            // raylib's mesh is the engine's mesh seen in the mirror: its local point is mirrored too.
            var actual = Vector3.Transform(Handedness.ToRaylib(local), converted);
            AssertClose(expected, actual);
        }
        // Still a proper transform: triangles keep their winding, so culling keeps the outside.
        Assert.True(converted.GetDeterminant() > 0);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(-80, 200, 170)]
    public void A_converted_rotation_turns_mirrored_vectors_like_the_engine_turns_the_originals(float x, float y, float z)
    {
        var euler = new Vector3(x, y, z);
        var q = Rotations.Euler(euler);
        // A rotation has no translation or scale to hide behind, so the three axes and one slanted
        // vector show a wrong sign in any part of the quaternion.
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(1, 2, 3) })
            AssertClose(Handedness.ToRaylib(Vector3.Transform(v, q)), Vector3.Transform(Handedness.ToRaylib(v), Handedness.ToRaylib(q)));
    }

    [Fact]
    public void Raylib_takes_the_transposed_matrix_with_the_translation_in_the_last_column()
    {
        var engine = Matrix4x4.CreateTranslation(1, 2, 3);

        var t = Handedness.ToRaylibTransform(engine);

        // System.Numerics keeps the translation in M41 to M43. After the transpose it sits in M14,
        // M24 and M34, with z = 3 mirrored to -3.
        Assert.Equal((1f, 2f, -3f), (t.M14, t.M24, t.M34));
        Assert.Equal((0f, 0f, 0f), (t.M41, t.M42, t.M43));
    }

    [Theory]
    [InlineData(0, 0)]     // facing the engine's forward
    [InlineData(0, 90)]    // turned right: looking along +x
    [InlineData(89, 0)]    // pitched nose down: looking at the ground
    public void The_camera_looks_along_the_mirrored_forward(float pitch, float yaw)
    {
        var rot = Rotations.Euler(pitch, yaw, 0);
        var engineForward = Vector3.Transform(Vector3.UnitZ, rot);

        var cam = CameraView.ToRaylib(new Vector3(2, 3, 4), rot, 60);

        Assert.Equal(new Vector3(2, 3, -4), cam.Position);
        // Only the direction is compared, so the distance from the camera to its target is free to
        // change.
        AssertClose(Handedness.ToRaylib(engineForward), Vector3.Normalize(cam.Target - cam.Position));
        Assert.Equal(60, cam.FovY);
    }

    [Fact]
    public void Turning_right_in_the_engine_still_looks_right_on_screen()
    {
        // Looking along the engine's +z, +x is on the right. raylib's right is forward × up.
        var cam = CameraView.ToRaylib(Vector3.Zero, Quaternion.Identity, 60);
        var forward = Vector3.Normalize(cam.Target - cam.Position);
        // The mirrored forward is (0, 0, -1), and crossed with up (0, 1, 0) it gives (1, 0, 0).
        // The mirror leaves x alone, so right stays right.
        var screenRight = Vector3.Cross(forward, cam.Up);

        AssertClose(Handedness.ToRaylib(Vector3.UnitX), screenRight);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
