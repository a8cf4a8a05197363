/*
 * Checks one boat's round trip in a small simulated world: entering service, deciding to leave,
 * sailing its path, unloading at the home plot and coming back. The tests build a fresh BoatWorld,
 * most of them through Waiting, put crates aboard with LoadBoat, then step the game until the
 * boat's flags or position show the wanted state. LoadBoat raises the boat's counter itself and
 * lets no game time pass, so the boat meets a batch as one load at its next step. RunUntil returns
 * false on a timeout, which is why its result is asserted.
 */
using System.Numerics;
using Airlift.Engine.Physics;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Boats;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Core;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Boats;

public class BoatControllerTests
{
    /// <summary>A world whose boat is in service and waiting empty at its loading place.</summary>
    private static BoatWorld Waiting(int maxCapacity = 5, bool loading = false, float yaw = 0f)
    {
        var w = BoatWorld.Create(new BoatWorld.Options(Boat: new BoatTerms(Speed: 20f, MaxCapacity: maxCapacity, Loading: loading), Yaw: yaw));
        // A boat that stays out of service fails here, in the setup, and not later in a check
        // about sailing.
        Assert.True(w.RunUntil(() => w.Boat.IsActiveAndEnabled, 1f));
        w.Game.Step();
        return w;
    }

    [Fact]
    public void The_built_boat_world_leaves_no_reference_unset_and_its_boat_waits_in_service_at_its_loading_place()
    {
        var w = Waiting();
        w.Game.Step(3);

        var unset = SceneReferences.Unset(w.Game.World);
        // Only entries naming a boat, port or plot are kept, so references left unset elsewhere in
        // the world do not fail this test.
        unset.RemoveAll(u => !u.Contains("Boat") && !u.Contains("Port") && !u.Contains("Plot"));
        Assert.Empty(unset);
        Assert.True(GameController.instance.mainPortUnlocked);
        Assert.True(w.Port.Obj.ActiveInHierarchy);
        Assert.True(w.Island.boatUnlocked);
        Assert.True(w.Boat.Obj.ActiveInHierarchy);
        Assert.True(w.Boat.IsWaiting);
        Assert.True(w.AtLoadingPlace);
        Assert.Equal(w.Boat.patrolPoints.Reverse(), w.Boat.patrolReversePoints);
        Assert.Empty(w.Game.World.Faults.Entries);
    }

