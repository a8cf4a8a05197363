using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Input;
using Airlift.Engine.Rendering;

namespace Airlift.Engine.UI;

/// <summary>
/// The floating on-screen stick of the HUD: a press anywhere the UI does not take starts it where
/// the pointer went down, and dragging deflects the knob up to <see cref="radius"/> reference pixels.
/// Without a drag the movement keys and a gamepad's left stick give the axes (the stronger wins).
/// Hiding its object releases it and its axes read 0.
/// </summary>
public sealed class Joystick : Behaviour
{
    /// <summary>How far the knob travels, in reference pixels of its canvas.</summary>
    public float radius = 100f;
    /// <summary>Deflections shorter than this (0..1 of the radius) read as 0.</summary>
    public float deadZone = 0.1f;
    public Color baseColor = new(1f, 1f, 1f, 0.35f);
    public Color knobColor = new(1f, 1f, 1f, 0.8f);
    /// <summary>Knob size as a fraction of the base radius, for the renderer.</summary>
    public float knobSize = 0.45f;

    private long frameSeen = -1;
    private bool held;
    private Vector2 baseScreen;
    private Vector2 knobScreen;
    private Vector2 axes;

    /// <summary>−1..1, right positive.</summary>
    public float Horizontal { get { Refresh(); return axes.X; } }
    /// <summary>−1..1, up positive.</summary>
    public float Vertical { get { Refresh(); return axes.Y; } }
    public Vector2 Direction { get { Refresh(); return axes; } }

    /// <summary>True while a drag steers the stick; the renderer draws it only then.</summary>
    public bool IsHeld { get { Refresh(); return held; } }
    /// <summary>Where the press began, in window pixels.</summary>
    public Vector2 BaseScreenPosition { get { Refresh(); return baseScreen; } }
    /// <summary>The knob, in window pixels: the pointer, kept inside the base circle.</summary>
    public Vector2 KnobScreenPosition { get { Refresh(); return knobScreen; } }
    /// <summary>The base radius in window pixels.</summary>
    public float ScreenRadius => radius * CanvasScale();

    protected internal override void Tick() => Refresh();

    protected internal override void OnHide() => Release();

    /// <summary>
    /// Brings the stick up to this frame's input once per frame, whoever asks first: the UI layer's
    /// pointer pass runs before it, so a press that landed on a button never starts the stick.
    /// </summary>
    private void Refresh()
    {
        if (Obj == null || Obj.Destroyed) { Release(); return; }
        long frame = Time.FrameCount;
        if (frame == frameSeen) return;
        frameSeen = frame;
        if (!IsActiveAndEnabled) { Release(); return; }
        World.UI.ProcessPointer();
        var input = World.Input;
        if (input.PointerPressedThisFrame && !held && !World.UI.PointerCapturedByUi)
        {
            held = true;
            baseScreen = input.PointerPosition;
        }
        if (held && (input.PointerReleasedThisFrame || !input.PointerDown)) Release();
        axes = held ? DragAxes(input.PointerPosition) : DeviceAxes(input);
    }

    private Vector2 DragAxes(Vector2 pointer)
    {
        float r = MathF.Max(1e-3f, radius);
        float scale = CanvasScale();
        var delta = (pointer - baseScreen) / scale;
        var v = new Vector2(delta.X, -delta.Y) / r; // window y grows downwards, the stick's up is positive
        v = ClampToCircle(v);
        knobScreen = baseScreen + new Vector2(v.X, -v.Y) * r * scale;
        return ApplyDeadZone(v);
    }

    private Vector2 DeviceAxes(InputState input)
    {
        var keys = ClampToCircle(input.KeyAxes);
        var pad = ClampToCircle(input.GamepadAxes);
        return ApplyDeadZone(pad.LengthSquared() > keys.LengthSquared() ? pad : keys);
    }

    private Vector2 ApplyDeadZone(Vector2 v) => v.Length() < deadZone ? Vector2.Zero : v;

    private static Vector2 ClampToCircle(Vector2 v)
    {
        if (float.IsNaN(v.X) || float.IsNaN(v.Y)) return Vector2.Zero;
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    private void Release()
    {
        held = false;
        axes = Vector2.Zero;
    }

    /// <summary>Window pixels per reference pixel: its canvas's scale, or the window height over 720 without one.</summary>
    private float CanvasScale()
    {
        for (var p = Obj; p != null; p = p.Parent)
            if (p.GetBehaviour<ScreenCanvas>() is { } canvas) return canvas.Scale;
        return MathF.Max(1e-4f, World.Input.ScreenSize.Y / 720f);
    }
}
