namespace Airlift.Engine;

/// <summary>
/// Every mesh and sprite renderer of the world that has been shown at least once and not yet
/// destroyed, for the drawing host to walk without searching the hierarchy. Check each
/// renderer's <c>Visible</c>: hidden ones stay listed.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> meshes = new();
    private readonly List<SpriteRenderer> sprites = new();

    public IReadOnlyList<MeshRenderer> Meshes => meshes;
    public IReadOnlyList<SpriteRenderer> Sprites => sprites;

    internal void Add(MeshRenderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = meshes.Count;
        meshes.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= meshes.Count || meshes[i] != r) return;
        // Swap the last one into the hole: a destroy costs the same however many renderers exist.
        var last = meshes[^1];
        meshes[i] = last;
        last.RegistryIndex = i;
        meshes.RemoveAt(meshes.Count - 1);
        r.RegistryIndex = -1;
    }

    internal void Add(SpriteRenderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = sprites.Count;
        sprites.Add(r);
    }

    internal void Remove(SpriteRenderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= sprites.Count || sprites[i] != r) return;
        var last = sprites[^1];
        sprites[i] = last;
        last.RegistryIndex = i;
        sprites.RemoveAt(sprites.Count - 1);
        r.RegistryIndex = -1;
    }
}
