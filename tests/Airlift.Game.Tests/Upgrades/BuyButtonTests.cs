/*
 * Checks the upgrade station's buy buttons through simulated pointer input: colours, scale,
 * purchases and their hold on the pointer. Each test starts with the character on the station's
 * mat, so the box is open, and the starting money decides whether a line's button is enabled.
 * StationWorld's Press and Release each run one frame themselves, so a colour read straight after
 * them is that of the first frame, and a further Game.Step shows the next.
 */
using System.Numerics;
using static Airlift.Game.Tests.Upgrades.StationWorld;

namespace Airlift.Game.Tests.Upgrades;

public class BuyButtonTests
{
    [Fact]
    public void A_pressed_disabled_button_shows_the_click_colour_then_the_normal_colour_then_grey_again()
    {
        // With no money the carry line, priced at 10, cannot be bought, so its button starts
        // disabled.
        var w = Create(money: 0, inZone: true);
        var button = w.Button(CarryLine);
        Assert.Equal(button.btnDisabledColor, w.ButtonColor(CarryLine));

        w.Press(w.ButtonOnScreen(CarryLine));
        Assert.Equal(button.btnClickColor, w.ButtonColor(CarryLine));
        // The click colour lasts one frame on a disabled button: the next frame paints it grey
        // again even though the pointer is still down. The normal colour after release gives way
        // in the same manner.
        w.Game.Step();
        Assert.Equal(button.btnDisabledColor, w.ButtonColor(CarryLine));

        w.Release();
        Assert.Equal(button.btnNormalColor, w.ButtonColor(CarryLine));
        w.Game.Step();
        Assert.Equal(button.btnDisabledColor, w.ButtonColor(CarryLine));
        Assert.Equal(0, w.Level(CarryLine));
    }

    [Fact]
    public void An_enabled_button_keeps_its_click_colour_while_held_and_turns_normal_on_release()
    {
        // Exactly the first price of the speed line. Buying leaves 0 against a next price of 8,
        // which turns the button grey.
        var w = Create(money: 5, inZone: true);
        var button = w.Button(SpeedLine);
        Assert.Equal(button.btnNormalColor, w.ButtonColor(SpeedLine));

        w.Press(w.ButtonOnScreen(SpeedLine));
        w.Game.Step(5);
        Assert.Equal(button.btnClickColor, w.ButtonColor(SpeedLine));

        w.Release();
        w.Game.Step();
        // the purchase spent the money: grey from the frame after
        Assert.Equal(1, w.Level(SpeedLine));
        Assert.Equal(button.btnDisabledColor, w.ButtonColor(SpeedLine));
    }

    /// <summary>
    /// The speed line costs 5, so 5 enables the button and it shrinks to 0.9, while 4 leaves it
    /// disabled at full size.
    /// </summary>
    [Theory]
    [InlineData(5, 0.9f)]
    [InlineData(4, 1f)]
    public void Pressing_shrinks_only_an_enabled_button_and_releasing_brings_any_button_back(int money, float heldScale)
    {
        var w = Create(money: money, inZone: true);
        var button = w.Button(SpeedLine).Obj;

        w.Press(w.ButtonOnScreen(SpeedLine));
        w.Game.Run(0.15f);
        Assert.Equal(heldScale, button.LocalScale.X, 3);

        w.Release();
        w.Game.Run(0.15f);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void A_press_on_a_buy_button_does_not_start_the_joystick_but_a_press_on_the_ground_does()
    {
        var w = Create(money: 0, inZone: true);
        var joystick = w.Game.Hud.joystick;

        // The press must be claimed by the button even though it is disabled, or the character
        // would walk off while the player taps.
        w.Game.World.Input.Press(w.ButtonOnScreen(CarryLine));
        w.Game.Step();
        w.Game.World.Input.ClearFrameEvents();
        Assert.False(joystick.IsHeld);
        w.Release();

        w.Game.World.Input.Press(new Vector2(200f, 650f));
        w.Game.Step();
        w.Game.World.Input.ClearFrameEvents();
        Assert.True(joystick.IsHeld);
        w.Release();
        Assert.False(joystick.IsHeld);
    }

    [Fact]
    public void A_click_that_ends_off_the_button_buys_nothing()
    {
        var w = Create(money: 50, inZone: true);
        w.Press(w.ButtonOnScreen(CarryLine));
        // The pointer leaves the button before it is lifted. The money covers the price of 10, so
        // the missing purchase comes from where the release landed.
        w.Game.World.Input.MovePointer(new Vector2(5f, 5f));
        w.Release();

        Assert.Equal(50, w.Player.money);
        Assert.Equal(0, w.Level(CarryLine));
        Assert.Equal(w.Button(CarryLine).btnNormalColor, w.ButtonColor(CarryLine));
    }

    [Fact]
    public void Closing_the_box_under_a_held_button_lets_the_button_go_without_buying()
    {
        var w = Create(money: 50, inZone: true);
        var button = w.Button(CarryLine);
        w.Press(w.ButtonOnScreen(CarryLine));
        w.Game.Run(0.15f);
        Assert.Equal(button.btnClickColor, w.ButtonColor(CarryLine));

        // The box closes while the button is held and shrunk, and the pointer is lifted while it
        // is hidden. On reopening, the button must be back to full size and normal colour, with no
        // purchase from the interrupted click.
        w.Station.HideUpgradeBox();
        w.Game.Run(0.15f);
        w.Release();
        w.Station.ShowUpgradeBox();
        w.Game.Run(0.3f);

        Assert.Equal(Vector3.One, button.Obj.LocalScale);
        Assert.Equal(button.btnNormalColor, w.ButtonColor(CarryLine));
        Assert.Equal(50, w.Player.money);
        Assert.Equal(0, w.Level(CarryLine));
    }
}
