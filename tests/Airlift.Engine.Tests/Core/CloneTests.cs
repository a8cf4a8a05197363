/*
 * Builds small object trees, clones them with World.Clone and inspects the fields of the copied
 * behaviours. Part, Runner, Ledger and ClonesInItsHook each hold a different kind of field: plain
 * references and lists, handles of running work, keyed collections and delegates, and a clone made
 * during cloning. The tests place some targets inside the template and some outside, since the
 * first must become copies and the second must stay as they are. Most then change or call the copy
 * and check that the template did not notice.
 */
using System.Collections;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;

namespace Airlift.Engine.Tests.Core;

/// <summary>Cloning a template: references inside the copy point to copies, others are kept, collections are not shared.</summary>
public class CloneTests
{
    /// <summary>
    /// Carries one field for each shape a reference can take: an object, a behaviour, a list and an
    /// array, beside plain values that need no remapping.
    /// </summary>
    internal sealed class Part : Behaviour
    {
        public SceneObject? point;
        public Part? partner;
        public SceneObject? outside;
        public List<SceneObject> points = new();
        public SceneObject[] slots = Array.Empty<SceneObject>();
        public List<int> counts = new();
        public int level;
    }

    [Fact]
    public void References_inside_the_copy_are_remapped_and_outside_ones_are_kept()
    {
        var world = new World();
        var home = world.CreateObject("home");
        var template = world.CreateObject("factory");
        var spawner = world.CreateObject("spawner", template);
        var root = template.AddBehaviour<Part>();
        var child = spawner.AddBehaviour<Part>();
        root.point = spawner;
        root.partner = child;
        root.outside = home;
        root.points.Add(spawner);
        root.points.Add(home);
        root.slots = new[] { spawner, home };
        root.counts.Add(3);
        root.level = 4;
        // The two parts refer to each other, so neither can be finished before the other's copy is
        // known; the mapping has to cope with a cycle.
        child.partner = root;

        var copy = world.Clone(template);
        var copyRoot = copy.GetBehaviour<Part>()!;
        var copySpawner = copy.Find("spawner")!;
        var copyChild = copySpawner.GetBehaviour<Part>()!;

        Assert.NotSame(spawner, copySpawner);
        Assert.Same(copySpawner, copyRoot.point);
        Assert.Same(copyChild, copyRoot.partner);
        Assert.Same(copyRoot, copyChild.partner);
        Assert.Same(home, copyRoot.outside);
        // Element order counts too: the spawner at index 0 turns into its copy while home at index
        // 1 stays the same object.
        Assert.Equal(new[] { copySpawner, home }, copyRoot.points);
        Assert.Equal(new[] { copySpawner, home }, copyRoot.slots);
        Assert.Equal(4, copyRoot.level);

        // Clearing, adding and overwriting a slot would each show up in the template if the copy
        // shared its list or array.
        copyRoot.points.Clear();
        copyRoot.counts.Add(9);
        copyRoot.slots[1] = copySpawner;
        Assert.Equal(new[] { spawner, home }, root.points);
        Assert.Equal(new[] { 3 }, root.counts);
        Assert.Same(home, root.slots[1]);
    }

    [Fact]
    public void A_clone_keeps_local_placement_shown_state_tag_and_layer()
    {
        var world = new World();
        var template = world.CreateObject("crate");
        template.tag = "Material";
        template.layer = 6;
        var lid = world.CreateObject("lid", template);
        lid.LocalPosition = new System.Numerics.Vector3(0, 1, 0);
        lid.SetActive(false);
        var copy = world.Clone(template, new System.Numerics.Vector3(5, 0, 5), System.Numerics.Quaternion.Identity);
        Assert.Equal(("Material", 6), (copy.tag, copy.layer));
        Assert.Equal(new System.Numerics.Vector3(5, 0, 5), copy.Position);
        var copyLid = copy.Find("lid")!;
        Assert.False(copyLid.ActiveSelf);
        // The lid keeps its local offset (0, 1, 0), so under a copy at (5, 0, 5) without rotation
        // it stands at (5, 1, 5).
        Assert.Equal(new System.Numerics.Vector3(5, 1, 5), copyLid.Position);
    }
    /// <summary>Keeps handles of what it runs, as behaviours do to stop them later.</summary>
    internal sealed class Runner : Behaviour
    {
        public RoutineHandle? routine;
        public Tween? tween;
        public RoutineHandle? foreignRoutine;
        public int rounds;

        /// <summary>
        /// Never ends by itself, so a handle that reports it as not running shows that something
        /// stopped it.
        /// </summary>
        public IEnumerator Loop()
        {
            while (true) { rounds++; yield return null; }
        }

        protected internal override void Start()
        {
            routine = StartRoutine(Loop());
            // At 100 seconds the tween is far from finished after the single 0.1 s step, so it can
            // only become inactive here by being killed.
            tween = Obj.TweenPosition(new System.Numerics.Vector3(10, 0, 0), 100f);
        }
    }

