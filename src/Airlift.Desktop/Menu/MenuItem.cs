namespace Airlift.Desktop.Menu;

/// <summary>One row of a menu page: its label, its current value as text (toggles and sliders), and what it does.</summary>
public sealed class MenuItem(string label, MenuItemKind kind, Action<int> act, Func<string>? value = null)
{
    public string Label { get; } = label;
    public MenuItemKind Kind { get; } = kind;
    /// <summary>The value shown at the row's right end, or empty for a button.</summary>
    public string Value => value?.Invoke() ?? "";

    /// <summary>A button or toggle runs with 0; a slider steps by the sign given (−1 left, +1 right).</summary>
    internal void Act(int direction) => act(direction);
}
