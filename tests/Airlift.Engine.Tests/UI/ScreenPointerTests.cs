/*
 * Checks which screen element receives a pointer press, release and click, and when the UI holds
 * the pointer. Tests place images through UiFixture, attach PointerLog handlers that write into
 * one shared list, and compare that list with the expected sequence. The fixture's pointer helpers
 * each run at least one frame, because input is only turned into events during a world step. Two
 * helpers at the end supply a handler that throws and a label that fills its parent.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

public class ScreenPointerTests
{
    [Fact]
    public void The_topmost_element_under_the_pointer_takes_the_press_and_reordering_changes_which()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        // The images span x 150–250 and 170–270, so a pointer at x 200 lies over both and only
        // their order decides.
        var below = ui.AddImageAt("below", 200, 200, 100, 100);
        var above = ui.AddImageAt("above", 220, 200, 100, 100);
        ui.Log(below, log);
        ui.Log(above, log);

        ui.Click(200, 200);
        Assert.Equal(new[] { "above:down", "above:up", "above:click" }, log);
        Assert.Same(above, ui.World.UI.PointerOverElement);

        // The list is shared by both clicks and must be emptied, or the second comparison would
        // also see the first click's lines.
        log.Clear();
        // Index 1 puts this image after the other one, and later siblings are hit first.
        below.Obj.SetSiblingIndex(1);
        ui.Click(200, 200);
        Assert.Equal(new[] { "below:down", "below:up", "below:click" }, log);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("no raycast target")]
    [InlineData("hidden canvas")]
    public void Elements_that_cannot_be_hit_let_the_press_through_to_the_one_below(string how)
    {
        // Both images cover the same pixels, so the lower one can only get the click if the upper
        // one is skipped.
        var ui = new UiFixture();
        var log = new List<string>();
        var below = ui.AddImageAt("below", 200, 200, 100, 100);
        ui.Log(below, log);
        var topCanvas = ui.World.CreateObject("top canvas").AddBehaviour<ScreenCanvas>();
        topCanvas.sortOrder = 1;
        // Only the hidden-canvas case parents the image to the second canvas; a null parent puts
        // it on the fixture's own canvas, where it is on top by being created later.
        var above = ui.AddImageAt("above", 200, 200, 100, 100, how == "hidden canvas" ? topCanvas.Obj : null);
        ui.Log(above, log);
        switch (how)
        {
            case "hidden": above.Obj.SetActive(false); break;
            case "disabled": above.Enabled = false; break;
            case "no raycast target": above.raycastTarget = false; break;
            default: topCanvas.Obj.SetActive(false); break;
        }

        ui.Click(200, 200);

        Assert.Equal(new[] { "below:down", "below:up", "below:click" }, log);
    }

    [Fact]
    public void A_higher_canvas_is_hit_before_a_later_element_of_a_lower_one()
    {
        // The element on the low canvas is created last, so an order that ignored canvases would
        // pick it.
        var ui = new UiFixture();
        var log = new List<string>();
        var high = ui.World.CreateObject("high").AddBehaviour<ScreenCanvas>();
        high.sortOrder = 1;
        ui.Log(ui.AddImageAt("on-high", 200, 200, 100, 100, high.Obj), log);
        ui.Log(ui.AddImageAt("on-low", 200, 200, 100, 100), log);

        ui.Press(200, 200);

        Assert.Equal(new[] { "on-high:down" }, log);
    }

    [Theory]
    [InlineData(new[] { 200f, 200f }, new[] { "a:down", "a:up", "a:click" })]          // released where pressed
    [InlineData(new[] { 500f, 200f }, new[] { "a:down", "a:up" })]                     // released on another element
    [InlineData(new[] { 900f, 600f }, new[] { "a:down", "a:up" })]                     // released on nothing
    [InlineData(new[] { 500f, 200f, 210f, 190f }, new[] { "a:down", "a:up", "a:click" })] // dragged off and back
    public void Release_goes_to_the_pressed_element_and_clicks_only_over_it(float[] path, string[] expected)
    {
        // The path holds x, y pairs, and each pair is moved to in a frame of its own. Both images
        // log, so an event sent to the element under the release point instead of the pressed one
        // would appear as a b line.
        var ui = new UiFixture();
        var log = new List<string>();
        ui.Log(ui.AddImageAt("a", 200, 200, 100, 100), log);
        ui.Log(ui.AddImageAt("b", 500, 200, 100, 100), log);

        ui.Press(200, 200);
        for (int i = 0; i < path.Length; i += 2) ui.Move(path[i], path[i + 1]);
        ui.Release();

        // In the last case (500, 200) is over b and (210, 190) is back inside a, which spans
        // 150–250 on both axes. Only the place of release counts, so leaving in between does not
        // cancel the click.
        Assert.Equal(expected, log);
    }

    [Fact]
    public void Press_and_release_in_the_same_frame_is_a_click()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ui.Log(ui.AddImageAt("a", 200, 200, 100, 100), log);

        // The input is driven directly because the fixture's Press would run a frame of its own;
        // here a single step has to see both edges and still send down, up and click in that
        // order.
        ui.Input.Press(new Vector2(200, 200));
        ui.Input.Release();
        ui.Frame();

        Assert.Equal(new[] { "a:down", "a:up", "a:click" }, log);
    }

    [Fact]
    public void Events_bubble_from_a_label_to_the_nearest_parent_with_a_handler()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var button = ui.AddImageAt("button", 200, 200, 100, 100);
        ui.Log(button, log);
        var label = button.Obj.AddChildLabel(ui.World);
        // Set explicitly so that the label, and not the button behind it, is the element found
        // under the pointer.
        label.raycastTarget = true;

        ui.Click(200, 200);

        // The hit stays reported as the label; only the events go up to the parent, as the label's
        // object has no handler.
        Assert.Same(label, ui.World.UI.PointerOverElement);
        Assert.Equal(new[] { "button:down", "button:up", "button:click" }, log);
    }

    [Fact]
    public void Hits_follow_the_layout_into_a_smaller_window()
    {
        var ui = new UiFixture(640, 360);
        var log = new List<string>();
        // top-right corner box, 100×50 reference pixels: 50×25 window pixels at (585, 5)
        ui.Log(ui.AddImage("corner", new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 50), pivot: new Vector2(1, 1)), log);

        // At half scale the box spans x 585–635 and y 5–30, so this point misses and must leave no
        // lines in the log.
        ui.Click(1200, 30);   // where it would be at 1280×720: nothing
        ui.Click(600, 20);

        Assert.Equal(new[] { "corner:down", "corner:up", "corner:click" }, log);
    }

    [Fact]
    public void A_press_on_a_handler_captures_the_pointer_until_release_and_a_decorative_image_does_not()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ui.Log(ui.AddImageAt("button", 200, 200, 100, 100), log);
        // The backdrop covers the whole window, and index 0 moves it behind the button, which
        // would otherwise never be reached.
        ui.AddImageAt("backdrop", 640, 360, 1280, 720).Obj.SetSiblingIndex(0);

        ui.Press(200, 200);
        Assert.True(ui.World.UI.PointerCapturedByUi);
        // The pointer is now over the backdrop, so capture has to come from the press and not from
        // what lies under the pointer.
        ui.Move(900, 500);
        Assert.True(ui.World.UI.PointerCapturedByUi);
        ui.Release();
        // Release has already run one frame; the extra one means the check holds for the frame
        // after the release and says nothing about the release frame itself.
        ui.Frame();
        Assert.False(ui.World.UI.PointerCapturedByUi);

        ui.Press(900, 500);
        // The backdrop is found under the pointer but neither it nor a parent handles pointer
        // events, so the press stays free for the game.
        Assert.False(ui.World.UI.PointerCapturedByUi);
        Assert.Equal("backdrop", ui.World.UI.PointerOverElement?.Obj.name);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_others_on_the_object_still_hear_the_press()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var a = ui.AddImageAt("a", 200, 200, 100, 100);
        // Added before the log so that the exception comes first; if it stopped the dispatch, the
        // down line would be missing.
        a.Obj.AddBehaviour<ThrowingHandler>();
        ui.Log(a, log);

        ui.Click(200, 200);

        Assert.Equal(new[] { "a:down", "a:up", "a:click" }, log);
        Assert.Contains(ui.World.Faults.Entries, line => line.Contains("pointer down") && line.Contains("ThrowingHandler"));
    }

    [Fact]
    public void A_handler_destroyed_while_pressed_gets_nothing_more_and_the_next_press_works()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var a = ui.AddImageAt("a", 200, 200, 100, 100);
        ui.Log(a, log);
        ui.Log(ui.AddImageAt("b", 500, 200, 100, 100), log);

        ui.Press(200, 200);
        // Destroyed between press and release, while the UI still has it as the pressed object.
        // The release must then send neither up nor click, and must not raise a fault.
        ui.World.Destroy(a.Obj);
        ui.Release();
        ui.Click(500, 200);

        Assert.Equal(new[] { "a:down", "b:down", "b:up", "b:click" }, log);
        Assert.Empty(ui.World.Faults.Entries);
    }

    /// <summary>
    /// Throws on down only, so the up and click of the same press run without a further fault.
    /// </summary>
    internal sealed class ThrowingHandler : Behaviour, IPointerHandler
    {
        public void OnPointerDown(PointerEvent e) => throw new InvalidOperationException("broken");
        public void OnPointerUp(PointerEvent e) { }
        public void OnPointerClick(PointerEvent e) { }
    }
}

/// <summary>
/// Builds a text label over an existing element for the bubbling test. It takes the parent's size
/// once, so a later resize of the parent is not followed, and it needs a parent that carries a
/// UiElement, since the lookup result is used without a null check.
/// </summary>
internal static class LabelFixtureExtensions
{
    /// <summary>A label filling its parent's rectangle, the way text sits on a button.</summary>
    public static TextLabel AddChildLabel(this SceneObject parent, World world)
    {
        var label = world.CreateObject("label", parent).AddBehaviour<TextLabel>();
        var parentSize = parent.GetBehaviour<UiElement>()!.size;
        label.size = parentSize;
        label.offset = Vector2.Zero;
        return label;
    }
}
