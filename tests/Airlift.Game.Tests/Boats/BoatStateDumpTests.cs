/*
 * Checks the JSON state dump against a live boat world and against a world without boats. The
 * first test stops the game in the middle of an unloading, so that the flags differ from one
 * another and the plot holds part of the load, then compares the dump with the objects it was made
 * from. The second checks that the boat keys are missing altogether.
 */
using System.Text.Json;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Game.Tests.Boats;

public class BoatStateDumpTests
{
    [Fact]
    public void A_world_with_a_boat_dumps_its_flags_load_speed_and_place_each_plot_s_crates_and_whether_the_home_port_stands()
    {
        var w = BoatWorld.Create();
        w.Game.Run(0.2f);
        w.LoadBoat(5);
        // Two of five crates ashore means the boat is still unloading, so exactly one of the four
        // flags is expected to be true.
        Assert.True(w.RunUntil(() => w.Plot.materialCollector.ChildCount == 2, 30f));

        using var doc = JsonDocument.Parse(StateDump.ToJson(w.Game.World));
        var root = doc.RootElement;
        Assert.True(root.GetProperty("mainPortUnlocked").GetBoolean());
        var boat = Assert.Single(root.GetProperty("boats").EnumerateArray());
        Assert.True(boat.GetProperty("unloading").GetBoolean());
        Assert.False(boat.GetProperty("moving").GetBoolean());
        Assert.False(boat.GetProperty("loading").GetBoolean());
        Assert.False(boat.GetProperty("goingBack").GetBoolean());
        Assert.Equal(w.Boat.currentMaterialCounter, boat.GetProperty("currentMaterialCounter").GetInt32());
        Assert.Equal(5, boat.GetProperty("maxCapacity").GetInt32());
        Assert.Equal(20.0, boat.GetProperty("speed").GetDouble());
        Assert.Equal(w.Boat.idleCurrentPosIndex, boat.GetProperty("idleCurrentPosIndex").GetInt32());
        // Compared to three decimals, since the position is a float read back as a double.
        Assert.Equal(w.Boat.Obj.Position.X, boat.GetProperty("position")[0].GetDouble(), 3);
        var plot = Assert.Single(root.GetProperty("plots").EnumerateArray());
        Assert.Equal(2, plot.GetProperty("crates").GetInt32());
    }

    [Fact]
    public void A_world_without_boats_or_ports_dumps_as_it_always_did()
    {
        var game = GameFixture.Create();
        using var doc = JsonDocument.Parse(StateDump.ToJson(game.World));
        // The keys must be absent: an empty list or a false value would fail here too.
        Assert.False(doc.RootElement.TryGetProperty("boats", out _));
        Assert.False(doc.RootElement.TryGetProperty("plots", out _));
        Assert.False(doc.RootElement.TryGetProperty("mainPortUnlocked", out _));
    }
}
