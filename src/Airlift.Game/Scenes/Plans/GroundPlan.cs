using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// An island's walkable ground: a rectangle of <paramref name="Top"/> (its top at the island's
/// height, the walking height) <paramref name="Size"/> wide and deep, ringed by a lower strip of
/// <paramref name="Shore"/> <paramref name="ShoreWidth"/> wide. Both are ground to walk on.
/// </summary>
public sealed record GroundPlan(Vector2 Size, float ShoreWidth, NamedColour Top, NamedColour Shore)
{
    /// <summary>How far the shore's top lies below the grass.</summary>
    public const float ShoreStep = 0.1f;

    /// <summary>Grass on a sand beach, square.</summary>
    public static GroundPlan Grassy(float side, float beachWidth) => new(new Vector2(side), beachWidth, Colours.Grass, Colours.Sand);

    /// <summary>Half the grass's extent each way (x, z).</summary>
    public Vector2 HalfSize => Size * 0.5f;
}
