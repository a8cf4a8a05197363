/*
 * Checks two first impressions in started worlds: the coins hovering over the first bills in the
 * game scene, and the island below the title on the splash. The first test also sends one bill to
 * the player to see its coin go, while the second compares projected screen positions.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;
using Airlift.Game.Tutorial;

namespace Airlift.Game.Tests.Readability;

/// <summary>The first minute's looks: coins over the bills to walk over, and a splash with a scene under its title.</summary>
public class InvitingStartTests
{
    [Fact]
    public void Every_first_bill_has_a_coin_bobbing_over_it_until_it_is_picked_up_and_no_ring_asks_to_stand_there()
    {
        var world = GameWorlds.Started(GameScenes.Game);
        var marker = world.FindObject("TutorialMarkers/Step0")!;
        Assert.Null(marker.Find("Ring"));
        var glints = new List<BillGlint>();
        marker.GetBehavioursInChildren(glints);
        var bills = glints.Select(g => g.bill).ToList();
        Assert.NotEmpty(glints);
        // Two glints sharing a bill would leave another bill without its coin, so the bills must
        // be distinct.
        Assert.Equal(bills.Count, bills.Distinct().Count());
        foreach (var g in glints)
        {
            Assert.True(g.coin.Obj.ActiveInHierarchy);
            Assert.True(g.Obj.Position.Y > g.bill.Position.Y + 0.8f, "the coin is not over its bill");
            // Height is dropped here, so this checks that the coin's holder is straight above the
            // bill.
            Assert.True(Vector2.Distance(new Vector2(g.Obj.Position.X, g.Obj.Position.Z), new Vector2(g.bill.Position.X, g.bill.Position.Z)) < 1e-3f);
        }

        var first = glints[0];
        // The pickup is started directly instead of walking the player there, and one step is
        // enough for the coin to vanish.
        first.bill.GetBehaviour<MoneyBox>()!.GoToPlayer(GameController.instance.player.Obj);
        world.Step(0.02f);
        Assert.False(first.coin.Obj.ActiveInHierarchy);
        // The second coin must stay, which shows that a glint follows its own bill and not the
        // group.
        Assert.True(glints[1].coin.Obj.ActiveInHierarchy);
    }

    [Fact]
    public void The_splash_draws_a_small_island_under_its_title()
    {
        var world = GameWorlds.Started(GameScenes.Splash);
        var meshes = world.Rendering.Meshes.Where(m => m.Visible).ToList();
        Assert.True(meshes.Count >= 15, $"only {meshes.Count} shapes on the splash");
        var title = world.FindObject("SplashCanvas/Title")!.GetBehaviour<TextLabel>()!.GetScreenRect();
        var island = world.Cameras.WorldToScreenPoint(world.FindObject("SplashIsland")!.Position, world.Input.ScreenSize);
        // Z is the depth in front of the camera. It is checked first because a point behind the
        // camera can still project to a plausible X and Y.
        Assert.True(island.Z > 0f, "the island is behind the camera");
        Assert.True(island.Y > title.yMax, $"the island at {island} is not under the title {title}");
        Assert.InRange(island.X, world.Input.ScreenSize.X * 0.3f, world.Input.ScreenSize.X * 0.7f);
    }
}
