/*
 * Exercises destruction that is changed from within. Small behaviours remove, add, destroy or
 * create things from their OnDestroyed hook while World.Destroy or a scene change is running, and
 * the tests then read the Destroyed flags, the hook counters, the root list and the fault log. The
 * counters matter as much as the flags, because a nested destroy could skip a hook or run it
 * twice.
 */
using Airlift.Engine.Core;
namespace Airlift.Engine.Tests.Core;

/// <summary>Destroying objects: what their behaviours may do while going, and what a destroyed object still answers.</summary>
public class DestroyTests
{
    /// <summary>On its way out it takes others with it, as a crate's holder drops what it holds.</summary>
    internal sealed class Taker : Behaviour
    {
        public Behaviour? removeOnDestroy;
        public SceneObject? destroyOnDestroy;
        public bool addOnDestroy;

        /// <summary>
        /// Acts on what the test has set and leaves out the rest. The calls run while the object
        /// holding this behaviour is itself being torn down, so they re-enter the engine's destroy
        /// code.
        /// </summary>
        protected internal override void OnDestroyed()
        {
            if (removeOnDestroy != null) Obj.RemoveBehaviour(removeOnDestroy);
            if (destroyOnDestroy != null) World.Destroy(destroyOnDestroy);
            if (addOnDestroy) Obj.AddBehaviour<Plain>();
        }
    }

    internal sealed class Plain : Behaviour
    {
        public int destroyed;
        protected internal override void OnDestroyed() => destroyed++;
    }

    [Fact]
    public void A_behaviour_may_remove_or_add_behaviours_of_its_object_while_the_object_is_destroyed()
    {
        var world = new World();
        var obj = world.CreateObject("holder");
        var taker = obj.AddBehaviour<Taker>();
        var other = obj.AddBehaviour<Plain>();
        taker.removeOnDestroy = other;
        taker.addOnDestroy = true;

        world.Destroy(obj);

        Assert.True(obj.Destroyed);
        // Removing the behaviour already runs its destroy hook, so 1 shows that the object's own
        // teardown did not run it again.
        Assert.Equal(1, other.destroyed);
        Assert.Empty(world.Faults.Entries);
    }

    [Fact]
    public void A_behaviour_may_destroy_a_sibling_and_its_own_parent_while_being_destroyed()
    {
        var world = new World();
        var parent = world.CreateObject("stack");
        var first = world.CreateObject("first", parent);
        var second = world.CreateObject("second", parent);
        var third = world.CreateObject("third", parent);
        first.AddBehaviour<Taker>().destroyOnDestroy = second;
        // The parent is already being destroyed when its third child asks for the same thing, so
        // this call is a re-entrant destroy.
        third.AddBehaviour<Taker>().destroyOnDestroy = parent;
        var lastPlain = third.AddBehaviour<Plain>();

        world.Destroy(parent);

        Assert.True(first.Destroyed && second.Destroyed && third.Destroyed && parent.Destroyed);
        // This behaviour sits behind the taker on the third object, so its count shows that the
        // nested destroy neither skipped it nor repeated it.
        Assert.Equal(1, lastPlain.destroyed);
        Assert.Empty(world.Roots);
    }

    [Fact]
    public void Replacing_a_scene_also_destroys_what_the_old_scenes_destroy_steps_made()
    {
        var world = new World();
        Spawner? spawner = null;
        world.Scenes.Register(0, w => { w.CreateObject("b"); spawner = w.CreateObject("a").AddBehaviour<Spawner>(); });
        world.Scenes.Register(1, w => w.CreateObject("next"));
        world.Scenes.LoadNow(0);
        world.Step(0.1f);

        world.Scenes.LoadNow(1);

        // The field is filled only in OnDestroyed, so a value here proves the hook ran during the
        // second load.
        var leftBehind = spawner!.made!;
        Assert.True(leftBehind.Destroyed);
        Assert.Equal(1, ((Plain)leftBehind.Behaviours[0]).destroyed);
        Assert.Equal(new[] { "next" }, world.Roots.Select(r => r.name));
    }

    /// <summary>Leaves a marker behind when it goes: a root object made during the scene's teardown.</summary>
    internal sealed class Spawner : Behaviour
    {
        public SceneObject? made;

        protected internal override void OnDestroyed()
        {
            made = World.CreateObject("left behind");
            made.AddBehaviour<Plain>();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moving_a_destroyed_object_among_its_siblings_does_not_bring_it_back(bool isRoot)
    {
        var world = new World();
        // A null parent makes both objects roots, so the two cases cover the world's root list and
        // a parent's child list.
        var parent = isRoot ? null : world.CreateObject("parent");
        var keep = world.CreateObject("keep", parent);
        var gone = world.CreateObject("gone", parent);
        world.Destroy(gone);

        gone.SetSiblingIndex(0);

        var siblings = parent == null ? world.Roots : parent.Children;
        Assert.DoesNotContain(gone, siblings);
        Assert.Contains(keep, siblings);
        Assert.Equal(-1, gone.GetSiblingIndex());
    }
}
