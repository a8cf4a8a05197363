/*
 * Checks child lists from two sides: the order seen through Children, GetChild and
 * GetSiblingIndex, and the memory that parenting costs. The order test repeats each hierarchy call
 * on a plain list and compares the two at the end. The other two first make an object give its
 * array back, then count the bytes allocated while other objects take children, expecting zero.
 */
using Airlift.Engine.Core;

namespace Airlift.Engine.Tests.Core;

/// <summary>
/// Children kept in arrays the world lends: the order is the one the hierarchy calls give, a
/// point left empty or a destroyed object gives its array back, and the next point to fill takes it.
/// </summary>
public class ChildArraysTests
{
    private static string Names(SceneObject o) => string.Join(",", o.Children.Select(c => c.name));

    [Fact]
    public void Children_keep_the_order_of_parenting_sibling_moves_and_removals_through_growing_past_every_size()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        var expected = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            world.CreateObject("c" + i, parent);
            expected.Add("c" + i);
        }
        // The list becomes c39, c0 to c38; the insert makes it 41 long, so the old c39 is removed
        // at index 40.
        parent.GetChild(39).SetSiblingIndex(0);
        expected.Insert(0, "c39");
        expected.RemoveAt(40);
        parent.GetChild(5).SetSiblingIndex(100); // clamped to the end
        expected.Add(expected[5]);
        expected.RemoveAt(5);
        // With c4 already moved to the end, index 10 holds c10, which leaves for the top level.
        parent.GetChild(10).SetParent(null);
        expected.RemoveAt(10);
        world.Destroy(parent.GetChild(0));
        expected.RemoveAt(0);

        Assert.Equal(string.Join(",", expected), Names(parent));
        Assert.Equal(expected.Count, parent.ChildCount);
        // Of the twenty names before c20, c4 and c10 are gone, so both sides should say 18.
        Assert.Equal(expected.IndexOf("c20"), parent.Find("c20")!.GetSiblingIndex());
    }

    [Fact]
    public void A_crate_passed_along_a_row_of_points_that_never_held_one_allocates_nothing_once_a_point_has_let_go()
    {
        var world = new World();
        var points = Enumerable.Range(0, 50).Select(i => world.CreateObject("point" + i)).ToList();
        var crate = world.CreateObject("crate", points[0]);
        crate.SetParent(points[1]); // point 0 is empty again and gives its array back

        // Points and crate exist by now, so the count covers the SetParent calls and nothing else.
        // The counter belongs to this thread, which keeps tests running in parallel out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i < points.Count; i++) crate.SetParent(points[i]);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(points[^1], crate.Parent);
        Assert.All(points.Take(49), p => Assert.Equal(0, p.ChildCount));
    }

    [Fact]
    public void A_destroyed_object_has_no_children_and_its_array_serves_the_next_object_to_fill()
    {
        var world = new World();
        var crate = world.CreateObject("crate");
        // Seven children here match the seven items below, so the array given back is already
        // large enough.
        for (int i = 0; i < 7; i++) world.CreateObject("model" + i, crate);
        var kept = crate.GetChild(3);
        world.Destroy(crate);

        Assert.Equal(0, crate.ChildCount);
        Assert.Empty(crate.Children);
        Assert.True(kept.Destroyed);

        var shelf = world.CreateObject("shelf");
        var items = Enumerable.Range(0, 7).Select(i => world.CreateObject("item" + i)).ToList();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var item in items) item.SetParent(shelf);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("item0,item1,item2,item3,item4,item5,item6", Names(shelf));
    }
}
