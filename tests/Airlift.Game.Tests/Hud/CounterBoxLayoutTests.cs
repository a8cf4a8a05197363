/*
 * Measures the HUD boxes of a freshly created game along X only. XSpan brings the icon's and the
 * digits' rectangles into the box's own coordinates, where they can be compared with each other,
 * with the landing point and with the box's edges. A second test checks that the widest expected
 * number fits its label.
 */
using Airlift.Engine.Core;
using Airlift.Engine.UI;
using Airlift.Game.Hud;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Hud;

/// <summary>Each HUD box: digits inside it with a margin, and flying icons landing on its icon, not on the digits.</summary>
public class CounterBoxLayoutTests
{
    public static TheoryData<string> Boxes => new() { "money", "heart", "apple", "diamond" };

    /// <summary>
    /// Any name other than the first three gives the last materials box, which is how "diamond" is
    /// found.
    /// </summary>
    private static MaterialHudBox Box(GameFixture game, string which) => which switch
    {
        "money" => game.Hud.moneyHudBox,
        "heart" => game.Hud.heartHudBox,
        "apple" => game.Hud.materialsHudBoxes[0],
        _ => game.Hud.materialsHudBoxes[^1],
    };

    /// <summary>
    /// An element 60 to the right of the box with a local rectangle from -16 to 16 spans 44 to 76.
    /// </summary>
    private static (float min, float max) XSpan(SceneObject obj, SceneObject box)
    {
        var e = obj.GetBehaviour<UiElement>()!;
        e.GetLocalRect(out var min, out var max);
        float at = obj.Position.X - box.Position.X;
        return (at + min.X, at + max.X);
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_flying_icon_lands_on_the_boxs_own_icon_clear_of_the_digits(string which)
    {
        var game = GameFixture.Create();
        var box = Box(game, which).Obj;
        var icon = box.Find("Icon")!;
        var count = box.Find("Count")!;
        const float landing = 60f;

        var (iconMin, iconMax) = XSpan(icon, box);
        var (countMin, countMax) = XSpan(count, box);

        Assert.Equal(landing, (iconMin + iconMax) * 0.5f, 1);
        Assert.True(countMax <= iconMin - 4f, $"the digits run to {countMax}, the icon starts at {iconMin}");
        // Positions are relative to the box's middle, so its edges lie at plus and minus half its
        // width.
        float half = HudBuilder.BoxSize.X * 0.5f;
        Assert.True(countMin >= -half + 8f && iconMax <= half - 4f, $"box ±{half}, digits from {countMin}, icon to {iconMax}");
    }

    [Fact]
    public void Five_digits_fit_between_the_boxs_left_margin_and_its_icon()
    {
        var game = GameFixture.Create();
        var count = game.Hud.moneyHudBox.Obj.Find("Count")!.GetBehaviour<TextLabel>()!;
        // The needed width is compared with the label's own rectangle, which the test above keeps
        // within the box.
        count.text = "88888";
        float w = count.GetPreferredSize().X;
        count.GetLocalRect(out var min, out var max);
        Assert.True(w <= max.X - min.X, $"'88888' is {w} wide in a {max.X - min.X} wide label");
    }
}
