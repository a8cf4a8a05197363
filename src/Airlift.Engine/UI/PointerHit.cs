using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.UI;

/// <summary>What the pointer is over: an element of a canvas or panel, or a pointer target's collider in the world.</summary>
internal readonly struct PointerHit
{
    public PointerHit(UiElement? element, SceneObject? obj, bool isWorld, Vector3 worldPoint, float distance)
    {
        Element = element;
        Obj = obj;
        IsWorld = isWorld;
        WorldPoint = worldPoint;
        Distance = distance;
    }

    public UiElement? Element { get; }
    public SceneObject? Obj { get; }
    public bool IsWorld { get; }
    public Vector3 WorldPoint { get; }
    public float Distance { get; }

    public static readonly PointerHit None = new(null, null, false, default, float.PositiveInfinity);
}
