using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Upgrades;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.EndToEnd;

/// <summary>
/// The real game, played with the stick and a mouse click only: open the island up to the
/// upgrade station, earn its first carry upgrade, buy it with a click on the box's button, and
/// carry more crates than before.
/// </summary>
public class UpgradeStationRunTests
{
    private const float PlayLimit = 400f;

    [Fact]
    public void A_player_earns_money_buys_more_carry_capacity_with_a_click_and_carries_more_crates()
    {
        var run = new HomeIslandRun();
        var bot = new HomeIslandBot(run);
        var station = StationOf(run);
        var carry = station.upgradableItemsList[0];
        int price = carry.pricesList[0];
        int limitBefore = run.Player.maxMaterialsCanCarryCount;

        Assert.True(OpenStation(run, bot, station), "the upgrade station's site was not finished in time");
        Assert.True(EarnAtLeast(run, bot, price), $"could not earn {price} money");
        int money = run.Player.money;

        Assert.True(run.WalkTo(station.Obj.Position), "could not reach the station");
        Assert.True(run.IdleUntil(() => station.upgradeBox.ActiveInHierarchy && !station.upgradeBox.IsTweened(), 2f), "the box did not open");
        run.Idle(0.5f);
        Assert.True(carry.upgradeButtonScript.interactable);

        var standing = run.PlayerAt;
        Click(run, ButtonOnScreen(run, carry.upgradeButtonScript));

        Assert.Equal(money - price, run.Player.money);
        Assert.Equal((int)carry.upgradeValues[0], run.Player.maxMaterialsCanCarryCount);
        Assert.True(run.Player.maxMaterialsCanCarryCount > limitBefore);
        Assert.Equal(UpgradeStationBuilder.CarryName + ": " + carry.upgradeValues[0], carry.titleTxt.text);
        Assert.Equal(carry.pricesList[1].ToString(), carry.priceTxt.text);
        Assert.True(Rotations.HorizontalDistance(standing, run.PlayerAt) < 0.05f, "the click also steered the character");

        Assert.True(bot.Fetch(MaterialType.Apple, run.Player.maxMaterialsCanCarryCount), "could not fill the bigger stack");
        Assert.Equal(run.Player.maxMaterialsCanCarryCount, run.Player.collectedMaterials);
        Assert.True(run.Player.collectedMaterials > limitBefore);
        Assert.Equal(run.Player.collectedMaterials, run.Player.inHandMatsCollector.ChildCount);
        Assert.Empty(run.World.Faults.Entries);

        // the same run as a script of stick and pointer lines plays back to the same state
        var script = run.Recording.ToText();
        Assert.Contains(" press ", script);
        Assert.Equal(StateDump.ToJson(run.World), HomeIslandRun.ReplayedState(script, run.Time));
    }

    private static UpgradeSystem StationOf(HomeIslandRun run)
    {
        foreach (var obj in run.World.AllObjects())
            if (obj.GetBehaviour<UpgradeSystem>() is { } station) return station;
        throw new InvalidOperationException("the home island has no upgrade station");
    }

    /// <summary>Builds the island in order until the station's plot is paid.</summary>
    private static bool OpenStation(HomeIslandRun run, HomeIslandBot bot, UpgradeSystem station)
    {
        double end = run.Time + PlayLimit;
        while (!station.Obj.ActiveInHierarchy)
        {
            if (run.Time > end) return false;
            var site = NextSite(bot, station);
            if (site == null || !bot.Serve(site)) return false;
        }
        return true;
    }

    /// <summary>The station's own site as soon as it is open, else the first open unfinished one.</summary>
    private static BuildBuilding? NextSite(HomeIslandBot bot, UpgradeSystem station)
    {
        BuildBuilding? first = null;
        foreach (var site in bot.Sites())
        {
            if (!site.Obj.ActiveInHierarchy || site.buildingFinished) continue;
            if (IsUnder(station.Obj, site.Obj)) return site;
            first ??= site;
        }
        return first;
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var p = obj.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static bool EarnAtLeast(HomeIslandRun run, HomeIslandBot bot, int money)
    {
        double end = run.Time + PlayLimit;
        while (run.Player.money < money)
            if (run.Time > end || !bot.EarnMoney()) return false;
        return true;
    }

    /// <summary>Where a button's middle is on the window, through the rendering camera.</summary>
    private static Vector2 ButtonOnScreen(HomeIslandRun run, ClickThings button)
    {
        var centre = button.btnBgImg.GetWorldCorners().Center;
        var p = run.World.Cameras.WorldToScreenPoint(centre, run.World.Input.ScreenSize);
        Assert.True(p.Z > 0f && p.X > 0f && p.Y > 0f && p.X < run.World.Input.ScreenSize.X && p.Y < run.World.Input.ScreenSize.Y,
            $"the button is off screen at {p}");
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A mouse click as the window would deliver it: down for one frame, up on the next, written into the run's script.</summary>
    private static void Click(HomeIslandRun run, Vector2 at)
    {
        var input = run.World.Input;
        run.Recording.Pointer(run.Time, InputScriptAction.Press, at.X, at.Y);
        input.Press(at);
        run.Frame1(Vector2.Zero);
        input.ClearFrameEvents();
        run.Recording.Pointer(run.Time, InputScriptAction.Release, at.X, at.Y);
        input.Release();
        run.Frame1(Vector2.Zero);
        input.ClearFrameEvents();
    }
}
