/*
 * Sets up a world with one canvas and drives it frame by frame for the UI tests. Callers add
 * elements, attach PointerLog handlers, then use the pointer helpers, which change the input state
 * and step the world so that handlers run before the call returns. PointerLog records those calls
 * in a list that several elements can share, which keeps the order across elements visible.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Input;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

/// <summary>A world with one screen canvas at a chosen window size, and helpers to place elements and script the pointer.</summary>
internal sealed class UiFixture
{
    public const float Dt = 1f / 60f;

    public World World { get; } = new();
    public ScreenCanvas Canvas { get; }

    public UiFixture(float width = 1280, float height = 720)
    {
        // The size is set before the canvas is created, so the canvas never exists with another
        // window size.
        World.Input.ScreenSize = new Vector2(width, height);
        Canvas = World.CreateObject("Canvas").AddBehaviour<ScreenCanvas>();
    }

    public InputState Input => World.Input;

    public Image AddImage(string name, Vector2 anchor, Vector2 offset, Vector2 size, SceneObject? parent = null, Vector2? pivot = null)
    {
        // Without a parent the element goes straight on the canvas, and without a pivot it is
        // placed by its centre.
        var image = World.CreateObject(name, parent ?? Canvas.Obj).AddBehaviour<Image>();
        image.anchor = anchor;
        image.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        image.size = size;
        image.offset = offset;
        return image;
    }

    /// <summary>An image centred at a window pixel of a 1280×720 window (canvas y is up, window y down).</summary>
    public Image AddImageAt(string name, float windowX, float windowY, float w, float h, SceneObject? parent = null) =>
        AddImage(name, Vector2.Zero, new Vector2(windowX, 720 - windowY), new Vector2(w, h), parent);

    /// <summary>
    /// Uses the object's name as label at the time of the call; a later rename does not change the
    /// lines.
    /// </summary>
    public PointerLog Log(UiElement element, List<string> lines)
    {
        var log = element.Obj.AddBehaviour<PointerLog>();
        log.lines = lines;
        log.label = element.Obj.name;
        return log;
    }

    public void Frame()
    {
        // Step first, clear after: the step must see the press or release, and clearing then keeps
        // the next frame from handling it again.
        World.Step(Dt);
        Input.ClearFrameEvents();
    }

    public void Press(float x, float y)
    {
        Input.Press(new Vector2(x, y));
        Frame();
    }

    public void Move(float x, float y)
    {
        Input.MovePointer(new Vector2(x, y));
        Frame();
    }

    public void Release()
    {
        Input.Release();
        Frame();
    }

    /// <summary>
    /// Takes two frames, with down sent in the first and up and click in the second.
    /// </summary>
    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>
    /// Compares each side on its own with an absolute tolerance; a NaN fails, since its comparison
    /// is false.
    /// </summary>
    public static void AssertRect(UiRect expected, UiRect actual, float tolerance = 1e-3f) =>
        Assert.True(
            MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance &&
            MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"expected {expected}, got {actual}");

    public static void AssertNear(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The tolerance applies to the distance between the points, not to each axis.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>Writes every pointer event it receives into a shared list as "label:down", "label:up", "label:click".</summary>
internal sealed class PointerLog : Behaviour, IPointerHandler
{
    public List<string> lines = new();
    public string label = "";
    /// <summary>
    /// Set on down only; up and click leave the point of the last press in place.
    /// </summary>
    public Vector3 lastWorldPoint;

    public void OnPointerDown(PointerEvent e)
    {
        lines.Add(label + ":down");
        lastWorldPoint = e.WorldPoint;
    }

    public void OnPointerUp(PointerEvent e) => lines.Add(label + ":up");
    public void OnPointerClick(PointerEvent e) => lines.Add(label + ":click");
}
