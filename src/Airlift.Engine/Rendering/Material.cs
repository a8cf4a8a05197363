namespace Airlift.Engine.Rendering;

/// <summary>
/// A shared surface description: a main colour and named colour properties. Renderers hold a
/// reference, so one change shows on every renderer that uses the material.
/// </summary>
public sealed class Material
{
    /// <summary>The property name that always means the main colour.</summary>
    public const string MainColorName = "_Color";

    private readonly Dictionary<string, Color> colors = new();
    private Color mainColor;

    public Material(string name, Color color, string? mainColorProperty = null)
    {
        this.name = name;
        mainColor = color;
        MainColorProperty = mainColorProperty;
    }

    public string name;

    /// <summary>
    /// A second name for the main colour, for materials whose shader calls it something else:
    /// setting this property sets <see cref="color"/>, which is what the renderer paints.
    /// </summary>
    public string? MainColorProperty { get; }

    /// <summary>Bumped on every change, so a renderer can tell when its cached copy is stale.</summary>
    public int Version { get; private set; }

    // a scene value behind a setter: lower case like the fields it sits among, and the name scene data binds to
    /// <summary>The colour the renderer paints.</summary>
    public Color color
    {
        get => mainColor;
        set { mainColor = value; Version++; }
    }

    /// <summary>Sets a named colour; the main colour's names set <see cref="color"/>.</summary>
    public void SetColor(string property, Color value)
    {
        if (IsMainName(property)) { color = value; return; }
        colors[property] = value;
        Version++;
    }

    /// <summary>A named colour, or <see cref="Color.Clear"/> when the material has no such property.</summary>
    public Color GetColor(string property)
    {
        if (IsMainName(property)) return mainColor;
        return colors.TryGetValue(property, out var c) ? c : Color.Clear;
    }

    public bool HasColor(string property) => IsMainName(property) || colors.ContainsKey(property);

    /// <summary>An independent copy (same name and colours) for a renderer that must not share its changes.</summary>
    public Material Copy()
    {
        var m = new Material(name, mainColor, MainColorProperty);
        foreach (var pair in colors) m.colors[pair.Key] = pair.Value;
        return m;
    }

    private bool IsMainName(string property) => property == MainColorName || property == MainColorProperty;

    public override string ToString() => name;
}
