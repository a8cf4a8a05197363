/*
 * Records the order in which behaviours' lifecycle methods run and compares it with the expected
 * sequence. Recorder writes a labelled line for each hook into a shared Log; BuildScene registers
 * a scene, loads it at once and returns the world with that log. Tests then step the world, show,
 * hide, clone or destroy objects, and usually clear the log first so that a comparison covers one
 * phase. Worker, BornOff and Duplicate are behaviours for cases a recorder cannot show: switching
 * off one behaviour, starting switched off, and removal during creation.
 */
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Routines;

namespace Airlift.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>A log shared by reference: a plain list would be copied into every clone.</summary>
    internal sealed class Log
    {
        public readonly List<string> lines = new();
        public void Add(string line) => lines.Add(line);
    }

    internal sealed class Recorder : Behaviour
    {
        public Log log = new();
        public string label = "";
        protected internal override void Awake() => log.Add(label + ":awake");
        protected internal override void OnShow() => log.Add(label + ":show");
        protected internal override void Start() => log.Add(label + ":start");
        protected internal override void PhysicsTick() => log.Add(label + ":physics");
        protected internal override void Tick() => log.Add(label + ":tick");
        protected internal override void LateTick() => log.Add(label + ":late");
        protected internal override void OnHide() => log.Add(label + ":hide");
        protected internal override void OnDestroyed() => log.Add(label + ":destroyed");
    }

    /// <summary>
    /// The list returned is the very one the recorders write to, so clearing it in a test starts a
    /// fresh record.
    /// </summary>
    private static (World world, List<string> log) BuildScene(Action<World, Log> build)
    {
        var world = new World();
        var log = new Log();
        world.Scenes.Register(0, w => build(w, log));
        world.Scenes.LoadNow(0);
        return (world, log.lines);
    }

    private static Recorder Add(World w, Log log, string label, SceneObject? parent = null, bool shown = true)
    {
        var o = w.CreateObject(label, parent);
        // Hidden before the recorder is added, so the behaviour is never on a shown object during
        // loading.
        if (!shown) o.SetActive(false);
        var r = o.AddBehaviour<Recorder>();
        // Set after AddBehaviour, yet the expected logs contain the awake lines: during a scene
        // load, creation waits until the build callback has set these fields. Otherwise the line
        // would go to the recorder's own default log, without a label.
        r.log = log;
        r.label = label;
        return r;
    }

    [Fact]
    public void Scene_load_creates_every_object_before_any_start_and_starts_before_first_tick()
    {
        var (world, log) = BuildScene((w, log) => { Add(w, log, "a"); Add(w, log, "b"); });
        Assert.Equal(new[] { "a:awake", "a:show", "b:awake", "b:show" }, log);
        log.Clear();
        world.Step(0.02f);
        // Each phase runs through all objects before the next begins, so b starts before a gets
        // its first physics tick.
        Assert.Equal(new[] { "a:start", "b:start", "a:physics", "b:physics", "a:tick", "b:tick", "a:late", "b:late" }, log);
    }

    [Fact]
    public void Object_hidden_at_load_is_created_on_first_show_and_starts_before_its_next_tick()
    {
        // Assigned by the build callback, which runs inside BuildScene, before the variable is
        // first used.
        Recorder hidden = null!;
        var (world, log) = BuildScene((w, log) => hidden = Add(w, log, "h", shown: false));
        world.Step(0.02f);
        Assert.Empty(log);
        hidden.Obj.SetActive(true);
        Assert.Equal(new[] { "h:awake", "h:show" }, log);
        log.Clear();
        world.Step(0.02f);
        Assert.Equal("h:start", log[0]);
        hidden.Obj.SetActive(false);
        hidden.Obj.SetActive(true);
        // Only the last two lines are compared, since the step before left its start and tick
        // lines in the log.
        Assert.Equal(new[] { "h:hide", "h:show" }, log.Skip(log.Count - 2));
        // The log was cleared after the first show, so an awake line here would mean that showing
        // again created the behaviour twice.
        Assert.DoesNotContain("h:awake", log);
    }

    [Fact]
    public void Clone_runs_creation_and_show_during_the_call_and_start_before_its_next_tick()
    {
        Recorder template = null!;
        var (world, log) = BuildScene((w, log) => template = Add(w, log, "t"));
        world.Step(0.02f);
        log.Clear();
        var copy = world.Clone(template.Obj);
        // The copy shares the label and the log, so its lines also read t; they are there before
        // any step, which shows they ran inside Clone.
        Assert.Equal(new[] { "t:awake", "t:show" }, log);
        var r = copy.GetBehaviour<Recorder>()!;
        Assert.NotSame(template, r);
        log.Clear();
        world.Step(0.02f);
        // One start but two of everything else: the template had started in the earlier step, so
        // the single start is the copy's.
        Assert.Equal(new[] { "t:start", "t:physics", "t:physics", "t:tick", "t:tick", "t:late", "t:late" }, log);
    }

    [Fact]
    public void Destroyed_object_leaves_its_parent_at_once_and_is_never_ticked_again()
    {
        Recorder child = null!;
        var (world, log) = BuildScene((w, log) =>
        {
            var parent = w.CreateObject("p");
            child = Add(w, log, "c", parent);
        });
        world.Step(0.02f);
        var parentObj = child.Obj.Parent!;
        world.Destroy(child.Obj);
        Assert.Equal(0, parentObj.ChildCount);
        Assert.False(child.Obj.Exists);
        // The hooks run within the Destroy call, hide before destroyed, with no step in between.
        Assert.Equal(new[] { "c:hide", "c:destroyed" }, log.TakeLast(2));
        log.Clear();
        world.Step(0.02f);
        Assert.Empty(log);
        world.Destroy(child.Obj); // a second destroy is harmless
    }

    [Fact]
    public void Timed_destroy_happens_after_that_many_game_seconds()
    {
        Recorder r = null!;
        var (world, _) = BuildScene((w, log) => r = Add(w, log, "x"));
        world.Destroy(r.Obj, 0.5f);
        // 29 steps make about 0.483 s, just short of 0.5. The two after them reach about 0.517 s,
        // so the check does not hang on how thirty rounded sixtieths add up.
        for (int i = 0; i < 29; i++) world.Step(1f / 60f);
        Assert.True(r.Obj.Exists);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.False(r.Obj.Exists);
    }
    /// <summary>A recorder with a routine and a delayed call of its own, to watch what switching it off stops.</summary>
    internal sealed class Worker : Behaviour
    {
        public Log log = new();
        public RoutineHandle loop;
        protected internal override void Start() { log.Add("start"); loop = StartRoutine(Loop()); }
        protected internal override void OnShow() => log.Add("show");
        protected internal override void OnHide() => log.Add("hide");
        protected internal override void Tick() => log.Add("tick");
        private void Ring() => log.Add("ring");

        private System.Collections.IEnumerator Loop()
        {
            while (true) yield return null;
        }

        /// <summary>
        /// Schedules Ring by its name, so renaming that method is safe only while nameof is kept.
        /// </summary>
        public void RingLater(float seconds) => Invoke(nameof(Ring), seconds);
    }

    [Fact]
    public void Switching_a_behaviour_off_hides_it_alone_and_switching_it_on_shows_it_again()
    {
        var world = new World();
        var obj = world.CreateObject("w");
        var worker = obj.AddBehaviour<Worker>();
        var box = obj.AddBehaviour<BoxCollider>();
        world.Step(0.02f);
        // Due after 0.03 s: the first step after switching off reaches 0.02 s and the second 0.04
        // s, so the call falls due while the worker is off.
        worker.RingLater(0.03f);
        worker.log.lines.Clear();

        worker.Enabled = false;
        box.Enabled = false;
        world.Step(0.02f);
        world.Step(0.02f);

        // The delayed call still rings although ticks have ceased; the routine, checked next, does
        // not survive being switched off.
        Assert.Equal(new[] { "hide", "ring" }, worker.log.lines);
        Assert.False(worker.loop.IsRunning);
        // The collider has left the physics world while its object stays active, so the change
        // belongs to the behaviour and not to the object.
        Assert.Equal(0, world.Physics.ColliderCount);
        Assert.True(obj.ActiveInHierarchy);

        worker.log.lines.Clear();
        worker.Enabled = true;
        box.Enabled = true;
        world.Step(0.02f);
        Assert.Equal(new[] { "show", "tick" }, worker.log.lines); // no second before-first-frame step
        Assert.Equal(1, world.Physics.ColliderCount);
    }

    internal sealed class BornOff : Behaviour
    {
        public int awakes, shows;
        /// <summary>
        /// The constructor runs before the behaviour can be attached, so it is already off when its
        /// creation step comes.
        /// </summary>
        public BornOff() => Enabled = false;
        protected internal override void Awake() => awakes++;
        protected internal override void OnShow() => shows++;
    }

    [Fact]
    public void A_behaviour_switched_off_in_its_constructor_is_created_but_not_shown()
    {
        var world = new World();
        var b = world.CreateObject("o").AddBehaviour<BornOff>();
        world.Step(0.02f);
        Assert.Equal((1, 0), (b.awakes, b.shows));
        Assert.False(b.IsActiveAndEnabled);
    }
    /// <summary>The duplicate of a one-per-world manager: it takes itself away in its creation step.</summary>
    internal sealed class Duplicate : Behaviour
    {
        /// <summary>
        /// A test can still change this after AddBehaviour within a scene build, because Awake
        /// comes later there.
        /// </summary>
        public bool removeObject = true;
        protected internal override void Awake()
        {
            if (removeObject) Destroy(Obj);
            else Obj.RemoveBehaviour(this);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_comes_after_one_that_takes_itself_away_in_its_creation_step_is_still_created(bool removeObject)
    {
        var (world, log) = BuildScene((w, log) =>
        {
            var group = w.CreateObject("group");
            var first = w.CreateObject("first", group);
            first.AddBehaviour<Duplicate>().removeObject = removeObject;
            // Added after the Duplicate on the same object, so its creation turn comes after the
            // removal, as does that of the sibling object added next.
            var r = first.AddBehaviour<Recorder>();
            r.log = log;
            r.label = "first";
            Add(w, log, "second", group);
        });

        var expected = removeObject
            ? new[] { "second:awake", "second:show" } // the first object went before its recorder's turn
            : new[] { "first:awake", "first:show", "second:awake", "second:show" };
        Assert.Equal(expected, log);
        // Changing the object tree in the middle of creation must not leave a recorded fault
        // either, even when the order came out right.
        Assert.Empty(world.Faults.Entries);
    }
}
