/*
 * Checks SaveFormat in both directions: ToJson turns a GameSnapshot into UTF-8 JSON bytes, and
 * Parse turns bytes back into a snapshot, or gives null and a problem text that says why. Two
 * tests carry the parsed snapshot on through SnapshotApplier into a loaded world, to see what
 * reaches the game objects and what loading must not set off. Their expected numbers belong to the
 * save-v1.json fixture, so the file and the asserts have to change together. The remaining tests
 * feed Parse short hand-written texts that each break or stretch one rule of the format.
 */
using System.Text;
using Airlift.Game.Economy;
using Airlift.Game.Saving;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Saving;

/// <summary>The save as text: versioned JSON that reads back whole, an older version brought up to date, and anything else refused with a reason.</summary>
public class SaveFormatTests
{
    /// <summary>
    /// The fixture is looked up beside the built test assembly, so it has to be copied to the
    /// output folder under the same relative path.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Saving", "Fixtures", name);

    [Fact]
    public void A_snapshot_written_as_json_reads_back_the_same_and_names_its_version()
    {
        var world = GameWorlds.Started(GameScenes.Game);
        var snapshot = SnapshotTaker.Take(world)!;
        // Money and cargo are set on the snapshot itself, so the round trip carries values a
        // freshly started world might not have.
        snapshot.Money = 123;
        snapshot.Carried.AddRange(["Apple", "Water"]);

        var json = SaveFormat.ToJson(snapshot);
        var back = SaveFormat.Parse(json, out var problem);

        Assert.Null(problem);
        // Comparing the two texts covers each field ToJson writes without needing equality on
        // GameSnapshot.
        Assert.Equal(Encoding.UTF8.GetString(json), Encoding.UTF8.GetString(SaveFormat.ToJson(back!)));
        // The match includes the space after the colon, so a compact JSON layout would fail here
        // even with the right version.
        Assert.Contains($"\"version\": {GameSnapshot.CurrentVersion}", Encoding.UTF8.GetString(json));
    }

    [Fact]
    public void A_version_1_save_is_migrated_and_loads_what_still_matches_the_plans_by_id()
    {
        // The problem text doubles as the assert message, so a refused fixture reports Parse's own
        // reason.
        var snapshot = SaveFormat.Parse(File.ReadAllBytes(Fixture("save-v1.json")), out var problem);
        Assert.True(snapshot != null, problem);
        Assert.Equal([0, 1, 2], snapshot!.Tutorial.CompletedSteps);
        Assert.Equal(["Apple", "Apple", "Water"], snapshot.Carried);

        var world = GameWorlds.Loaded(GameScenes.Game);
        SnapshotApplier.Apply(world, snapshot);

        var parts = WorldParts.Find(world);
        var player = parts.Game!.player;
        Assert.Equal(42, player.money);
        Assert.Equal(15, player.maxMaterialsCanCarryCount);
        Assert.Equal([MaterialType.Apple, MaterialType.Apple, MaterialType.Water], player.inHandMaterialTypesList);
        Assert.True(Site(parts, "AppleFactorySite").buildingFinished);
        Assert.Equal(3, Site(parts, "FarmhouseSite").buildingNeedsMatsCount);
        Assert.Equal(2, parts.Factories.Single(f => f.Obj.name == "AppleFactory").Stock);
        Assert.Equal([0, 1, 2], parts.Tutorial!.completedStepsList);
        // a site the plans no longer have is passed over; one the save does not name starts fresh
        Assert.False(Site(parts, "WaterFactorySite").buildingFinished);
        // Passing over an unknown site id must not be recorded as a fault in the world.
        Assert.Equal(0, world.Faults.Count);
    }

