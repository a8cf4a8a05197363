using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Camera;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Plans;

using Airlift.Tools.AutoPlay;

namespace Airlift.Tools.Staging;

/// <summary>
/// A prepared moment of the real game for pictures of the harbour: the first section's islands
/// get their crates as the airplane hands them over, and so does the boat's island of the section
/// they open; the home port's site is paid, the three boats are handed a load's worth of crates
/// each, and the character walks by the stick onto the pier to watch them come in. Everything goes through the game's own operations, at 60 frames a second, headless.
/// </summary>
public static class HarbourStage
{
    public const string Name = "harbour";
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Where the character waits: at the pier's far end, beside the last plot (empty: no boat of
    /// the first section brings metal), looking up the pier at the first two plots and the berths.
    /// </summary>
    public static readonly Vector3 PierSpot = new(36f, 0f, 14.5f);
    private const float DropHeight = 9f;

    /// <summary>Runs the game scene of <paramref name="world"/> (loaded, not yet started) on to the prepared moment.</summary>
    public static void Prepare(World world)
    {
        Step(world);
        var boats = Boats(world);
        var islands = boats.Select(b => b.ownerIsland).ToList();
        foreach (var island in islands) Hand(world, island, island.CratesStillNeeded);
        Until(world, () => islands.All(i => i.heartCollected) && Calm(), 60f, "the first hearts");
        // the section those hearts opened: its boat's island too, so a boat comes down the lane past home
        var lane = LaneBoat(world);
        Hand(world, lane.ownerIsland, lane.ownerIsland.CratesStillNeeded);
        Until(world, () => lane.ownerIsland.heartCollected && Calm(), 60f, "the second section's first heart");
        boats.Add(lane);

        var site = world.FindObject(HomeIslandPlan.Name + "/" + HomeIslandPlan.Port.SiteId)!.GetBehaviour<BuildBuilding>()!;
        site.UpdateMaterialsReceiveCount(site.StillNeeds);
        Until(world, () => boats.All(b => b.Obj.ActiveInHierarchy) && Calm(), 30f, "the boats in service");

        foreach (var boat in boats) Hand(world, boat.ownerIsland, boat.maxCapacity);
        WalkTo(world, PierSpot, 40f);
    }

    /// <summary>The boat of the second section, which sails down between the home island and the sea post's islet.</summary>
    public static BoatController LaneBoat(World world)
    {
        foreach (var obj in world.AllObjects())
            if (obj.GetBehaviour<BoatController>() is { } boat && boat.ownerIsland.Section?.Obj.name == SeaPlan.Sections[1].Name) return boat;
        throw new InvalidOperationException("the second section has no boat");
    }

    /// <summary>The boats of the first section's islands, in plot order.</summary>
    public static List<BoatController> Boats(World world)
    {
        var boats = new List<BoatController>();
        foreach (var obj in world.AllObjects())
            if (obj.GetBehaviour<BoatController>() is { } boat && boat.ownerIsland.Section?.Obj.name == SeaPlan.Sections[0].Name) boats.Add(boat);
        return boats;
    }

    /// <summary>No camera visit under way and the game running.</summary>
    private static bool Calm() => !GameController.instance.gameFreezed && !ViewrigController.instance.CamTransitionInProgress;

    /// <summary><paramref name="count"/> crates of the kind the island's building takes, released over its drop point.</summary>
    private static void Hand(World world, SecondaryIslandController island, int count)
    {
        var kind = island.resourceBuildingsList[0].needs_materialType;
        for (int i = 0; i < count; i++)
        {
            var crate = world.Clone(GameController.instance.AI_MaterialTemplate, island.materialsDropPoint.Position + new Vector3(0f, DropHeight, 0f), Quaternion.Identity);
            crate.GetBehaviour<AIMaterialItem>()!.SetUpCrate(kind);
            island.ReceiveMaterial(crate, null);
        }
    }

    private static void WalkTo(World world, Vector3 target, float timeout)
    {
        var player = GameController.instance.player.Obj;
        Until(world, () =>
        {
            world.Input.KeyAxes = Autopilot.AxesToward(world, player.Position, target);
            return world.Input.KeyAxes == Vector2.Zero;
        }, timeout, "the character on the pier");
        Step(world);
    }

    /// <summary>Steps until <paramref name="done"/>; a stage that cannot get there says so rather than show something else.</summary>
    private static void Until(World world, Func<bool> done, float timeout, string what)
    {
        double end = world.Time.GameTime + timeout;
        while (!done())
        {
            if (world.Time.GameTime >= end) throw new InvalidOperationException($"the {Name} stage never reached {what}");
            Step(world);
        }
    }

    private static void Step(World world) => world.Step(Frame);
}
