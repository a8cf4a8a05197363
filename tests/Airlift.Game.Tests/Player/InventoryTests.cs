/*
 * Covers what the player carries and owns, and how the HUD shows it. The stack lives in three
 * places that must agree: the list of kinds, the total count and the crate objects under the
 * collector. UpdateCollectedMaterialsCount takes a signed change, a kind and, for a caught crate,
 * its object. WithStack sets up the limit and the starting kinds, and a null HUD text stands for a
 * hidden box.
 */
using System.Numerics;
using Airlift.Game.Economy;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Player;

public class InventoryTests
{
    private static GameFixture WithStack(int limit, params MaterialType[] kinds) => GameFixture.Create(GameFixture.CarryingUpTo(limit, kinds));

    [Fact]
    public void A_full_stack_refuses_another_crate_and_leaves_the_handed_object_alone()
    {
        var game = WithStack(2, MaterialType.Wood, MaterialType.Wood);
        var handed = game.World.CreateObject("caught crate");

        // Two of two places are taken, so the call must have no effect at all: the object stays
        // with the caller, and no box for stone appears.
        game.Player.UpdateCollectedMaterialsCount(1, MaterialType.Stone, handed);

        Assert.Equal(2, game.Player.collectedMaterials);
        Assert.Equal([MaterialType.Wood, MaterialType.Wood], game.Player.inHandMaterialTypesList);
        Assert.True(handed.Exists);
        Assert.Null(game.MaterialHudText(MaterialType.Stone));
    }

    [Fact]
    public void An_accepted_crate_destroys_the_handed_object_and_counts_its_kind()
    {
        var game = WithStack(3, MaterialType.Wood);
        var handed = game.World.CreateObject("caught crate");

        // With room left, the handed object is used up by the call, so a caller can't go on using
        // it.
        game.Player.UpdateCollectedMaterialsCount(1, MaterialType.Wood, handed);

        Assert.False(handed.Exists);
        Assert.Equal(2, game.Player.collectedMaterials);
        Assert.Equal("2", game.MaterialHudText(MaterialType.Wood));
    }

    [Fact]
    public void Removing_a_kind_takes_its_earliest_entry_and_shows_the_remaining_count()
    {
        var game = WithStack(10, MaterialType.Wood, MaterialType.Stone, MaterialType.Wood, MaterialType.Wood);

        // The wood at index 0 goes, leaving stone, wood, wood. The total falls from 4 to 3 while
        // the wood box shows 2, because each box counts its own kind only.
        game.Player.UpdateCollectedMaterialsCount(-1, MaterialType.Wood, null);

        Assert.Equal([MaterialType.Stone, MaterialType.Wood, MaterialType.Wood], game.Player.inHandMaterialTypesList);
        Assert.Equal(3, game.Player.collectedMaterials);
        Assert.Equal("2", game.MaterialHudText(MaterialType.Wood));
        Assert.Equal("1", game.MaterialHudText(MaterialType.Stone));
    }

    [Theory]
    [InlineData(-1, MaterialType.Diamond)] // a kind not carried
    [InlineData(0, MaterialType.Diamond)]
    [InlineData(-1, MaterialType.Apple)]
    public void A_change_of_a_kind_not_carried_changes_nothing_and_leaves_its_box_hidden(int value, MaterialType kind)
    {
        var game = WithStack(10, MaterialType.Wood, MaterialType.Stone);

        // A change of zero is covered as well: it must not bring up a box reading "0" for a kind
        // the player doesn't have.
        game.Player.UpdateCollectedMaterialsCount(value, kind, null);

        Assert.Equal([MaterialType.Wood, MaterialType.Stone], game.Player.inHandMaterialTypesList);
        Assert.Equal(2, game.Player.collectedMaterials);
        Assert.Null(game.MaterialHudText(kind));
    }

    [Fact]
    public void Nothing_carried_refuses_a_removal_below_zero()
    {
        var game = WithStack(10);
        // With an empty stack the total stays at 0 instead of dropping to -1.
        game.Player.UpdateCollectedMaterialsCount(-1, MaterialType.Apple, null);
        Assert.Equal(0, game.Player.collectedMaterials);
        Assert.Empty(game.Player.inHandMaterialTypesList);
    }

