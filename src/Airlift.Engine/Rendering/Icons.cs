namespace Airlift.Engine.Rendering;

/// <summary>
/// The plain shapes the renderer paints itself (rings, discs, boxes, an arrow, a check mark).
/// They know nothing of any game: a game names its own pictures as sprites of its own, and a
/// renderer that does not know a name paints a plain disc.
/// </summary>
public static class Icons
{
    /// <summary>A thin circle outline (progress rings, markers).</summary>
    public static readonly Sprite Circle = new("icon.circle");
    /// <summary>A thick ring.</summary>
    public static readonly Sprite Ring = new("icon.ring");
    /// <summary>A filled round disc.</summary>
    public static readonly Sprite Disc = new("icon.disc");
    /// <summary>A filled square with rounded corners (panels, buttons).</summary>
    public static readonly Sprite RoundedBox = new("icon.roundedbox");
    /// <summary>An arrow pointing up (+y of the picture).</summary>
    public static readonly Sprite Arrow = new("icon.arrow");
    /// <summary>A check mark.</summary>
    public static readonly Sprite Check = new("icon.check");

    private static readonly Sprite[] Pictures = { Circle, Ring, Disc, RoundedBox, Arrow, Check };

    /// <summary>Every built-in shape; the renderer must know how to paint each name.</summary>
    public static IReadOnlyList<Sprite> All => Pictures;

    /// <summary>The built-in shape of that name, or null.</summary>
    public static Sprite? Find(string name)
    {
        foreach (var s in Pictures)
            if (s.Name == name) return s;
        return null;
    }
}
