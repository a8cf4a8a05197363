using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Islands;

namespace Airlift.Game.Scenes.Boats;

/// <summary>
/// A secondary island's port: a short jetty on the shore by the island's boat, hidden until the
/// island is complete and the home port stands (it goes in the island's second show-list). Its
/// <see cref="Port"/> puts the boat into service when it is first shown.
/// </summary>
public static class PortBuilder
{
    public static readonly Color JettyColor = Color.Hex(0xB08355);

    /// <summary>
    /// Builds the port on <paramref name="island"/> between its hand-over point and its boat, and
    /// adds it to the objects the island shows once the home port exists.
    /// </summary>
    public static Port Build(GameSceneContext scene, SecondaryIslandController island)
    {
        var world = scene.World;
        var root = island.Obj;
        var handOver = island.boatUnloadPlace.LocalPosition;
        var berth = island.boat.LocalPosition;
        var middle = (handOver + berth) * 0.5f;
        var obj = Prims.Point(world, root, "Port", new Vector3(middle.X, 0f, middle.Z));
        var along = berth - handOver;
        obj.LocalEulerAngles = new Vector3(0f, MathF.Atan2(along.X, along.Z) * 180f / MathF.PI, 0f);

        var wood = scene.Palette.Get("Jetty", JettyColor);
        float length = new Vector2(along.X, along.Z).Length() + 1f;
        Prims.Box(world, obj, "Planks", new Vector3(0f, 0.55f, 0f), new Vector3(1.6f, 0.15f, length), wood);
        Prims.Cylinder(world, obj, "PostLeft", new Vector3(-0.7f, 0.1f, length * 0.45f), 0.25f, 1.4f, wood);
        Prims.Cylinder(world, obj, "PostRight", new Vector3(0.7f, 0.1f, length * 0.45f), 0.25f, 1.4f, wood);

        var port = obj.AddBehaviour<Port>();
        port.parentIsland = island;
        obj.SetActive(false);
        island.onHeartFillUnhideThings_WithWaitMainPort = [.. island.onHeartFillUnhideThings_WithWaitMainPort, obj];
        return port;
    }
}
