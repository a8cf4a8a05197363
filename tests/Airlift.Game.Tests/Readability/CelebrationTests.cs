/*
 * Checks that the effects for finished sites, sales and changed counters appear at the right
 * place, end on time, stay silent when a save is rebuilt, and leave the course of play untouched.
 * The short tests trigger one event directly, look for the effect by object name through Named,
 * then run just past its duration. The last two drive the full game scene with AutoPlayer at 30
 * frames a second; one reloads the result through a save, the other compares state dumps of two
 * runs.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Effects;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Hud;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Economy;
using Airlift.Game.Tests.Fixtures;
using Airlift.Game.Tests.Saving;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Readability;

/// <summary>The big moments' echoes appear where they happen and go after a second, and play runs exactly as it would without them.</summary>
public class CelebrationTests
{
    /// <summary>
    /// Hidden objects are left out, so an effect that still exists but is inactive counts as gone.
    /// </summary>
    private static List<SceneObject> Named(World world, string prefix)
        => world.AllObjects().Where(o => o.name.StartsWith(prefix, StringComparison.Ordinal) && o.ActiveInHierarchy).ToList();

    [Fact]
    public void A_finished_site_bursts_over_its_building_jolts_the_camera_and_keeps_its_own_scale_shake()
    {
        var game = GameFixture.Create(addToScene: scene =>
            SiteBuilder.Build(scene, scene.Islands[0].Root, "Site", new Vector3(10f, 0f, 0f), new SiteTerms(Cost.Money(3), CanTargetCamera: false)));
        var site = game.World.AllObjects().Select(o => o.GetBehaviour<BuildBuilding>()).OfType<BuildBuilding>().Single();

        // Three is the site's whole cost, so this one call finishes it. The checks below run
        // before any frame, which means burst, camera shake and scale shake must all start within
        // the call.
        site.UpdateMaterialsReceiveCount(3);

        var bursts = Named(game.World, "SiteFinishedBurst");
        Assert.Single(bursts);
        Assert.True(Vector3.Distance(site.mainBuilding.Position + Vector3.UnitY * Celebrations.Instance!.burstHeight, bursts[0].Position) < 1e-3f);
        Assert.True(game.World.Cameras.IsShaking);
        Assert.True(site.mainBuilding.IsTweened(), "the building's own scale shake is gone");
        game.Run(Celebrations.EchoSeconds + 0.05f);
        Assert.Empty(Named(game.World, "SiteFinishedBurst"));
        // The shake must end at exactly the building's normal scale, not merely near it.
        Assert.Equal(Vector3.One, site.mainBuilding.LocalScale);
    }

    [Fact]
    public void Each_sale_raises_its_price_as_plus_n_over_the_counter_which_is_gone_once_risen()
    {
        var game = EconomyWorld.WithShop(out var shop, new ShopPlan(EconomyWorld.Away, 0.5f) { Prices = Kinds.Game.WithPrices((MaterialType.Wood, 3)) },
            GameFixture.Carrying(MaterialType.Wood));

        // The trade is started by hand, so the sale does not depend on the character reaching the
        // shop's zone.
        shop.StartTradingRoutine();

        var coins = Named(game.World, "CoinsRising");
        Assert.Single(coins);
        Assert.Equal("+3", coins[0].GetBehaviourInChildren<TextLabel>()!.text);
        float startY = coins[0].Position.Y;
        game.Run(Celebrations.CoinsSeconds * 0.5f);
        Assert.True(coins[0].Position.Y > startY + 0.3f, "the coins do not rise");
        // The two halves add up to the full rise, and the extra 0.05 s covers frame rounding.
        game.Run(Celebrations.CoinsSeconds * 0.5f + 0.05f);
        Assert.Empty(Named(game.World, "CoinsRising"));
    }

    [Fact]
    public void A_counter_punches_when_its_number_changes_and_not_when_it_is_set_to_the_same()
    {
        var game = GameFixture.Create(setUpPlayer: p => p.money = 5);
        var punch = game.Hud.moneyHudBox.Obj.GetBehaviour<CounterPunch>()!;
        // Counting from here keeps the test independent of punches made while the fixture was set
        // up.
        int before = punch.Punches;

        game.Player.UpdateMoneyCount(4);
        // The punch is counted in the frame after the change; the scale is read one frame later,
        // once the box has begun to grow.
        game.Step();
        Assert.Equal(before + 1, punch.Punches);
        game.Step();
        Assert.True(game.Hud.moneyHudBox.Obj.LocalScale.X > 1f, "no punch of the box");
        // Adding zero refreshes the count without changing the number, so the punch count has to
        // stay where it was.
        game.Player.UpdateMoneyCount(0);
        game.Step();
        Assert.Equal(before + 1, punch.Punches);
        game.Run(0.5f);
        Assert.Equal(Vector3.One, game.Hud.moneyHudBox.Obj.LocalScale);
    }

    [Fact]
    public void A_saved_game_rebuilt_with_its_sites_finished_echoes_nothing_and_shakes_no_camera()
    {
        var world = GameWorlds.Loaded(GameScenes.Game);
        var player = new AutoPlayer();
        while (world.Time.GameTime < 60)
        {
            player.Fill(world.Input, world);
            world.Step(1f / 30f);
        }
        // At least one site must be finished before saving, or the silence checked after the
        // reload would prove nothing.
        Assert.Contains(world.AllObjects(), o => o.GetBehaviour<BuildBuilding>() is { buildingFinished: true });

        var fresh = SaveRoundTrip.Reload(world);

        Assert.Contains(fresh.AllObjects(), o => o.GetBehaviour<BuildBuilding>() is { buildingFinished: true });
        // Restoring finished sites must not go through the same effects as finishing them, so
        // nothing hangs under the Celebrations object.
        Assert.Empty(fresh.FindObject("Celebrations")!.Children);
        Assert.False(fresh.Cameras.IsShaking);
        Assert.False(Celebrations.Instance!.held);
    }

    [Fact]
    public void Two_minutes_of_autoplay_end_in_the_same_state_with_the_echoes_as_without_them()
    {
        Assert.Equal(Play(withEchoes: false), Play(withEchoes: true));
    }

    private static string Play(bool withEchoes)
    {
        var world = GameWorlds.Loaded(GameScenes.Game);
        // The object is removed before the first played frame, so this run has no echoes from
        // start to end.
        if (!withEchoes) world.Destroy(world.FindObject("Celebrations"));
        var player = new AutoPlayer();
        while (world.Time.GameTime < 120)
        {
            player.Fill(world.Input, world);
            world.Step(1f / 30f);
        }
        // This makes sure the two runs really differ in having the echoes; otherwise equal dumps
        // would say nothing.
        Assert.Equal(withEchoes, Celebrations.Instance != null);
        // The whole state is compared as text, so any influence of the effects on the dumped state
        // shows as a difference.
        return StateDump.ToJson(world);
    }
}
