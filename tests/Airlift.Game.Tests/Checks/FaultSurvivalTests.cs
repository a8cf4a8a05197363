using System.Collections;
using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Rendering;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;

namespace Airlift.Game.Tests.Checks;

/// <summary>
/// A scene of behaviours that throw from every hook, built beside the game world while the demo
/// player plays: the game goes on exactly as it does beside the same scene when nothing throws,
/// and each fault is logged once with its object and its hook.
/// </summary>
public class FaultSurvivalTests
{
    /// <summary>Runs every hook a behaviour has; the one named by <see cref="hook"/> throws when <see cref="throws"/> is set.</summary>
    private sealed class Thrower : Behaviour, IPointerHandler
    {
        public string hook = "";
        public bool throws;

        private void At(string name)
        {
            if (throws && hook == name) throw new InvalidOperationException($"{name} probe");
        }

        protected override void Awake() => At("creation");
        protected override void OnShow() => At("show");

        protected override void Start()
        {
            StartRoutine(Steps());
            Obj.TweenLocalPosition(Obj.LocalPosition, 0.5f).OnComplete(() => At("tween completion"));
            Invoke(nameof(Later), 0.25f);
            At("start");
        }

        protected override void Tick() => At("tick");
        protected override void PhysicsTick() => At("physics tick");
        protected override void LateTick() => At("late tick");
        public override void OnContactBegin(Collider other) => At("contact begin");
        public override void OnContactStay(Collider other) => At("contact stay");
        public override void OnContactEnd(Collider other) => At("contact end");
        public void OnPointerDown(PointerEvent e) => At("pointer down");
        public void OnPointerUp(PointerEvent e) => At("pointer up");
        public void OnPointerClick(PointerEvent e) => At("pointer click");
        private void Later() => At("delayed call Later");
        private void Stamp() => At("animation event Stamp");

        private IEnumerator Steps()
        {
            while (true)
            {
                yield return Wait.GameSeconds(0.3f);
                At("routine");
            }
        }
    }

    /// <summary>Carries a kinematic body through the contact thrower's trigger and out again, over and over.</summary>
    private sealed class Shuttle : Behaviour
    {
        protected override void PhysicsTick()
        {
            var p = Obj.LocalPosition;
            Obj.LocalPosition = p with { X = MathF.Sin((float)Time.GameTime * 3f) * 4f };
        }
    }

    private static readonly string[] Hooks =
    [
        "creation", "show", "start", "tick", "physics tick", "late tick", "contact begin", "contact stay", "contact end",
        "routine", "tween completion", "delayed call Later", "pointer down", "pointer up", "pointer click", "animation event Stamp",
    ];

    /// <summary>Far out of the game's way, on a layer no game query asks for.</summary>
    private static readonly Vector3 Away = new(900f, -400f, 900f);
    private const int ProbeLayer = 30;
    private static readonly string[] PointerHooks = ["pointer down", "pointer up", "pointer click"];

    /// <summary>Each pointer probe has its own spot down the right edge of the window.</summary>
    private static Vector2 PointerAt(string hook) => new(1250f, 300f + 60f * Array.IndexOf(PointerHooks, hook));

    private static void BuildProbes(World world, bool throws)
    {
        var root = world.CreateObject("Probes");
        root.Position = Away;
        var canvas = world.CreateObject("ProbeCanvas").AddBehaviour<ScreenCanvas>();
        foreach (var hook in Hooks)
        {
            var o = world.CreateObject("Throws " + hook, hook.StartsWith("pointer", StringComparison.Ordinal) ? canvas.Obj : root);
            o.layer = ProbeLayer;
            // the hooks of creation and show run while the behaviour is added: its fields must be set first
            o.SetActive(false);
            var t = o.AddBehaviour<Thrower>();
            t.hook = hook;
            t.throws = throws;
            if (hook.StartsWith("contact", StringComparison.Ordinal)) AddTrigger(world, o);
            if (hook.StartsWith("pointer", StringComparison.Ordinal)) AddTarget(o, PointerAt(hook));
            if (hook.StartsWith("animation", StringComparison.Ordinal)) o.AddBehaviour<Animator>().AddClip(new SpinClip { target = o }).AddEvent(0.5f, "Stamp");
            o.SetActive(true);
        }
    }

    private static void AddTrigger(World world, SceneObject o)
    {
        var trigger = o.AddBehaviour<SphereCollider>();
        trigger.radius = 1f;
        trigger.isTrigger = true;
        var shuttle = world.CreateObject("Shuttle " + o.name, o.Parent);
        shuttle.layer = ProbeLayer;
        shuttle.AddBehaviour<SphereCollider>().radius = 0.5f;
        shuttle.AddBehaviour<KinematicBody>();
        shuttle.AddBehaviour<Shuttle>();
    }

    private static void AddTarget(SceneObject o, Vector2 at)
    {
        var image = o.AddBehaviour<Image>();
        image.anchor = Vector2.Zero;
        image.size = new Vector2(40f, 40f);
        image.offset = new Vector2(at.X, 720f - at.Y);
        image.raycastTarget = true;
        image.color = Color.White;
    }

    /// <summary>The game played for a minute with the probes beside it; the pointer taps the probes every few seconds.</summary>
    private static World Played(bool throws)
    {
        var world = GameWorlds.Loaded(GameScenes.Game);
        BuildProbes(world, throws);
        var player = new AutoPlayer();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            player.Fill(world.Input, world);
            var hook = PointerHooks[frame / 300 % PointerHooks.Length];
            if (frame % 300 == 150) world.Input.Press(PointerAt(hook));
            if (frame % 300 == 152) world.Input.Release();
            world.Step(1f / 60f);
        }
        return world;
    }

    private static string WithoutFaults(World world)
        => System.Text.RegularExpressions.Regex.Replace(StateDump.ToJson(world), "\"faults\": \\d+", "");

    [Fact]
    public void Behaviours_throwing_from_every_hook_beside_the_game_leave_it_playing_as_it_would_and_each_fault_is_logged_once()
    {
        var quiet = Played(throws: false);
        var loud = Played(throws: true);

        Assert.Empty(quiet.Faults.Entries);
        foreach (var hook in Hooks)
        {
            var entries = loud.Faults.Entries.Where(e => e.Contains($"Throws {hook} Thrower in {hook}:", StringComparison.Ordinal)).ToList();
            Assert.True(entries.Count == 1, $"the fault in {hook} was logged {entries.Count} times:\n{string.Join("\n", loud.Faults.Entries)}");
        }
        Assert.Equal(Hooks.Length, loud.Faults.Entries.Count);
        // the game's whole state, all but the count of faults, is as it is beside the quiet probes
        Assert.Equal(WithoutFaults(quiet), WithoutFaults(loud));
        Assert.True(loud.Time.GameTime > 59.9);
    }
}
