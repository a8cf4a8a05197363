/*
 * Builds one game world with a glass kind added to the kinds table, a glass factory added to the
 * home island and a glass island in an added sea section, then plays each addition through to its
 * effect. Built gives a test its own world, already stepped once, and Run steps that world until a
 * condition holds or the allowed game time is used up. The plans and the kinds table are static
 * and shared, while worlds are not. UIController.instance is read only after Built, which sets up
 * the scene behind it. The last test needs no world: it checks a guide on disk against the source
 * tree.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Core;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.GameWorld;

/// <summary>
/// What docs/adding-things.md promises, done: a kind, a factory, a section and an island added to
/// a world from plans and one line of the kinds table, with no builder touched.
/// </summary>
public class AddingThingsTests
{
    /// <summary>
    /// The cast needs no named enum member. The same 7 serves as an index into sprites, HUD boxes
    /// and crate models below, so it must change together with those indexes and the counts of 8.
    /// </summary>
    private const MaterialType Glass = (MaterialType)7;

    private static readonly KindTable WithGlass = Kinds.Game.With(new KindLine(Glass, "Glass", ShopPrice: 6, Crate: Color.Hex(0xBFE9F2), Icon: "icon.glass"));

    /// <summary>The game's home island with one more factory, standing from the start on the meadow south of the start.</summary>
    private static readonly IslandPlan Home = HomeIslandPlan.Plan with
    {
        Factories = [.. HomeIslandPlan.Plan.Factories, new FactoryPlan("GlassWorks", new(Glass, GenerationSeconds: 0.5f, Capacity: 2, PerColumn: 2), At: new Vector3(-3f, 0f, -24f))],
    };

    /// <summary>
    /// The need of 2 is what the heart test fills with its two crates; raising it calls for more
    /// crates there.
    /// </summary>
    private static readonly IslandPlan GlassIsland = SecondaryIslandBuilder.Simple(Vector3.Zero, Glass, MaterialType.Diamond, need: 2f, workers: 1, name: "GlassIsland");

    private static readonly SeaSectionPlan GlassSection = new("GlassSection", new Vector3(170f, 0f, 120f), 20f, Open: true) { Islands = [GlassIsland] };

    private static (World World, GameSceneContext Scene) Built()
    {
        var world = new World(1);
        GameSceneContext? scene = null;
        // The callback runs during LoadNow and is what sets scene, so scene is not null by the
        // return.
        world.Scenes.Register(GameScenes.Game, w => scene = GameScene.Build(w, [Home, SeaPlan.AirstripIslet], [.. SeaPlan.Sections, GlassSection], kinds: WithGlass));
        world.Scenes.LoadNow(GameScenes.Game);
        world.Step(GameFixture.FrameSeconds);
        return (world, scene!);
    }

    [Fact]
    public void An_extra_kind_gets_its_crate_model_its_hud_box_and_its_icon_from_its_line_alone()
    {
        var (world, scene) = Built();

        Assert.Equal(8, scene.Kinds.Count);
        Assert.Equal(8, UIController.instance.materialTypesSprites.Length);
        Assert.Equal("icon.glass", UIController.instance.materialTypesSprites[7].Name);
        var hud = UIController.instance.inGamePanel;
        Assert.Equal(8, hud.materialsHudBoxes.Length);
        Assert.Same(WithGlass.Icon(Glass), hud.materialsHudBoxes[7].Obj.Find("Icon")!.GetBehaviour<Image>()!.sprite);
        // The player's and the AI's crates come from separate templates, and each must hold one
        // model per kind.
        foreach (var template in new[] { scene.Game.player_MaterialTemplate, scene.Game.AI_MaterialTemplate })
            Assert.Equal(8, template.Find("Models")!.ChildCount);
        Assert.Equal(WithGlass.CrateColor(Glass), scene.Palette.Get(scene.Crate(Glass)).color);
        SceneReferences.AssertAllSet(world, SceneReferences.NotYetBuilt);
        Assert.Empty(world.Faults.Entries);
    }

    [Fact]
    public void The_extra_kinds_factory_makes_crates_the_character_picks_up_and_the_hud_counts()
    {
        var (world, scene) = Built();
        var works = scene.Islands[0].Factories["GlassWorks"];
        Run(world, () => works.Stock > 0, 5f);

        var crate = works.materialSpawner.GetChild(0);
        var models = crate.Find("Models")!;
        // Exactly one model may show: child 7 active and the others hidden, so a crate showing two
        // kinds at once fails too.
        for (int i = 0; i < models.ChildCount; i++) Assert.Equal(i == 7, models.GetChild(i).ActiveSelf);

        scene.Game.player.Obj.Position = crate.Position;
        Run(world, () => scene.Game.player.inHandMaterialTypesList.Contains(Glass), 3f);
        var box = UIController.instance.inGamePanel.materialsHudBoxes[7];
        Assert.True(box.Obj.ActiveInHierarchy);
        // Run stops on the first frame the list holds glass. Stepping further could let the
        // character take a second crate, as the works has room for two.
        Assert.Equal("1", box.boxTxt.text);
        Assert.Empty(world.Faults.Entries);
    }

    [Fact]
    public void A_kind_the_shop_has_no_price_field_for_is_refused_at_the_counter_and_stays_carried()
    {
        var (world, scene) = Built();
        var works = scene.Islands[0].Factories["GlassWorks"];
        var player = scene.Game.player;
        Run(world, () => works.Stock > 0, 5f);
        player.Obj.Position = works.materialSpawner.GetChild(0).Position;
        Run(world, () => player.inHandMaterialTypesList.Contains(Glass), 3f);
        int money = player.money;

        player.Obj.Position = scene.Islands[0].Shop!.Obj.Position;
        // A fixed 60 frames are stepped because nothing is expected to change, which leaves no
        // condition for Run to wait on.
        for (int i = 0; i < 60; i++) world.Step(GameFixture.FrameSeconds);

        Assert.Equal(money, player.money);
        Assert.Contains(Glass, player.inHandMaterialTypesList);
        // The list of kinds and the carried crate objects are separate, so a refusal that removed
        // only one of them would show here.
        Assert.Equal(player.inHandMaterialTypesList.Count, player.inHandMatsCollector.ChildCount);
        Assert.Contains(world.Faults.Entries, f => f.Contains("no price field"));
    }

    [Fact]
    public void The_extra_sections_island_is_numbered_after_the_games_takes_the_new_kind_and_fills_its_heart_with_it()
    {
        var (world, scene) = Built();
        var island = scene.Sea!.Islands[^1];

        Assert.Equal(9, scene.Sea.Islands.Count);
        // Indexes start at 0, so the last of nine islands has index 8.
        Assert.Equal(8, island.islandIndex);
        Assert.Equal("Island8", island.Obj.name);
        Assert.Same(scene.Sea.Sections[^1], island.Section);
        Assert.True(island.Takes(Glass));
        Assert.True(island.WaitsForCrates);
        for (int i = 0; i < 2; i++)
        {
            var crate = world.Clone(scene.Game.AI_MaterialTemplate, island.materialsDropPoint.Position + new Vector3(0f, 9f, 0f), Quaternion.Identity);
            // The kind is set before the island receives the crate, because the clone comes from a
            // template holding a model for each kind.
            crate.GetBehaviour<AIMaterialItem>()!.SetUpCrate(Glass);
            island.ReceiveMaterial(crate, null);
        }
        Run(world, () => island.heartCollected, 5f);
        Assert.Equal(0, island.CratesStillNeeded);
        Assert.Empty(world.Faults.Entries);
    }

    [Fact]
    public void Every_file_the_guide_names_is_there()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Airlift.sln"))) root = root.Parent!;
        var guide = File.ReadAllText(Path.Combine(root.FullName, "docs", "adding-things.md"));
        // Only back-quoted paths under src or tests ending in .cs match: `src/A/B.cs` yields
        // src/A/B.cs, while `docs/a.md` is passed over.
        var named = System.Text.RegularExpressions.Regex.Matches(guide, @"`((?:src|tests)/[^`]+\.cs)`").Select(m => m.Groups[1].Value).ToList();

        // Assert.All passes on an empty list, so without this line a guide that names no file
        // would pass.
        Assert.NotEmpty(named);
        Assert.All(named, path => Assert.True(File.Exists(Path.Combine(root.FullName, path)), path + " is not there"));
    }

    private static void Run(World world, Func<bool> done, float seconds)
    {
        // The limit is game time, not wall-clock time. The condition is tested before each step,
        // so one that already holds steps no frame.
        double end = world.Time.GameTime + seconds;
        while (!done())
        {
            Assert.True(world.Time.GameTime < end, "timed out");
            world.Step(GameFixture.FrameSeconds);
        }
    }
}
