using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Rendering;

/// <summary>
/// Draws one primitive shape with a shared material at its object's placement (plus a local
/// offset and size); drawn only while shown. Listed in <see cref="World.Rendering"/>.
/// </summary>
public sealed class MeshRenderer : Behaviour, ISwapListed
{
    public PrimitiveMesh mesh = PrimitiveMesh.Box;
    /// <summary>Shared: changing it changes every renderer that holds it. None draws nothing.</summary>
    public Material? material;
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 offset;
    /// <summary>Size of the unit shape in the object's local space, before the object's scale.</summary>
    public Vector3 size = Vector3.One;

    int ISwapListed.SwapIndex { get; set; } = -1;

    /// <summary>Whether the renderer draws this frame: shown and with a material.</summary>
    public bool Visible => IsActiveAndEnabled && material != null;

    /// <summary>The unit shape's world matrix (row-vector form): size, offset, then the object's placement.</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * Obj.LocalToWorld;

    // A copy starts unlisted; it lists itself when first shown.
    protected internal override void OnCloned(Behaviour source) => ((ISwapListed)this).SwapIndex = -1;
    protected internal override void Awake() => World.Rendering.Add(this);
    protected internal override void OnDestroyed() => World.Rendering.Remove(this);
}
