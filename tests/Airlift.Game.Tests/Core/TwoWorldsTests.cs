/*
 * Checks that two headless game worlds stepped on one thread keep their state apart. Each Side
 * wraps one fixture holding a cheap site that, once paid for, reveals a second site for the camera
 * to visit. The static instance properties follow the world that stepped last, so the tests step
 * the sides in turns and compare those statics, the money, the camera switcher and the freeze flag
 * with each side's own objects. StandOnSite only moves the character; the payment and the visit
 * need the steps that follow.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Camera;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Core;

/// <summary>Two game worlds built side by side on one thread and stepped in turns, frame by frame.</summary>
public class TwoWorldsTests
{
    private const int StartingMoney = 10;
    private const int SitePrice = 3;

    /// <summary>One world: the camera rig, a money site the character can stand on and the camera-worthy site it reveals.</summary>
    private sealed class Side
    {
        public GameFixture Game { get; private set; } = null!;
        public BuildBuilding Site { get; private set; } = null!;
        public BuildBuilding Next { get; private set; } = null!;
        /// <summary>
        /// Looked up in this side's own world at each use, not through the static instance, so it
        /// stays this side's rig whichever world stepped last.
        /// </summary>
        public ViewrigController Rig => Game.World.Registries.Get<ViewrigController>()!;
        public string? MoneyText => Game.HudText(Game.Hud.moneyHudBox);

        public static Side Create(Vector3 nextAt)
        {
            // The side has to exist before its fixture, because the scene callback that runs
            // during GameFixture.Create stores both sites in it.
            var side = new Side();
            side.Game = GameFixture.Create(player => player.money = StartingMoney, scene =>
            {
                CameraRigBuilder.Build(scene, scene.Game.player.Obj);
                // The paid site may not call the camera itself, so a visit seen in a test can only
                // be the one to Next.
                side.Site = SiteBuilder.Build(scene, scene.Islands[0].Root, "Site", new Vector3(8f, 0f, 0f),
                    new SiteTerms(Cost.Money(SitePrice), CanTargetCamera: false));
                side.Next = SiteBuilder.Build(scene, scene.Islands[0].Root, "Next", nextAt, new SiteTerms(Cost.Money(5)));
                SiteBuilder.Reveals(side.Site, side.Next.Obj);
            });
            return side;
        }

        public void StandOnSite() => Game.Player.Obj.Position = Site.Obj.Position;
    }

    /// <summary>Steps A, then B, one frame each, for <paramref name="seconds"/> of game time.</summary>
    private static void RunInTurns(Side a, Side b, float seconds)
    {
        // Rounds up, so a length that is not a whole number of frames runs slightly over rather
        // than short.
        int frames = (int)MathF.Ceiling(seconds / GameFixture.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            a.Game.Step();
            Assert.Same(a.Game.Game, GameController.instance);
            b.Game.Step();
            Assert.Same(b.Game.Game, GameController.instance);
        }
    }

    [Fact]
    public void Each_registry_instance_is_the_one_of_the_world_that_just_ran()
    {
        var a = Side.Create(new Vector3(-8f, 0f, 8f));
        var b = Side.Create(new Vector3(8f, 0f, 8f));

        // Going back to a shows that the statics return to an earlier world and do not just stay
        // with the one built last.
        foreach (var side in new[] { a, b, a })
        {
            side.Game.Step();
            Assert.Same(side.Game.Game, GameController.instance);
            Assert.Same(side.Game.UI, UIController.instance);
            Assert.Same(side.Rig, ViewrigController.instance);
            Assert.Same(side.Game.World, GameManager.instance.World);
            Assert.Same(side.Game.World, GameController.instance.player.World);
        }
        Assert.NotSame(a.Rig, b.Rig);
    }

    [Fact]
    public void A_site_finishing_in_one_world_visits_its_own_camera_switcher_and_spends_its_own_money()
    {
        var a = Side.Create(new Vector3(-8f, 0f, 8f));
        // B's second site stands elsewhere than A's, so a camera sent to the wrong world's target
        // would fail the position checks.
        var b = Side.Create(new Vector3(8f, 0f, 12f));

        a.StandOnSite();
        // Three seconds are enough to pay 3 of the 10 coins, leaving 7, yet short enough that the
        // camera visit is still on, which the transition and freeze checks below rely on.
        RunInTurns(a, b, 3f);

        Assert.True(a.Site.buildingFinished);
        Assert.Equal(StartingMoney - SitePrice, a.Game.Player.money);
        Assert.Equal((StartingMoney - SitePrice).ToString(), a.MoneyText);
        Assert.True(a.Rig.CamTransitionInProgress);
        Assert.Equal(a.Next.cameraTarget.Position, a.Rig.unlockerCam.Obj.Position);
        Assert.True(a.Game.Game.gameFreezed);

        // nothing of A's payment or visit reaches B
        Assert.False(b.Site.buildingFinished);
        Assert.Equal(StartingMoney, b.Game.Player.money);
        Assert.Equal(StartingMoney.ToString(), b.MoneyText);
        Assert.Empty(b.Rig.targetesList);
        Assert.False(b.Rig.CamTransitionInProgress);
        Assert.False(b.Game.Game.gameFreezed);

        // B's turn: its own visit, and A's switcher keeps showing A's site
        var aShows = a.Rig.unlockerCam.Obj.Position;
        b.StandOnSite();
        RunInTurns(a, b, 3f);
        Assert.True(b.Site.buildingFinished);
        Assert.Equal(StartingMoney - SitePrice, b.Game.Player.money);
        Assert.Equal(b.Next.cameraTarget.Position, b.Rig.unlockerCam.Obj.Position);
        // A kept stepping during B's visit, so an unmoved camera here means B's target did not
        // reach A's switcher.
        Assert.Equal(aShows, a.Rig.unlockerCam.Obj.Position);
        Assert.Equal(StartingMoney - SitePrice, a.Game.Player.money);

        // both visits end and each world thaws on its own clock
        RunInTurns(a, b, CameraRigBuilder.TransitionSeconds + ViewrigController.ReturnSeconds + 1f);
        Assert.False(a.Game.Game.gameFreezed);
        Assert.False(b.Game.Game.gameFreezed);
        Assert.Empty(a.Game.World.Faults.Entries);
        Assert.Empty(b.Game.World.Faults.Entries);
    }

    [Fact]
    public void A_site_shown_between_frames_reaches_its_own_worlds_switcher_whichever_world_ran_last()
    {
        var a = Side.Create(new Vector3(-8f, 0f, 8f));
        var b = Side.Create(new Vector3(8f, 0f, 12f));
        b.Game.Step();
        // A steps last, so the statics point at A when B's site is shown.
        a.Game.Step();

        b.Next.Obj.SetActive(true);

        // No step comes in between: the target is queued and the game frozen within the SetActive
        // call itself.
        Assert.Equal(new[] { b.Next.cameraTarget }, b.Rig.targetesList);
        Assert.Empty(a.Rig.targetesList);
        Assert.True(b.Game.Game.gameFreezed);
        Assert.False(a.Game.Game.gameFreezed);
    }
}
