/*
 * Swaps a recording sound service into a running world and compares the cues it hears with what
 * happened in the game. The island test lets a bot collect, build, fetch and sell through one
 * continuous run, so its counts build up from step to step. The upgrade test presses a real button
 * with and without enough money, and the last test checks the cue names themselves.
 */
using Airlift.Engine.Services;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Tests.EndToEnd;
using Airlift.Game.Tests.Upgrades;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Tests.Upgrades.StationWorld;

namespace Airlift.Game.Tests.Audio;

/// <summary>The game's events ask the world's sound service for their cues, heard through a recorder.</summary>
public class SoundCueTests
{
    [Fact]
    public void A_first_minute_on_the_island_sounds_coins_payments_a_finished_site_pick_ups_and_sales_once_each_event()
    {
        var run = new HomeIslandRun();
        var sound = new MemorySoundCues();
        // The recorder must be in place before the bot moves, or the first coins would go
        // uncounted.
        run.World.Services.Sound = sound;
        var bot = new HomeIslandBot(run);

        Assert.True(bot.CollectLooseMoney());
        int money = run.Player.money;
        // One cue per unit of money, so the purse must be read before the site is paid.
        Assert.Equal(money, sound.Count(SoundCues.Coin));

        var site = run.Find<BuildBuilding>("HomeIsland/AppleFactorySite");
        Assert.True(bot.Pay(site));
        Assert.True(sound.Count(SoundCues.SitePaymentTick) >= 1);
        Assert.Equal(1, sound.Count(SoundCues.SiteFinished));
        // the last tick comes before the building stands
        Assert.True(sound.Played.LastIndexOf(SoundCues.SitePaymentTick) < sound.Played.IndexOf(SoundCues.SiteFinished));

        var factory = site.mainBuilding.GetBehaviour<ResourceFactory>()!;
        Assert.True(run.IdleUntil(() => factory.Stock >= 3, 20f));
        Assert.True(bot.Fetch(MaterialType.Apple, 3));
        run.Idle(0.5f);
        Assert.Equal(run.Player.collectedMaterials, sound.Count(SoundCues.CratePickUp));
        // Read before the sale, which takes the crates off the player; one sale cue is due for
        // each.
        int carried = run.Player.collectedMaterials;
        Assert.True(bot.Sell());
        Assert.Equal(carried, sound.Count(SoundCues.Sale));
        Assert.DoesNotContain(SoundCues.UpgradeBought, sound.Played);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void A_click_on_an_upgrade_button_clicks_and_sounds_the_purchase_only_when_it_buys(int money, bool buys)
    {
        var w = Create(money: money, inZone: true);
        var sound = new MemorySoundCues();
        w.Game.World.Services.Sound = sound;

        w.Press(w.ButtonOnScreen(SpeedLine));
        // Press and release each get a frame of their own, so the input is seen going down and
        // then up.
        w.Game.Step();
        w.Release();
        w.Game.Step();

        Assert.Equal(1, sound.Count(SoundCues.UiClick));
        // With 5 money the click buys one level and sounds both cues; with 0 only the click is
        // heard.
        Assert.Equal(buys ? 1 : 0, sound.Count(SoundCues.UpgradeBought));
        Assert.Equal(buys ? 1 : 0, w.Level(SpeedLine));
    }

    [Fact]
    public void Every_cue_name_is_distinct_and_the_engine_loop_is_not_a_one_shot()
    {
        Assert.Equal(SoundCues.OneShots.Length, SoundCues.OneShots.Distinct().Count());
        Assert.DoesNotContain(SoundCues.Engine, SoundCues.OneShots);
    }
}
