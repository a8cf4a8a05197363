using Airlift.Engine.Rendering;

namespace Airlift.Game.Core;

/// <summary>
/// The game's own pictures by name, besides the kinds' icons in the kinds table: the desktop's
/// icon painter draws each name, and a name it does not know draws a plain disc.
/// </summary>
public static class GameIcons
{
    public static readonly Sprite Coin = new("icon.coin");
    public static readonly Sprite Heart = new("icon.heart");
    public static readonly Sprite Star = new("icon.star");
    public static readonly Sprite Lock = new("icon.lock");
    public static readonly Sprite Leaf = new("icon.leaf");

    /// <summary>Every picture the game names, the kinds' icons included.</summary>
    public static IEnumerable<string> AllNames() =>
        new[] { Coin, Heart, Star, Lock, Leaf }.Select(s => s.Name).Concat(Kinds.Lines.Select(l => l.Icon!));
}
