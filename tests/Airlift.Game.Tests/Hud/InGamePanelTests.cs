/*
 * Checks the counter boxes of the in-game HUD and the icons that fly to them. Each test builds its
 * own game through GameFixture and calls the HUD directly. The counter tests read the boxes
 * straight away, while the icon tests advance time with Step or Run, since a requested icon is
 * looked for only after a frame has passed. Icons finds the flying copies through the scene
 * hierarchy, because the request itself hands nothing back to the tests.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.UI;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Hud;

public class CounterBoxTests
{
    /// <summary>
    /// Null stands for a box that shows nothing, expected for zero and negative counts alike. The
    /// seven-digit row pins down that large counts appear in full, without separators or
    /// shortening.
    /// </summary>
    [Theory]
    [InlineData(1, "1")]
    [InlineData(1234567, "1234567")]
    [InlineData(0, null)]
    [InlineData(-3, null)]
    public void A_box_shows_its_count_only_while_above_zero(int value, string? shown)
    {
        var game = GameFixture.Create();
        var hud = game.Hud;

        hud.UpdateMoneyCountTxt(value);
        hud.UpdateHeartCountTxt(value);
        hud.UpdateMaterialsCountTxt(value, MaterialType.Diamond);

        Assert.Equal(shown, game.HudText(hud.moneyHudBox));
        Assert.Equal(shown, game.HudText(hud.heartHudBox));
        Assert.Equal(shown, game.MaterialHudText(MaterialType.Diamond));
    }

    [Fact]
    public void Hiding_a_box_keeps_its_last_text_and_touches_no_other_box()
    {
        var game = GameFixture.Create();
        var hud = game.Hud;
        hud.UpdateMaterialsCountTxt(4, MaterialType.Apple);
        hud.UpdateMaterialsCountTxt(2, MaterialType.Water);

        // Zero hides the Apple box but leaves its "4" in place, so the stored text alone does not
        // tell whether a box is showing.
        hud.UpdateMaterialsCountTxt(0, MaterialType.Apple);

        Assert.False(hud.materialsHudBoxes[0].Obj.ActiveSelf);
        Assert.Equal("4", hud.materialsHudBoxes[0].boxTxt.text);
        Assert.Equal("2", game.MaterialHudText(MaterialType.Water));
    }
}

public class FlyingIconTests
{
    private static List<SceneObject> Icons(GameFixture game)
    {
        var template = game.Hud.iconToHudObj;
        var icons = new List<SceneObject>();
        // The copies share the template's parent and name, so the template has to be left out by
        // reference or it would be counted as a flying icon.
        foreach (var child in template.Parent!.Children)
            if (child != template && child.name == template.name) icons.Add(child);
        return icons;
    }

    [Fact]
    public void An_icon_for_a_hidden_box_waits_and_flies_in_the_first_frame_the_box_shows()
    {
        var game = GameFixture.Create();
        game.Hud.SpawnIconToHudObj((int)MaterialType.Wood, false, false);
        game.Run(1f);
        Assert.Empty(Icons(game));

        game.Hud.UpdateMaterialsCountTxt(1, MaterialType.Wood);
        game.Step();

        var icon = Assert.Single(Icons(game));
        Assert.True(icon.ActiveInHierarchy);
        Assert.Same(game.UI.materialTypesSprites[(int)MaterialType.Wood], icon.GetBehaviour<Image>()!.sprite);
    }

    [Fact]
    public void A_counter_raised_right_after_the_request_lets_the_icon_fly_at_once()
    {
        var game = GameFixture.Create();
        game.Hud.SpawnIconToHudObj((int)MaterialType.Metal, false, false);
        // No frame runs between the request and this update, so the icon flies only if the box is
        // judged when the frame comes, not when the request is made.
        game.Hud.UpdateMaterialsCountTxt(1, MaterialType.Metal);

        game.Step();

        Assert.Single(Icons(game));
    }

    [Theory]
    [InlineData(true, true, "money")]
    [InlineData(true, false, "money")]
    [InlineData(false, true, "heart")]
    public void Money_wins_over_a_heart_for_both_box_and_sprite(bool isMoney, bool isHeart, string expected)
    {
        // Both counts start at 1 so that both boxes show; an icon for a hidden box would wait and
        // the test would find none.
        var game = GameFixture.Create(p => { p.money = 1; p.hearts = 1; });
        var box = expected == "money" ? game.Hud.moneyHudBox : game.Hud.heartHudBox;
        var sprite = expected == "money" ? game.UI.moneySprite : game.UI.heartSprite;

        game.Hud.SpawnIconToHudObj(5, isMoney, isHeart);
        game.Step();

        var icon = Assert.Single(Icons(game));
        Assert.Same(sprite, icon.GetBehaviour<Image>()!.sprite);
        Assert.Same(box, game.Hud.IconTarget(5, isMoney, isHeart));
    }

    [Fact]
    public void An_icon_starts_at_the_template_and_lands_beside_where_its_box_was_when_it_set_off()
    {
        var game = GameFixture.Create(p => p.money = 3);
        var box = game.Hud.moneyHudBox.Obj;
        // Taken before the box moves further down, since the icon must keep to the landing point
        // it had when it set off.
        var landing = box.Position + new Vector3(60f, 0f, 0f);

        game.Hud.SpawnIconToHudObj(0, true, false);
        game.Step();
        var icon = Assert.Single(Icons(game));
        Assert.True(Vector3.Distance(game.Hud.iconToHudObj.Position, icon.Position) < 80f, "the flight has only just begun");

        // An icon that followed the box would end about 200 units lower, far outside the Y range
        // checked below.
        box.Position += new Vector3(0f, -200f, 0f);
        game.Run(0.9f);
        // Near the end of its last hop: over the landing point, at most a hop's height above it.
        Assert.InRange(icon.Position.X, landing.X - 5f, landing.X + 5f);
        Assert.InRange(icon.Position.Y, landing.Y - 1f, landing.Y + 30f);

        // Together with the first step and the 0.9 seconds before, this passes the end of the
        // flight, after which the icon no longer exists.
        game.Run(0.2f);
        Assert.False(icon.Exists);
    }

    [Fact]
    public void Ten_icons_asked_for_in_one_frame_fly_together_and_are_gone_a_second_later()
    {
        var game = GameFixture.Create(p => p.money = 10);
        for (int i = 0; i < 10; i++) game.Hud.SpawnIconToHudObj(0, true, false);

        game.Step();
        Assert.Equal(10, Icons(game).Count);

        game.Run(1f);
        Assert.Empty(Icons(game));
        Assert.False(game.Hud.iconToHudObj.ActiveSelf);
    }
}
