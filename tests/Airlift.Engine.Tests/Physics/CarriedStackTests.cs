using System.Numerics;
using Airlift.Engine.Physics;
using Airlift.Engine.Tests.Measuring;

namespace Airlift.Engine.Tests.Physics;

/// <summary>
/// A stack of colliders carried through cells that each hold a few still ones (a character
/// walking a stack of crates past fences and zones): refiling it keeps every answer and, once
/// the broadphase has held as many filings at once, allocates nothing.
/// </summary>
public class CarriedStackTests
{
    private const int All = ~0;
    private const float Cell = PhysicsWorld.DefaultCellSize;

    private static (PhysicsScene, Airlift.Engine.Core.SceneObject carrier) Row(int cells, int stack)
    {
        var s = new PhysicsScene();
        for (int i = 0; i < cells; i++) s.Box("post" + i, new Vector3(i * Cell + 0.5f, 0, 3f), new Vector3(0.5f, 2, 0.5f));
        var carrier = s.Object("carrier", new Vector3(1f, 0, 1f));
        for (int i = 0; i < stack; i++) s.Box("crate" + i, new Vector3(1f, i * 0.6f, 1f), new Vector3(0.5f), parent: carrier);
        s.Steps(2);
        return (s, carrier);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(30)]
    public void Carrying_a_stack_across_cells_holding_fewer_colliders_allocates_nothing(int stack)
    {
        long allocated = ThreadAllocations.Of(() =>
        {
            var (s, carrier) = Row(cells: 24, stack);
            // one step inside the first cell fills the moved list and the contact lists
            carrier.Position += new Vector3(0.25f, 0, 0);
            s.Step();
            return () =>
            {
                for (int i = 0; i < 20 * 8; i++)
                {
                    carrier.Position += new Vector3(Cell / 8, 0, 0);
                    s.Step();
                }
            };
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_carried_stack_is_found_where_it_is_and_no_longer_where_it_was()
    {
        var (s, carrier) = Row(cells: 12, stack: 30);
        var found = new List<Collider>();
        for (int i = 0; i < 6 * 4; i++)
        {
            carrier.Position += new Vector3(Cell / 4, 0, 0);
            s.Step();
        }
        var at = carrier.Position;

        s.Physics.OverlapBox(at + new Vector3(0, 9, 0), new Vector3(0.5f, 10, 0.5f), All, found);
        Assert.Equal(Enumerable.Range(0, 30).Select(i => "crate" + i), found.Select(c => c.Obj.name));
        s.Physics.OverlapBox(new Vector3(1f, 9, 1f), new Vector3(0.5f, 10, 0.5f), All, found);
        Assert.Empty(found);
        // the posts of the cells it passed keep their places and answers
        s.Physics.OverlapBox(new Vector3(3 * Cell + 0.5f, 0, 3f), new Vector3(0.1f), All, found);
        Assert.Equal(["post3"], found.Select(c => c.Obj.name));
        Assert.True(s.Physics.Raycast(new Vector3(at.X, 30, at.Z), -Vector3.UnitY, 100, All, out var hit));
        Assert.Equal("crate29", hit.collider.Obj.name);
    }
}
