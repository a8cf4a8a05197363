using System.Numerics;
using Airlift.Engine;

namespace Airlift.Game.Scenes;

/// <summary>Scene 0: a camera, the title over a calm background, and the controller that moves on to the game.</summary>
public static class SplashScene
{
    public const string Title = "Airlift";
    public const string Subtitle = "Build the island. Fly the cargo.";

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Position = new Vector3(0f, 0f, -10f);
        world.CreateObject("SplashScreen").AddBehaviour<SplashScreenController>();
    }
}
