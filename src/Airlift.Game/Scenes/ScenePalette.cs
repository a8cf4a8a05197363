using Airlift.Engine.Rendering;

namespace Airlift.Game.Scenes;

/// <summary>
/// The shared materials of one built scene, by name: every renderer asking for "Sand" gets the
/// same material, so a colour change shows on all of them. A new one per scene build, so two
/// worlds never share a material. The colours themselves are the <see cref="Colours"/> palette's.
/// </summary>
public sealed class ScenePalette
{
    private readonly Dictionary<string, Material> materials = new();

    /// <summary>The material of that name, made with <paramref name="color"/> on first use.</summary>
    public Material Get(string name, Color color)
    {
        if (!materials.TryGetValue(name, out var m))
        {
            m = new Material(name, color);
            materials.Add(name, m);
        }
        return m;
    }

    /// <summary>The material of a palette colour.</summary>
    public Material Get(NamedColour colour) => Get(colour.Name, colour.Color);

    public Material Sand => Get(Colours.Sand);
    public Material Grass => Get(Colours.Grass);
    public Material Sea => Get(Colours.Sea);
}
