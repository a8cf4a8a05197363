using Airlift.Engine.Core;
using Airlift.Game.Scenes;

namespace Airlift.Desktop.Hosting;

/// <summary>Where the executable gets the game's scenes (0 the splash, 1 the game).</summary>
internal static class GameSceneRegistry
{
    public static void Register(World world) => GameScenes.Register(world);
}
