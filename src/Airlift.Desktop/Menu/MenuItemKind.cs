namespace Airlift.Desktop.Menu;

/// <summary>How a menu row reacts: a button runs once, a toggle flips, a slider steps left and right.</summary>
public enum MenuItemKind
{
    Button,
    Toggle,
    Slider,
}
