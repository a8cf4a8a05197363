using System.Numerics;
using Raylib_cs;

namespace Airlift.Desktop.Menu;

/// <summary>
/// The window's keys, gamepad and mouse as menu commands: Esc, P and Start open the menu;
/// arrows or the d-pad move, Enter or A accept, Esc or B step back; the mouse hovers and
/// clicks rows. F11 and Alt+Enter ask for fullscreen.
/// </summary>
public sealed class DeviceMenuInput
{
    private const int Pad = 0;

    private static readonly (KeyboardKey key, MenuCommand command)[] Keys =
    [
        (KeyboardKey.Escape, MenuCommand.Escape), (KeyboardKey.P, MenuCommand.Pause),
        (KeyboardKey.Up, MenuCommand.Up), (KeyboardKey.W, MenuCommand.Up),
        (KeyboardKey.Down, MenuCommand.Down), (KeyboardKey.S, MenuCommand.Down),
        (KeyboardKey.Left, MenuCommand.Left), (KeyboardKey.A, MenuCommand.Left),
        (KeyboardKey.Right, MenuCommand.Right), (KeyboardKey.D, MenuCommand.Right),
        (KeyboardKey.Enter, MenuCommand.Accept), (KeyboardKey.KpEnter, MenuCommand.Accept), (KeyboardKey.Space, MenuCommand.Accept),
    ];

    private static readonly (GamepadButton button, MenuCommand command)[] Buttons =
    [
        (GamepadButton.MiddleRight, MenuCommand.Pause),
        (GamepadButton.LeftFaceUp, MenuCommand.Up), (GamepadButton.LeftFaceDown, MenuCommand.Down),
        (GamepadButton.LeftFaceLeft, MenuCommand.Left), (GamepadButton.LeftFaceRight, MenuCommand.Right),
        (GamepadButton.RightFaceDown, MenuCommand.Accept), (GamepadButton.RightFaceRight, MenuCommand.Back),
    ];

    private Vector2 lastMouse;

    /// <summary>F11, or Enter with Alt held, this frame.</summary>
    public static bool FullscreenPressed()
        => Raylib.IsKeyPressed(KeyboardKey.F11)
            || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));

    /// <summary>Sends this frame's presses to the menu: the game's own keys only open it; once open every key and button speaks.</summary>
    public void Feed(PauseMenu menu)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (key, command) in Keys)
        {
            if (!Raylib.IsKeyPressed(key)) continue;
            if (alt && key == KeyboardKey.Enter) continue;
            if (menu.IsOpen || command is MenuCommand.Escape or MenuCommand.Pause) menu.Handle(command);
        }
        if (Raylib.IsGamepadAvailable(Pad))
            foreach (var (button, command) in Buttons)
                if (Raylib.IsGamepadButtonPressed(Pad, button) && (menu.IsOpen || command == MenuCommand.Pause)) menu.Handle(command);
        if (menu.IsOpen) FeedMouse(menu);
        else lastMouse = Raylib.GetMousePosition();
    }

    private void FeedMouse(PauseMenu menu)
    {
        var mouse = Raylib.GetMousePosition();
        var layout = MenuPainter.Layout(menu, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        int row = layout.RowAt(mouse);
        // only a moving mouse takes the focus, so it never fights the keys
        if (mouse != lastMouse) menu.Hover(row);
        lastMouse = mouse;
        if (row >= 0 && Raylib.IsMouseButtonReleased(MouseButton.Left)) menu.Click(row, layout.Row(row).Across(mouse));
    }
}
