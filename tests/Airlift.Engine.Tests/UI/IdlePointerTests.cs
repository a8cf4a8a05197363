using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

/// <summary>A pointer that lies still and up costs no hit test, and waking it (press, move, release) reaches everything as before.</summary>
public class IdlePointerTests
{
    /// <summary>A screen button, a world panel's button 10 units ahead and a clickable box, all logging into one list.</summary>
    private sealed class Scene
    {
        internal readonly UiFixture Ui = new();
        internal readonly List<string> Log = new();

        public Scene()
        {
            var camera = Ui.World.CreateObject("camera");
            Ui.World.UI.Camera = new SceneCamera(camera, 60f);
            Ui.Log(Ui.AddImageAt("screen", 100, 100, 80, 80), Log);
            var panel = Ui.World.CreateObject("panel").AddBehaviour<WorldPanel>();
            panel.Obj.Position = new Vector3(0, 0, 10);
            Ui.Log(Ui.AddImage("world", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), panel.Obj), Log);
            var box = Ui.World.CreateObject("box");
            box.Position = new Vector3(3, 0, 10);
            box.AddBehaviour<BoxCollider>();
            box.AddBehaviour<PointerTarget>();
            var boxLog = box.AddBehaviour<PointerLog>();
            boxLog.lines = Log;
            boxLog.label = "box";
        }

        internal int HitTests => Ui.World.UI.PointerHitTests;
    }

    [Fact]
    public void A_pointer_that_is_up_and_still_is_not_tested_again_however_many_frames_pass()
    {
        var s = new Scene();
        s.Ui.Move(640, 360);
        s.Ui.Frame();
        int tests = s.HitTests;

        for (int i = 0; i < 120; i++) s.Ui.Frame();

        Assert.Equal(tests, s.HitTests);
    }

    /// <summary>Each step and whether it may skip the hit test: only a still, lifted pointer with nothing left to close may.</summary>
    [Fact]
    public void Press_hold_move_and_release_are_tested_and_reach_screen_buttons_world_panels_and_targets()
    {
        var s = new Scene();
        s.Ui.Frame();

        void Expect(bool tested, Action step)
        {
            int before = s.HitTests;
            step();
            Assert.Equal(tested ? before + 1 : before, s.HitTests);
        }

        Expect(true, () => s.Ui.Press(100, 100));
        Expect(true, () => s.Ui.Frame());          // held still: still tested, the press is open
        Expect(true, () => s.Ui.Release());
        Expect(true, () => s.Ui.Frame());          // the frame after the release closes the capture
        Expect(false, () => s.Ui.Frame());
        Expect(true, () => s.Ui.Move(640, 360));   // hovering onto the world panel
        Expect(false, () => s.Ui.Frame());
        Expect(true, () => s.Ui.Press(640, 360));
        Expect(true, () => s.Ui.Release());
        s.Ui.Click(640 + 3 * 720f / (2f * 0.57735f * 10f), 360);

        Assert.Equal(new[] { "screen:down", "screen:up", "screen:click", "world:down", "world:up", "world:click", "box:down", "box:up", "box:click" }, s.Log);
        Assert.Equal("box", s.Ui.World.UI.PointerOverObject?.name);
    }

    [Fact]
    public void An_idle_pointer_keeps_what_it_was_last_over_until_that_is_destroyed()
    {
        var s = new Scene();
        s.Ui.Move(640, 360);
        s.Ui.Frame();
        var panelButton = s.Ui.World.UI.PointerOverObject;
        Assert.Equal("world", panelButton?.name);

        s.Ui.World.Destroy(panelButton);
        s.Ui.Frame();

        Assert.Null(s.Ui.World.UI.PointerOverObject);
        Assert.Null(s.Ui.World.UI.PointerOverElement);
    }

    [Fact]
    public void A_release_lost_while_idle_still_ends_the_press_without_a_click()
    {
        var s = new Scene();
        s.Ui.Press(100, 100);
        s.Ui.Input.PointerDown = false; // focus left the window: no release came

        s.Ui.Frame();
        s.Ui.Frame();

        Assert.Equal(new[] { "screen:down", "screen:up" }, s.Log);
        Assert.False(s.Ui.World.UI.PointerCapturedByUi);
    }
}
