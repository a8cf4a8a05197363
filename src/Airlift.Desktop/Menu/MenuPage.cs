namespace Airlift.Desktop.Menu;

/// <summary>Which page of the pause menu is shown, if any.</summary>
public enum MenuPage
{
    Closed,
    Main,
    Settings,
    ConfirmNewGame,
}
