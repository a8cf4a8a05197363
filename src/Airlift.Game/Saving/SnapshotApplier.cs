using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Game.Airplane;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Saving;

/// <summary>
/// Puts a saved game into a world the plans have just built as a new game. Sites are finished in
/// the order they reveal one another (after the sections and hearts that reveal some), then the upgrades, stocks, boats, plots, the
/// character and the tutorial follow, each matched by id; whatever the save names that the world
/// no longer has is passed over, and what the save does not name stays as on a new game. Camera
/// visits, shakes, sounds, vibration and analytics are held back, and tweens end where they lead.
/// </summary>
public static class SnapshotApplier
{
    /// <summary>Frames of no time that let newly shown objects start and waiting routines notice.</summary>
    private const int SettleFrames = 3;
    private const int MaxRevealRounds = 256;

    public static void Apply(World world, GameSnapshot snapshot)
    {
        // the first frame starts what the scene built
        world.Step(0f);
        using (new HeldBack(world))
        {
            var parts = WorldParts.Find(world);
            if (parts.Game?.player is null) return;
            var game = parts.Game;
            // frozen, nobody picks up, makes or pays while the world is put together
            game.gameFreezed = true;
            // first: what the sites reveal reports steps too, and those must not come first
            Tutorial(parts, snapshot);
            Sea(world, parts, snapshot);
            Sites(world, parts, snapshot);
            Settle(world);
            parts = WorldParts.Find(world);
            Upgrades(parts, snapshot);
            Factories(parts, snapshot);
            foreach (var island in parts.Islands)
                if (snapshot.Islands.Find(s => s.Number == island.islandIndex) is { } save) IslandCrates.Put(island, save);
            Workers(parts, snapshot);
            Boats(parts, snapshot);
            Plots(parts, snapshot);
            MoneyBoxes(world, parts, snapshot);
            Character(parts, snapshot);
            Settle(world);
            world.Tweens.FinishAll();
            game.gameFreezed = false;
            // one frame of no time in play, so what a thawed world shows (a full grid's warning) is up to date
            world.Step(0f);
        }
    }

    private static void Settle(World world)
    {
        for (int i = 0; i < SettleFrames; i++) world.Step(0f);
    }

    /// <summary>Finishes saved-finished sites as they come into view, one round of reveals per frame, then sets what the rest still need.</summary>
    private static void Sites(World world, WorldParts parts, GameSnapshot snapshot)
    {
        var saved = new Dictionary<string, SiteSave>(StringComparer.Ordinal);
        foreach (var site in snapshot.Sites) saved.TryAdd(site.Id, site);
        var sites = SaveIds.Of(parts.Sites);
        for (int round = 0; round < MaxRevealRounds; round++)
        {
            bool finished = false;
            foreach (var (site, id) in sites)
            {
                if (site.buildingFinished || !site.Obj.ActiveInHierarchy) continue;
                if (!saved.TryGetValue(id, out var save) || !save.Finished) continue;
                site.RestoreFinished();
                finished = true;
            }
            // what was just revealed starts before the next round
            world.Step(0f);
            if (!finished) break;
        }
        foreach (var (site, id) in sites)
            if (saved.TryGetValue(id, out var save) && !save.Finished) site.RestoreNeed(save.Need);
    }

    private static void Sea(World world, WorldParts parts, GameSnapshot snapshot)
    {
        foreach (var section in parts.Sections)
            if (snapshot.Sections.Find(s => s.Id == section.Obj.name) is { Open: true }) section.RestoreOpen();
        world.Step(0f);
        foreach (var island in parts.Islands)
        {
            if (snapshot.Islands.Find(s => s.Number == island.islandIndex) is not { } save) continue;
            island.RestoreProgress(save.Counter, save.HeartCollected, save.Unlocked);
        }
        world.Step(0f);
        if (parts.Game != null) parts.Game.mainPortUnlocked |= snapshot.MainPortUnlocked;
    }

