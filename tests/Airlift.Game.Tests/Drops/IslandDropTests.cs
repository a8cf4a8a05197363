/*
 * Checks how the airplane unloads over an island: the pace, which units leave and in what order,
 * what falls, and when dropping stops. Each test builds a DropsWorld whose quiet island has no
 * workers, so landed crates stay put. HoverOver begins the contact that starts the drops, and game
 * time is then run. Results are read mostly from the player's cargo list, where order matters.
 */
using System.Numerics;
using Airlift.Game.Islands;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Drops;

/// <summary>Crates dropped over an island: one per building whose kind is aboard, every pause, for as long as the airplane stays and has cargo.</summary>
public class IslandDropTests
{
    /// <summary>
    /// Apple is needed by no building in the test, and the second Wood needs a second cycle, since
    /// only one building takes Wood.
    /// </summary>
    private static readonly MaterialType[] WoodAppleStoneWood = { MaterialType.Wood, MaterialType.Apple, MaterialType.Stone, MaterialType.Wood };

    [Fact]
    public void Each_pause_drops_one_crate_per_building_whose_kind_is_aboard_until_only_unneeded_kinds_are_left()
    {
        var w = DropsWorld.Create(GameFixture.Carrying(WoodAppleStoneWood), [DropsWorld.Quiet(MaterialType.Wood, MaterialType.Stone)]);
        // The time ranges below rest on this pause: drops at 0.5 and 1.0 seconds, give or take
        // 0.03.
        Assert.Equal(0.5f, w.Airplane.dropDelay);
        w.HoverOver(DropsWorld.IslandAt);

        // Joined into text so that each reading is a snapshot; Record compares values, and a list
        // that is changed in place would equal itself.
        var changes = w.Record(() => string.Join(",", w.Player.inHandMaterialTypesList), 4f);
        // Both crates of a cycle leave in the same frame; the second Wood waits for the next pause.
        Assert.Equal(2, changes.Count);
        // From Wood,Apple,Stone,Wood the first building takes the first Wood and the second takes
        // the Stone.
        Assert.Equal("Apple,Wood", changes[0].Value);
        Assert.InRange(changes[0].Seconds, 0.47f, 0.53f);
        Assert.Equal("Apple", changes[1].Value);
        Assert.InRange(changes[1].Seconds, 0.97f, 1.03f);
        Assert.Equal(1, w.Player.collectedMaterials);
        // Two crates in the first cycle and one in the second make 3 received, leaving 1 of the 4
        // aboard.
        Assert.Equal(3f, w.Island.IslandReceivedMaterialCounter);
        // the airplane does not catch its own drops back as they fall through it
        Assert.False(w.Airplane.capacityFullAlertObj.ActiveSelf);
        Assert.Equal(0, w.World.Faults.Count);
    }

