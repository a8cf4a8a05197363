/*
 * Drives workers through whole jobs and checks the state at each handover. A dropped crate moves
 * from the drop point to a worker's hand, to the building's input, is converted, reaches the
 * production place and is carried to the ready point, from where it rises. The crate's parent
 * tells which stage it has reached, so the waits look at that, and each wait starts from the state
 * the one before it left. Tests of the job choice place a converted crate with CrateAt, so that
 * both kinds of work are on offer at once.
 */
using System.Numerics;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Islands;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Tests.Islands.IslandWorld;

namespace Airlift.Game.Tests.Islands;

/// <summary>Island workers: the patrol, the job choice in its order, the catch, and the deliveries, on straight and turned islands.</summary>
public class WorkerTests
{
    /// <summary>
    /// The default need of 50 is far above the one or two crates a test supplies, so the island
    /// stays unfinished while its worker is watched.
    /// </summary>
    private static IslandWorld OneIsland(int workers = 1, float yaw = 0f, float need = 50f) =>
        Create(new SectionPlan(true, Island(0, need: need, workers: workers, yaw: yaw)));

    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(145.5f)]
    public void A_worker_walks_its_patrol_loop_point_by_point_and_wraps(float yaw)
    {
        var sea = OneIsland(yaw: yaw);
        var worker = Workers(sea.Islands[0])[0];
        var points = worker.idlePatrolPoints;
        // It starts on point 0, so its first walk is to point 1, then 2, 3 and back to 0.
        for (int lap = 0; lap < 5; lap++)
        {
            // IdleCurrentPosIndex is the point being walked to, and next is the one after it,
            // wrapping at the end: with four points, (3 + 1) % 4 gives 0. Each pass covers one
            // leg, not a full round, so five passes visit 1, 2, 3, 0 and 1.
            int next = (worker.IdleCurrentPosIndex + 1) % points.Length;
            int expected = worker.IdleCurrentPosIndex;
            // The positions are compared exactly, so the worker has to land on the point and not
            // merely near it. Both indices were read before the walk, because the worker changes
            // its own on arrival.
            sea.RunUntil(() => worker.Obj.Position == points[expected].Position, 3f, $"arrival at point {expected}");
            sea.RunUntil(() => worker.IdleCurrentPosIndex == next, 0.1f, $"turn towards point {next}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(-101.25f)]
    public void A_dropped_crate_goes_to_the_building_is_converted_and_rises_from_the_ready_point(float yaw)
    {
        var sea = OneIsland(yaw: yaw);
        var island = sea.Islands[0];
        var worker = Workers(island)[0];
        var building = island.resourceBuildingsList[0];
        var crate = sea.Drop(island, MaterialType.Wood);

        // The stages have to be awaited in this order. Each wait has its own time limit and label,
        // so a failure names the stage that did not come.
        sea.RunUntil(() => crate.Obj.Parent == island.materialsDropPoint, 1.1f, "the landing");
        sea.RunUntil(() => crate.Obj.Parent == worker.inHandMatsCollector, 10f, "the catch");
        Assert.Equal(1, worker.collectedMaterials);
        Assert.True(worker.deliveringFromLandingZoneToResourcesBuilding);

        sea.RunUntil(() => crate.Obj.Parent == building.materialsCollectorToPrepare, 10f, "the delivery at the input");
        // On delivery the worker lets go of everything: no target, nothing counted and no mark on
        // the crate. The same crate is carried a second time after its conversion.
        Assert.True(worker.idle);
        Assert.Null(worker.targetAiMaterial);
        Assert.False(crate.isTargeted);
        Assert.Equal(0, worker.collectedMaterials);

        sea.RunUntil(() => crate.materialType == MaterialType.Stone, 2.1f, "the conversion");
        // The new parent alone is not enough; the crate has arrived only when caught is cleared
        // too.
        sea.RunUntil(() => crate.Obj.Parent == building.productionPlace && !crate.caught, 1.1f, "the arrival at the production place");
        sea.RunUntil(() => crate.Obj.Parent == island.materialReadyToGoPoint, 15f, "the delivery at the ready point");
        Assert.True(crate.ready);
        Assert.True(worker.idle);
        Assert.False(worker.deliveringReadyCrates);

        sea.RunUntil(() => crate.isInAir, 1.1f, "the lift");
        // The small margin on top of the rise time lets the crate finish its climb before its
        // height is compared.
        sea.Game.Run(IslandLiftBuilder.RiseSeconds + 0.05f);
        Assert.Equal(sea.Game.Game.planeFlyingHeight, crate.Obj.Position.Y, 4);
        Assert.True(crate.balloon.ActiveSelf);
        // As triggers, the colliders report contact without blocking, and they must be enabled to
        // do even that.
        Assert.All(crate.Obj.Behaviours.OfType<Airlift.Engine.Physics.Collider>(), c => Assert.True(c.isTrigger && c.Enabled));
    }

    [Fact]
    public void Two_workers_and_one_free_crate_the_first_takes_it_and_the_second_looks_no_further_that_frame()
    {
        var sea = OneIsland(workers: 2);
        var island = sea.Islands[0];
        var (first, second) = (Workers(island)[0], Workers(island)[1]);
        var dropped = sea.Drop(island);
        sea.RunUntil(() => dropped.Obj.Parent == island.materialsDropPoint, 1.1f, "the landing");
        // This crate is put straight at the production place, so in the next step both a dropped
        // and a converted crate are waiting.
        var converted = sea.CrateAt(island.resourceBuildingsList[0].productionPlace, MaterialType.Stone);
        sea.Game.Step();

        Assert.Same(dropped, first.targetAiMaterial);
        Assert.True(first.deliveringFromLandingZoneToResourcesBuilding);
        // The dropped crate is taken but still lies at the drop point, and that keeps the second
        // worker from turning to the converted one. Only when the drop point is empty does it get
        // that job.
        Assert.Null(second.targetAiMaterial);
        Assert.True(second.idle);
        Assert.False(converted.isTargeted);

        // Once the dropped crate has left the drop point, the converted one is the second worker's.
        sea.RunUntil(() => island.materialsDropPoint.ChildCount == 0, 10f, "the catch");
        sea.Game.Step();
        Assert.Same(converted, second.targetAiMaterial);
        Assert.True(second.deliveringReadyCrates);
    }

    [Fact]
    public void A_worker_holding_a_crate_never_takes_a_new_job()
    {
        var sea = OneIsland();
        var island = sea.Islands[0];
        var worker = Workers(island)[0];
        var first = sea.Drop(island);
        // The worker must have the first crate in hand before the other two appear, or it could
        // choose among them.
        sea.RunUntil(() => first.Obj.Parent == worker.inHandMatsCollector, 12f, "the catch");
        var second = sea.Drop(island);
        var converted = sea.CrateAt(island.resourceBuildingsList[0].productionPlace, MaterialType.Stone);

        sea.RunUntil(() => first.Obj.Parent == island.resourceBuildingsList[0].materialsCollectorToPrepare, 10f, "the delivery");
        // This is checked in the frame of the delivery. From then on the worker is free, so
        // running further could let it rightly take either crate.
        Assert.False(second.isTargeted);
        Assert.False(converted.isTargeted);
    }

    [Fact]
    public void A_crate_in_the_collect_box_that_the_worker_did_not_choose_is_left_alone()
    {
        var sea = OneIsland();
        var island = sea.Islands[0];
        var worker = Workers(island)[0];
        var chosen = sea.Drop(island);
        // The neighbour lies 0.4 away in both X and Z, about 0.57 units in all, so it is close by
        // when the chosen crate is caught.
        var neighbour = sea.Drop(island, offset: new Vector3(0.4f, 0f, 0.4f));
        sea.RunUntil(() => chosen.Obj.Parent == worker.inHandMatsCollector, 12f, "the catch");
        Assert.False(neighbour.caught);
        Assert.Same(island.materialsDropPoint, neighbour.Obj.Parent);
    }

    [Fact]
    public void A_worker_that_may_carry_nothing_follows_its_target_and_never_catches_it()
    {
        // The capacity is set to zero in the callback, before the worker can make its first
        // choice.
        var sea = Create(s => Workers(s.Islands[0])[0].maxMaterialsCanCarryCount = 0, new SectionPlan(true, Island(0)));
        var island = sea.Islands[0];
        var worker = Workers(island)[0];
        var crate = sea.Drop(island);
        sea.Game.Run(6f);
        Assert.Same(crate, worker.targetAiMaterial);
        Assert.True(worker.pickingUpItem);
        Assert.False(crate.caught);
        var at = crate.Obj.Position;
        // Without a catch the job stays open and the worker ends one unit from the crate in both X
        // and Z, at its own height: a crate at X 2, Z 3 leaves it at X 3, Z 4.
        Assert.Equal(new Vector3(at.X + 1f, worker.Obj.Position.Y, at.Z + 1f), worker.Obj.Position);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_frozen_game_or_a_locked_island_stops_the_worker_but_not_its_crate_in_flight(bool frozen, bool locked)
    {
        var sea = OneIsland();
        var island = sea.Islands[0];
        var worker = Workers(island)[0];
        var crate = sea.Drop(island);
        // The stop has to come while the crate is between the ground and the hand, which is what
        // GoingToAI marks.
        sea.RunUntil(() => crate.GoingToAI, 12f, "the catch");

        sea.Game.Game.gameFreezed = frozen;
        if (locked) island.unlocked = false;
        var standing = worker.Obj.Position;
        // The crate finishes its flight and is counted although its worker stands still. The
        // position must match exactly after two more seconds.
        sea.RunUntil(() => crate.Obj.Parent == worker.inHandMatsCollector, 3f, "the crate reaching the hand");
        sea.Game.Run(2f);
        Assert.Equal(standing, worker.Obj.Position);
        Assert.Equal(1, worker.collectedMaterials);
    }

    [Fact]
    public void Converted_crates_wait_while_the_drop_point_holds_only_crates_chosen_by_others()
    {
        var sea = OneIsland(workers: 2);
        var island = sea.Islands[0];
        var (first, second) = (Workers(island)[0], Workers(island)[1]);
        var dropped = sea.Drop(island);
        sea.RunUntil(() => dropped.Obj.Parent == island.materialsDropPoint, 1.1f, "the landing");
        var converted = sea.CrateAt(island.resourceBuildingsList[0].productionPlace, MaterialType.Stone);
        // The loop gives up early once the drop point is empty, because from then on the second
        // worker may take the converted crate.
        for (int i = 0; i < 20 && island.materialsDropPoint.ChildCount > 0; i++)
        {
            sea.Game.Step();
            Assert.True(second.idle);
            Assert.False(converted.isTargeted);
        }
        Assert.Same(dropped, first.targetAiMaterial);
    }
}
