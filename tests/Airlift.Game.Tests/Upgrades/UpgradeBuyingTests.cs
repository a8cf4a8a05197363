/*
 * Checks buying upgrade levels at a station, from the price test through to the texts the player
 * sees. A test builds a small world with Create, buys through the button with Click or directly
 * with OnClickUpgrade, then compares money, level, texts and the upgraded value. The private
 * helpers read texts and button flags into fresh arrays, so a snapshot taken before a purchase
 * stays valid after it. ReceiverProbe is attached as an extra receiver and records the station's
 * state in the middle of a purchase.
 */
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Upgrades;
using static Airlift.Game.Tests.Upgrades.StationWorld;

namespace Airlift.Game.Tests.Upgrades;

public class UpgradeBuyingTests
{
    [Fact]
    public void Money_equal_to_the_price_buys_the_level_and_leaves_nothing_with_the_money_box_hidden()
    {
        // The first Carry level costs 10, so this is the boundary where money equals the price and
        // the purchase must still go through.
        var w = Create(money: 10, inZone: true);
        Assert.True(w.Button(CarryLine).interactable);

        w.Click(CarryLine);

        Assert.Equal(0, w.Player.money);
        Assert.Null(w.Game.HudText(w.Game.Hud.moneyHudBox));
        Assert.Equal(1, w.Level(CarryLine));
        // The value bought is 12.5, which the title shows unrounded, while the carry limit is a
        // whole number and becomes 12.
        Assert.Equal(12, w.Player.maxMaterialsCanCarryCount);
        Assert.Equal("Carry: 12.5", w.Line(CarryLine).titleTxt.text);
        Assert.Equal("20", w.Line(CarryLine).priceTxt.text);
        Assert.False(w.Line(CarryLine).fullyUpgraded);
    }

    [Fact]
    public void One_short_of_the_price_the_button_is_grey_and_a_click_changes_nothing()
    {
        var w = Create(money: 9, inZone: true);
        var button = w.Button(CarryLine);
        Assert.False(button.interactable);
        Assert.Equal(button.btnDisabledColor, w.ButtonColor(CarryLine));

        w.Click(CarryLine);
        // The extra step gives per-frame code a chance to run, so the asserts also cover a change
        // that would only show up a frame after the click.
        w.Game.Step();

        Assert.Equal(9, w.Player.money);
        Assert.Equal("9", w.Game.HudText(w.Game.Hud.moneyHudBox));
        Assert.Equal(0, w.Level(CarryLine));
        Assert.Equal(CharacterBuilder.StartingCarryLimit, w.Player.maxMaterialsCanCarryCount);
        Assert.Equal("Carry: 10", w.Line(CarryLine).titleTxt.text);
        Assert.Equal("10", w.Line(CarryLine).priceTxt.text);
        Assert.Equal(button.btnDisabledColor, w.ButtonColor(CarryLine));
    }

    [Fact]
    public void Buying_the_last_level_reads_MAX_disables_the_button_and_later_clicks_do_nothing()
    {
        // At start level 2 the line shows the value already in force, 13.5, and the price of the
        // third and last level, 30. Buying it leaves 100 - 30 = 70.
        var w = Create(money: 100, lines: p => StartingAt(DefaultLines(p), CarryLine, level: 2), inZone: true);
        Assert.Equal("Carry: 13.5", w.Line(CarryLine).titleTxt.text);
        Assert.Equal("30", w.Line(CarryLine).priceTxt.text);

        w.Click(CarryLine);
        w.Game.Step();

        Assert.Equal(70, w.Player.money);
        Assert.Equal(20, w.Player.maxMaterialsCanCarryCount);
        Assert.Equal("MAX", w.Line(CarryLine).priceTxt.text);
        Assert.Equal("Carry: 20", w.Line(CarryLine).titleTxt.text);
        Assert.True(w.Line(CarryLine).fullyUpgraded);
        Assert.False(w.Button(CarryLine).interactable);
        Assert.Equal(w.Button(CarryLine).btnDisabledColor, w.ButtonColor(CarryLine));

        w.Click(CarryLine);
        // Calling the station directly goes past the disabled button, so the station itself has to
        // refuse a purchase on a finished line.
        w.Station.OnClickUpgrade(CarryLine);

        Assert.Equal(70, w.Player.money);
        Assert.Equal(3, w.Level(CarryLine));
        Assert.Equal("MAX", w.Line(CarryLine).priceTxt.text);
    }

