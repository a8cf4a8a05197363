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

    public static Sprite Icon(GameController.MaterialType kind) => KindIcons[(int)kind];

    public static Color CrateColor(GameController.MaterialType kind) => Colours.Crates[(int)kind].Color;

    /// <summary>The palette colour of the crates of <paramref name="kind"/>, with its material's name.</summary>
    public static NamedColour Crate(GameController.MaterialType kind) => Colours.Crates[(int)kind];

    /// <summary>A fresh array of the seven KindIcons in kind order, for a registry to own.</summary>
    public static Sprite[] AllIcons() => (Sprite[])KindIcons.Clone();

    public static Sprite Money => Icons.Coin;
    public static Sprite Heart => Icons.Heart;
}
