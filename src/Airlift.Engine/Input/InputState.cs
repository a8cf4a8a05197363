using System.Numerics;

namespace Airlift.Engine.Input;

/// <summary>
/// What the host saw of the player's hands this frame: the pointer (in window pixels), the
/// movement keys and a gamepad's left stick. Headless runs fill it from a script.
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPressedThisFrame { get; set; }
    public bool PointerReleasedThisFrame { get; set; }
    /// <summary>Keys (WASD, arrows) as axes in −1..1.</summary>
    public Vector2 KeyAxes { get; set; }
    /// <summary>A gamepad's left stick, −1..1 each, y up.</summary>
    public Vector2 GamepadAxes { get; set; }
    /// <summary>Window size in pixels (the UI scales its reference resolution to it).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    // ---- scripting the pointer (headless runs and tests; a window host may set them directly) ----

    /// <summary>Puts the pointer down at a window pixel this frame.</summary>
    public void Press(Vector2 windowPixel)
    {
        PointerPosition = windowPixel;
        PointerDown = true;
        PointerPressedThisFrame = true;
    }

    /// <summary>Moves the pointer (held or not) to a window pixel.</summary>
    public void MovePointer(Vector2 windowPixel) => PointerPosition = windowPixel;

    /// <summary>Lifts the pointer this frame, where it is.</summary>
    public void Release()
    {
        PointerDown = false;
        PointerReleasedThisFrame = true;
    }

    /// <summary>Forgets this frame's press and release once the frame has run; held state and axes stay.</summary>
    public void ClearFrameEvents()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
    }
}
