using System.Numerics;

namespace Airlift.Engine;

/// <summary>
/// What the host saw of the player's hands this frame: the pointer (in window pixels), the
/// movement keys and a gamepad's left stick. Headless runs fill it from a script.
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition;
    public bool PointerDown;
    public bool PointerPressedThisFrame;
    public bool PointerReleasedThisFrame;
    /// <summary>Keys (WASD, arrows) as axes in −1..1.</summary>
    public Vector2 KeyAxes;
    /// <summary>A gamepad's left stick, −1..1 each, y up.</summary>
    public Vector2 GamepadAxes;
    /// <summary>Window size in pixels (the UI scales its reference resolution to it).</summary>
    public Vector2 ScreenSize = new(1280, 720);
}
