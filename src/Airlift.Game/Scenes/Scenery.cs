using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Game.Scenes;

/// <summary>The world around the islands: sunlight, sky and the wide sea.</summary>
public static class Scenery
{
    public const float SeaLevel = -0.6f;
    public const float SeaSize = 2000f;

    public static void Build(GameSceneContext scene)
    {
        Light(scene.World);
        var sea = Prims.Plane(scene.World, null, "Sea", new Vector3(0f, SeaLevel, 0f), SeaSize, SeaSize, scene.Palette.Sea);
        sea.GetBehaviour<MeshRenderer>()!.surface = MeshSurface.Water;
        scene.Palette.Sea.SetColor(WaterColours.Shallows, Colours.Shallows.Color);
        scene.Palette.Sea.SetColor(WaterColours.Foam, Colours.Foam.Color);
    }

    private static void Light(World world)
    {
        var light = world.Lighting;
        light.Direction = new Vector3(-0.35f, -1f, 0.5f);
        light.lightColor = Colours.Sunlight.Color;
        // sky light plus sunlight stays just under full on a top face, so colours keep their tone;
        // a face in shadow keeps the sky's share, and one looking down the ground's warmer light
        light.intensity = 0.62f;
        light.ambientColor = Colours.Ambient.Color;
        light.groundAmbientColor = Colours.GroundLight.Color;
        light.backgroundColor = Colours.Sky.Color;
        light.horizonColor = Colours.Horizon.Color;
        // the map view looks from about 350 units: only the far sea fades out
        light.fogStart = 250f;
        light.fogEnd = 1000f;
    }
}
