namespace Airlift.Engine.Rendering;

/// <summary>
/// A picture the game draws itself (an icon, a ring, a disc): a name the renderer knows how to
/// paint, and a tint. No image files are loaded.
/// </summary>
public sealed class Sprite(string name)
{
    public string Name { get; } = name;
    public override string ToString() => Name;
}
