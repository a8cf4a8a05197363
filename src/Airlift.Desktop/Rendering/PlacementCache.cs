using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Each mesh renderer's world matrix and world scale, kept from frame to frame: worked out again
/// only when its object or one of its parents moved (their transform stamps), or its size or
/// offset changed. Most of an island stands still, and walking a parent chain of matrices for
/// every shape every frame is work for nothing.
/// </summary>
public sealed class PlacementCache
{
    private struct Entry
    {
        internal MeshRenderer? Renderer;
        internal long Stamp;
        internal Vector3 Size, Offset;
        internal Matrix4x4 World;
        internal Vector3 Scale;
    }

    private Entry[] entries = new Entry[64];

    /// <summary>
    /// The placement of the renderer at <paramref name="index"/> in the world's list (the list may
    /// reorder: a slot holding another renderer is simply worked out afresh).
    /// </summary>
    public void Get(int index, MeshRenderer renderer, out Matrix4x4 world, out Vector3 worldScale)
    {
        if (index >= entries.Length) Array.Resize(ref entries, Math.Max(index + 1, entries.Length * 2));
        ref var e = ref entries[index];
        if (e.Renderer != renderer || e.Size != renderer.size || e.Offset != renderer.offset || ChainStamp(renderer.Obj) > e.Stamp)
        {
            e.Renderer = renderer;
            e.Size = renderer.size;
            e.Offset = renderer.offset;
            e.Stamp = renderer.World.TransformVersion;
            e.World = renderer.WorldMatrix;
            e.Scale = renderer.size * renderer.Obj.LossyScale;
        }
        world = e.World;
        worldScale = e.Scale;
    }

    /// <summary>Forgets renderers beyond the list's end, so destroyed ones are not kept alive.</summary>
    public void Trim(int count)
    {
        for (int i = count; i < entries.Length && entries[i].Renderer != null; i++) entries[i].Renderer = null;
    }

    private static long ChainStamp(SceneObject o)
    {
        long stamp = o.TransformStamp;
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.TransformStamp > stamp) stamp = p.TransformStamp;
        return stamp;
    }
}
