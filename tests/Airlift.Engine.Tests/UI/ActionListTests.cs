/*
 * Exercises ActionList, which stores calls as a target, a method name and an optional argument and
 * runs them on Invoke. Receivers write a line per call into a list the test shares between them,
 * so the order across targets shows, and calls that fail are looked up in the world's Faults. The
 * clone test goes through a real button click instead, and checks which Counter, template's or
 * copy's, was reached.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

public class ActionListTests
{
    /// <summary>
    /// Values count from 0, so the stored argument 2 reaches Pick as Shirt.
    /// </summary>
    public enum Kind { Apple, Water, Shirt }

    internal sealed class Receiver : Behaviour
    {
        /// <summary>
        /// NewReceiver replaces this with the test's list; without that, the order between two
        /// receivers would be lost.
        /// </summary>
        public List<string> log = new();
        public void Note() => log.Add("note");
        public void Level(int v) => log.Add("int " + v);
        public void Speed(float v) => log.Add("float " + v);
        public void Say(string v) => log.Add("string " + v);
        public void Flag(bool v) => log.Add("bool " + v);
        public void Take(Receiver r) => log.Add("object " + r.Obj.name);
        public void Pick(Kind k) => log.Add("enum " + k);
        /// <summary>
        /// The returned bool has no place to go: the list accepts a method with a result and drops
        /// it.
        /// </summary>
        public bool Answer() { log.Add("answer"); return true; }
        public void Boom() => throw new InvalidOperationException("boom");
        private void Secret() => log.Add("secret");
        /// <summary>
        /// Shares its name with the int version, so only the argument's kind can select it; the
        /// differing log prefix shows which one ran.
        /// </summary>
        public void Level(string v) => log.Add("overload " + v);
    }

    private static Receiver NewReceiver(World world, string name, List<string> log)
    {
        var r = world.CreateObject(name).AddBehaviour<Receiver>();
        r.log = log;
        return r;
    }

    [Fact]
    public void Calls_run_in_list_order_with_their_arguments_and_overloads_are_told_apart_by_argument_kind()
    {
        var world = new World();
        var log = new List<string>();
        var r = NewReceiver(world, "r", log);
        var other = NewReceiver(world, "other", log);
        var list = new ActionList()
            .Add(r, "Note")
            .Add(r, "Level", 3)
            .Add(r, "Speed", 1.5f)
            .Add(r, "Say", "hi")
            .Add(r, "Flag", true)
            .AddWithObject(r, "Take", other)
            .Add(r, "Pick", 2)
            .Add(r, "Answer")
            .Add(r, "Secret")
            .Add(r, "Level", "x");

        // Invoked twice to show that running the list neither uses it up nor changes what its
        // calls do.
        list.Invoke();
        list.Invoke();

        var once = new[] { "note", "int 3", "float 1.5", "string hi", "bool True", "object other", "enum Shirt", "answer", "secret", "overload x" };
        Assert.Equal(once.Concat(once), log);
        Assert.Empty(world.Faults.Entries);
    }

    [Fact]
    public void A_throwing_or_missing_call_is_reported_and_the_rest_still_run()
    {
        var world = new World();
        var log = new List<string>();
        var r = NewReceiver(world, "r", log);
        var list = new ActionList()
            .Add(r, "Note")
            .Add(r, "Boom")
            .Add(r, "NoSuchOperation")
            .Add(r, "Speed", 7) // an int where the operation takes a float: no such call
            .Add(r, "Level", 1);

        list.Invoke();

        Assert.Equal(new[] { "note", "int 1" }, log);
        // One fault each for Boom, the unknown name and Speed. The int 7 is not widened to float,
        // and only this count covers that third case.
        Assert.Equal(3, world.Faults.Entries.Count);
        Assert.Contains(world.Faults.Entries, e => e.Contains("Boom") && e.Contains("boom"));
        Assert.Contains(world.Faults.Entries, e => e.Contains("NoSuchOperation"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_or_removed_target_is_skipped_and_a_retargeted_call_binds_to_the_new_target(bool destroyObject)
    {
        var world = new World();
        var log = new List<string>();
        var first = NewReceiver(world, "first", log);
        var second = NewReceiver(world, "second", log);
        var list = new ActionList().AddWithObject(first, "Take", first).Add(second, "Note");

        list.Invoke();
        if (destroyObject) world.Destroy(first.Obj); else first.Obj.RemoveBehaviour(first);
        list.Invoke();
        // Only the target changes; the argument is still first. The last round therefore logs
        // "object first", but from the second receiver.
        list.calls[0].target = second;
        list.Invoke();

        // By round: both calls run, then only the note because first is gone, then both again
        // after retargeting. Skipping leaves no fault.
        Assert.Equal(new[] { "object first", "note", "note", "object first", "note" }, log);
        Assert.Empty(world.Faults.Entries);
    }
}

public class ActionListCloneTests
{
    internal sealed class Counter : Behaviour
    {
        public int clicks;
        public Counter? lastSender;
        public void Clicked() => clicks++;
        public void From(Counter sender) => lastSender = sender;
    }

    [Fact]
    public void A_cloned_button_calls_the_copies_inside_its_clone_and_keeps_calls_to_outside_targets()
    {
        var ui = new UiFixture();
        var outside = ui.World.CreateObject("outside").AddBehaviour<Counter>();
        var template = ui.AddImageAt("template", 200, 200, 100, 100);
        var inside = template.Obj.AddBehaviour<Counter>();
        var button = template.Obj.AddBehaviour<Button>();
        // Covers three cases: a target inside the template, a target outside it, and an inside
        // object passed as an argument to an outside target. Cloning must redirect the first and
        // the last to the copy.
        button.onClick.Add(inside, nameof(Counter.Clicked)).Add(outside, nameof(Counter.Clicked)).AddWithObject(outside, nameof(Counter.From), inside);

        var copy = ui.World.Clone(template.Obj, ui.Canvas.Obj);
        // Moved clear of the template at (200, 200), so that the click can hit only the copy.
        copy.GetBehaviour<Image>()!.offset = new Vector2(600, 520); // window (600, 200)
        ui.Click(600, 200);

        Assert.Equal(0, inside.clicks);
        Assert.Equal(1, copy.GetBehaviour<Counter>()!.clicks);
        Assert.Equal(1, outside.clicks);
        Assert.Same(copy.GetBehaviour<Counter>(), outside.lastSender);
        Assert.Equal(3, button.onClick.Count); // the template's own list is untouched
    }
}
