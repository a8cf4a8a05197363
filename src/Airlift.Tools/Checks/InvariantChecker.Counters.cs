/*
 * Compares counters kept by the game's objects with limits those same objects carry, and passes
 * each mismatch to Broken with the object and the numbers found. CheckCounters reads the player
 * from game and the rest from the lists in scan, so both must be filled before it runs. CheckSites
 * needs only scan. Neither method changes the world.
 */
using Airlift.Game.Core;
using Airlift.Game.Islands;

namespace Airlift.Tools.Checks;

/// <summary>Money, hearts, islands' needs, boats' loads, workers' hands, buildings' inputs and factories' grids within their bounds; sites' needs.</summary>
public sealed partial class InvariantChecker
{
    private void CheckCounters()
    {
        // The null check covers the player only; game itself must already be set here, or this
        // line throws.
        var p = game!.player;
        if (p != null)
        {
            if (p.money < 0) Broken(Invariants.Money, p.Obj, $"money {p.money}");
            // Each island allows one heart at most: with 3 islands, 0 to 3 pass and 4 is reported.
            if (p.hearts < 0 || p.hearts > scan.Islands.Count) Broken(Invariants.Hearts, p.Obj, $"{p.hearts} hearts, {scan.Islands.Count} islands");
        }
        foreach (var island in scan.Islands)
        {
            float got = island.IslandReceivedMaterialCounter, need = island.islandNeedsMaterialAmountToUnlockHeart;
            if (got < 0 || got > need) Broken(Invariants.IslandNeed, island.Obj, $"{N(got)} of {N(need)}");
        }
        foreach (var boat in scan.Boats)
            if (boat.currentMaterialCounter < 0 || boat.currentMaterialCounter > boat.maxCapacity)
                Broken(Invariants.BoatLoad, boat.Obj, $"{boat.currentMaterialCounter} of {boat.maxCapacity}");
        foreach (var worker in scan.Workers)
        {
            int count = worker.collectedMaterials, held = worker.inHandMatsCollector.ChildCount;
            // Every child of the hand counts, whatever its kind, so a stray object parented there
            // breaks the match even when the count is within its limit.
            if (count < 0 || count > worker.maxMaterialsCanCarryCount || count != held)
                Broken(Invariants.WorkerHand, worker.Obj, $"count {count}, hand {held}, limit {worker.maxMaterialsCanCarryCount}");
        }
        // the shown maximum limits nothing; what waits must be what the building converts
        foreach (var building in scan.Buildings)
        {
            var input = building.materialsCollectorToPrepare;
            // Children without an AIMaterialItem are passed over.
            for (int i = 0; i < input.ChildCount; i++)
                if (input.GetChild(i).GetBehaviour<AIMaterialItem>() is { } crate && crate.materialType != building.needs_materialType)
                    Broken(Invariants.BuildingInput, building.Obj, $"a {crate.materialType} crate waits, it takes {building.needs_materialType}");
        }
        foreach (var factory in scan.Factories)
            if (factory.Stock > factory.capacity) Broken(Invariants.FactoryGrid, factory.Obj, $"{factory.Stock} of {factory.capacity}");
    }

    private void CheckSites()
    {
        foreach (var site in scan.Sites)
        {
            // A finished site with need -2 is reported twice, here and as a FinishedSite below.
            if (site.buildingNeedsMatsCount < 0) Broken(Invariants.SiteNeed, site.Obj, $"need {site.buildingNeedsMatsCount}");
            // a finished site's need is spent, and a payment to it would have had to find some
            if (site.buildingFinished && site.buildingNeedsMatsCount != 0)
                Broken(Invariants.FinishedSite, site.Obj, $"finished, need {site.buildingNeedsMatsCount}");
        }
    }
}
