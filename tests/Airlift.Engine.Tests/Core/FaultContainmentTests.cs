/*
 * Puts throwing code into scene building, routine clean-up, cloning, debug drawing, UI refresh and
 * tween reading, and checks that the world carries on. Most tests pair a throwing behaviour with a
 * healthy one, run some frames, and then read the healthy one's counter together with the fault
 * log. Faults.Count rises with repeated faults while Faults.Entries lists a repeated one once, so
 * the two are checked separately. AssertLoggedOnce ties the single entry to its object and hook.
 */
using System.Collections;
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.Core;

/// <summary>
/// Throwing probes in the places a fault used to escape the frame: each is contained, the frame
/// goes on, and the fault is logged once with its object and the hook it came from.
/// </summary>
public class FaultContainmentTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Counts its ticks, so a test can see the frame went on after the fault.</summary>
    internal sealed class Ticker : Behaviour
    {
        public int ticks;

        protected internal override void Tick() => ticks++;
    }

    /// <summary>
    /// The exception sits in a finally block, so it comes out when the suspended iterator is
    /// disposed and not while it is being stepped. The routine must have entered its try first:
    /// disposing an iterator that has not begun skips the finally.
    /// </summary>
    internal sealed class CleanUpThrows : Behaviour
    {
        protected internal override void Start() => StartRoutine(Wait());

        private IEnumerator Wait()
        {
            try
            {
                while (true) yield return null;
            }
            finally
            {
                throw new InvalidOperationException("clean-up probe");
            }
        }
    }

    internal sealed class CloneHookThrows : Behaviour
    {
        protected internal override void OnCloned(Behaviour source) => throw new InvalidOperationException("clone probe");
    }

    internal sealed class Cloning : Behaviour
    {
        /// <summary>
        /// Must be set before the first frame, because Tick clones it without a check.
        /// </summary>
        public SceneObject template = null!;
        public int attempts;

        protected internal override void Tick()
        {
            // Counted before the clone call, so an attempt that throws is included.
            attempts++;
            World.Clone(template);
        }
    }

    internal sealed class DrawingThrows : Behaviour
    {
        public override void DrawGizmos(IGizmos gizmos) => throw new InvalidOperationException("drawing probe");
    }

    internal sealed class Drawing : Behaviour
    {
        public int drawn;

        public override void DrawGizmos(IGizmos gizmos) => drawn++;
    }

    /// <summary>A surface whose rectangle cannot be read: every element laid out against it throws.</summary>
    internal sealed class BrokenSurface : UiSurface
    {
        public override void GetLocalRect(out Vector2 min, out Vector2 max) => throw new InvalidOperationException("layout probe");
    }

    /// <summary>
    /// Draws nothing, since the drawing test counts calls inside the behaviour and not shapes.
    /// </summary>
    private sealed class NoGizmos : IGizmos
    {
        public void SolidBox(Vector3 center, Vector3 size, Color color) { }

        public void WireSphere(Vector3 center, float radius, Color color) { }
    }

    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++) world.Step(Dt);
    }

    /// <summary>
    /// Requires exactly one entry in the whole log, so an unrelated fault fails the test too. The
    /// hook is matched with its surrounding text, as in " in clone hook:", which keeps a hook name
    /// from matching inside a message.
    /// </summary>
    private static void AssertLoggedOnce(World world, string where, string hook)
    {
        var entry = Assert.Single(world.Faults.Entries);
        Assert.Contains(where, entry);
        Assert.Contains(" in " + hook + ":", entry);
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_the_scene_runs_with_what_it_built()
    {
        var world = new World();
        Ticker? built = null;
        world.Scenes.Register(3, w =>
        {
            // Assigned before the throw, so the test can still reach what the failed builder had
            // made.
            built = w.CreateObject("first").AddBehaviour<Ticker>();
            throw new InvalidOperationException("builder probe");
        });
        world.Scenes.Register(0, w => w.CreateObject("start").AddBehaviour<Ticker>().Obj.AddBehaviour<LoadsSceneThree>());
        world.Scenes.LoadNow(0);

        // The change to scene 3 is requested from a tick, so several frames are run to leave at
        // least one in which the new scene ticks.
        Frames(world, 3);

        Assert.Equal(3, world.Scenes.Current);
        Assert.True(built!.ticks > 0, "the scene did not run");
        AssertLoggedOnce(world, "(world)", "building scene 3");
    }

    internal sealed class LoadsSceneThree : Behaviour
    {
        protected internal override void Tick()
        {
            // Asks only while scene 0 is current, so the request is not repeated once the change
            // has happened.
            if (World.Scenes.Current == 0) World.Scenes.Load(3);
        }
    }

    [Fact]
    public void A_routine_whose_clean_up_throws_when_a_timed_destroy_takes_its_object_is_logged_once()
    {
        var world = new World();
        var doomed = world.CreateObject("doomed");
        doomed.AddBehaviour<CleanUpThrows>();
        var other = world.CreateObject("other").AddBehaviour<Ticker>();
        // These frames run Start and bring the routine to its yield inside the try, without which
        // its clean-up would have nothing to throw.
        Frames(world, 2);
        world.Destroy(doomed, 0.1f);

        // At 1/60 s a frame the 0.1 s delay is up after about six frames, so twelve cover the
        // destroy and some frames after it.
        Frames(world, 12);

        Assert.True(doomed.Destroyed);
        // Fourteen frames have run in all, 2 and then 12, so 13 leaves room for one frame without
        // a tick.
        Assert.True(other.ticks >= 13, "the frame stopped");
        AssertLoggedOnce(world, "doomed CleanUpThrows", "routine clean-up");
    }

    [Fact]
    public void A_throwing_clone_hook_leaves_no_half_built_clone_and_is_logged_once_with_the_hook()
    {
        var world = new World();
        var template = world.CreateObject("crate");
        // The throwing hook is on a child, so the clone already has its root when it fails, and
        // the log must name the path crate/lid.
        world.CreateObject("lid", template).AddBehaviour<CloneHookThrows>();
        var spawner = world.CreateObject("spawner").AddBehaviour<Cloning>();
        spawner.template = template;
        int objectsBefore = world.AllObjects().Count();

        Frames(world, 5);

        Assert.True(spawner.attempts >= 4, "the frame stopped");
        Assert.Equal(objectsBefore, world.AllObjects().Count());
        // An attempt counts as one fault, even though the exception arises in the clone hook
        // inside another behaviour's tick.
        Assert.Equal(spawner.attempts, world.Faults.Count);
        AssertLoggedOnce(world, "crate/lid CloneHookThrows", "clone hook");
    }

    [Fact]
    public void A_throwing_clone_hook_outside_a_frame_still_throws_to_its_caller_and_leaves_nothing()
    {
        var world = new World();
        var parent = world.CreateObject("shelf");
        var template = world.CreateObject("crate");
        template.AddBehaviour<CloneHookThrows>();

        // No frame is running here, so the exception has to reach the caller, while the fault is
        // still counted below.
        Assert.Throws<InvalidOperationException>(() => world.Clone(template, parent));

        Assert.Equal(0, parent.ChildCount);
        // The two roots are the shelf and the template. A clone left over would show up here or
        // among the shelf's children.
        Assert.Equal(2, world.Roots.Count);
        Assert.Equal(1, world.Faults.Count);
    }

    [Fact]
    public void Debug_drawing_that_throws_is_logged_once_and_the_rest_still_draws()
    {
        var world = new World();
        var broken = world.CreateObject("broken").AddBehaviour<DrawingThrows>();
        var fine = world.CreateObject("fine").AddBehaviour<Drawing>();
        Frames(world, 1);

        for (int i = 0; i < 3; i++)
        {
            GizmoPass.Draw(broken, new NoGizmos());
            GizmoPass.Draw(fine, new NoGizmos());
        }

        Assert.Equal(3, fine.drawn);
        Assert.Equal(3, world.Faults.Count);
        AssertLoggedOnce(world, "broken DrawingThrows", "debug drawing");
    }

    [Fact]
    public void A_ui_surface_that_throws_while_refreshing_is_logged_once_and_other_surfaces_still_lay_out()
    {
        var world = new World();
        world.Input.ScreenSize = new Vector2(1280, 720);
        var brokenObj = world.CreateObject("BrokenCanvas");
        // The unreadable rectangle shares an object with a canvas, and the expected entry names
        // that canvas, the behaviour whose refresh fails.
        brokenObj.AddBehaviour<BrokenSurface>();
        brokenObj.AddBehaviour<ScreenCanvas>();
        world.CreateObject("Icon", brokenObj).AddBehaviour<Image>();
        var fine = world.CreateObject("Canvas").AddBehaviour<ScreenCanvas>();
        world.CreateObject("Icon", fine.Obj).AddBehaviour<Image>();
        var ticker = world.CreateObject("ticker").AddBehaviour<Ticker>();

        Frames(world, 4);

        Assert.Single(fine.Elements);
        Assert.True(ticker.ticks >= 3);
        AssertLoggedOnce(world, "BrokenCanvas ScreenCanvas", "UI refresh");
    }

    [Fact]
    public void A_tween_whose_start_value_cannot_be_read_is_dropped_and_logged_once()
    {
        var world = new World();
        var image = world.CreateObject("bar").AddBehaviour<Image>();
        // Stays at -1 unless the tween's setter runs, so the check after the frames shows that the
        // dropped tween wrote no value.
        float applied = -1f;
        world.Tweens.FloatFromCurrent(image, () => throw new InvalidOperationException("start probe"), 1f, 0.5f, v => applied = v);
        var ticker = world.CreateObject("ticker").AddBehaviour<Ticker>();

        Frames(world, 40);

        Assert.Equal(-1f, applied);
        Assert.True(ticker.ticks >= 39);
        AssertLoggedOnce(world, "bar Image", "tween start value");
    }
}
