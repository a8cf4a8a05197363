using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.UI;

/// <summary>
/// What the UI layer tells a pointer handler: where the pointer is (window pixels), which object
/// was hit and which one the press began on, and for world hits the point in the world.
/// </summary>
public readonly struct PointerEvent
{
    public PointerEvent(Vector2 position, SceneObject? hit, SceneObject? pressed, bool isWorldHit, Vector3 worldPoint)
    {
        Position = position;
        Hit = hit;
        Pressed = pressed;
        IsWorldHit = isWorldHit;
        WorldPoint = worldPoint;
    }

    /// <summary>Pointer position in window pixels (x right, y down).</summary>
    public Vector2 Position { get; }
    /// <summary>The object under the pointer (the element or collider hit), if any.</summary>
    public SceneObject? Hit { get; }
    /// <summary>The object that received the press this release belongs to.</summary>
    public SceneObject? Pressed { get; }
    /// <summary>True when the hit was on a world panel or a pointer target in the scene.</summary>
    public bool IsWorldHit { get; }
    /// <summary>Where the pointer ray met the world (only for world hits).</summary>
    public Vector3 WorldPoint { get; }
}