    private static void Workers(WorldParts parts, GameSnapshot snapshot)
    {
        var perIsland = new Dictionary<SecondaryIslandController, int>();
        foreach (var worker in parts.Workers)
        {
            if (IslandCrates.IslandOf(worker) is not { } island) continue;
            int index = perIsland.TryGetValue(island, out int n) ? n : 0;
            perIsland[island] = index + 1;
            if (snapshot.Workers.Find(w => w.Island == island.islandIndex && w.Index == index) is { } save) worker.RestoreWork(save);
        }
    }

    private static void Upgrades(WorldParts parts, GameSnapshot snapshot)
    {
        foreach (var station in parts.Stations)
        {
            var path = station.Obj.Path;
            foreach (var line in snapshot.Upgrades)
                if (line.Station == path) station.RestoreLevel(line.Line, line.Level);
        }
    }

    private static void Factories(WorldParts parts, GameSnapshot snapshot)
    {
        foreach (var (factory, id) in SaveIds.Of(parts.Factories))
            if (snapshot.Factories.Find(f => f.Id == id) is { } save) factory.RestoreStock(save.Stock);
    }

    private static void Boats(WorldParts parts, GameSnapshot snapshot)
    {
        foreach (var boat in parts.Boats)
            if (boat.ownerIsland != null && snapshot.Boats.Find(b => b.Island == boat.ownerIsland.islandIndex) is { } save) boat.RestoreTrip(save);
    }

    private static void Plots(WorldParts parts, GameSnapshot snapshot)
    {
        foreach (var (plot, id) in SaveIds.Of(parts.Plots))
            if (snapshot.Plots.Find(p => p.Id == id) is { } save) plot.RestoreCrates(save.Crates);
    }

    /// <summary>The loose money boxes of the save take the place of the new game's.</summary>
    private static void MoneyBoxes(World world, WorldParts parts, GameSnapshot snapshot)
    {
        foreach (var box in parts.MoneyBoxes)
        {
            if (box.caught || box.Obj.Parent == null) continue;
            if (box.mustHide) box.Obj.SetActive(false);
            else box.Destroy(box.Obj);
        }
        var template = parts.Game!.moneyBoxTemplate;
        if (template == null || snapshot.MoneyBoxes.Count == 0) return;
        var byPath = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var obj in world.AllObjects()) byPath.TryAdd(obj.Path, obj);
        foreach (var save in snapshot.MoneyBoxes)
        {
            if (!byPath.TryGetValue(save.Parent, out var parent) || save.At is not [var x, var y, var z]) continue;
            var box = world.Clone(template, parent);
            box.LocalPosition = new Vector3(x, y, z);
            if (box.GetBehaviour<MoneyBox>() is { } behaviour) behaviour.mustHide = save.MustHide;
        }
    }

    /// <summary>The character on the home island: where it stood, or (saved aboard) beside the parked airplane with the cargo as its stack.</summary>
    private static void Character(WorldParts parts, GameSnapshot snapshot)
    {
        var player = parts.Game!.player;
        var carried = new List<MaterialType>();
        foreach (var name in snapshot.Carried)
            if (Enum.TryParse<MaterialType>(name, out var kind) && Enum.IsDefined(kind)) carried.Add(kind);
        player.RestoreCounters(snapshot.Money, snapshot.Hearts, snapshot.CarryLimit, carried);
        if (snapshot.Position is [var x, var y, var z] && float.IsFinite(x + y + z)) player.Obj.Position = new Vector3(x, y, z);
        else if (parts.Airplane is { } airplane) player.Obj.Position = airplane.Obj.Position + Rotations.Right * AirplaneController.StepOutDistance;
    }

    private static void Tutorial(WorldParts parts, GameSnapshot snapshot)
    {
        if (parts.Tutorial is not { } tutorial) return;
        foreach (int step in snapshot.Tutorial.CompletedSteps) tutorial.OnTargetCompleted(step);
        if (tutorial.checkMarkObj != null) tutorial.checkMarkObj.SetActive(false);
    }
}
