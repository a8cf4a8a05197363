/*
 * Checks when ClickableObject raises its press, release and click lists. Button builds a window
 * with one clickable image whose three lists write to a CallLog, and Tap drives the pointer over
 * it. The log then shows which lists ran and in what order. Presses and releases go through the
 * world's input, so hit testing takes part in the result.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.UI;
using Airlift.Game.Hud;

namespace Airlift.Game.Tests.Upgrades;

public class ClickableObjectTests
{
    /// <summary>An operation for the action lists to reach: writes each call down.</summary>
    public sealed class CallLog : Behaviour
    {
        public List<string> calls = new();
        public void Note(string what) => calls.Add(what);
    }

    /// <summary>A 200×100 button centred in a 1280×720 window, every list calling the log; flags as given.</summary>
    private static (World world, ClickableObject clicks, CallLog log) Button(bool down, bool up, bool click)
    {
        var world = new World();
        var canvas = world.CreateObject("Canvas").AddBehaviour<ScreenCanvas>();
        var image = world.CreateObject("Button", canvas.Obj).AddBehaviour<Image>();
        image.size = new Vector2(200f, 100f);
        var log = world.CreateObject("Log").AddBehaviour<CallLog>();
        var clicks = image.Obj.AddBehaviour<ClickableObject>();
        // Each list gets its entry whatever its flag says, so a word missing from the log shows
        // that the flag held the list back.
        clicks.EnableOnMouseDown_Event = down;
        clicks.OnMouseDown_Event.Add(log, nameof(CallLog.Note), "down");
        clicks.EnableOnMouseUp_Event = up;
        clicks.OnMouseUp_Event.Add(log, nameof(CallLog.Note), "up");
        clicks.EnableOnMouseUpAsButton_Event = click;
        clicks.OnMouseUpAsButton_Event.Add(log, nameof(CallLog.Note), "click");
        world.Step(1f / 60f);
        return (world, clicks, log);
    }

    /// <summary>
    /// The frame events are cleared after the step, so that a press or release is seen by one frame
    /// and not repeated in the next.
    /// </summary>
    private static void Frame(World world)
    {
        world.Step(1f / 60f);
        world.Input.ClearFrameEvents();
    }

    /// <summary>
    /// Press and release fall in separate frames, and the pointer moves before it is lifted, so
    /// releaseAt decides where the release lands.
    /// </summary>
    private static void Tap(World world, Vector2 pressAt, Vector2 releaseAt)
    {
        world.Input.Press(pressAt);
        Frame(world);
        world.Input.MovePointer(releaseAt);
        world.Input.Release();
        Frame(world);
    }

    /// <summary>
    /// The middle of the window: the 200×100 button covers x from 540 to 740 and y from 310 to 410.
    /// The other point lies well outside it.
    /// </summary>
    private static readonly Vector2 OnButton = new(640f, 360f);
    private static readonly Vector2 OffButton = new(40f, 40f);

    /// <summary>
    /// The expected text also fixes the order: press, release, then click. With all flags off the
    /// log is empty and joins to an empty string.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "down,up,click")]
    [InlineData(false, true, true, "up,click")]
    [InlineData(true, false, true, "down,click")]
    [InlineData(true, true, false, "down,up")]
    [InlineData(false, false, false, "")]
    public void A_tap_on_the_object_raises_each_list_whose_flag_is_on(bool down, bool up, bool click, string expected)
    {
        var (world, _, log) = Button(down, up, click);
        Tap(world, OnButton, OnButton);
        Assert.Equal(expected, string.Join(",", log.calls));
    }

    [Fact]
    public void A_press_released_off_the_object_raises_press_and_release_but_no_click()
    {
        var (world, _, log) = Button(true, true, true);
        Tap(world, OnButton, OffButton);
        Assert.Equal(new[] { "down", "up" }, log.calls);

        // The reverse case: a press that starts off the button gives it no release or click when
        // lifted over it. The log still holds the two entries of the first tap, so an unchanged
        // list means nothing was added.
        Tap(world, OffButton, OnButton);
        Assert.Equal(new[] { "down", "up" }, log.calls);
    }

    [Fact]
    public void A_switched_on_list_with_no_entries_does_nothing_and_reports_nothing()
    {
        var (world, clicks, log) = Button(true, true, true);
        // Empties the lists but leaves the flags on, so the tap still reaches each list and finds
        // nothing to call.
        clicks.OnMouseDown_Event.calls.Clear();
        clicks.OnMouseUp_Event.calls.Clear();
        clicks.OnMouseUpAsButton_Event.calls.Clear();

        Tap(world, OnButton, OnButton);

        Assert.Empty(log.calls);
        Assert.Empty(world.Faults.Entries);
    }
}
