using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.UI;
using BenchmarkDotNet.Attributes;

namespace Airlift.Bench;

/// <summary>
/// One headless frame of a busy HUD at 60 fps: a screen canvas of 200 elements (nested boxes
/// with icons, labels and buttons), a camera-facing world panel of 20 elements, a clickable
/// box in the world and the joystick held in a drag that moves every frame, plus an action list
/// of four calls. The figures to watch are time and bytes allocated per frame in steady state.
/// </summary>
public class UiBenchmark
{
    private const float FrameTime = 1f / 60f;
    private World world = null!;
    private ActionList actions = null!;
    private int frame;

    internal sealed class Sink : Behaviour
    {
        public int total;
        public float last;
        public void Bump() => total++;
        public void Add(int v) => total += v;
        public void Set(float v) => last = v;
        public void Take(Sink s) => total += s.total > -1 ? 1 : 0;
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(1);
        var canvas = world.CreateObject("hud").AddBehaviour<ScreenCanvas>();
        var sink = world.CreateObject("sink").AddBehaviour<Sink>();
        for (int i = 0; i < 50; i++) AddBox(canvas.Obj, i, sink);
        var camera = world.CreateObject("camera");
        world.UI.Camera = new SceneCamera(camera, 60f);
        var panel = world.CreateObject("board").AddBehaviour<WorldPanel>();
        panel.Obj.Position = new Vector3(0, 0, 10);
        panel.faceCamera = true;
        for (int i = 0; i < 20; i++)
        {
            var img = world.CreateObject("line" + i, panel.Obj).AddBehaviour<Image>();
            img.size = new Vector2(180, 10);
            img.offset = new Vector2(0, -100 + i * 10);
        }
        var box = world.CreateObject("box");
        box.Position = new Vector3(2, 0, 8);
        box.AddBehaviour<BoxCollider>();
        box.AddBehaviour<PointerTarget>();
        world.CreateObject("joystick", canvas.Obj).AddBehaviour<Joystick>();
        actions = new ActionList().Add(sink, "Bump").Add(sink, "Add", 2).Add(sink, "Set", 0.5f).AddWithObject(sink, "Take", sink);
        actions.Invoke();
        world.Input.Press(new Vector2(900, 500));
        for (int i = 0; i < 120; i++) Frame();
    }

    private void AddBox(SceneObject canvas, int i, Sink sink)
    {
        var box = world.CreateObject("box" + i, canvas).AddBehaviour<Image>();
        box.anchor = new Vector2((i % 10) / 10f, (i / 10) / 5f);
        box.size = new Vector2(100, 60);
        box.offset = new Vector2(50, 30);
        var icon = world.CreateObject("icon", box.Obj).AddBehaviour<Image>();
        icon.size = new Vector2(30, 30);
        icon.anchor = new Vector2(0, 0.5f);
        icon.offset = new Vector2(20, 0);
        icon.fillAmount = 0.5f;
        var label = world.CreateObject("text", box.Obj).AddBehaviour<TextLabel>();
        label.text = i.ToString();
        label.size = new Vector2(60, 30);
        var button = world.CreateObject("button", box.Obj).AddBehaviour<Image>();
        button.size = new Vector2(20, 20);
        var b = button.Obj.AddBehaviour<Button>();
        b.targetImage = button;
        b.onClick.Add(sink, "Bump");
    }

    [Benchmark(Description = "World.Step(1/60 s) with the UI busy")]
    public void Frame()
    {
        frame++;
        world.Input.MovePointer(new Vector2(900 + (frame % 40), 500 - (frame % 30)));
        world.Step(FrameTime);
        world.Input.ClearFrameEvents();
    }

    [Benchmark(Description = "ActionList.Invoke (4 bound calls)")]
    public void Actions() => actions.Invoke();
}
