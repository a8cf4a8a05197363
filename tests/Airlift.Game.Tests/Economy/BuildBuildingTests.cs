/*
 * Covers a building site from its first price to its finished building. SiteWorld builds a camera
 * rig, one payable site, two hidden sites and a sign. Most tests then pay by calling
 * UpdateMaterialsReceiveCount directly, and the last one walks the character onto the site
 * instead. A payment lowers the remaining need, and when that reaches zero the same call swaps the
 * building in, reveals the next objects and queues their camera visits. The rig is reached through
 * a static instance, so a test that builds two games must take hold of the first rig before
 * creating the second.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Camera;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Economy;

public class BuildBuildingTests
{
    /// <summary>A world with the camera rig and one open site, plus two hidden sites it reveals and a sign it hides.</summary>
    private sealed class SiteWorld
    {
        public GameFixture Game { get; private set; } = null!;
        public BuildBuilding Site { get; private set; } = null!;
        public BuildBuilding NextA { get; private set; } = null!;
        public BuildBuilding NextB { get; private set; } = null!;
        public SceneObject Sign { get; private set; } = null!;
        /// <summary>
        /// Reads the static instance anew on each access, so the answer follows whichever rig is
        /// current and is not tied to this world.
        /// </summary>
        public ViewrigController Rig => ViewrigController.instance;

        public static SiteWorld Create(int price, int startingNeed = 0, bool nextCallCamera = true)
        {
            var w = new SiteWorld();
            w.Game = GameFixture.Create(addToScene: scene =>
            {
                CameraRigBuilder.Build(scene, scene.Game.player.Obj);
                var island = scene.Islands[0].Root;
                w.Site = SiteBuilder.Build(scene, island, "Site", new Vector3(10f, 0f, 0f), new SiteTerms(Cost.Money(price), CanTargetCamera: false));
                // Written inside the scene callback, straight after the build, so the count is in
                // place before Create returns and the tests read the need.
                w.Site.buildingNeedsMatsCount = startingNeed;
                // The camera flag belongs to the site being revealed, not to the one being paid,
                // so the visits under test depend on NextA and NextB.
                w.NextA = SiteBuilder.Build(scene, island, "NextA", new Vector3(-10f, 0f, 10f), new SiteTerms(Cost.Money(5), CanTargetCamera: nextCallCamera));
                w.NextB = SiteBuilder.Build(scene, island, "NextB", new Vector3(10f, 0f, 10f), new SiteTerms(Cost.Money(5), CanTargetCamera: nextCallCamera));
                SiteBuilder.Reveals(w.Site, w.NextA.Obj, w.NextB.Obj);
                w.Sign = Prims.Point(scene.World, island, "Sign", new Vector3(10f, 0f, -4f));
                w.Site.nextHidingThings = new[] { w.Sign };
            });
            return w;
        }
    }

    /// <summary>
    /// Only a count above zero overrides the price: 7 stays 7 with a price of 25, while 0 and -3
    /// both fall back to 25.
    /// </summary>
    [Theory]
    [InlineData(25, 0, 25)]
    [InlineData(25, -3, 25)]
    [InlineData(25, 7, 7)]
    public void The_need_starts_at_the_set_count_or_else_the_price(int price, int need, int expected)
    {
        var w = SiteWorld.Create(price, need);
        Assert.Equal(expected, w.Site.buildingNeedsMatsCount);
        Assert.Equal(expected.ToString(), w.Site.buildingPriceTxt.text);
        Assert.False(w.Site.buildingFinished);
    }

    /// <summary>
    /// 10 less 3, 3 and 1 leaves 3, and paying 6 against 4 stops at 0. Payments of 0 and -2 leave 4
    /// untouched, so a negative payment cannot raise the need.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 3 }, 7)]
    [InlineData(10, new[] { 3, 3, 1 }, 3)]
    [InlineData(5, new[] { 2, 3 }, 0)]
    [InlineData(4, new[] { 6 }, 0)]
    [InlineData(4, new[] { 0, -2 }, 4)]
    public void Payments_lower_the_need_never_below_zero(int price, int[] payments, int expected)
    {
        var w = SiteWorld.Create(price);
        foreach (var p in payments) w.Site.UpdateMaterialsReceiveCount(p);

        Assert.Equal(expected, w.Site.buildingNeedsMatsCount);
        Assert.Equal(expected.ToString(), w.Site.buildingPriceTxt.text);
        Assert.Equal(expected == 0, w.Site.buildingFinished);
    }

    [Fact]
    public void Reaching_zero_turns_the_site_into_its_building_and_reveals_the_next_ones()
    {
        // The revealed sites ask for no camera visit here, which keeps the checks to the swap from
        // site to building.
        var w = SiteWorld.Create(4, nextCallCamera: false);
        var site = w.Site;
        Assert.False(w.NextA.Obj.ActiveSelf);
        Assert.False(site.mainBuilding.ActiveSelf);

        // Overpays a need of 4 by 2. No frame runs before the checks below, so the whole swap has
        // to happen inside this call.
        site.UpdateMaterialsReceiveCount(6);
        Assert.True(site.buildingFinished);
        Assert.False(site.buildingArea.ActiveSelf);
        Assert.False(site.priceBox.ActiveInHierarchy);
        Assert.True(site.mainBuilding.ActiveSelf);
        Assert.True(site.mainBuilding.IsTweened());
        Assert.False(site.buildingTriggerCollider.Enabled);
        Assert.True(w.NextA.Obj.ActiveInHierarchy);
        Assert.True(w.NextB.Obj.ActiveInHierarchy);
        Assert.False(w.Sign.ActiveSelf);

        // the revealed sites set up their own need before their first frame
        w.Game.Step();
        Assert.Equal("5", w.NextA.buildingPriceTxt.text);

        // Long enough for the building's tween to end, after which the scale must be exactly one
        // and not merely close to it.
        w.Game.Run(0.6f);
        Assert.Equal(Vector3.One, site.mainBuilding.LocalScale);

        // a finished site takes nothing more
        site.UpdateMaterialsReceiveCount(1);
        Assert.Equal(0, site.buildingNeedsMatsCount);
        Assert.Equal("0", site.buildingPriceTxt.text);
    }

    [Fact]
    public void The_price_box_grows_while_the_character_is_in_the_zone_and_a_quick_exit_shrinks_it_back()
    {
        var w = SiteWorld.Create(10);
        var box = w.Site.priceBox;
        var rest = box.LocalScale;

        w.Site.ScaleUpPriceBox();
        w.Game.Run(0.75f);
        AssertClose(rest * 1.3f, box.LocalScale);

        // Reverses the scaling twice before either tween can settle. The box must still end at its
        // first scale, which would fail if a half-way scale were taken as the resting one.
        w.Site.ScaleDownPriceBox();
        w.Game.Run(0.2f);
        w.Site.ScaleUpPriceBox();
        w.Game.Run(0.1f);
        w.Site.ScaleDownPriceBox();
        w.Game.Run(0.75f);
        AssertClose(rest, box.LocalScale);
        Assert.False(box.IsTweened());
    }

    [Fact]
    public void A_finished_sites_price_box_no_longer_scales()
    {
        var w = SiteWorld.Create(1, nextCallCamera: false);
        var rest = w.Site.priceBox.LocalScale;
        w.Site.UpdateMaterialsReceiveCount(1);

        // Checked twice: no tween may start at the call itself, and the scale must be unchanged
        // after a run longer than the growth needs.
        w.Site.ScaleUpPriceBox();
        Assert.False(w.Site.priceBox.IsTweened());
        w.Game.Run(0.8f);
        Assert.Equal(rest, w.Site.priceBox.LocalScale);
    }

    [Fact]
    public void Finishing_a_site_queues_one_camera_visit_per_revealed_site_in_order_under_one_freeze()
    {
        var w = SiteWorld.Create(3);
        w.Site.UpdateMaterialsReceiveCount(3);

        // The order matches the arguments given to Reveals, NextA before NextB. The list, the
        // freeze and the camera position are all read without stepping a frame, so the paying call
        // itself must set them.
        Assert.Equal(new[] { w.NextA.cameraTarget, w.NextB.cameraTarget }, w.Rig.targetesList);
        Assert.True(w.Rig.CamTransitionInProgress);
        Assert.True(w.Game.Game.gameFreezed);
        Assert.Equal(w.NextA.cameraTarget.Position, w.Rig.unlockerCam.Obj.Position);
    }

    [Fact]
    public void A_scene_without_a_camera_switcher_has_no_visits_and_never_reaches_another_worlds()
    {
        // This first world owns a rig that stays alive while the second game, built without one,
        // finishes a site. Its visit list must stay empty, which shows that the second game did
        // not use it.
        var other = SiteWorld.Create(3);
        var otherRig = other.Rig;
        BuildBuilding site = null!, next = null!;
        var game = GameFixture.Create(addToScene: scene =>
        {
            site = SiteBuilder.Build(scene, scene.Islands[0].Root, "Site", new Vector3(6f, 0f, 0f), new SiteTerms(Cost.Money(1), CanTargetCamera: false));
            // Leaves the camera flag at its default, which asks for a visit, so the missing rig is
            // really put to the test.
            next = SiteBuilder.Build(scene, scene.Islands[0].Root, "Next", new Vector3(-6f, 0f, 0f), new SiteTerms(Cost.Money(1)));
            SiteBuilder.Reveals(site, next.Obj);
        });

        site.UpdateMaterialsReceiveCount(1);
        game.Step();
        Assert.True(next.Obj.ActiveInHierarchy);
        Assert.Empty(otherRig.targetesList);
        Assert.False(game.Game.gameFreezed);
        Assert.Empty(game.World.Faults.Entries);
    }

    [Fact]
    public void A_material_site_is_paid_on_foot_with_crates_of_its_kind_and_opens_when_full()
    {
        BuildBuilding site = null!;
        // The stone lies at the bottom of the stack and the site wants wood, so payment has to
        // pass over it. The two wood crates exactly meet the need of 2.
        var game = GameFixture.Create(GameFixture.Carrying(MaterialType.Stone, MaterialType.Wood, MaterialType.Wood), scene =>
        {
            CameraRigBuilder.Build(scene, scene.Game.player.Obj);
            site = SiteBuilder.Build(scene, scene.Islands[0].Root, "WoodSite", new Vector3(6f, 0f, 0f),
                new SiteTerms(Cost.Crates(2, MaterialType.Wood), CanTargetCamera: false));
        });
        // Only the character's position is set, so the payments must come from the site noticing
        // it there and not from a direct call.
        game.Player.Obj.Position = site.Obj.Position;
        game.Run(1f);

        Assert.True(site.buildingFinished);
        Assert.Equal(new[] { MaterialType.Stone }, game.Player.inHandMaterialTypesList);
        Assert.True(site.mainBuilding.ActiveSelf);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because a tweened scale can miss its target by
    /// a rounding error.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
