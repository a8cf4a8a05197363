/*
 * Checks how a Button paints its target image and when it fires onClick. Setup wires a button to a
 * Counter and runs one frame; the tests then press, move and release the pointer, or switch
 * interactable, and read the image colour and the click count.
 */
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The three colours must differ, or a check could not tell which state was painted.
    /// </summary>
    private static readonly Color Normal = Color.White;
    private static readonly Color Pressed = Color.Gray;
    private static readonly Color Disabled = new(0.5f, 0.5f, 0.5f, 0.4f);

    internal sealed class Counter : Behaviour
    {
        public int clicks;
        public void Clicked() => clicks++;
    }

    private static (UiFixture ui, Button button, Image image, Counter counter) Setup(bool interactable)
    {
        var ui = new UiFixture();
        var image = ui.AddImageAt("button", 200, 200, 100, 100);
        var button = image.Obj.AddBehaviour<Button>();
        button.targetImage = image;
        button.normalColor = Normal;
        button.pressedColor = Pressed;
        button.disabledColor = Disabled;
        button.interactable = interactable;
        var counter = ui.World.CreateObject("counter").AddBehaviour<Counter>();
        button.onClick.Add(counter, nameof(Counter.Clicked));
        // The first test reads the resting colour straight after Setup, so the button needs a
        // frame to paint it.
        ui.Frame();
        return (ui, button, image, counter);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Colours_follow_press_and_release_and_only_an_interactable_button_clicks(bool interactable)
    {
        var (ui, _, image, counter) = Setup(interactable);
        var rest = interactable ? Normal : Disabled;
        Assert.Equal(rest, image.color);

        ui.Press(200, 200);
        Assert.Equal(interactable ? Pressed : Disabled, image.color);
        // Ten pixels off centre is still inside the 100-pixel box, so the press holds.
        ui.Move(210, 190);
        Assert.Equal(interactable ? Pressed : Disabled, image.color);
        ui.Release();

        Assert.Equal(rest, image.color);
        Assert.Equal(interactable ? 1 : 0, counter.clicks);
    }

    [Fact]
    public void Releasing_off_the_button_restores_its_colour_without_a_click()
    {
        var (ui, _, image, counter) = Setup(true);

        ui.Press(200, 200);
        ui.Move(800, 600);
        ui.Release();

        Assert.Equal(Normal, image.color);
        Assert.Equal(0, counter.clicks);
    }

    [Fact]
    public void Switching_interactable_repaints_in_the_same_frame_and_a_colour_set_by_the_game_stays_until_the_state_changes()
    {
        var (ui, button, image, _) = Setup(true);

        button.interactable = false;
        ui.Frame();
        Assert.Equal(Disabled, image.color);

        image.color = Color.Red; // the game paints the button itself
        // The button paints only when its state changes, so a frame without a change leaves the
        // red alone. Painting every frame would wipe it out.
        ui.Frame();
        Assert.Equal(Color.Red, image.color);

        button.interactable = true;
        ui.Frame();
        Assert.Equal(Normal, image.color);
    }

    [Fact]
    public void Becoming_disabled_while_held_drops_the_press_so_the_release_is_not_a_click()
    {
        var (ui, button, image, counter) = Setup(true);

        ui.Press(200, 200);
        button.interactable = false;
        // The press is dropped during this frame, while the pointer is still down, so the later
        // release has nothing to complete.
        ui.Frame();
        Assert.Equal(Disabled, image.color);
        Assert.False(button.IsPressed);
        ui.Release();

        Assert.Equal(0, counter.clicks);
    }
}
