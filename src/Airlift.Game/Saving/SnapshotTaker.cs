/*
 * Copies a running game's progress out of its live behaviours into plain save records. Take
 * collects the behaviours with WorldParts.Find, then fills one GameSnapshot part by part, using
 * the private helpers here and IslandCrates. Scene objects are recorded by id, name, index or
 * path, never by reference. Boats and plots have to agree on who owns a crate: one being unloaded
 * counts for the plot and is left out of the boat's load, so change both rules together.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Player;

namespace Airlift.Game.Saving;

/// <summary>Reads a game world's state of play into a <see cref="GameSnapshot"/>; the world is only read.</summary>
public static class SnapshotTaker
{
    /// <summary>The world's state, or null for a world that is not (yet) a game: the splash, a test scene.</summary>
    public static GameSnapshot? Take(World world)
    {
        var parts = WorldParts.Find(world);
        // One pattern covers both a world without a GameController and a controller that has no
        // player yet.
        if (parts.Game?.player is not { } player) return null;
        var snapshot = new GameSnapshot { MainPortUnlocked = parts.Game.mainPortUnlocked };
        Player(snapshot, player);
        // WorldParts lists hidden sites too, so one that is not yet revealed still gets an entry.
        foreach (var (site, id) in SaveIds.Of(parts.Sites))
            snapshot.Sites.Add(new SiteSave { Id = id, Need = site.buildingNeedsMatsCount, Finished = site.buildingFinished });
        foreach (var (factory, id) in SaveIds.Of(parts.Factories))
            snapshot.Factories.Add(new FactorySave { Id = id, Stock = factory.Stock });
        Upgrades(snapshot, parts);
        foreach (var section in parts.Sections) snapshot.Sections.Add(new SectionSave { Id = section.Obj.name, Open = section.sectionUnlocked });
        Boats(snapshot, parts);
        IslandCrates.Take(snapshot, parts);
        // A plot's count is the crates already in its collector plus those still on their way to
        // it: 4 stacked and 2 being unloaded are saved as 6.
        foreach (var (plot, id) in SaveIds.Of(parts.Plots))
            snapshot.Plots.Add(new PlotSave { Id = id, Crates = plot.materialCollector.ChildCount + IslandCrates.UnloadingTo(plot, parts) });
        MoneyBoxes(snapshot, parts);
        // The steps are copied into the snapshot's own list, so steps completed later do not
        // change it.
        if (parts.Tutorial is { } tutorial) snapshot.Tutorial.CompletedSteps.AddRange(tutorial.completedStepsList);
        return snapshot;
    }

    private static void Player(GameSnapshot snapshot, PlayerController player)
    {
        snapshot.Money = player.money;
        snapshot.Hearts = player.hearts;
        snapshot.CarryLimit = player.maxMaterialsCanCarryCount;
        // Kinds are stored by enum name, so reordering MaterialType leaves saves readable while
        // renaming a member does not.
        foreach (var kind in player.inHandMaterialTypesList) snapshot.Carried.Add(kind.ToString());
        // aboard, the character is hidden: it will stand beside the home runway instead
        if (player.Obj.ActiveInHierarchy) snapshot.Position = Floats(player.Obj.Position);
    }

    private static void Upgrades(GameSnapshot snapshot, WorldParts parts)
    {
        // The item list and the level array are matched by index, and the loop stops at the
        // shorter one: three items with two levels give two entries.
        foreach (var station in parts.Stations)
            for (int i = 0; i < station.upgradableItemsList.Count && i < station.upgradableItems_UpgradeIndexes.Length; i++)
                snapshot.Upgrades.Add(new UpgradeSave { Station = station.Obj.Path, Line = station.upgradableItemsList[i].name, Level = station.upgradableItems_UpgradeIndexes[i] });
    }

    private static void Boats(GameSnapshot snapshot, WorldParts parts)
    {
        foreach (var boat in parts.Boats)
        {
            // Boats are saved under their island's index, so one without an owner has nothing to
            // be filed under.
            if (boat.ownerIsland == null) continue;
            var save = new BoatSave
            {
                Island = boat.ownerIsland.islandIndex,
                // unloading, the load is already the plot's: the boat is saved on its way back
                Moving = boat.moving && !boat.unloading,
                Loading = boat.loading,
                GoingBack = boat.goingBack || boat.unloading,
                PathIndex = boat.unloading ? 0 : boat.idleCurrentPosIndex,
                Position = Floats(boat.Obj.Position),
                Rotation = [boat.Obj.Rotation.X, boat.Obj.Rotation.Y, boat.Obj.Rotation.Z, boat.Obj.Rotation.W],
            };
            // An unloading boat with three crates is saved with an empty load, path index 0 and
            // GoingBack set; listing the crates here as well would double them, as Take already
            // counts them for the plot.
            if (!boat.unloading)
                for (int i = 0; i < boat.materialCollectorPlace.ChildCount; i++)
                    if (boat.materialCollectorPlace.GetChild(i).GetBehaviour<AIMaterialItem>() is { } crate) save.Load.Add(crate.materialType.ToString());
            snapshot.Boats.Add(save);
        }
    }

    private static void MoneyBoxes(GameSnapshot snapshot, WorldParts parts)
    {
        foreach (var box in parts.MoneyBoxes)
        {
            // Caught or hidden boxes are no longer there to collect, and one without a parent has
            // no path to anchor its local position to.
            if (box.caught || !box.Obj.ActiveInHierarchy || box.Obj.Parent == null) continue;
            snapshot.MoneyBoxes.Add(new MoneyBoxSave { Parent = box.Obj.Parent.Path, At = Floats(box.Obj.LocalPosition), MustHide = box.mustHide });
        }
    }

    internal static float[] Floats(Vector3 v) => [v.X, v.Y, v.Z];
}
