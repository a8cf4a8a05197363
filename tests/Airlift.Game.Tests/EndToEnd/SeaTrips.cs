using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Game.Airplane;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.EndToEnd;

/// <summary>
/// A player's trips out to the sea's islands in the real game world, by stick alone: a stack
/// fetched at home, boarded, flown over an island and circled there until the island's kinds are
/// dropped, lifted crates caught by flying through them, and the landing back on the home runway.
/// </summary>
public sealed class SeaTrips(HomeIslandRun run, HomeIslandBot bot, AirplanePilot pilot)
{
    private const float Timeout = 90f;

    public List<SectionController> Sections()
    {
        var found = new List<SectionController>();
        foreach (var obj in run.World.AllObjects())
            if (obj.GetBehaviour<SectionController>() is { } s) found.Add(s);
        found.Sort((a, b) => string.CompareOrdinal(a.Obj.name, b.Obj.name));
        return found;
    }

    public SecondaryIslandController Island(int index)
    {
        foreach (var section in Sections())
            foreach (var island in section.islandsList)
                if (island.islandIndex == index) return island;
        throw new InvalidOperationException("no island " + index);
    }

    public Landingzone HomeRunway()
    {
        foreach (var obj in run.World.AllObjects())
            if (obj.name == HomeIslandPlan.HomeLandingZone.Id) return obj.Find("Volume")!.GetBehaviour<Landingzone>()!;
        throw new InvalidOperationException("no home runway");
    }

    /// <summary>Sells what is carried, fills the stack with <paramref name="kind"/>, boards and takes off.</summary>
    public bool LoadAndTakeOff(MaterialType kind)
    {
        if (!bot.FillStack(kind, run.Player.maxMaterialsCanCarryCount, kind)) return false;
        return pilot.BoardAndTakeOff();
    }

    /// <summary>Flies over the island and keeps circling its middle until nothing it takes is aboard.</summary>
    public bool DropAll(SecondaryIslandController island)
    {
        var centre = island.Obj.Position;
        if (!pilot.FlyTo(centre, 3f)) return false;
        return Circle(centre, () => !CarriesAnyNeed(island), Timeout);
    }

    public bool FlyOver(SecondaryIslandController island) => pilot.FlyTo(island.Obj.Position, 3f);

    private bool CarriesAnyNeed(SecondaryIslandController island)
    {
        foreach (var building in island.resourceBuildingsList)
            if (run.Player.inHandMaterialTypesList.Contains(building.needs_materialType)) return true;
        return false;
    }

    /// <summary>Steers at <paramref name="centre"/> frame by frame: the airplane never stops, so it overshoots and turns back, staying over it.</summary>
    public bool Circle(Vector3 centre, Func<bool> done, float timeout)
    {
        double end = run.Time + timeout;
        var last = new Vector2(1f, 0f);
        while (!done())
        {
            if (run.Time >= end) return false;
            var axes = Autopilot.AxesToward(run.World, pilot.At, centre, 0.5f);
            if (axes != Vector2.Zero) last = axes;
            pilot.Frame(last);
        }
        return true;
    }

    /// <summary>A crate of the island risen to the top of its lift and waiting for the airplane.</summary>
    public AIMaterialItem? HangingCrate(SecondaryIslandController island)
    {
        var crates = new List<AIMaterialItem>();
        island.materialReadyToGoPoint.GetBehavioursInChildren(crates);
        foreach (var crate in crates)
            if (crate.isInAir && !crate.Obj.IsTweened()) return crate;
        return null;
    }

    /// <summary>Waits over the island for lifted crates and flies through them until <paramref name="count"/> are caught.</summary>
    public bool Catch(SecondaryIslandController island, int count, float timeout = Timeout)
    {
        double end = run.Time + timeout;
        int start = run.Player.collectedMaterials;
        var centre = island.Obj.Position;
        while (run.Player.collectedMaterials - start < count)
        {
            if (run.Time >= end) return false;
            var crate = HangingCrate(island);
            if (crate == null) { Circle(centre, () => HangingCrate(island) != null, end > run.Time ? (float)(end - run.Time) : 0f); continue; }
            var at = crate.Obj.Position;
            int before = run.Player.collectedMaterials;
            Circle(at, () => run.Player.collectedMaterials > before || !crate.Obj.Exists, 20f);
        }
        return true;
    }

    public bool LandAtHome() => pilot.LandAt(HomeRunway());
}
