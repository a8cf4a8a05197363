/*
 * Checks that a world position written to an object reads back bit for bit, although the parents'
 * turn and uneven scale would round it on the way to local space and back. Chain builds the
 * three-level hierarchy the tests share, and Target is the point most of them write. One group of
 * tests shows when the written value must survive, another when it must give way to the position
 * computed from the parent and the local position. One test proves that plain arithmetic under
 * these parents does round, without which the exact comparisons would mean little.
 */
using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tests.Core;

/// <summary>
/// A world position written under a turned, scaled parent reads back exactly as written, so a
/// walker stepping onto a point stands exactly on it; anything that really moves the object
/// brings the computed position back.
/// </summary>
public class WrittenPositionTests
{
    private static readonly Vector3 Target = new(13.37f, 0.61f, -7.19f);

    /// <summary>An object two levels under a root turned by <paramref name="yaw"/> and scaled unevenly.</summary>
    private static (World world, SceneObject root, SceneObject holder, SceneObject obj) Chain(float yaw)
    {
        // Only the root's yaw varies between tests. The uneven root scale combined with the
        // holder's own 17 degree turn makes the path to local space and back inexact.
        var world = new World();
        var root = world.CreateObject("root");
        root.Position = new Vector3(40.3f, 1.7f, -22.9f);
        root.EulerAngles = new Vector3(0f, yaw, 0f);
        root.LocalScale = new Vector3(1.3f, 0.9f, 1.1f);
        var holder = world.CreateObject("holder", root);
        holder.LocalPosition = new Vector3(0.7f, 0f, -1.3f);
        holder.LocalEulerAngles = new Vector3(0f, 17f, 0f);
        var obj = world.CreateObject("obj", holder);
        return (world, root, holder, obj);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(23f)]
    [InlineData(137.5f)]
    [InlineData(-71f)]
    public void A_written_position_reads_back_exactly_under_a_turned_parent(float yaw)
    {
        var (_, _, _, obj) = Chain(yaw);
        obj.Position = Target;
        Assert.Equal(Target, obj.Position);
        Assert.Equal(0f, Vector3.Distance(obj.Position, Target));
    }

    [Fact]
    public void Without_the_kept_value_the_round_trip_under_those_parents_is_not_exact()
    {
        // Guards the point of the test above: the parents' arithmetic alone rounds.
        bool anyOff = false;
        // Yaw 0 is left out, and one inexact yaw among the three is enough to pass.
        foreach (float yaw in new[] { 23f, 137.5f, -71f })
        {
            var (_, _, holder, _) = Chain(yaw);
            anyOff |= holder.TransformPoint(holder.InverseTransformPoint(Target)) != Target;
        }
        Assert.True(anyOff);
    }

    public enum Change { OwnLocalPosition, ParentMoved, RootTurned, RootScaled, ReparentedKeepingLocal }

    [Theory]
    [InlineData(Change.OwnLocalPosition)]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.RootTurned)]
    [InlineData(Change.RootScaled)]
    [InlineData(Change.ReparentedKeepingLocal)]
    public void A_move_of_the_object_or_anything_above_it_gives_the_computed_position_again(Change change)
    {
        var (world, root, holder, obj) = Chain(23f);
        obj.Position = Target;
        switch (change)
        {
            case Change.OwnLocalPosition: obj.LocalPosition += new Vector3(1f, 0f, 0f); break;
            case Change.ParentMoved: holder.LocalPosition += new Vector3(0f, 0f, 2f); break;
            case Change.RootTurned: root.EulerAngles = new Vector3(0f, 80f, 0f); break;
            case Change.RootScaled: root.LocalScale = new Vector3(2f); break;
            // The new parent stands elsewhere and the local position is kept, so the world
            // position has to change with it.
            case Change.ReparentedKeepingLocal: obj.SetParent(world.CreateObject("other"), worldPositionStays: false); break;
        }
        var parent = obj.Parent!;
        // The comparison is exact: once something has moved, the object must report just what its
        // parent computes from the local position.
        Assert.Equal(parent.TransformPoint(obj.LocalPosition), obj.Position);
        // Each change shifts the object by more than half a unit, so a written value that wrongly
        // survived would fail here.
        Assert.True(Vector3.Distance(Target, obj.Position) > 0.5f);
    }

    [Fact]
    public void Turning_or_scaling_the_object_itself_keeps_its_written_position()
    {
        var (_, _, _, obj) = Chain(137.5f);
        obj.Position = Target;
        // An object's own turn and scale do not enter into its own position, only into those of
        // its children, so the written value stays valid.
        obj.LookAt(new Vector3(0f, 0.61f, 0f));
        obj.LocalScale = new Vector3(2f);
        Assert.Equal(Target, obj.Position);
    }

    [Fact]
    public void Reparenting_that_keeps_the_world_placement_reads_back_the_same_world_position()
    {
        var (world, _, holder, obj) = Chain(-71f);
        var other = world.CreateObject("other");
        other.EulerAngles = new Vector3(0f, 33f, 0f);
        var point = world.CreateObject("point", other);
        point.LocalPosition = new Vector3(3.3f, 0f, 1.9f);
        obj.SetParent(point, worldPositionStays: false);
        // This position is computed under the new parent rather than written, and the next
        // re-parenting must still carry it over exactly.
        var before = obj.Position;

        obj.SetParent(holder, worldPositionStays: true);
        Assert.Equal(before, obj.Position);
    }

    [Fact]
    public void A_parent_flattened_to_zero_scale_does_not_keep_a_position_it_cannot_hold()
    {
        var (_, root, _, obj) = Chain(23f);
        // With no height scale, whatever hangs below the root lies at the root's height of 1.7.
        // Target's height of 0.61 cannot be reached, so the computed position must win over the
        // written one.
        root.LocalScale = new Vector3(1f, 0f, 1f);
        obj.Position = Target;
        Assert.Equal(obj.Parent!.TransformPoint(obj.LocalPosition), obj.Position);
    }
}
