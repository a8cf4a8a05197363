using Airlift.Engine.Rendering;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes;

/// <summary>How each material kind looks in the scene: its icon and its crate colour, indexed by kind.</summary>
public static class KindLooks
{
    private static readonly Sprite[] KindIcons =
    {
        Icons.Fruit, Icons.Drop, Icons.Shirt, Icons.Log, Icons.Rock, Icons.Ingot, Icons.Gem,
    };

    private static readonly Color[] CrateColors =
    {
        Color.Hex(0xE0483E), // apple red
        Color.Hex(0x4AA8E8), // water blue
        Color.Hex(0xB46FD8), // shirt violet
        Color.Hex(0xA8703A), // wood brown
        Color.Hex(0x9A9A9A), // stone grey
        Color.Hex(0x6F8594), // metal steel
        Color.Hex(0x5FE3E0), // diamond cyan
    };

    public static Sprite Icon(GameController.MaterialType kind) => KindIcons[(int)kind];

    public static Color CrateColor(GameController.MaterialType kind) => CrateColors[(int)kind];

    /// <summary>A fresh array of the seven KindIcons in kind order, for a registry to own.</summary>
    public static Sprite[] AllIcons() => (Sprite[])KindIcons.Clone();

    public static Sprite Money => Icons.Coin;
    public static Sprite Heart => Icons.Heart;
}