    [Fact]
    public void Titles_keep_the_scene_text_until_a_level_is_bought_then_show_the_value_in_force()
    {
        var w = Create(money: 100);
        Assert.Equal(new[] { "Carry: 10", "Apple Time: 1", "Apple Grid: 6" }, Titles(w));
        Assert.Equal(new[] { "10", "5", "7" }, Prices(w));

        // Only the bought line may change its title. The scene text "Apple Time: 1" gives way to
        // the first value, 0.5, and the second purchase brings 0.25 and ends the line.
        w.Station.OnClickUpgrade(SpeedLine);
        Assert.Equal(new[] { "Carry: 10", "Apple Time: 0.5", "Apple Grid: 6" }, Titles(w));
        w.Station.OnClickUpgrade(SpeedLine);
        Assert.Equal("Apple Time: 0.25", w.Line(SpeedLine).titleTxt.text);
        Assert.Equal("MAX", w.Line(SpeedLine).priceTxt.text);
        Assert.Equal(100 - 5 - 8, w.Player.money);
    }

    /// <summary>
    /// One third shows the digit limit: it is cut to seven digits, 0.3333333, while 2 is written
    /// without a decimal point.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "1.5")]
    [InlineData(2f, "2")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(1234567f, "1234567")]
    [InlineData(12.25f, "12.25")]
    public void Values_are_written_with_at_most_seven_digits_and_no_trailing_zeros(float value, string text)
        => Assert.Equal(text, UpgradableItem.FormatValue(value));

    [Fact]
    public void The_receivers_see_the_new_value_while_the_level_and_texts_are_still_the_old_ones()
    {
        // Create runs the lambda that assigns this, so it is set by the time Create returns and
        // must not be used earlier.
        ReceiverProbe probe = null!;
        var w = Create(money: 50, lines: p =>
        {
            probe = p.Scene.World.CreateObject("Probe").AddBehaviour<ReceiverProbe>();
            var lines = DefaultLines(p);
            // The probe is appended after the existing receivers, so the factory has already taken
            // the new value when the probe runs. Putting it first would make the recorded capacity
            // the old one.
            lines[GridLine] = lines[GridLine] with { Receivers = [.. lines[GridLine].Receivers, new(probe, nameof(ReceiverProbe.Receive))] };
            return lines;
        });
        // The station exists only once Create has returned, so the probe gets its station and line
        // here, before the click that calls it.
        probe.station = w.Station;
        probe.line = GridLine;

        w.Station.OnClickUpgrade(GridLine);

        // the factory's receiver ran first, in list order, and the money was already spent
        Assert.Equal(new[] { "value 9, level 0, price 7, title Apple Grid: 6, capacity 9, money 43" }, probe.seen);
        // The probe saw level 0 during the call, so the level rises only after the receivers have
        // run.
        Assert.Equal(1, w.Level(GridLine));
    }

