/*
 * Runs a single island worker against a boat in different states and checks where a converted
 * crate ends up. The usual order is to build the world with the worker idle, bring the boat into
 * the wanted state, lay crates at the production place, and only then call StartWorking, so the
 * worker cannot act on a half-prepared scene. The results are read from the crate's parent, the
 * boat's counter and the worker's position.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Boats;
using Airlift.Game.Scenes.Plans;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Boats;

/// <summary>The workers' boat job: which converted crates go to the boat, and when a carrying worker waits.</summary>
public class BoatWorkerTests
{
    /// <summary>A world whose boat is in service and waiting, its island in play with one worker.</summary>
    private static BoatWorld InService(int maxCapacity = 5)
    {
        var w = BoatWorld.Create(new BoatWorld.Options(Boat: new BoatTerms(Speed: 20f, MaxCapacity: maxCapacity), Workers: 1));
        Assert.True(w.RunUntil(() => w.Boat.IsActiveAndEnabled, 1f));
        w.Game.Step();
        return w;
    }

    private static AIController Worker(BoatWorld w) => w.Island.Obj.Find("Workers/Worker0")!.GetBehaviour<AIController>()!;

    /// <summary>
    /// Sets the same flag as the WorkersOn option, but after the scene has been laid out.
    /// </summary>
    private static void StartWorking(BoatWorld w) => w.Island.unlocked = true;

    [Fact]
    public void Converted_crates_go_onto_a_waiting_boat_in_a_column_one_unit_apart_and_are_counted()
    {
        // Two crates are too few for a boat of five on its first trip, so it stays and the column
        // can be inspected.
        var w = InService();
        w.CrateAt(w.Building.productionPlace);
        w.CrateAt(w.Building.productionPlace);
        StartWorking(w);

        Assert.True(w.RunUntil(() => w.Boat.currentMaterialCounter == 2, 30f));
        // Gives the second crate time to come to rest before its exact local position is compared.
        w.Game.Run(0.3f);
        var stack = w.Boat.materialCollectorPlace;
        Assert.Equal(2, stack.ChildCount);
        for (int i = 0; i < 2; i++) Assert.Equal(new Vector3(0f, i, 0f), stack.GetChild(i).LocalPosition);
        Assert.Equal(0, w.Island.materialReadyToGoPoint.ChildCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_the_boat_is_out_or_sailing_back_converted_crates_go_to_the_ready_point(bool goingBack)
    {
        var w = InService(maxCapacity: 2);
        w.LoadBoat(2);
        // Moving alone is not enough for the outbound case; the boat must also have left its
        // loading place.
        Assert.True(w.RunUntil(() => goingBack ? w.Boat.goingBack : w.Boat.moving && !w.AtLoadingPlace, 30f));
        var crate = w.CrateAt(w.Building.productionPlace);
        StartWorking(w);

        Assert.True(w.RunUntil(() => crate.ready, 30f));
        Assert.Same(w.Island.materialReadyToGoPoint, crate.Obj.Parent);
    }

    [Fact]
    public void While_the_boat_unloads_a_worker_takes_a_crate_for_it_and_holds_it_until_the_unloading_ends()
    {
        var w = InService(maxCapacity: 2);
        w.LoadBoat(2);
        Assert.True(w.RunUntil(() => w.Boat.unloading, 30f));
        var crate = w.CrateAt(w.Building.productionPlace);
        var worker = Worker(w);
        StartWorking(w);

        Assert.True(w.RunUntil(() => worker.inHandMatsCollector.ChildCount == 1, 10f));
        Assert.True(worker.deliveringToBoat);
        var held = worker.Obj.Position;
        // The wait ends on whichever comes first, the end of the unloading or a change of the
        // worker's position. If the boat is still unloading at that point, the worker moved too
        // early.
        Assert.True(w.RunUntil(() => !w.Boat.unloading || worker.Obj.Position != held, 10f));
        Assert.False(w.Boat.unloading, "the worker walked on while the boat was unloading");

        Assert.True(w.RunUntil(() => crate.Obj.Parent == w.Boat.materialCollectorPlace, 20f));
        Assert.Equal(1, w.Boat.currentMaterialCounter);
    }

    [Fact]
    public void A_worker_carrying_for_a_boat_already_holding_its_full_load_stands_still_with_the_crate()
    {
        var w = InService(maxCapacity: 5);
        w.LoadBoat(3);
        // The upgrade comes after three crates are aboard. The closing checks find the boat still
        // waiting with those three, so the worker is not standing still because the boat is away.
        w.Upgrade.UpgradeCapacity(Value(w.Boat.Obj, 2f));
        var worker = Worker(w);
        w.CrateAt(w.Building.productionPlace);
        StartWorking(w);

        Assert.True(w.RunUntil(() => worker.inHandMatsCollector.ChildCount == 1, 10f));
        var held = worker.Obj.Position;
        w.Game.Run(2f);
        Assert.Equal(held, worker.Obj.Position);
        Assert.Equal(3, w.Boat.currentMaterialCounter);
        Assert.True(w.Boat.IsWaiting);
    }

    private static Airlift.Game.Upgrades.UpgradeValueGetter Value(SceneObject on, float value)
    {
        var getter = on.AddBehaviour<Airlift.Game.Upgrades.UpgradeValueGetter>();
        getter.SetUpUpgradeValue(value);
        return getter;
    }

    [Fact]
    public void Workers_of_an_island_whose_boat_is_not_in_service_send_every_converted_crate_to_the_ready_point()
    {
        // InService cannot be used here, since it asserts that the boat becomes active, and with
        // the pier hidden it does not.
        var w = BoatWorld.Create(new BoatWorld.Options(PierShown: false, Workers: 1));
        var crate = w.CrateAt(w.Building.productionPlace, MaterialType.Water);
        StartWorking(w);
        Assert.True(w.RunUntil(() => crate.ready, 30f));
        Assert.Equal(0, w.Boat.currentMaterialCounter);
    }
}
