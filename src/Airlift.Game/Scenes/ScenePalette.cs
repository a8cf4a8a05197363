using Airlift.Engine.Rendering;

namespace Airlift.Game.Scenes;

/// <summary>
/// The shared materials of one built scene, by name: every renderer asking for "Sand" gets the
/// same material, so a colour change shows on all of them. A new one per scene build, so two
/// worlds never share a material.
/// </summary>
public sealed class ScenePalette
{
    private readonly Dictionary<string, Material> materials = new();

    public static readonly Color SandColor = Color.Hex(0xE8D39A);
    public static readonly Color GrassColor = Color.Hex(0x7CC36B);
    public static readonly Color SeaColor = Color.Hex(0x3FA7D6);
    public static readonly Color SkyColor = Color.Hex(0x9BD8F2);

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

    public Material Sand => Get("Sand", SandColor);
    public Material Grass => Get("Grass", GrassColor);
    public Material Sea => Get("Sea", SeaColor);
}
