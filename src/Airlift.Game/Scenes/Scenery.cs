using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Game.Scenes;

/// <summary>The world around the islands: sunlight, sky and the wide sea.</summary>
public static class Scenery
{
    public const float SeaLevel = -0.6f;
    public const float SeaSize = 2000f;

    public static void Build(GameSceneContext scene)
    {
        Light(scene.World);
        Prims.Plane(scene.World, null, "Sea", new Vector3(0f, SeaLevel, 0f), SeaSize, SeaSize, scene.Palette.Sea);
    }

    private static void Light(World world)
    {
        var light = world.Lighting;
        light.Direction = new Vector3(-0.35f, -1f, 0.5f);
        light.lightColor = Colours.Sunlight.Color;
        // ambient plus direct light stays just under full on a top face, so colours keep their tone
        light.intensity = 0.7f;
        light.ambientColor = Colours.Ambient.Color;
        light.backgroundColor = Colours.Sky.Color;
    }
}
