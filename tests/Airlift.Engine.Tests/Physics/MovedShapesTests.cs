using System.Numerics;
using Airlift.Engine.Physics;

namespace Airlift.Engine.Tests.Physics;

/// <summary>
/// Keeping shapes current costs what moved: a query after a move retakes the shapes of the
/// colliders that moved (with their object or an ancestor), never those of the still world.
/// </summary>
public class MovedShapesTests
{
    private const int All = ~0;

    /// <summary>A still world of <paramref name="still"/> crates far from a moving rig of a parent with three collider children.</summary>
    private static (PhysicsScene, Airlift.Engine.Core.SceneObject rig, BoxCollider lone) World(int still)
    {
        var s = new PhysicsScene();
        for (int i = 0; i < still; i++) s.Box("crate" + i, new Vector3(100 + i % 40 * 2, 0, i / 40 * 2), Vector3.One);
        var rig = s.Object("rig", Vector3.Zero);
        for (int i = 0; i < 3; i++) s.Box("part" + i, new Vector3(i * 2, 0, -10), Vector3.One, parent: rig);
        var lone = s.Box("lone", new Vector3(-20, 0, 0), Vector3.One);
        s.Steps(2);
        return (s, rig, lone);
    }

    [Theory]
    [InlineData(10, "nothing", 0)]
    [InlineData(2000, "nothing", 0)]
    [InlineData(10, "lone", 1)]
    [InlineData(2000, "lone", 1)]
    [InlineData(10, "rig", 3)]
    [InlineData(2000, "rig", 3)]
    public void Queries_after_a_move_retake_only_the_shapes_that_moved_whatever_stands_still(int still, string moved, int retaken)
    {
        var (s, rig, lone) = World(still);
        long before = s.Physics.ShapesChecked;

        for (int frame = 0; frame < 5; frame++)
        {
            if (moved == "lone") lone.Obj.Position += new Vector3(0.1f, 0, 0);
            if (moved == "rig") rig.Position += new Vector3(0, 0, 0.1f);
            // many queries between moves, as a frame of workers and pick-up boxes asks
            for (int q = 0; q < 20; q++) s.Physics.CheckBox(new Vector3(q, 0, 0), Vector3.One, All);
        }

        Assert.Equal(5L * retaken, s.Physics.ShapesChecked - before);
    }

    [Fact]
    public void A_moved_parent_carries_its_childrens_shapes_to_the_next_query()
    {
        var (s, rig, _) = World(50);

        rig.Position = new Vector3(0, 0, 30);

        Assert.True(s.Physics.CheckBox(new Vector3(2, 0, 20), new Vector3(0.1f), All));
        Assert.False(s.Physics.CheckBox(new Vector3(2, 0, -10), new Vector3(0.1f), All));
    }

    [Fact]
    public void A_collider_moved_while_hidden_is_found_where_it_is_once_shown_again()
    {
        var (s, _, lone) = World(50);
        lone.Obj.SetActive(false);
        lone.Obj.Position = new Vector3(-40, 0, 0);
        s.Step();
        lone.Obj.SetActive(true);

        Assert.True(s.Physics.CheckBox(new Vector3(-40, 0, 0), new Vector3(0.1f), All));
        Assert.False(s.Physics.CheckBox(new Vector3(-20, 0, 0), new Vector3(0.1f), All));
    }
}
