using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Input;

namespace Airlift.Engine.UI;

/// <summary>
/// The UI layer's pointer pass: finds what is under the pointer once per frame and delivers press,
/// release and click to the pointer handlers of the object that took the press. A pointer that
/// is up, did not move and has no press to close is not tested at all: what lies under it is
/// kept from the last pass, and the frame pays nothing however many panels stand in the world.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly UiLayer layer;
    private readonly PointerHitTester hits;
    private long passFrame = -1;
    private Vector2 testedAt = new(float.NaN);

    public PointerDispatcher(UiLayer layer)
    {
        this.layer = layer;
        hits = new PointerHitTester(layer);
    }

    public UiElement? OverElement { get; private set; }
    public SceneObject? OverObject { get; private set; }
    public SceneObject? PressedObject { get; private set; }
    public bool Captured { get; private set; }

    public PointerHitTester Hits => hits;

    public bool NeedsPass(long frame)
    {
        if (frame == passFrame) return false;
        passFrame = frame;
        return true;
    }

    /// <summary>Whether this frame's input can change what the pointer is over or deliver an event.</summary>
    public bool HasWork(InputState input) =>
        input.PointerDown || input.PointerPressedThisFrame || input.PointerReleasedThisFrame
        || Captured || PressedObject != null || input.PointerPosition != testedAt;

    public void Run(InputState input)
    {
        testedAt = input.PointerPosition;
        var hit = hits.Test(input.PointerPosition);
        OverElement = hit.Element;
        OverObject = hit.Obj;
        var handler = hit.Obj == null ? null : HandlerObject(hit.Obj);
        if (input.PointerPressedThisFrame) Press(handler, hit, input.PointerPosition);
        if (input.PointerReleasedThisFrame) Release(handler, hit, input.PointerPosition);
        else if (!input.PointerDown && !input.PointerPressedThisFrame)
        {
            // the release was lost (focus left the window): end the press without a click
            if (PressedObject != null) Release(null, hit, input.PointerPosition);
            Captured = false;
        }
    }

    private void Press(SceneObject? handler, in PointerHit hit, Vector2 position)
    {
        if (PressedObject != null) Release(null, hit, position); // a press without the last release: close that one first
        PressedObject = handler;
        Captured = handler != null;
        if (handler != null) Deliver(handler, PointerStep.Down, Event(hit, handler, position));
    }

    private void Release(SceneObject? handler, in PointerHit hit, Vector2 position)
    {
        var pressed = PressedObject;
        PressedObject = null;
        if (pressed == null || pressed.Destroyed) return;
        var e = Event(hit, pressed, position);
        Deliver(pressed, PointerStep.Up, e);
        if (ReferenceEquals(handler, pressed)) Deliver(pressed, PointerStep.Click, e);
    }

    private static PointerEvent Event(in PointerHit hit, SceneObject pressed, Vector2 position) =>
        new(position, hit.Obj, pressed, hit.IsWorld, hit.WorldPoint);

    /// <summary>The hit object or its nearest ancestor with a shown pointer handler: events bubble up to it.</summary>
    private static SceneObject? HandlerObject(SceneObject hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var list = o.Behaviours;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is IPointerHandler && list[i].IsActiveAndEnabled) return o;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is UiSurface) return null; // events do not leave their canvas or panel
        }
        return null;
    }

    /// <summary>Which handler call an event is.</summary>
    private enum PointerStep { Down, Up, Click }

    private void Deliver(SceneObject target, PointerStep step, in PointerEvent e)
    {
        var list = target.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b is not IPointerHandler h || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (step)
                {
                    case PointerStep.Down: h.OnPointerDown(e); break;
                    case PointerStep.Up: h.OnPointerUp(e); break;
                    default: h.OnPointerClick(e); break;
                }
            }
            catch (Exception ex) { layer.World.Faults.Report(b, StepName(step), ex); }
        }
    }

    private static string StepName(PointerStep step) => step switch
    {
        PointerStep.Down => "pointer down",
        PointerStep.Up => "pointer up",
        _ => "pointer click",
    };

    /// <summary>A behaviour going away is no longer under the pointer; a press on a destroyed object ends silently at release.</summary>
    public void Forget(Behaviour b)
    {
        if (OverElement == b) OverElement = null;
        if (b is PointerTarget t) hits.Remove(t);
    }

    /// <summary>An idle frame keeps the last hit, but not an object destroyed since.</summary>
    public void ForgetDestroyed()
    {
        if (OverObject is { Destroyed: true }) OverObject = null;
    }

    public void Reset()
    {
        testedAt = new Vector2(float.NaN);
        OverElement = null;
        OverObject = null;
        PressedObject = null;
        Captured = false;
        hits.Clear();
    }
}
