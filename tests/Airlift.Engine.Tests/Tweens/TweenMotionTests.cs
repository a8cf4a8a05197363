/*
 * Drives tweens on objects in a fresh World per test and checks where they stand part-way and at
 * the end. A test sets the start pose, starts the tween, then lets Run step frames of 0.05 s. The
 * pose has to be set first, because a tween without a delay eases away from the value it finds.
 * Part-way positions are compared within a tolerance and final positions exactly, while rotations
 * go through AssertSameRotation.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using static Airlift.Engine.Tests.Tweens.TweenTestWorld;

namespace Airlift.Engine.Tests.Tweens;

/// <summary>Where tweens put their targets: ease, end values, jump arcs, turns, look-at, delays.</summary>
public class TweenMotionTests
{
    public enum Kind { WorldPosition, LocalPosition, Scale, Float }

    [Theory]
    [InlineData(Kind.WorldPosition)]
    [InlineData(Kind.LocalPosition)]
    [InlineData(Kind.Scale)]
    [InlineData(Kind.Float)]
    public void A_tween_follows_out_quad_and_ends_exactly_on_its_target(Kind kind)
    {
        // The parent's offset of 100 and scale of 2 make world and local values differ, so a tween
        // that mixes up the two spaces misses its target.
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Position = new Vector3(100, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var obj = world.CreateObject("obj", parent);
        obj.LocalPosition = new Vector3(1, 1, 1);
        obj.LocalScale = new Vector3(1, 1, 1);
        float value = 0f;
        var start = kind switch
        {
            Kind.WorldPosition => obj.Position,
            Kind.LocalPosition => obj.LocalPosition,
            Kind.Scale => obj.LocalScale,
            _ => Vector3.Zero,
        };
        var target = new Vector3(5, -3, 9);
        // A delegate rather than a value, so that each assertion reads the object again after more
        // frames have run.
        Func<Vector3> read = kind switch
        {
            Kind.WorldPosition => () => obj.Position,
            Kind.LocalPosition => () => obj.LocalPosition,
            Kind.Scale => () => obj.LocalScale,
            _ => () => new Vector3(value, 0, 0),
        };
        _ = kind switch
        {
            Kind.WorldPosition => obj.TweenPosition(target, 1f),
            Kind.LocalPosition => obj.TweenLocalPosition(target, 1f),
            Kind.Scale => obj.TweenScale(target, 1f),
            _ => world.Tweens.Float(obj, 0f, 5f, 1f, v => value = v),
        };
        // The float tween runs from 0 to 5 and read puts it in x with zeros beside it, so the
        // expected vector has to take the same shape before the checks.
        if (kind == Kind.Float) target = new Vector3(5, 0, 0);

        Run(world, 0.5f);
        AssertNear(Vector3.Lerp(start, target, 0.75f), read()); // out-quad: 3/4 of the way at half time
        Run(world, 0.5f);
        Assert.Equal(target, read());
        // Runs past the end to show that a finished tween neither overshoots nor drifts.
        Run(world, 0.5f);
        Assert.Equal(target, read());
    }

    [Theory]
    [InlineData(1, 0.5f, 3f)]   // one arc peaks at the middle
    [InlineData(1, 0.25f, 2.25f)]
    [InlineData(2, 0.25f, 3f)]  // two arcs peak at a quarter and three quarters…
    [InlineData(2, 0.5f, 0f)]   // …and touch the straight line between them
    [InlineData(2, 0.75f, 3f)]
    public void A_jump_rises_jump_power_above_the_straight_line_at_each_peak(int jumps, float at, float expectedRise)
    {
        var world = new World();
        var obj = world.CreateObject("crate");
        obj.Position = new Vector3(0, 1, 0);
        var target = new Vector3(10, 1, 4);
        obj.TweenJump(target, 3f, jumps, 1f);

        Run(world, at);
        // Only the straight part is eased; the rise follows plain time. At 0.25 with one jump, x
        // is 10 × 0.4375 = 4.375, while the rise is 3 × 4 × 0.25 × 0.75 = 2.25.
        var straight = Vector3.Lerp(new Vector3(0, 1, 0), target, Ease.OutQuad(at));
        AssertNear(straight + new Vector3(0, expectedRise, 0), obj.Position);
        Run(world, 1f - at);
        Assert.Equal(target, obj.Position);
    }

    [Fact]
    public void A_local_jump_rises_along_the_parents_up()
    {
        var world = new World();
        var parent = world.CreateObject("boat");
        parent.Rotation = Rotations.Euler(0, 0, 90); // the parent's up is world −x
        var obj = world.CreateObject("crate", parent);
        obj.TweenLocalJump(new Vector3(0, 0, 4), 2f, 1, 1f);

        Run(world, 0.5f);
        // z is 4 × 0.75 = 3 and the rise of 2 lies on local y. A rise along world up would appear
        // on local x instead.
        AssertNear(new Vector3(0, 2, 3), obj.LocalPosition);
        Run(world, 0.5f);
        Assert.Equal(new Vector3(0, 0, 4), obj.LocalPosition);
    }

    /// <summary>
    /// Plain subtraction would give turns of 340, 340, 270 and 310 degrees for the first four rows;
    /// the short ways are 20, 20, 90 and 50.
    /// </summary>
    public static TheoryData<Vector3, Vector3, int> Turns => new()
    {
        // from, to (Euler degrees), the axis that turns
        { new Vector3(0, 350, 0), new Vector3(0, 10, 0), 1 },
        { new Vector3(0, 10, 0), new Vector3(0, 350, 0), 1 },
        { new Vector3(0, 0, 0), new Vector3(0, 270, 0), 1 },
        { new Vector3(0, 0, 340), new Vector3(0, 0, 30), 2 },
        { new Vector3(20, 0, 0), new Vector3(-30, 0, 0), 0 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_local_rotation_turns_the_shortest_way(Vector3 from, Vector3 to, int axis)
    {
        var world = new World();
        var obj = world.CreateObject("mesh");
        obj.LocalEulerAngles = from;
        obj.TweenLocalRotation(to, 1f);
        float a = from[axis], b = to[axis];
        float total = Rotations.DeltaAngle(a, b);
        // New rows must stay below a half turn, since at 180 degrees both ways are equally short.
        Assert.True(MathF.Abs(total) < 180f);

        // Holds the turn after the previous frame. Multiplying by the sign of the total makes
        // progress positive, so turning the wrong way falls below the lower bound.
        float last = 0f;
        for (int i = 0; i < 20; i++)
        {
            world.Step(Dt);
            float turned = Rotations.DeltaAngle(a, obj.LocalEulerAngles[axis]);
            // Always on the short side of the start and moving on toward the target.
            Assert.InRange(turned * MathF.Sign(total), MathF.Abs(last) - 1e-2f, MathF.Abs(total) + 1e-2f);
            last = turned;
        }
        AssertSameRotation(Rotations.Euler(to), obj.LocalRotation);
    }

    [Fact]
    public void A_world_rotation_reaches_world_angles_under_a_turned_parent()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Rotation = Rotations.Euler(0, 120, 0);
        var obj = world.CreateObject("plane", parent);
        // The angles are world angles. Applied as local ones, the parent's 120 degrees of yaw
        // would come on top.
        obj.TweenRotation(new Vector3(-25, 30, 0), 0.5f);
        Run(world, 0.5f);
        AssertSameRotation(Rotations.Euler(-25, 30, 0), obj.Rotation);
    }

    [Fact]
    public void Look_at_ends_facing_the_point_from_where_the_object_stood()
    {
        var world = new World();
        var obj = world.CreateObject("box");
        obj.Position = new Vector3(1, 0, 1);
        // A half turn has no single shortest way, so only the final facing is checked.
        obj.TweenLookAt(new Vector3(1, 0, -9), 0.5f); // straight behind
        Run(world, 0.5f);
        AssertNear(new Vector3(0, 0, -1), obj.Forward);
    }

    [Fact]
    public void A_delayed_tween_waits_and_reads_its_start_value_when_it_starts()
    {
        var world = new World();
        var obj = world.CreateObject("box");
        var tween = obj.TweenPosition(new Vector3(10, 0, 0), 1f).SetDelay(0.5f);
        Run(world, 0.25f);
        Assert.Equal(Vector3.Zero, obj.Position);
        Assert.True(tween.IsActive);
        obj.Position = new Vector3(6, 0, 0); // moved while the tween waits
        // The first 0.25 s uses up the delay and 0.5 s is half the tween, giving 6 + 4 × 0.75 = 9.
        // A start value read at creation would give 7.5.
        Run(world, 0.25f + 0.5f);
        AssertNear(new Vector3(6 + 4 * 0.75f, 0, 0), obj.Position);
        Run(world, 0.5f);
        Assert.Equal(new Vector3(10, 0, 0), obj.Position);
    }

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute value. The limit of
    /// 0.99999 allows about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
