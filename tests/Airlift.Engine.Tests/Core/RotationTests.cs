/*
 * Fixes the meaning of Euler angles by example and checks the conversions between angles,
 * quaternions and look directions. The first test compares rotated axes with a table, and the
 * later ones convert to angles and back, so they rely on the convention that the table
 * establishes. Angles are compared through DeltaAngle and rotations through a quaternion dot
 * product, since the same turn can be written in more than one way.
 */
using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tests.Core;

/// <summary>The Euler convention (roll, then pitch, then yaw; left-handed) and its inverse.</summary>
public class RotationTests
{
    /// <summary>
    /// In the 45, 90, 0 row, pitch first turns forward (0, 0, 1) into (0, -0.707, 0.707), and yaw
    /// then carries the z part over to x, giving (0.707, -0.707, 0). Rows with two angles would
    /// fail if the order were swapped.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Images => new()
    {
        // Euler angles, a direction, where the rotation takes it
        { new Vector3(90, 0, 0), Rotations.Forward, new Vector3(0, -1, 0) },   // x pitches the nose down
        { new Vector3(0, 90, 0), Rotations.Forward, new Vector3(1, 0, 0) },    // y turns right
        { new Vector3(0, 0, 90), Rotations.Right, new Vector3(0, 1, 0) },      // z raises the right side
        { new Vector3(-90, 0, 0), Rotations.Forward, new Vector3(0, 1, 0) },
        { new Vector3(0, 180, 0), Rotations.Right, new Vector3(-1, 0, 0) },
        { new Vector3(90, 90, 0), Rotations.Forward, new Vector3(0, -1, 0) },  // pitch before yaw
        { new Vector3(0, 90, 90), Rotations.Right, new Vector3(0, 1, 0) },     // roll before yaw
        { new Vector3(45, 90, 0), Rotations.Forward, new Vector3(0.70710677f, -0.70710677f, 0) },
        { new Vector3(90, 0, 90), Rotations.Right, new Vector3(0, 0, 1) },     // roll, then pitch
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void Euler_angles_turn_axes_the_agreed_way(Vector3 euler, Vector3 direction, Vector3 expected)
    {
        var turned = Vector3.Transform(direction, Rotations.Euler(euler));
        Assert.True(Vector3.Distance(expected, turned) < 1e-5f, $"{euler}: expected {expected}, got {turned}");
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(-25, 350, 0)]
    [InlineData(80, 200, 300)]
    [InlineData(-80, 45, 170)]
    [InlineData(0, 359, 1)]
    [InlineData(30, -120, -45)]
    public void To_euler_gives_back_the_angles_wrapped_to_0_360(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // Compared as the shortest difference, so an input of -25 agrees with a result of 335.
        Assert.True(MathF.Abs(Rotations.DeltaAngle(x, back.X)) < 1e-2f, $"x {back}");
        Assert.True(MathF.Abs(Rotations.DeltaAngle(y, back.Y)) < 1e-2f, $"y {back}");
        Assert.True(MathF.Abs(Rotations.DeltaAngle(z, back.Z)) < 1e-2f, $"z {back}");
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    /// <summary>
    /// At a pitch of 90 or -90, yaw and roll turn about the same line and cannot be told apart, and
    /// a pitch of 120 equals 60 with yaw and roll turned by 180. The angles may therefore come back
    /// different, so the rotations are compared.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 30, 20)]
    [InlineData(120, 10, 10)]
    public void To_euler_names_the_same_rotation_when_pitch_reaches_or_passes_straight_up_or_down(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var again = Rotations.Euler(Rotations.ToEuler(q));
        // The absolute value is needed because a quaternion and its negation are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.9999f, $"{Rotations.ToEuler(q)}");
    }

    [Fact]
    public void Look_rotation_faces_the_direction_with_up_kept_up()
    {
        // The direction is level, so up can stay exactly up. It is not of unit length, which is
        // why the check below normalizes it.
        var q = Rotations.LookRotation(new Vector3(1, 0, 1));
        var f = Vector3.Transform(Rotations.Forward, q);
        var u = Vector3.Transform(Rotations.Up, q);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 1)), f) < 1e-5f);
        Assert.True(Vector3.Distance(Rotations.Up, u) < 1e-5f);
        Assert.True(MathF.Abs(Rotations.ToEuler(q).Y - 45f) < 1e-3f);
    }
}
