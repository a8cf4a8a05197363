/*
 * Checks the two stages a crate passes after a worker has delivered it: conversion in a processing
 * building and the lift from the ready point to flying height. Most tests use StillIsland and
 * place crates by hand with CrateAt, so that no worker carries them off while times and positions
 * are measured. The last two tests look at the crate itself: the model it shows and the worker it
 * belongs to.
 */
using System.Numerics;
using Airlift.Game.Islands;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Tests.Islands.IslandWorld;

namespace Airlift.Game.Tests.Islands;

/// <summary>Processing buildings (conversion pace, label) and the ready point's lift (targets, pace, no second lift).</summary>
public class ProcessingTests
{
    private const float Frame = GameFixture.FrameSeconds;

    /// <summary>An island whose workers stand still (the island is taken out of play), so crates stay where a test puts them.</summary>
    private static IslandWorld StillIsland(float preparationSeconds = 2f)
    {
        var sea = Create(new SectionPlan(true, Island(0, preparationSeconds: preparationSeconds)));
        // Set after Create has already run the first frame, so the island starts up normally and
        // is only then taken out of play.
        sea.Islands[0].unlocked = false;
        return sea;
    }

    [Fact]
    public void Three_crates_delivered_at_once_are_converted_two_four_and_six_seconds_later_and_freed_a_second_after()
    {
        var sea = StillIsland(preparationSeconds: 2f);
        var building = sea.Islands[0].resourceBuildingsList[0];
        var crates = Enumerable.Range(0, 3).Select(_ => sea.CrateAt(building.materialsCollectorToPrepare, MaterialType.Wood, caught: true)).ToArray();
        double start = sea.World.Time.RealTime;
        var converted = new double[3];
        var freed = new double[3];

        // The third crate is converted at 6 seconds and freed at 7, so 8.5 leaves a margin for
        // late frames.
        while (sea.World.Time.RealTime - start < 8.5)
        {
            sea.Game.Step();
            double t = sea.World.Time.RealTime - start;
            for (int i = 0; i < 3; i++)
            {
                // Zero marks a time not yet recorded. It cannot clash with a real one, since a
                // step has passed before t is read, and it keeps the first frame in which the
                // change was seen.
                if (converted[i] == 0 && crates[i].materialType == MaterialType.Stone) converted[i] = t;
                if (freed[i] == 0 && !crates[i].caught) freed[i] = t;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            // The building works on one crate at a time, so the waits add up: the crate at index 2
            // is due at 2 * 3 = 6 seconds, with up to one and a half frames of delay allowed.
            Assert.InRange(converted[i], 2f * (i + 1) - Frame / 2, 2f * (i + 1) + Frame * 1.5);
            Assert.InRange(freed[i] - converted[i], 1f - Frame / 2, 1f + Frame * 1.5);
            Assert.Same(building.productionPlace, crates[i].Obj.Parent);
            Assert.Equal(building.productionPlace.Position, crates[i].Obj.Position);
        }
    }

    [Fact]
    public void A_crate_of_another_kind_is_converted_all_the_same()
    {
        var sea = StillIsland();
        var building = sea.Islands[0].resourceBuildingsList[0];
        // The building is set up for Wood, yet the Diamond crate still becomes the kind that the
        // building creates.
        var crate = sea.CrateAt(building.materialsCollectorToPrepare, MaterialType.Diamond, caught: true);
        sea.Game.Run(2.1f);
        Assert.Equal(building.creates_materialType, crate.materialType);
    }

    /// <summary>
    /// The maximum is only displayed: 11 crates over 10 are neither capped nor refused, and 12.5
    /// keeps its fraction.
    /// </summary>
    [Theory]
    [InlineData(3, 10f, "3 / 10")]
    [InlineData(11, 10f, "11 / 10")]
    [InlineData(0, 12.5f, "0 / 12.5")]
    public void The_label_shows_the_waiting_crates_over_the_shown_maximum(int waiting, float max, string text)
    {
        // A preparation time of 100 seconds keeps the crates waiting, so none is converted before
        // the label is read.
        var sea = StillIsland(preparationSeconds: 100f);
        var building = sea.Islands[0].resourceBuildingsList[0];
        building.maxMaterialsCanTake = max;
        for (int i = 0; i < waiting; i++) sea.CrateAt(building.materialsCollectorToPrepare, MaterialType.Wood, caught: true);
        sea.Game.Step();
        Assert.Equal(text, building.resourceMaterialAmount.text);
        Assert.Equal(waiting, building.currentMaterialCounter);
    }

    [Fact]
    public void Lift_targets_lie_at_whole_offsets_from_minus_three_to_two_around_the_lift_point_at_flying_height()
    {
        var sea = StillIsland();
        var island = sea.Islands[0];
        var lift = island.materialReadyToGoPoint.GetBehaviour<DropReady>()!;
        var centre = lift.maxHeightPoint.Position;
        var offsets = new HashSet<int>();
        for (int n = 0; n < 40; n++)
        {
            var crate = sea.CrateAt(island.materialReadyToGoPoint, MaterialType.Stone);
            crate.ready = true;
            sea.RunUntil(() => crate.isInAir, 60f, "the lift of crate " + n);
            // The crate counts as in the air from the start of its lift, so its flight has to end
            // before its position can be compared.
            sea.Game.Run(lift.flyTime);
            var at = crate.Obj.Position;
            float dx = at.X - centre.X, dz = at.Z - centre.Z;
            Assert.Equal(sea.Game.Game.planeFlyingHeight, at.Y, 4);
            foreach (float d in new[] { dx, dz })
            {
                int whole = (int)MathF.Round(d);
                // The offset must be a whole number to three decimals; the range below is uneven,
                // with -3 allowed but 3 not.
                Assert.Equal(whole, d, 3);
                Assert.InRange(whole, -3, 2);
                offsets.Add(whole);
            }
            // Caught by the airplane: the hanging crate goes, so the walk stays short.
            sea.World.Destroy(crate.Obj);
        }
        // Forty crates give eighty offsets along X and Z, and together they must cover all six
        // values, so a narrower spread fails as well.
        Assert.Equal(new[] { -3, -2, -1, 0, 1, 2 }, offsets.Order());
    }

    [Fact]
    public void With_four_crates_hanging_a_fifth_rises_within_four_seconds_and_none_is_lifted_twice()
    {
        var sea = StillIsland();
        var ready = sea.Islands[0].materialReadyToGoPoint;
        var hanging = Enumerable.Range(0, 4).Select(_ => sea.CrateAt(ready, MaterialType.Stone)).ToArray();
        sea.RunUntil(() => hanging.All(c => c.isInAir), 5f, "the first four lifts");
        // The lifted crates need time to reach their places; positions saved in mid-flight would
        // differ later even without a second lift.
        sea.Game.Run(2.5f);
        var places = hanging.Select(c => c.Obj.Position).ToArray();

        var fifth = sea.CrateAt(ready, MaterialType.Stone);
        double took = sea.RunUntil(() => fifth.isInAir, 5f, "the fifth lift");
        Assert.True(took <= 4f + Frame * 1.5, $"took {took} s");
        // Six seconds is longer than the four within which a waiting crate rises, so a wrong
        // second lift would have time to move one of the four.
        sea.Game.Run(6f);
        Assert.Equal(places, hanging.Select(c => c.Obj.Position));
    }

    [Theory]
    [InlineData(MaterialType.Apple)]
    [InlineData(MaterialType.Diamond)]
    public void A_crate_set_up_with_a_kind_shows_only_that_kinds_model(MaterialType kind)
    {
        var sea = StillIsland();
        var crate = sea.NewCrate(kind, new Vector3(0f, 50f, 0f));
        // The models are children of cratesParent in the order of the MaterialType values, so a
        // child's index must equal its kind's number.
        for (int i = 0; i < KindCount; i++) Assert.Equal(i == (int)kind, crate.cratesParent.GetChild(i).ActiveSelf);
        Assert.Equal(kind, crate.materialType);
    }

    [Fact]
    public void A_crate_already_caught_does_not_go_to_a_second_worker()
    {
        var sea = Create(new SectionPlan(true, Island(0, workers: 2)));
        var (first, second) = (Workers(sea.Islands[0])[0], Workers(sea.Islands[0])[1]);
        var crate = sea.NewCrate(MaterialType.Wood, new Vector3(0f, 50f, 0f));
        crate.GoToAI(first);
        // The first call has already claimed the crate, so this one must leave its worker
        // unchanged.
        crate.GoToAI(second);
        Assert.Same(first, crate.worker);
    }
}
