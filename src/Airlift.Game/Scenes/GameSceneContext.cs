using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes;

/// <summary>
/// What the game scene's builders share while the scene is built: the world, the registries
/// whose references they fill in, the kinds table, the islands built so far, the hidden holder of templates.
/// </summary>
public sealed class GameSceneContext
{
    private readonly List<BuiltIsland> islands = new();

    internal GameSceneContext(World world, GameController game, UIController ui, GameManager manager, SceneObject templates, KindTable kinds)
    {
        Kinds = kinds;
        World = world;
        Game = game;
        UI = ui;
        Manager = manager;
        Templates = templates;
    }

    public World World { get; }

    /// <summary>The kinds table the scene is built from: crates, icons, boards and prices read it.</summary>
    public KindTable Kinds { get; }

    public GameController Game { get; }
    public UIController UI { get; }
    public GameManager Manager { get; }

    /// <summary>A hidden root: templates live under it, so they never tick; their clones are shown.</summary>
    public SceneObject Templates { get; }

    /// <summary>The scene's shared materials by name.</summary>
    public ScenePalette Palette { get; } = new();

    /// <summary>The islands in the order they were built; the first is home.</summary>
    public IReadOnlyList<BuiltIsland> Islands => islands;

    /// <summary>The sea of islands, once built.</summary>
    public Islands.BuiltSea? Sea { get; internal set; }

    /// <summary>The palette colour of the crates of <paramref name="kind"/>, under its material's name.</summary>
    public NamedColour Crate(GameController.MaterialType kind) => new(KindTable.CrateMaterialName(kind), Kinds.CrateColor(kind));

    internal void AddIsland(BuiltIsland island) => islands.Add(island);
}
