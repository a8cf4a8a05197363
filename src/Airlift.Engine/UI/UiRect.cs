using System.Numerics;

namespace Airlift.Engine.UI;

/// <summary>An axis-aligned rectangle in window pixels (x right, y down), as the UI layer hands it to the renderer.</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 Center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>Edges count as inside, so a press on a border is not lost between two touching rects.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}
