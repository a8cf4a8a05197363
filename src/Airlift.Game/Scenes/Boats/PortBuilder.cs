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
    public const float Width = 1.6f;
    /// <summary>The jetty stops this far short of the boat's middle, at its side.</summary>
    public const float BoatSideGap = 1.3f;
    /// <summary>Just above the island's beach, so the jetty shows from the shore out.</summary>
    public const float PlankHeight = 0.9f;

    /// <summary>
    /// Builds the port on <paramref name="island"/> from its hand-over point towards its boat, and
    /// adds it to the objects the island shows once the home port exists.
    /// </summary>
    public static Port Build(GameSceneContext scene, SecondaryIslandController island)
    {
        var world = scene.World;
        var handOver = island.boatUnloadPlace.LocalPosition;
        var along = island.boat.LocalPosition - handOver;
        along.Y = 0f;
        // from the hand-over point out to just short of the boat's side, over the beach
        float length = System.Math.Max(1f, along.Length() - BoatSideGap);
        var obj = Prims.Point(world, island.Obj, "Port", new Vector3(handOver.X, 0f, handOver.Z));
        obj.LocalEulerAngles = new Vector3(0f, MathF.Atan2(along.X, along.Z) * 180f / MathF.PI, 0f);

        Decking.Lay(scene, obj, "Planks", Width, length, PlankHeight + PortMeshes.PlankThickness * 0.5f, mooringRise: 0.6f);
        Prims.Model(world, obj, "Bollard", PortMeshes.Bollard, new Vector3(0.45f, PlankHeight + PortMeshes.PlankThickness * 0.5f, length - 0.35f), scene.Palette.Get(Colours.ModelWhite));

        var port = obj.AddBehaviour<Port>();
        port.parentIsland = island;
        obj.SetActive(false);
        island.onHeartFillUnhideThings_WithWaitMainPort = [.. island.onHeartFillUnhideThings_WithWaitMainPort, obj];
        return port;
    }
}