    /// <summary>
    /// Each row holds the buildings' needs, the cargo and what is left after one cycle. In the
    /// third row, Stone leaves Wood,Apple,Stone, then Wood leaves Apple,Stone.
    /// </summary>
    public static TheoryData<MaterialType[], MaterialType[], string> Cycles => new()
    {
        // two buildings of one kind take two crates only when two are aboard
        { new[] { MaterialType.Wood, MaterialType.Wood }, new[] { MaterialType.Wood, MaterialType.Apple }, "Apple" },
        { new[] { MaterialType.Wood, MaterialType.Wood }, new[] { MaterialType.Wood, MaterialType.Wood, MaterialType.Apple }, "Apple" },
        // the buildings in list order each take the first unit of their kind
        { new[] { MaterialType.Stone, MaterialType.Wood }, new[] { MaterialType.Wood, MaterialType.Apple, MaterialType.Stone, MaterialType.Stone }, "Apple,Stone" },
        { new[] { MaterialType.Water }, new[] { MaterialType.Apple, MaterialType.Shirt }, "Apple,Shirt" },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void One_cycle_serves_each_building_once_seeing_the_cargo_the_one_before_left(MaterialType[] needs, MaterialType[] cargo, string after)
    {
        var w = DropsWorld.Create(GameFixture.Carrying(cargo), [DropsWorld.Quiet(needs)]);
        w.HoverOver(DropsWorld.IslandAt);
        // Past the first drop at 0.5 seconds but short of the second at 1.0, so exactly one cycle
        // has run.
        w.Game.Run(0.7f);
        Assert.Equal(after, string.Join(",", w.Player.inHandMaterialTypesList));
    }

    [Fact]
    public void A_dropped_crate_is_an_island_crate_of_its_kind_at_double_size_that_sinks_to_the_drop_point_and_counts()
    {
        var w = DropsWorld.Create(GameFixture.Carrying(MaterialType.Stone), [DropsWorld.Quiet(MaterialType.Stone)]);
        w.HoverOver(DropsWorld.IslandAt);
        // Stops in the frame the crate leaves the cargo, before it has fallen far, so its starting
        // place can be checked.
        w.RunUntil(() => w.Player.collectedMaterials == 0);
        // A falling crate has no parent until it reaches the drop point, which sets it apart here.
        // Single also fails if more than one was dropped.
        var crate = w.World.AllObjects().Single(o => o.name.StartsWith("IslandCrate", StringComparison.Ordinal) && o.Parent == null).GetBehaviour<AIMaterialItem>()!;
        Assert.Equal(MaterialType.Stone, crate.materialType);
        Assert.Equal(new Vector3(2f), crate.Obj.LocalScale);
        var airplane = w.Airplane.Obj.Position;
        // it appears 2 below the airplane and starts straight down at once
        Assert.True(Airlift.Engine.Core.Rotations.HorizontalDistance(airplane, crate.Obj.Position) < 1e-3f);
        // The half unit of room allows for the sinking already done in this frame.
        Assert.InRange(crate.Obj.Position.Y, airplane.Y - 2.5f, airplane.Y - 2f);
        Assert.Equal(10, w.Game.Vibration.Pulses[^1]);

        w.Game.Run(1.05f);
        var drop = w.Island.materialsDropPoint;
        Assert.Same(drop, crate.Obj.Parent);
        Assert.Equal(drop.Position.Y, crate.Obj.Position.Y, 3);
        Assert.Equal(1f, w.Island.IslandReceivedMaterialCounter);
    }

    [Theory]
    [InlineData(MaterialType.Water, 1)]
    [InlineData(MaterialType.Wood, 0)]
    public void Only_a_water_crate_splashes_where_it_lands(MaterialType kind, int splashes)
    {
        // The same kind is both cargo and need, so a crate is dropped in either case and only the
        // splash differs.
        var w = DropsWorld.Create(GameFixture.Carrying(kind), [DropsWorld.Quiet(kind)]);
        w.HoverOver(DropsWorld.IslandAt);
        w.RunUntil(() => w.Player.collectedMaterials == 0);
        w.Game.Run(1.05f);
        var template = w.Game.Game.waterParticle;
        // Splashes are counted as root objects whose names begin with the template's name, leaving
        // out the template itself.
        Assert.Equal(splashes, w.World.AllObjects().Count(o => o != template && o.Parent == null && o.name.StartsWith(template.name, StringComparison.Ordinal)));
    }

    [Fact]
    public void An_empty_cargo_ends_the_drop_routine_at_once_so_a_crate_taken_on_later_stays_aboard()
    {
        var w = DropsWorld.Create(islands: [DropsWorld.Quiet(MaterialType.Wood)]);
        w.HoverOver(DropsWorld.IslandAt);
        w.Game.Step();
        // The airplane is still over the island, so no new contact begins that could restart the
        // routine. The 2 seconds that follow would hold several pauses if it were still running.
        w.Player.UpdateCollectedMaterialsCount(1, MaterialType.Wood, null);
        w.Game.Run(2f);
        Assert.Equal(new[] { MaterialType.Wood }, w.Player.inHandMaterialTypesList);
    }

    [Fact]
    public void Leaving_the_island_stops_the_drops_and_coming_back_starts_them_again()
    {
        var w = DropsWorld.Create(GameFixture.Carrying(MaterialType.Wood, MaterialType.Wood), [DropsWorld.Quiet(MaterialType.Wood)]);
        w.HoverOver(DropsWorld.IslandAt);
        // Shorter than the 0.5 second pause, so the airplane leaves before anything has dropped.
        w.Game.Run(0.3f);
        w.FlyAway();
        w.Game.Run(2f);
        Assert.Equal(2, w.Player.collectedMaterials);

        // Set directly because HoverOver has already removed the idle drift; the new contact
        // begins once frames run.
        w.Airplane.Obj.Position = DropsWorld.IslandAt with { Y = DropsWorld.FlyingHeight };
        // Room for one pause but not two, so exactly one of the two Woods leaves.
        w.Game.Run(0.55f);
        Assert.Equal(1, w.Player.collectedMaterials);
    }
}
