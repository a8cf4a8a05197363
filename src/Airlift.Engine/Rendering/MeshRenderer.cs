using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Rendering;

/// <summary>
/// Draws one primitive shape with a shared material at its object's placement (plus a local
/// offset and size); drawn only while shown. Listed in <see cref="World.Rendering"/> while shown.
/// </summary>
public sealed class MeshRenderer : Behaviour, ISwapListed
{
    public PrimitiveMesh mesh = PrimitiveMesh.Box;
    /// <summary>When set, drawn instead of <see cref="mesh"/>: a shared mesh from the toolkit, fitted into the unit cube like the primitives.</summary>
    public Meshes.ShapedMesh? shape;
    /// <summary>Shared: changing it changes every renderer that holds it. None draws nothing.</summary>
    public Material? material;
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 offset;
    /// <summary>Size of the unit shape in the object's local space, before the object's scale.</summary>
    public Vector3 size = Vector3.One;
    /// <summary>What the shape stands for (solid, water, cloud): how the drawing host shades it.</summary>
    public MeshSurface surface = MeshSurface.Solid;

    int ISwapListed.SwapIndex { get; set; } = -1;

    // The placement last worked out, and what it was made from: most of an island stands still.
    private long placedVersion = -1;
    private Vector3 placedSize, placedOffset;
    private Matrix4x4 placedMatrix;
    private Vector3 placedScale;

    /// <summary>Whether the renderer draws this frame: shown and with a material.</summary>
    public bool Visible => IsActiveAndEnabled && material != null;

    /// <summary>The unit shape's world matrix (row-vector form): size, offset, then the object's placement.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Place();
            return placedMatrix;
        }
    }

    /// <summary>The unit shape's world scale: its size times the object's world scale.</summary>
    public Vector3 WorldScale
    {
        get
        {
            Place();
            return placedScale;
        }
    }

    /// <summary>
    /// The frame on which the placement last changed, as seen by whoever asked for it: a drawer
    /// that asks every frame can tell what has stood still for a while (whose shadow can be kept).
    /// </summary>
    public long PlacedOnFrame { get; private set; } = -1;

    /// <summary>Works the placement out again only when the object (or a parent) moved, or the size or offset changed.</summary>
    private void Place()
    {
        if (placedVersion == Obj.PlacementVersion && placedSize == size && placedOffset == offset) return;
        placedMatrix = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * Obj.LocalToWorld;
        placedScale = size * Obj.LossyScale;
        placedSize = size;
        placedOffset = offset;
        placedVersion = Obj.FreshPlacementVersion;
        PlacedOnFrame = World.Time.FrameCount;
    }

    // A copy starts unlisted (it lists itself when shown) and works its own placement out.
    protected internal override void OnCloned(Behaviour source)
    {
        ((ISwapListed)this).SwapIndex = -1;
        placedVersion = -1;
        PlacedOnFrame = -1;
    }

    protected internal override void OnShow()
    {
        // shown again where it stood: to a drawer it has just appeared
        placedVersion = -1;
        World.Rendering.Add(this);
    }
    protected internal override void OnHide() => World.Rendering.Remove(this);
}
