/*
 * Checks the JSON that StateDump makes of a world by parsing it back with JsonDocument. One test
 * brings a home island run to known values and compares the dump with them, one dumps a bare
 * world, and one writes over an existing file. Each test builds its own world, so none depends on
 * another having run. Property and kind names are written out as strings, so renaming one in the
 * dump fails here.
 */
using System.Text.Json;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.EndToEnd;

public class StateDumpTests
{
    [Fact]
    public void The_dump_tells_what_the_player_sees_of_counters_stack_sites_factories_hud_and_camera()
    {
        var run = new HomeIslandRun();
        // No further frame is stepped by the test after this, so the dump must reflect the changes
        // below as the calls leave them.
        run.Idle(0.1f);
        run.Player.UpdateMoneyCount(7);
        run.Player.maxMaterialsCanCarryCount = 12;
        // Water is split by Apple on purpose: a list grouped by kind would give Water, Water,
        // Apple and fail the check of the carried order.
        run.Player.UpdateCollectedMaterialsCount(1, MaterialType.Water, null);
        run.Player.UpdateCollectedMaterialsCount(1, MaterialType.Apple, null);
        run.Player.UpdateCollectedMaterialsCount(1, MaterialType.Water, null);
        run.Find<BuildBuilding>("HomeIsland/AppleFactorySite").UpdateMaterialsReceiveCount(4);

        using var dump = JsonDocument.Parse(StateDump.ToJson(run.World));
        var root = dump.RootElement;

        Assert.Equal(1, root.GetProperty("scene").GetInt32());
        Assert.False(root.GetProperty("gameFreezed").GetBoolean());
        var player = root.GetProperty("player");
        Assert.Equal(7, player.GetProperty("money").GetInt32());
        Assert.Equal(3, player.GetProperty("collectedMaterials").GetInt32());
        Assert.Equal(12, player.GetProperty("maxMaterialsCanCarryCount").GetInt32());
        Assert.Equal(new[] { "Water", "Apple", "Water" }, player.GetProperty("carried").EnumerateArray().Select(e => e.GetString()));

        var sites = root.GetProperty("sites").EnumerateArray().ToList();
        // home's sites in build order, then the sea's air sites
        var airSites = run.World.AllObjects().Where(o => o.tag == Tags.AIBuilding).Select(o => o.name);
        // Compares names in sequence, not as a set; the checks on sites[0] and sites[1] below rely
        // on this order.
        Assert.Equal(new HomeIslandBot(run).Sites().Select(s => s.Obj.name).Concat(airSites), sites.Select(s => s.GetProperty("name").GetString()));
        Assert.Equal(6, sites[0].GetProperty("need").GetInt32());
        Assert.Equal("6", sites[0].GetProperty("priceText").GetString());
        Assert.True(sites[0].GetProperty("shown").GetBoolean());
        // A hidden site is still listed, with its kind and currency, and only its shown flag tells
        // it apart.
        Assert.False(sites[1].GetProperty("shown").GetBoolean());
        Assert.Equal("Apple", sites[1].GetProperty("kind").GetString());
        Assert.False(sites[1].GetProperty("needsMoney").GetBoolean());

        var factories = root.GetProperty("factories").EnumerateArray().ToList();
        Assert.Equal(new[] { "Apple", "Water" }, factories.Select(f => f.GetProperty("kind").GetString()));
        Assert.All(factories, f => Assert.False(f.GetProperty("shown").GetBoolean()));

        var hud = root.GetProperty("hud");
        Assert.Equal("7", hud.GetProperty("money").GetProperty("text").GetString());
        Assert.True(hud.GetProperty("money").GetProperty("shown").GetBoolean());
        Assert.False(hud.GetProperty("hearts").GetProperty("shown").GetBoolean());
        var materials = hud.GetProperty("materials");
        // Two of the three carried crates are Water, so its box reads 2 while the player's total
        // is 3.
        Assert.Equal("2", materials.GetProperty("Water").GetProperty("text").GetString());
        Assert.True(materials.GetProperty("Apple").GetProperty("shown").GetBoolean());
        Assert.False(materials.GetProperty("Diamond").GetProperty("shown").GetBoolean());
        // Kinds that are not carried keep an entry too, as the hidden Diamond does.
        Assert.Equal(KindCount, materials.EnumerateObject().Count());

        Assert.Equal("PlayerCam", root.GetProperty("camera").GetProperty("live").GetString());
        Assert.Equal(3, root.GetProperty("camera").GetProperty("forward").GetArrayLength());
    }

    [Fact]
    public void A_world_without_the_game_scene_dumps_without_failing()
    {
        var world = new World();
        using var dump = JsonDocument.Parse(StateDump.ToJson(world));
        // GetProperty throws on a missing name, so the key must be present and hold a JSON null.
        Assert.Equal(JsonValueKind.Null, dump.RootElement.GetProperty("player").ValueKind);
        Assert.Empty(dump.RootElement.GetProperty("sites").EnumerateArray());
        Assert.Equal(JsonValueKind.Null, dump.RootElement.GetProperty("camera").GetProperty("live").ValueKind);
    }

    [Fact]
    public void Writing_a_file_replaces_an_older_dump_whole_and_leaves_nothing_beside_it()
    {
        var dir = Directory.CreateTempSubdirectory("airlift-dump-");
        try
        {
            var path = Path.Combine(dir.FullName, "state.json");
            // If the write left any of this long text behind the new JSON, the parse below would
            // throw.
            File.WriteAllText(path, "old and much longer than it should be " + new string('x', 20000));
            var run = new HomeIslandRun();
            StateDump.WriteFile(run.World, path);

            using var dump = JsonDocument.Parse(File.ReadAllText(path));
            Assert.Equal(0, dump.RootElement.GetProperty("player").GetProperty("money").GetInt32());
            // The directory is this test's own, so a leftover temporary file would show up as a
            // second entry.
            Assert.Equal(new[] { path }, Directory.GetFiles(dir.FullName));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
