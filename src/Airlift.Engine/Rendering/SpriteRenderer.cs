using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Rendering;

/// <summary>
/// Draws a sprite as a flat picture in the world at its object's position: facing the camera
/// (billboard) or lying in the object's local xy plane, seen from its −z side. Drawn only while
/// shown, and listed in <see cref="World.Rendering"/> only then.
/// </summary>
public sealed class SpriteRenderer : Behaviour, ISwapListed
{
    public Sprite? sprite;
    /// <summary>Tint; alpha fades the picture.</summary>
    public Color color = Color.White;
    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 size = Vector2.One;
    /// <summary>True: always faces the camera. False: keeps the object's orientation.</summary>
    public bool billboard = true;
    /// <summary>Centre of the picture in the object's local space.</summary>
    public Vector3 offset;

    int ISwapListed.SwapIndex { get; set; } = -1;

    /// <summary>Whether the sprite draws this frame: shown, with a sprite, not fully transparent.</summary>
    public bool Visible => IsActiveAndEnabled && sprite != null && color.a > 0f;

    /// <summary>World position of the picture's centre.</summary>
    public Vector3 WorldCenter => Obj.TransformPoint(offset);

    /// <summary>World width and height (the size times the object's world scale in x and y).</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Obj.LossyScale;
            return new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y));
        }
    }

    // A copy starts unlisted; it lists itself when shown.
    protected internal override void OnCloned(Behaviour source) => ((ISwapListed)this).SwapIndex = -1;
    protected internal override void OnShow() => World.Rendering.Add(this);
    protected internal override void OnHide() => World.Rendering.Remove(this);
}
