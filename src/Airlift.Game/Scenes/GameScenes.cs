using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes;

/// <summary>The game's two scenes by number: 0 the splash, 1 the game.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Game = SplashScreenController.GameSceneIndex;

    /// <summary>Registers both scenes on <paramref name="world"/>; the host then loads scene 0.</summary>
    public static void Register(World world)
    {
        world.Scenes.Register(Splash, SplashScene.Build);
        world.Scenes.Register(Game, GameScene.Build);
    }
}