    /// <summary>
    /// Each case is refused for its own reason with 9 money. Index 3 is the first past the three
    /// lines, Carry costs 10, and the Speed line at level 2 has no level left, although 9 would
    /// have covered either of its prices, 5 and 8.
    /// </summary>
    public static TheoryData<string, int, Func<Parts, UpgradeStationBuilder.Line[]>?> Refusals => new()
    {
        { "index past the last line", 3, null },
        { "index far past the lines", 99, null },
        { "too little money", CarryLine, null },
        { "line fully bought", SpeedLine, p => StartingAt(DefaultLines(p), SpeedLine, level: 2) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_purchase_leaves_every_counter_level_and_text_as_it_was(string why, int index, Func<Parts, UpgradeStationBuilder.Line[]>? lines)
    {
        var w = Create(money: 9, lines: lines);
        // The station's own array is cloned because comparing it with itself afterwards would pass
        // even if a level had changed.
        var levels = (int[])w.Station.upgradableItems_UpgradeIndexes.Clone();
        var titles = Titles(w);
        var prices = Prices(w);
        float time = w.Factory.materialGenerationTime;

        w.Station.OnClickUpgrade(index);

        // Passing the case name as the message shows which refusal failed.
        Assert.True(9 == w.Player.money, why);
        Assert.Equal(levels, w.Station.upgradableItems_UpgradeIndexes);
        Assert.Equal(titles, Titles(w));
        Assert.Equal(prices, Prices(w));
        Assert.Equal(CharacterBuilder.StartingCarryLimit, w.Player.maxMaterialsCanCarryCount);
        Assert.Equal(time, w.Factory.materialGenerationTime);
    }

    [Fact]
    public void Each_button_is_enabled_while_its_next_price_is_affordable_and_keeps_its_flag_while_the_box_is_hidden()
    {
        // With 7 money, Carry at 10 is out of reach, Speed at 5 is affordable, and Grid at 7 is
        // exactly affordable. The flags still read false until the box is opened.
        var w = Create(money: 7);
        w.Game.Step();
        Assert.Equal(new[] { false, false, false }, Flags(w));

        w.OpenBox();
        Assert.Equal(new[] { false, true, true }, Flags(w));

        w.Station.HideUpgradeBox();
        // The player can now afford Carry, yet its flag stays false while the box is hidden and is
        // only brought up to date by the next opening.
        w.Player.UpdateMoneyCount(100);
        w.Game.Step();
        Assert.Equal(new[] { false, true, true }, Flags(w));

        w.OpenBox();
        Assert.Equal(new[] { true, true, true }, Flags(w));
    }

    [Fact]
    public void A_line_with_fewer_values_than_prices_sells_only_the_levels_that_have_a_value()
    {
        // Two prices but one value: the first purchase costs 10 and gives 15. The second is
        // refused although 90 would cover its price of 20, because there is no value to hand to
        // the receiver.
        var w = Create(money: 100, lines: p =>
        [
            new("Carry", "Carry: 10", [10, 20], [15f], [new(p.Hangar, nameof(Hangar.UpgradeCapacity))]),
        ]);
        w.OpenBox();
        Assert.True(w.Button(0).interactable);

        w.Station.OnClickUpgrade(0);
        w.Station.OnClickUpgrade(0);
        w.Game.Step();

        Assert.Equal(90, w.Player.money);
        Assert.Equal(15, w.Player.maxMaterialsCanCarryCount);
        Assert.Equal("MAX", w.Line(0).priceTxt.text);
        Assert.True(w.Line(0).fullyUpgraded);
        Assert.False(w.Button(0).interactable);
    }

    /// <summary>
    /// Replaces the element in the array it was given and returns that same array, so pass a
    /// freshly built one, as DefaultLines(p) is used here.
    /// </summary>
    private static UpgradeStationBuilder.Line[] StartingAt(UpgradeStationBuilder.Line[] lines, int index, int level)
    {
        lines[index] = lines[index] with { StartLevel = level };
        return lines;
    }

    private static string[] Titles(StationWorld w) => Texts(w, item => item.titleTxt.text);

    private static string[] Prices(StationWorld w) => Texts(w, item => item.priceTxt.text);

    /// <summary>
    /// Results follow the order of the station's list, which is what lets tests compare against
    /// literals in Carry, Speed, Grid order.
    /// </summary>
    private static string[] Texts(StationWorld w, Func<UpgradableItem, string> text)
    {
        var list = w.Station.upgradableItemsList;
        var texts = new string[list.Count];
        for (int i = 0; i < texts.Length; i++) texts[i] = text(list[i]);
        return texts;
    }

    /// <summary>
    /// Reads the stored flag rather than working out affordability, so a flag left over from before
    /// the box was hidden shows up as it is.
    /// </summary>
    private static bool[] Flags(StationWorld w)
    {
        var list = w.Station.upgradableItemsList;
        var flags = new bool[list.Count];
        for (int i = 0; i < flags.Length; i++) flags[i] = list[i].upgradeButtonScript.interactable;
        return flags;
    }
}

/// <summary>A receiver that writes down what it sees of the station at the moment it is called.</summary>
public sealed class ReceiverProbe : Behaviour
{
    /// <summary>
    /// Must be set, together with the line index, before the first purchase that reaches this
    /// receiver, since Receive reads through both.
    /// </summary>
    public UpgradeSystem station = null!;
    public int line;
    public List<string> seen = new();

    public void Receive(UpgradeValueGetter _upgradeValueGetter)
    {
        var item = station.upgradableItemsList[line];
        // Relies on the first receiver of the watched line being a ResourceFactory; on a line
        // whose first target is another type the cast throws.
        var factory = (ResourceFactory)item.upgradeAction.calls[0].target!;
        // Everything is formatted into one string at once, because the level and texts change
        // after this call returns and a later read would miss the in-between state.
        seen.Add($"value {UpgradableItem.FormatValue(_upgradeValueGetter.AsFloat())}, level {station.upgradableItems_UpgradeIndexes[line]}, " +
                 $"price {item.priceTxt.text}, title {item.titleTxt.text}, capacity {factory.capacity}, money {GameController.instance.player.money}");
    }
}
