/*
 * Checks how Joystick turns a pointer drag, keys or a gamepad into its Horizontal and Vertical
 * axes. A press on free canvas sets the base, the drag from there sets the deflection, and keys
 * and gamepad count only while no drag is held. Setup runs a frame before the tests send input
 * through the fixture. The last test covers timing: what a behaviour that ticks earlier sees in
 * the same frame.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

public class JoystickTests
{
    private static (UiFixture ui, Joystick stick) Setup(float w = 1280, float h = 720)
    {
        var ui = new UiFixture(w, h);
        var stick = ui.World.CreateObject("joystick", ui.Canvas.Obj).AddBehaviour<Joystick>();
        // In reference pixels, while the dead zone is a fraction of full deflection: here 10
        // pixels of drag in a 1280 × 720 window.
        stick.radius = 100;
        stick.deadZone = 0.1f;
        ui.Frame();
        return (ui, stick);
    }

    [Theory]
    [InlineData(1280, 720, 50, 0, 0.5f, 0f)]
    [InlineData(1280, 720, 0, -50, 0f, 0.5f)]       // up on screen is up on the stick
    [InlineData(1280, 720, 300, 0, 1f, 0f)]         // clamped to the circle
    [InlineData(1280, 720, 120, 160, 0.6f, -0.8f)]  // 200 px away: clamped along its direction
    [InlineData(1280, 720, 8, 0, 0f, 0f)]           // inside the dead zone
    [InlineData(1280, 720, 12, 0, 0.12f, 0f)]       // just outside it, not rescaled
    [InlineData(640, 360, 25, 0, 0.5f, 0f)]         // the radius is in reference pixels: half as many window pixels
    [InlineData(2560, 1440, 100, 0, 0.5f, 0f)]
    public void Dragging_from_the_press_point_deflects_the_axes(float w, float h, float dx, float dy, float horizontal, float vertical)
    {
        var (ui, stick) = Setup(w, h);

        ui.Press(400, 300);
        // Window y runs down, so the vertical axis flips sign. (120, 160) is 200 long and shrinks
        // to (0.6, -0.8). At 640 × 360 the radius is 50 window pixels, so 25 gives 0.5.
        ui.Move(400 + dx, 300 + dy);

        Assert.True(stick.IsHeld);
        UiFixture.AssertNear(horizontal, stick.Horizontal);
        UiFixture.AssertNear(vertical, stick.Vertical);
    }

    [Fact]
    public void The_knob_stays_inside_the_base_and_releasing_centres_the_stick()
    {
        var (ui, stick) = Setup();

        ui.Press(400, 300);
        ui.Move(700, 300);
        // The base stays at the press point, and the knob stops one radius away even though the
        // pointer went 300 pixels.
        Assert.Equal(new Vector2(400, 300), stick.BaseScreenPosition);
        Assert.Equal(new Vector2(500, 300), stick.KnobScreenPosition);
        Assert.Equal(100f, stick.ScreenRadius);

        ui.Release();
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 0.7071f, 0.7071f)]   // diagonal keys are no faster than the stick
    [InlineData(0f, 0f, 0.05f, 0f, 0f, 0f)]          // a resting gamepad inside the dead zone
    [InlineData(0.5f, 0f, 0f, -0.9f, 0f, -0.9f)]     // the stronger of keys and gamepad wins
    [InlineData(-1f, 0f, 0.3f, 0.3f, -1f, 0f)]
    public void Keys_and_gamepad_give_the_axes_when_nothing_is_dragged(float kx, float ky, float gx, float gy, float horizontal, float vertical)
    {
        var (ui, stick) = Setup();
        // The stronger source wins as a whole vector, not axis by axis: keys (0.5, 0) against
        // gamepad (0, -0.9) give (0, -0.9), not (0.5, -0.9). Key and gamepad y already point up
        // and are not flipped.
        ui.Input.KeyAxes = new Vector2(kx, ky);
        ui.Input.GamepadAxes = new Vector2(gx, gy);

        ui.Frame();

        UiFixture.AssertNear(horizontal, stick.Horizontal);
        UiFixture.AssertNear(vertical, stick.Vertical);
    }

    [Fact]
    public void A_drag_overrides_the_keys()
    {
        var (ui, stick) = Setup();
        ui.Input.KeyAxes = new Vector2(-1, 0);

        ui.Press(400, 300);
        ui.Move(400, 250);

        // Zero rather than -1 shows that the drag replaces the keys and is not added to them.
        UiFixture.AssertNear(0f, stick.Horizontal);
        UiFixture.AssertNear(0.5f, stick.Vertical);
    }

    [Fact]
    public void A_press_on_a_button_does_not_start_the_stick_but_one_beside_it_does()
    {
        var (ui, stick) = Setup();
        var button = ui.AddImageAt("button", 200, 200, 100, 100);
        button.Obj.AddBehaviour<Button>();

        ui.Press(200, 200);
        // A 100-pixel drag would be full deflection if the stick had taken the press.
        ui.Move(300, 200);
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Horizontal);
        ui.Release();

        ui.Press(600, 200);
        ui.Move(700, 200);
        Assert.True(stick.IsHeld);
        UiFixture.AssertNear(1f, stick.Horizontal);
    }

    [Fact]
    public void Hiding_the_stick_releases_it_and_showing_it_again_waits_for_a_new_press()
    {
        var (ui, stick) = Setup();
        ui.Input.KeyAxes = new Vector2(0, 1);
        ui.Press(400, 300);
        ui.Move(450, 300);

        stick.Obj.SetActive(false);
        // The stick lets go within this frame. The pointer is not released, which is what makes
        // the check after showing it again meaningful.
        ui.Frame();
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical); // keys are silenced too

        stick.Obj.SetActive(true);
        ui.Move(500, 300);
        Assert.False(stick.IsHeld);
        UiFixture.AssertNear(1f, stick.Vertical); // the keys are back, the old drag is not
    }

    /// <summary>Reads the stick in its tick, ticking before the stick does (created first).</summary>
    internal sealed class Reader : Behaviour
    {
        public Joystick? stick;
        /// <summary>
        /// NaN until the first tick, so a reading that never happened cannot pass for a centred
        /// stick.
        /// </summary>
        public float seen = float.NaN;
        public bool pressSeenByUi;
        protected internal override void Tick()
        {
            seen = stick!.Horizontal;
            pressSeenByUi = World.UI.PointerCapturedByUi;
        }
    }

    [Fact]
    public void A_behaviour_ticking_before_the_stick_reads_this_frames_drag_and_this_frames_button_hit()
    {
        var ui = new UiFixture();
        // Creation order matters: the reader has to tick before the stick. Its stick must also be
        // set before the first frame, because Tick uses it without a null check.
        var reader = ui.World.CreateObject("reader").AddBehaviour<Reader>();
        var stick = ui.World.CreateObject("joystick", ui.Canvas.Obj).AddBehaviour<Joystick>();
        reader.stick = stick;
        ui.AddImageAt("button", 200, 200, 100, 100).Obj.AddBehaviour<Button>();
        ui.Frame();

        ui.Press(400, 300);
        ui.Move(450, 300);
        // Needs the drag to be applied before behaviours tick. If the stick updated only in its
        // own tick, the reader would still see the 0 of the press frame.
        UiFixture.AssertNear(0.5f, reader.seen);
        ui.Release();

        ui.Press(200, 200);
        // Press steps the frame itself, so the reader has already ticked with the button hit
        // known.
        Assert.True(reader.pressSeenByUi);
    }
}
