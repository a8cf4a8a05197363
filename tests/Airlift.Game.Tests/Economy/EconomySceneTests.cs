/*
 * Plays the economy as one chain: a factory grows apples, the shop buys them, and the money opens
 * a site that holds a second factory and reveals another site. Build sets up the whole scene, and
 * the tests only move the character and let time run, so pick-up, sale and payment must start by
 * themselves. The amounts are tied together: four apples at 1 each plus one loose money box make
 * exactly the 5 that the water site costs. Changing a price, a capacity or a cost breaks that sum.
 */
using System.Numerics;
using Airlift.Game.Camera;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Player;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Core;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Economy;

/// <summary>The economy's builders together, as a scene would use them, driven only by the character.</summary>
public class EconomySceneTests
{
    private sealed class Built
    {
        public ResourceFactory Apple { get; set; } = null!;
        public Shop Shop { get; set; } = null!;
        public BuildBuilding WaterSite { get; set; } = null!;
        public BuildBuilding NextSite { get; set; } = null!;
        public MoneyBox Loose { get; set; } = null!;
    }

    private static GameFixture Build(out Built built, Action<PlayerController>? setUpPlayer = null)
    {
        // A lambda cannot capture an out parameter, so the scene callback fills this local and it
        // is handed out afterwards.
        var b = new Built();
        var game = GameFixture.Create(setUpPlayer, scene =>
        {
            var island = scene.Islands[0].Root;
            CameraRigBuilder.Build(scene, scene.Game.player.Obj);
            b.Apple = FactoryBuilder.Build(scene, island, "AppleFactory", new Vector3(-12f, 0f, 10f), 180f,
                new FactoryTerms(MaterialType.Apple, 0.5f, Capacity: 4, PerColumn: 2));
            b.Shop = ShopBuilder.Build(scene, island, new ShopPlan(new Vector3(12f, 0f, -10f)) { Prices = Kinds.Game.WithPrices((MaterialType.Apple, 1)) });
            // Built before its site because the site takes it as its finished building, and it is
            // later found again through mainBuilding.
            var water = FactoryBuilder.Build(scene, island, "WaterFactory", Vector3.Zero, 180f,
                new FactoryTerms(MaterialType.Water, 0.5f, Capacity: 4));
            b.WaterSite = SiteBuilder.Build(scene, island, "WaterSite", new Vector3(-12f, 0f, -10f),
                new SiteTerms(Cost.Money(5), CanTargetCamera: false, AreaSize: 6f), water.Obj);
            b.NextSite = SiteBuilder.Build(scene, island, "NextSite", new Vector3(12f, 0f, 12f), new SiteTerms(Cost.Money(20)));
            SiteBuilder.Reveals(b.WaterSite, b.NextSite.Obj);
            b.Loose = CrateBuilder.MoneyBox(scene, island, "LooseMoney", new Vector3(0f, 0f, -12f), mustHide: false).GetBehaviour<MoneyBox>()!;
        });
        built = b;
        return game;
    }

    /// <summary>
    /// Averages the world positions of the crates on the grid. At least one crate must be standing
    /// there, since dividing by a count of zero gives no usable position.
    /// </summary>
    private static Vector3 GridCentre(ResourceFactory factory)
    {
        var sum = Vector3.Zero;
        var spawner = factory.materialSpawner;
        for (int i = 0; i < spawner.ChildCount; i++) sum += spawner.GetChild(i).Position;
        return sum / spawner.ChildCount;
    }

    [Fact]
    public void The_built_economy_leaves_no_reference_unset_and_runs_without_faults()
    {
        var game = Build(out var built);
        // Four crates at 0.5 seconds each take about 2 seconds, so the grid is full by now and the
        // stock stays at its capacity of 4.
        game.Run(3f);

        // the fixture builds no airplane and no tutorial; this economy has no sea, so no island crate
        Assert.Empty(SceneReferences.Unset(game.World, [.. SceneReferences.NotYetBuilt, .. SceneReferences.NoAirplane, "GameController.AI_MaterialTemplate", SceneReferences.NoTutorial]));
        Assert.Empty(game.World.Faults.Entries);
        Assert.Equal(4, built.Apple.Stock);
        Assert.Same(GameController.instance.mainCameraController.mainCam, game.World.Cameras.Main);
    }

    [Fact]
    public void Picking_crates_selling_them_and_paying_a_site_opens_its_factory_and_the_next_site()
    {
        var game = Build(out var built);
        game.Run(2.5f);
        var player = game.Player.Obj;

        // pick the whole grid up
        player.Position = GridCentre(built.Apple);
        game.Run(0.2f);
        Assert.Equal(4, game.Player.collectedMaterials);

        // sell them at the shop, one apple each
        player.Position = built.Shop.Obj.Position;
        game.Run(2f);
        Assert.Equal(0, game.Player.collectedMaterials);
        Assert.Equal(4, game.Player.money);

        // a loose box on the way makes five
        player.Position = built.Loose.Obj.Position;
        game.Step(2);
        Assert.Equal(5, game.Player.money);

        // The purse holds exactly the site's cost of 5, so it must be empty once the site is
        // finished.
        player.Position = built.WaterSite.Obj.Position;
        game.Run(3f);
        Assert.True(built.WaterSite.buildingFinished);
        Assert.Equal(0, game.Player.money);
        Assert.True(built.NextSite.Obj.ActiveInHierarchy);
        // NextSite keeps the default camera flag, so the visit to it is still running and its
        // camera is the live one.
        Assert.Same(ViewrigController.instance.unlockerCam, game.World.Cameras.Live);

        // the water factory inside the finished site produces once the visit is over
        var water = built.WaterSite.mainBuilding.GetBehaviour<ResourceFactory>()!;
        // Waits out the visit, during which the game is frozen and factories start no crate, then
        // leaves 2 seconds for a crate that takes 0.5.
        game.Run(CameraRigBuilder.TransitionSeconds + 2f);
        Assert.False(game.Game.gameFreezed);
        Assert.True(water.Stock > 0);
        Assert.Empty(game.World.Faults.Entries);
    }
}
