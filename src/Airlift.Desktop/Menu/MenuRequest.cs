namespace Airlift.Desktop.Menu;

/// <summary>What the menu asks of the host once, beyond pausing: a fresh game, or the end of the program.</summary>
public enum MenuRequest
{
    None,
    NewGame,
    Quit,
}
