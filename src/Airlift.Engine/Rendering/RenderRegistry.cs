using Airlift.Engine.Core;
namespace Airlift.Engine.Rendering;

/// <summary>
/// Every mesh and sprite renderer of the world that has been shown at least once and not yet
/// destroyed, for the drawing host to walk without searching the hierarchy. Check each
/// renderer's <c>Visible</c>: hidden ones stay listed.
/// </summary>
public sealed class RenderRegistry
{
    // Unordered: a destroy costs the same however many renderers exist.
    private readonly SwapList<MeshRenderer> meshes = new();
    private readonly SwapList<SpriteRenderer> sprites = new();

    public IReadOnlyList<MeshRenderer> Meshes => meshes.Items;
    public IReadOnlyList<SpriteRenderer> Sprites => sprites.Items;

    internal void Add(MeshRenderer r) => meshes.Add(r);
    internal void Remove(MeshRenderer r) => meshes.Remove(r);
    internal void Add(SpriteRenderer r) => sprites.Add(r);
    internal void Remove(SpriteRenderer r) => sprites.Remove(r);
}
