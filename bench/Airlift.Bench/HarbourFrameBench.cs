using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using BenchmarkDotNet.Attributes;

namespace Airlift.Bench;

/// <summary>
/// One headless frame of the whole map as the game builds it, with every boat at sea: every
/// section open, every island complete, the home port built, and each boat sailing with a full
/// column of crates. So that nothing piles up on the plots and one frame is like the next, a boat
/// that has just reached the point before its berth is sent back up its path to the first
/// waypoint: the boats shuttle along their paths for ever, turning at both ends.
/// </summary>
public class HarbourFrameBench
{
    private const float FrameTime = 1f / 60f;
    private World world = null!;
    private readonly List<BoatController> boats = new();

    [GlobalSetup]
    public void Setup()
    {
        world = BenchSites.LoadedGame(FrameTime);
        var islands = new List<SecondaryIslandController>();
        foreach (var obj in world.AllObjects())
        {
            if (obj.GetBehaviour<SectionController>() is { } section) section.OpenSection();
            if (obj.GetBehaviour<SecondaryIslandController>() is { } island) islands.Add(island);
            if (obj.GetBehaviour<BoatController>() is { } boat) boats.Add(boat);
        }
        world.Step(FrameTime);
        foreach (var island in islands) Hand(island, (int)MathF.Ceiling(island.islandNeedsMaterialAmountToUnlockHeart));
        // hearts, camera visits, conversions and lifts: long enough for every island to settle
        Run(90f);
        var site = world.FindObject(HomeIslandPlan.Name + "/" + HomeIslandPlan.Port.SiteId)!.GetBehaviour<BuildBuilding>()!;
        site.UpdateMaterialsReceiveCount(site.buildingNeedsMatsCount);
        Run(2f);
        foreach (var boat in boats) Load(boat);
        // one whole shuttle of the longest path, so every stretch of sea has been sailed once
        Run(90f);
        if (world.Faults.Count != 0 || boats.Any(b => !b.moving || b.currentMaterialCounter != b.maxCapacity))
            throw new InvalidOperationException($"the boats are not all at sea with a full load ({world.Faults.Count} faults)");
        Console.WriteLine($"// harbour: {boats.Count} boats at sea, {islands.Count(i => i.heartCollected)} islands complete, {world.Rendering.Meshes.Count} mesh renderers");
    }

    /// <summary>Crates of the kind the island's building takes, released over its drop point as the airplane drops them.</summary>
    private void Hand(SecondaryIslandController island, int count)
    {
        var kind = island.resourceBuildingsList[0].needs_materialType;
        for (int i = 0; i < count; i++)
        {
            var crate = world.Clone(GameController.instance.AI_MaterialTemplate, island.materialsDropPoint.Position + new Vector3(0f, 9f, 0f), Quaternion.Identity);
            crate.GetBehaviour<AIMaterialItem>()!.SetUpCrate(kind);
            island.ReceiveMaterial(crate, null);
        }
    }

    /// <summary>Tops the boat's column up to a full load, as the workers stack it, so it sets off.</summary>
    private void Load(BoatController boat)
    {
        var stack = boat.materialCollectorPlace;
        while (boat.currentMaterialCounter < boat.maxCapacity)
        {
            var crate = world.Clone(GameController.instance.AI_MaterialTemplate, stack.Position, Quaternion.Identity);
            var item = crate.GetBehaviour<AIMaterialItem>()!;
            item.SetUpCrate(boat.ownerIsland.resourceBuildingsList[0].creates_materialType);
            item.caught = true;
            item.isTargeted = true;
            crate.SetParent(stack, worldPositionStays: true);
            crate.LocalPosition = new Vector3(0f, stack.ChildCount - 1, 0f);
            boat.currentMaterialCounter++;
        }
    }

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++) Frame();
    }

    [Benchmark(Description = "whole map, every boat sailing")]
    public void Frame()
    {
        for (int i = 0; i < boats.Count; i++)
        {
            var boat = boats[i];
            if (boat.moving && boat.idleCurrentPosIndex == boat.patrolPoints.Length - 1) boat.idleCurrentPosIndex = 1;
        }
        world.Step(FrameTime);
    }
}
