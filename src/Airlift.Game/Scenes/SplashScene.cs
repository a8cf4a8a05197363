using System.Numerics;
using Airlift.Engine.Cameras;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes;

/// <summary>Scene 0: a camera, the title over a calm sky and a small island scene, and the controller that moves on to the game.</summary>
public static class SplashScene
{
    public const string Title = "Airlift";
    public const string Subtitle = "Build your island. Fly the cargo.";

    public static readonly Color Background = Colours.SplashSky.Color;
    private static readonly Color TitleColor = Color.White;
    private static readonly Color SubtitleColor = Colours.SplashSubtitle.Color;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(World world)
    {
        world.Lighting.backgroundColor = Background;
        Camera(world);
        SplashIsland.Build(world);
        Canvas(world);
        Prims.Point(world, null, "SplashScreen", Vector3.Zero).AddBehaviour<SplashScreenController>();
    }

    private static void Camera(World world)
    {
        var cam = Prims.Point(world, null, "SplashCamera", SplashIsland.CameraAt).AddBehaviour<VirtualCamera>();
        cam.Obj.Rotation = Rotations.LookRotation(Vector3.Normalize(SplashIsland.LookAt - SplashIsland.CameraAt), Vector3.UnitY);
        cam.Priority = 10;
    }

    private static void Canvas(World world)
    {
        var canvas = UiPrims.Canvas(world, "SplashCanvas").Obj;
        // the title in the sky's upper half, clear of the island below it
        UiPrims.Label(world, canvas, "Title", Title, 128f, TitleColor, Centre, new Vector2(0f, 190f), new Vector2(1000f, 170f), bold: true);
        UiPrims.Label(world, canvas, "Subtitle", Subtitle, 36f, SubtitleColor, Centre, new Vector2(0f, 122f), new Vector2(1000f, 50f));
    }
}