    /// <summary>
    /// Places are local to the collector. Even children stand at X -0.25 and odd ones at 0.25, and
    /// the height is half a unit times the child number divided by two, rounded down: child 5 gives
    /// 2 × 0.5 = 1.
    /// </summary>
    public static TheoryData<int, Vector3> StackPlaces => new()
    {
        { 0, new Vector3(-0.25f, 0f, 0f) },
        { 1, new Vector3(0.25f, 0f, 0f) },
        { 2, new Vector3(-0.25f, 0.5f, 0f) },
        { 3, new Vector3(0.25f, 0.5f, 0f) },
        { 5, new Vector3(0.25f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(StackPlaces))]
    public void The_starting_stack_settles_in_two_columns_rising_half_a_unit_per_pair(int child, Vector3 place)
    {
        // Six crates are needed for child 5 to exist, and the half second lets them settle before
        // they are measured.
        var game = WithStack(10, MaterialType.Apple, MaterialType.Water, MaterialType.Wood, MaterialType.Wood, MaterialType.Stone, MaterialType.Diamond);
        game.Run(0.5f);

        var crate = game.Player.inHandMatsCollector.GetChild(child);
        AssertNear(place, crate.LocalPosition);
    }

    [Fact]
    public void The_starting_stack_becomes_caught_half_scale_crates_in_list_order_with_their_counts_shown()
    {
        MaterialType[] kinds = [MaterialType.Apple, MaterialType.Wood, MaterialType.Apple, MaterialType.Metal, MaterialType.Apple];
        var game = WithStack(10, kinds);
        game.Run(0.5f);

        // The objects must follow the order of the list, repeated kinds included, since apple
        // appears at places 0, 2 and 4 and yet shares one box reading 3.
        Assert.Equal(kinds, game.CarriedCrateKinds());
        foreach (var crate in game.Player.inHandMatsCollector.Children)
        {
            Assert.True(crate.GetBehaviour<MaterialItem>()!.caught);
            AssertNear(new Vector3(0.5f), crate.LocalScale);
        }
        Assert.Equal("3", game.MaterialHudText(MaterialType.Apple));
        Assert.Equal("1", game.MaterialHudText(MaterialType.Wood));
        Assert.Equal("1", game.MaterialHudText(MaterialType.Metal));
        Assert.Null(game.MaterialHudText(MaterialType.Water));
    }

    [Fact]
    public void A_crate_leaving_the_middle_lets_the_ones_above_slide_down()
    {
        var game = WithStack(10, MaterialType.Stone, MaterialType.Wood, MaterialType.Apple, MaterialType.Water);
        game.Run(0.5f);
        var collector = game.Player.inHandMatsCollector;
        var apple = collector.GetChild(2);

        // The test detaches the crate object and then reports the removal, so the children and the
        // list stay in step.
        collector.GetChild(1).SetParent(null);
        game.Player.UpdateCollectedMaterialsCount(-1, MaterialType.Wood, null);
        game.Run(0.5f);

        // Apple moves from child 2 to child 1, which changes its column as well as its height.
        // Water follows from child 3 to child 2.
        Assert.Same(apple, collector.GetChild(1));
        AssertNear(new Vector3(0.25f, 0f, 0f), apple.LocalPosition);
        AssertNear(new Vector3(-0.25f, 0.5f, 0f), collector.GetChild(2).LocalPosition);
    }

    [Fact]
    public void Starting_totals_of_zero_hide_the_money_and_heart_boxes_and_positive_ones_show_them()
    {
        var empty = GameFixture.Create();
        Assert.Null(empty.HudText(empty.Hud.moneyHudBox));
        Assert.Null(empty.HudText(empty.Hud.heartHudBox));

        // The totals are set in the callback, so the boxes have to pick them up at the start
        // without any update call.
        var rich = GameFixture.Create(p => { p.money = 40; p.hearts = 2; });
        Assert.Equal("40", rich.HudText(rich.Hud.moneyHudBox));
        Assert.Equal("2", rich.HudText(rich.Hud.heartHudBox));
    }

    [Fact]
    public void Money_and_hearts_add_signed_changes_and_show_the_new_totals()
    {
        var game = GameFixture.Create(p => p.money = 10);

        // The change is added, not assigned: 10 - 4 leaves 6. Taking off the last 6 reaches zero,
        // which hides the money box again.
        game.Player.UpdateMoneyCount(-4);
        game.Player.UpdateHeartsCount(1);

        Assert.Equal(6, game.Player.money);
        Assert.Equal("6", game.HudText(game.Hud.moneyHudBox));
        Assert.Equal("1", game.HudText(game.Hud.heartHudBox));

        game.Player.UpdateMoneyCount(-6);
        Assert.Null(game.HudText(game.Hud.moneyHudBox));
    }

    /// <summary>
    /// Compares the straight-line distance, not each axis, and accepts a gap equal to the
    /// tolerance. Settled positions and scales are floats and need not match exactly.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
