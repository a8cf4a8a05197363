using Airlift.Engine.Core;
namespace Airlift.Engine.Rendering;

/// <summary>
/// Every shown mesh and sprite renderer of the world, for the drawing host to walk without
/// searching the hierarchy: a renderer joins when it is shown and leaves when it is hidden or
/// destroyed, so a hidden subtree costs the drawing nothing. Check each renderer's <c>Visible</c>
/// still: one without a material (or a sprite) is listed but draws nothing.
/// </summary>
public sealed class RenderRegistry
{
    // Unordered: a destroy costs the same however many renderers exist.
    private readonly SwapList<MeshRenderer> meshes = new();
    private readonly SwapList<SpriteRenderer> sprites = new();
    private readonly SwapList<Silhouette> silhouettes = new();

    public IReadOnlyList<MeshRenderer> Meshes => meshes.Items;
    public IReadOnlyList<SpriteRenderer> Sprites => sprites.Items;
    /// <summary>Shown figures whose hidden parts are painted through what stands in front of them.</summary>
    public IReadOnlyList<Silhouette> Silhouettes => silhouettes.Items;

    private int meshesMade, spritesMade, silhouettesMade;

    /// <summary>A renderer was made: the list it joins when shown gets room for every one made, so showing never grows it.</summary>
    internal void OnRegistered(Behaviour b)
    {
        switch (b)
        {
            case MeshRenderer: meshes.Reserve(++meshesMade); break;
            case SpriteRenderer: sprites.Reserve(++spritesMade); break;
            case Silhouette: silhouettes.Reserve(++silhouettesMade); break;
        }
    }

    internal void OnUnregistered(Behaviour b)
    {
        switch (b)
        {
            case MeshRenderer: meshesMade--; break;
            case SpriteRenderer: spritesMade--; break;
            case Silhouette: silhouettesMade--; break;
        }
    }

    internal void Add(MeshRenderer r) => meshes.Add(r);
    internal void Remove(MeshRenderer r) => meshes.Remove(r);
    internal void Add(SpriteRenderer r) => sprites.Add(r);
    internal void Remove(SpriteRenderer r) => sprites.Remove(r);
    internal void Add(Silhouette s) => silhouettes.Add(s);
    internal void Remove(Silhouette s) => silhouettes.Remove(s);
}