    [Fact]
    public void A_copy_of_a_live_object_does_not_hold_the_templates_routine_and_tween_handles()
    {
        var world = new World();
        var outsider = world.CreateObject("outsider").AddBehaviour<Runner>();
        var template = world.CreateObject("template").AddBehaviour<Runner>();
        // Start runs in this step and fills the routine and tween handles; cloning earlier would
        // find them null and prove nothing.
        world.Step(0.1f);
        // The outsider's own Start also began a loop; it is stopped so that the one started next
        // is the only one it runs.
        outsider.StopAllRoutines();
        // This handle belongs to a behaviour outside the cloned object, which sets it apart from
        // the two the template got for itself.
        template.foreignRoutine = outsider.StartRoutine(outsider.Loop());

        var copy = world.Clone(template.Obj).GetBehaviour<Runner>()!;
        Assert.Null(copy.routine);
        Assert.Null(copy.tween);
        Assert.Equal(template.foreignRoutine, copy.foreignRoutine); // not the copy's own: kept

        // Both handles are null, so these calls do nothing. Had the copy taken over the template's
        // handles, they would stop the template's work and the two checks below would fail.
        copy.routine?.Stop();
        copy.tween?.Kill();
        Assert.True(template.routine!.Value.IsRunning);
        Assert.True(template.tween!.IsActive);
    }

    /// <summary>
    /// The counters tell which instance a delegate reached, because Full and Count change only the
    /// object they are bound to.
    /// </summary>
    internal sealed class Ledger : Behaviour
    {
        public Dictionary<string, SceneObject> byName = new();
        public HashSet<SceneObject> visited = new();
        public Action? onFull;
        public Action<int>? onCount;
        public int full, counted;
        public void Full() => full++;
        public void Count(int n) => counted += n;
    }

    [Fact]
    public void Dictionaries_and_sets_are_copied_with_their_references_remapped()
    {
        var world = new World();
        var home = world.CreateObject("home");
        var template = world.CreateObject("site");
        var slot = world.CreateObject("slot", template);
        var ledger = template.AddBehaviour<Ledger>();
        ledger.byName["slot"] = slot;
        ledger.byName["home"] = home;
        ledger.visited.Add(slot);
        ledger.visited.Add(home);

        var copy = world.Clone(template);
        var copied = copy.GetBehaviour<Ledger>()!;
        var copySlot = copy.Find("slot")!;

        Assert.NotSame(ledger.byName, copied.byName);
        Assert.Same(copySlot, copied.byName["slot"]);
        Assert.Same(home, copied.byName["home"]);
        // Compared as a set, because a HashSet promises no order.
        Assert.True(copied.visited.SetEquals(new[] { copySlot, home }));
        copied.byName.Remove("home");
        copied.visited.Clear();
        Assert.Equal(2, ledger.byName.Count);
        Assert.Equal(2, ledger.visited.Count);
    }

    [Fact]
    public void Delegates_bound_to_a_behaviour_of_the_template_call_its_copy()
    {
        var world = new World();
        var template = world.CreateObject("site");
        var ledger = template.AddBehaviour<Ledger>();
        var outside = world.CreateObject("outside").AddBehaviour<Ledger>();
        ledger.onFull = ledger.Full;
        // The delegate now has two targets, one inside the template and one outside, so a single
        // call must reach the copy and the untouched outsider.
        ledger.onFull += outside.Full;
        ledger.onCount = ledger.Count;

        var copied = world.Clone(template).GetBehaviour<Ledger>()!;
        copied.onFull!();
        copied.onCount!(3);

        // One call of onFull and one onCount(3) should leave (1, 3) on the copy and nothing on the
        // template.
        Assert.Equal((0, 0), (ledger.full, ledger.counted));
        Assert.Equal((1, 3), (copied.full, copied.counted));
        Assert.Equal(1, outside.full);
    }

    /// <summary>Clones a second template while its own copy is being made, as a spawner's hook might.</summary>
    internal sealed class ClonesInItsHook : Behaviour
    {
        public SceneObject? other;
        public SceneObject? made;

        /// <summary>
        /// Runs on the new copy, so made is set there and the template's own field stays null. The
        /// object cloned here carries no such hook, so the nesting stops at one level.
        /// </summary>
        protected internal override void OnCloned(Behaviour source)
        {
            if (other != null) made = World.Clone(other);
        }
    }

    [Fact]
    public void A_clone_made_in_a_clone_hook_and_the_clones_after_it_each_map_only_their_own_copies()
    {
        var world = new World();
        var other = world.CreateObject("other");
        // The leaf points up to its own root, so a clone made inside the hook has a reference of
        // its own to remap.
        world.CreateObject("leaf", other).AddBehaviour<Part>().point = other;
        var template = world.CreateObject("outer");
        var inner = world.CreateObject("inner", template);
        var hook = template.AddBehaviour<ClonesInItsHook>();
        hook.other = other;
        var part = inner.AddBehaviour<Part>();
        // These references sit on a child and point at the outer root and at the part itself; they
        // would go wrong if the nested clone's mapping replaced or leaked into the outer one.
        part.point = template;
        part.partner = part;

        // The second clone shows whether anything from the first, or from the clone nested in it,
        // was left behind.
        var first = world.Clone(template);
        var second = world.Clone(template);

        foreach (var copy in new[] { first, second })
        {
            var copyPart = copy.Find("inner")!.GetBehaviour<Part>()!;
            Assert.Same(copy, copyPart.point);
            Assert.Same(copyPart, copyPart.partner);
            var made = copy.GetBehaviour<ClonesInItsHook>()!.made!;
            Assert.NotSame(other, made);
            Assert.Same(made, made.Find("leaf")!.GetBehaviour<Part>()!.point);
        }
        Assert.NotSame(first.GetBehaviour<ClonesInItsHook>()!.made, second.GetBehaviour<ClonesInItsHook>()!.made);
    }
}
