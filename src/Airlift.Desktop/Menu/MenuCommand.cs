namespace Airlift.Desktop.Menu;

/// <summary>What a key, a gamepad button or a script asks of the pause menu.</summary>
public enum MenuCommand
{
    /// <summary>Esc: opens the menu, or steps back a page.</summary>
    Escape,
    /// <summary>P or the gamepad's Start: opens the menu, or resumes the game.</summary>
    Pause,
    Up,
    Down,
    Left,
    Right,
    /// <summary>Enter or the gamepad's A.</summary>
    Accept,
    /// <summary>The gamepad's B: steps back a page; nothing while closed.</summary>
    Back,
}
