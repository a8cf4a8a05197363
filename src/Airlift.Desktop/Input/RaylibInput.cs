/*
 * Polls raylib's mouse, keyboard, gamepad and window on each Fill call and overwrites the matching
 * InputState fields, keeping nothing between calls; keys and stick land in separate axes.
 */
using System.Numerics;
using Airlift.Desktop.Hosting;
using Airlift.Engine.Core;
using Airlift.Engine.Input;
using Raylib_cs;

namespace Airlift.Desktop.Input;

/// <summary>The window's devices each frame: mouse as the pointer, WASD/arrows, gamepad 0's left stick, the window size.</summary>
public sealed class RaylibInput : IInputSource
{
    public void Fill(InputState input, World world)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerPressedThisFrame = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleasedThisFrame = Raylib.IsMouseButtonReleased(MouseButton.Left);
        // Two keys for one direction count once: D with Right gives 1, A with D gives 0, and D
        // with W gives about (0.71, 0.71).
        input.KeyAxes = KeyAxes.From(
            Down(KeyboardKey.A, KeyboardKey.Left), Down(KeyboardKey.D, KeyboardKey.Right),
            Down(KeyboardKey.S, KeyboardKey.Down), Down(KeyboardKey.W, KeyboardKey.Up));
        input.GamepadAxes = Gamepad();
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static bool Down(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b);

    private static Vector2 Gamepad()
    {
        // Writing zero here clears a push that was held when the pad was unplugged.
        if (!Raylib.IsGamepadAvailable(0)) return Vector2.Zero;
        // raylib's stick y grows downwards; the engine's grows up.
        var raw = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        // With the default dead zone of 0.2, a raw (0.6, 0) becomes (0.5, 0), as (0.6 − 0.2) / 0.8
        // = 0.5.
        return StickDeadZone.Apply(raw);
    }
}
