using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes;

/// <summary>
/// What the game scene's builders share while the scene is built: the world, the registries
/// whose references they fill in, the islands built so far, the hidden holder of templates.
/// </summary>
public sealed class GameSceneContext
{
    private readonly List<BuiltIsland> islands = new();

    internal GameSceneContext(World world, GameController game, UIController ui, GameManager manager, SceneObject templates)
    {
        World = world;
        Game = game;
        UI = ui;
        Manager = manager;
        Templates = templates;
    }

    public World World { get; }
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

    internal void AddIsland(BuiltIsland island) => islands.Add(island);
}