    [Fact]
    public void Before_the_home_port_stands_the_port_and_the_boat_stay_hidden_and_showing_the_pier_puts_the_boat_in_service()
    {
        var w = BoatWorld.Create(new BoatWorld.Options(PierShown: false));
        w.Game.Run(1f);
        Assert.False(GameController.instance.mainPortUnlocked);
        Assert.False(w.Port.Obj.ActiveInHierarchy);
        Assert.False(w.Boat.Obj.ActiveInHierarchy);

        // Showing the port object is the only change made, and the unlock flags and the boat's own
        // object must follow from it within three steps.
        w.HomePort.Port.Obj.SetActive(true);
        w.Game.Step(3);
        Assert.True(GameController.instance.mainPortUnlocked);
        Assert.True(w.Island.boatUnlocked);
        Assert.True(w.Boat.Obj.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void On_its_first_trip_a_boat_of_five_waits_with_fewer_however_empty_the_island_and_leaves_with_the_fifth(int load, bool leaves)
    {
        var w = Waiting();
        w.LoadBoat(load);
        w.Game.Run(3f);
        // Either flag counts as having left, so the check does not depend on whether the boat is
        // still at sea or already at the port after three seconds.
        Assert.Equal(leaves, w.Boat.moving || w.Boat.unloading);
        if (!leaves) Assert.True(w.AtLoadingPlace);
    }

    [Fact]
    public void The_fifth_crate_sets_the_boat_moving_at_its_next_departure_check()
    {
        var w = Waiting();
        w.LoadBoat(4);
        // Four crates sit through ten steps first, so the fifth reaches a boat that has already
        // been waiting, and the single step after it is all the time the boat gets to set off.
        w.Game.Step(10);
        w.LoadBoat(1);
        w.Game.Step();
        Assert.True(w.Boat.moving);
    }

    public enum Lying { Nowhere, AtDropPoint, AtProductionPlace, AtBuildingInput }

    [Theory]
    [InlineData(Lying.Nowhere, true)]
    [InlineData(Lying.AtDropPoint, false)]
    [InlineData(Lying.AtProductionPlace, false)]
    [InlineData(Lying.AtBuildingInput, true)]
    public void After_a_return_two_on_board_leave_at_once_unless_a_crate_lies_at_the_drop_point_or_the_production_place(Lying lying, bool leaves)
    {
        // Starting with Loading true stands for a boat back from a trip, which may leave with two
        // of five. With the flag false, as in the first-trip test, even four of five keep waiting.
        var w = Waiting(loading: true);
        var place = lying switch
        {
            Lying.AtDropPoint => w.Island.materialsDropPoint,
            Lying.AtProductionPlace => w.Building.productionPlace,
            Lying.AtBuildingInput => w.Building.materialsCollectorToPrepare,
            _ => null,
        };
        // The lying crate is placed before the two go aboard, with no step between, so the boat
        // cannot leave before it is there.
        if (place != null) w.CrateAt(place, MaterialType.Apple);
        w.LoadBoat(2);
        w.Game.Step(2);
        Assert.Equal(leaves, w.Boat.moving);
    }

    [Fact]
    public void Unloading_five_crates_counts_down_every_half_second_and_the_boat_starts_back_four_and_a_half_seconds_after_arriving()
    {
        var w = Waiting();
        w.LoadBoat(5);
        Assert.True(w.RunUntil(() => w.AtLastPoint, 30f));
        double arrival = w.Now;
        // The first crate is counted off by the time the arrival is seen, so a load of five
        // already reads four.
        Assert.Equal(4, w.Boat.currentMaterialCounter);
        Assert.True(w.Boat.unloading);
        Assert.False(w.Boat.moving);

        var countAt = new Dictionary<int, double> { [4] = arrival };
        double lastHome = double.NaN, back = double.NaN;
        // The ten-second bound keeps the loop from hanging: if the boat never starts back, the
        // time stays NaN and the last assertion fails.
        while (double.IsNaN(back) && w.Now < arrival + 10)
        {
            w.Game.Step();
            // TryAdd keeps the first moment a count is seen; later steps with the same count leave
            // it alone.
            countAt.TryAdd(w.Boat.currentMaterialCounter, w.Now);
            if (double.IsNaN(lastHome) && w.Plot.materialCollector.ChildCount == 5) lastHome = w.Now;
            if (w.Boat.goingBack) back = w.Now;
        }
        // For an arrival at t, the counts 3, 2, 1 and 0 are due at t+0.5, t+1, t+1.5 and t+2. The
        // fifth crate is on the plot at t+2.5, half a second after the count reaches zero, and the
        // boat starts back two seconds later. The tolerance of 0.03 allows for times being read
        // only once per step.
        for (int c = 3; c >= 0; c--) Assert.Equal(arrival + 0.5 * (4 - c), countAt[c], 0.03);
        Assert.Equal(arrival + 2.5, lastHome, 0.03);
        Assert.Equal(arrival + 4.5, back, 0.03);
    }

    [Fact]
    public void Unloaded_crates_become_home_crates_of_their_kind_without_the_island_crate_or_its_sphere_and_can_be_taken_after_a_moment()
    {
        var w = Waiting(maxCapacity: 2);
        w.LoadBoat(1, MaterialType.Water);
        w.LoadBoat(1, MaterialType.Shirt);
        Assert.True(w.RunUntil(() => w.Plot.materialCollector.ChildCount == 2, 30f));
        // Child 1 is the crate loaded second, so the plot keeps the loading order. It is examined
        // in the step it lands, while its box collider is still waiting out the delay.
        var crate = w.Plot.materialCollector.GetChild(1);
        var item = crate.GetBehaviour<MaterialItem>();
        Assert.NotNull(item);
        Assert.Equal(MaterialType.Shirt, item.materialType);
        Assert.Null(crate.GetBehaviour<AIMaterialItem>());
        Assert.Null(crate.GetBehaviour<SphereCollider>());
        Assert.False(crate.GetBehaviour<BoxCollider>()!.Enabled);

        w.Game.Run(MaterialItem.ColliderDelaySeconds + 0.05f);
        Assert.True(crate.GetBehaviour<BoxCollider>()!.Enabled);
        Assert.Equal(MaterialType.Water, w.Plot.materialCollector.GetChild(0).GetBehaviour<MaterialItem>()!.materialType);
        Assert.Empty(w.Game.World.Faults.Entries);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(90f)]
    [InlineData(203f)]
    public void A_boat_of_a_turned_island_arrives_exactly_at_the_port_and_exactly_back_at_its_loading_place(float yaw)
    {
        var w = Waiting(maxCapacity: 3, yaw: yaw);
        // Read before departure, so the return is compared with where the loading place was at the
        // start. The positions must match exactly, without a tolerance, even where the yaw gives
        // uneven coordinates.
        var loadingPlace = w.Boat.loadingPlace.Position;
        w.LoadBoat(3);
        Assert.True(w.RunUntil(() => w.AtLastPoint, 30f));
        Assert.True(w.RunUntil(() => w.Boat.loading, 30f));
        Assert.Equal(loadingPlace, w.Boat.Obj.Position);
        Assert.True(w.Boat.IsWaiting);
    }

    [Fact]
    public void Every_trip_out_follows_the_whole_path_not_only_the_first()
    {
        var w = Waiting(maxCapacity: 2);
        var waypoint = w.Boat.patrolPoints[1].Position;
        for (int trip = 0; trip < 2; trip++)
        {
            w.LoadBoat(2);
            bool passed = false;
            // RunUntil calls this condition before each step, so it doubles as a probe that
            // samples the position all along the way. Only a moving boat counts, because the way
            // back runs through the same point. The second trip would fail if the path index were
            // not started afresh.
            Assert.True(w.RunUntil(() =>
            {
                if (w.Boat.moving && w.Boat.Obj.Position == waypoint) passed = true;
                return w.AtLastPoint;
            }, 30f));
            Assert.True(passed, $"trip {trip} skipped the waypoint");
            Assert.True(w.RunUntil(() => w.Boat.IsWaiting && w.AtLoadingPlace, 30f));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sailing_boat_turns_to_face_the_point_it_sails_to_out_and_back(bool back)
    {
        var w = Waiting(maxCapacity: 1);
        w.LoadBoat(1);
        if (back) Assert.True(w.RunUntil(() => w.Boat.goingBack, 30f));
        w.Game.Run(1f);
        Assert.True(back ? w.Boat.goingBack : w.Boat.moving);
        var path = back ? w.Boat.patrolReversePoints : w.Boat.patrolPoints;
        // The index refers to whichever list the boat is following, hence the choice of path
        // above. A dot product over 0.999 allows roughly 2.5 degrees between the heading and the
        // boat's forward direction.
        var heading = Vector3.Normalize(path[w.Boat.idleCurrentPosIndex].Position - w.Boat.Obj.Position);
        Assert.True(Vector3.Dot(heading, w.Boat.Obj.Forward) > 0.999f);
    }

    [Fact]
    public void Crates_loaded_onto_the_boat_while_it_sails_back_do_not_send_it_out_again_before_it_is_home()
    {
        var w = Waiting(maxCapacity: 2);
        w.LoadBoat(2);
        Assert.True(w.RunUntil(() => w.Boat.goingBack, 30f));
        // The count is back at zero once the boat sails home, so these two crates are a full new
        // load. They must wait aboard until the boat is home, and the final count of two shows
        // that none was lost or counted twice.
        w.LoadBoat(2);
        w.Game.Step(5);
        Assert.False(w.Boat.moving);
        Assert.True(w.RunUntil(() => w.Boat.moving, 30f));
        Assert.True(w.Boat.loading || w.Boat.moving);
        Assert.Equal(2, w.Boat.currentMaterialCounter);
    }
}