    [Fact]
    public void Loading_holds_back_camera_visits_and_analytics_events()
    {
        var snapshot = SaveFormat.Parse(File.ReadAllBytes(Fixture("save-v1.json")), out _)!;
        var world = GameWorlds.Loaded(GameScenes.Game);
        // The sink is held before Apply so that its events can be read afterwards and the last
        // assert can compare the very same instance.
        var design = (Engine.Services.MemoryAnalytics)world.Services.Analytics;

        SnapshotApplier.Apply(world, snapshot);

        var rig = world.Registries.Get<Airlift.Game.Camera.ViewrigController>()!;
        // No visit may be waiting in the target list, under way, or holding the game frozen.
        Assert.Empty(rig.targetesList);
        Assert.False(rig.CamTransitionInProgress);
        Assert.False(WorldParts.Find(world).Game!.gameFreezed);
        Assert.Empty(design.Events);
        // the analytics sink is the game's own again once loading is done
        Assert.Same(design, world.Services.Analytics);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the save text, and a fragment expected in
    /// the reason. The wrong-shape rows carry version 2, which Parse accepts elsewhere, so it is
    /// the mistyped field that gets them refused.
    /// </summary>
    public static TheoryData<string, string, string> BadSaves => new()
    {
        { "not JSON", "this is not a save", "not a save" },
        { "not an object", "[1, 2]", "not a JSON object" },
        { "no version", "{ \"money\": 5 }", "no version" },
        { "newer version", "{ \"version\": 99, \"money\": 5 }", "newer" },
        { "version zero", "{ \"version\": 0 }", "not a save version" },
        { "wrong shape", "{ \"version\": 2, \"money\": \"lots\" }", "not a save" },
        { "a list that is an object", "{ \"version\": 2, \"sites\": { \"a\": 1 } }", "not a save" },
        { "empty", "", "not a save" },
        { "binary", "\u0000\u0001\u0002", "not a save" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void A_file_that_is_not_a_save_of_this_game_or_older_is_refused_with_its_reason(string what, string text, string reason)
    {
        // Refusal comes back as null plus a reason; an exception escaping Parse would fail the
        // row.
        var snapshot = SaveFormat.Parse(Encoding.UTF8.GetBytes(text), out var problem);
        Assert.True(snapshot == null, what);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void Fields_a_save_lacks_keep_their_defaults()
    {
        // Three kinds of gap are covered: sites is an explicit null, the tutorial is absent, and
        // the island object lacks its crate list. Each must come back as an empty list, because
        // Assert.Empty fails on null.
        var snapshot = SaveFormat.Parse(Encoding.UTF8.GetBytes("{ \"version\": 2, \"money\": 7, \"sites\": null, \"islands\": [ { \"number\": 1 } ] }"), out var problem);
        Assert.True(snapshot != null, problem);
        Assert.Equal(7, snapshot!.Money);
        Assert.Empty(snapshot.Sites);
        Assert.Empty(snapshot.Islands[0].AtDropPoint);
        Assert.Empty(snapshot.Tutorial.CompletedSteps);
    }

    [Fact]
    public void A_save_asking_for_more_crates_than_any_game_makes_is_cut_to_a_game_sized_one()
    {
        var carried = string.Join(",", Enumerable.Repeat("\"Apple\"", 5000));
        // The doubled braces give single ones in the interpolated text. 1000000000 still fits a
        // 32-bit integer, so the plot tests the cap and not a number that fails to read.
        var text = $"{{ \"version\": 2, \"carried\": [{carried}], \"plots\": [ {{ \"id\": \"p\", \"crates\": 1000000000 }} ] }}";

        var snapshot = SaveFormat.Parse(Encoding.UTF8.GetBytes(text), out var problem);

        Assert.True(snapshot != null, problem);
        Assert.Equal(SaveFormat.MaxPerPlace, snapshot!.Carried.Count);
        Assert.Equal(SaveFormat.MaxPerPlace, snapshot.Plots[0].Crates);
    }

    [Fact]
    public void A_byte_order_mark_before_the_json_is_read_past()
    {
        var json = SaveFormat.ToJson(new GameSnapshot { Money = 3 });
        // These three bytes are the UTF-8 byte order mark, which some text editors put at the
        // front of a file.
        var snapshot = SaveFormat.Parse([0xEF, 0xBB, 0xBF, .. json], out var problem);
        Assert.True(snapshot != null, problem);
        Assert.Equal(3, snapshot!.Money);
    }

    /// <summary>
    /// Single throws when no site or more than one has the name, so a renamed site stops the test
    /// instead of being skipped.
    /// </summary>
    private static BuildBuilding Site(WorldParts parts, string id) => parts.Sites.Single(s => s.Obj.name == id);
}
