using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes;

/// <summary>
/// What the game scene's builders share while the scene is built: the world, the registries
/// whose references they fill in, the home island, the hidden holder of templates.
/// </summary>
public sealed class GameSceneContext
{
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

    /// <summary>The home island's root; its position is the island's point.</summary>
    public SceneObject HomeIsland { get; internal set; } = null!;
}
