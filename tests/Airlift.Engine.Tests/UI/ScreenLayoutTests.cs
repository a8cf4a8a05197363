/*
 * Checks where screen elements land in window pixels, and in which order elements and canvases are
 * listed. A test builds a UiFixture, changes the scene or the window size, and calls Frame so that
 * layout has run before it reads rectangles, offsets or lists. Object positions count up from the
 * bottom-left corner while screen rectangles count down from the top, so expected y values are
 * flipped against the window height.
 */
using System.Numerics;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

public class ScreenLayoutTests
{
    /// <summary>A 100×50 box in the top-right corner, 10 px in, laid out at 1280×720 and then shown in another window.</summary>
    [Theory]
    [InlineData(1280, 720, CanvasScaleMode.MatchHeight, 1170, 10, 100, 50)]
    [InlineData(640, 360, CanvasScaleMode.MatchHeight, 585, 5, 50, 25)]
    [InlineData(2560, 1440, CanvasScaleMode.MatchHeight, 2340, 20, 200, 100)]
    [InlineData(1920, 720, CanvasScaleMode.MatchHeight, 1810, 10, 100, 50)] // wider: the canvas grows, the box stays in the corner
    [InlineData(1280, 1440, CanvasScaleMode.MatchHeight, 1060, 20, 200, 100)] // taller: the canvas narrows to 640 reference pixels
    [InlineData(1280, 1440, CanvasScaleMode.SmallerRatio, 1170, 10, 100, 50)]
    public void Corner_anchored_box_keeps_its_corner_and_scales_uniformly(float w, float h, CanvasScaleMode mode, float x, float y, float rw, float rh)
    {
        // MatchHeight scales by height alone: at 1280×1440 the scale is 2, so x is 1280 − 2·(10 +
        // 100) = 1060. SmallerRatio takes the lesser of 1280/1280 and 1440/720, which is 1, and x
        // stays 1170.
        var ui = new UiFixture();
        ui.Canvas.scaleMode = mode;
        var box = ui.AddImage("box", new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 50), pivot: new Vector2(1, 1));
        ui.Frame();

        // Resizing after a finished frame makes a layout cached from the first size show up as a
        // wrong rectangle.
        ui.Input.ScreenSize = new Vector2(w, h);
        ui.Frame();

        UiFixture.AssertRect(new UiRect(x, y, rw, rh), box.GetScreenRect());
    }

    [Fact]
    public void Child_anchors_in_its_parents_rectangle_and_shrinks_with_the_parents_scale()
    {
        var ui = new UiFixture();
        var parent = ui.AddImage("parent", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var child = ui.AddImage("child", new Vector2(0, 1), new Vector2(10, -10), new Vector2(50, 20), parent.Obj, pivot: new Vector2(0, 1));
        ui.Frame();
        // The centred parent spans x 540–740 and y 310–410; 10 px in from its top-left corner is
        // (550, 320).
        UiFixture.AssertRect(new UiRect(550, 320, 50, 20), child.GetScreenRect());

        parent.Obj.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.Frame();
        // At half scale the parent shrinks about its centre to x 590–690, y 335–385, and the
        // child's inset of 10 becomes 5.
        UiFixture.AssertRect(new UiRect(595, 340, 25, 10), child.GetScreenRect());
        UiFixture.AssertNear(0.5f, child.GetScreenScale());
    }

    [Fact]
    public void Moving_the_object_changes_the_offset_which_then_follows_the_anchor_when_the_window_resizes()
    {
        var ui = new UiFixture();
        var box = ui.AddImage("box", new Vector2(1, 1), new Vector2(-100, -100), new Vector2(10, 10));
        // Read before any frame has run: the position must already follow from anchor and offset,
        // 1280 − 100 and 720 − 100.
        UiFixture.AssertNear(new Vector3(1180, 620, 0), box.Obj.Position);

        box.Obj.Position = new Vector3(1000, 500, 0); // as a position tween would
        ui.Frame();
        // The frame turns the new position back into an offset from the anchor: 1000 − 1280 = −280
        // and 500 − 720 = −220.
        Assert.Equal(new Vector2(-280, -220), box.offset);

        ui.Input.ScreenSize = new Vector2(1920, 720);
        ui.Frame();
        // The anchor moves to x 1920, so the kept offset gives 1920 − 280 = 1640.
        UiFixture.AssertNear(new Vector3(1640, 500, 0), box.Obj.Position);
    }

    [Fact]
    public void A_plain_group_object_passes_no_size_on_so_children_count_from_its_position()
    {
        var ui = new UiFixture();
        var group = ui.World.CreateObject("group", ui.Canvas.Obj);
        group.LocalPosition = new Vector3(100, 100, 0);
        var child = ui.AddImage("child", new Vector2(1, 1), new Vector2(5, 5), new Vector2(10, 10), group);
        ui.Frame();
        // The anchor (1, 1) has no size to act on, so the centre is (105, 105) from the
        // bottom-left. The top edge at 110 up is 720 − 110 = 610 down.
        UiFixture.AssertRect(new UiRect(100, 610, 10, 10), child.GetScreenRect());
    }

    [Fact]
    public void Elements_are_listed_in_hierarchy_order_without_hidden_ones_or_their_children()
    {
        var ui = new UiFixture();
        var a = ui.AddImage("a", Vector2.Zero, Vector2.Zero, Vector2.One);
        var hidden = ui.AddImage("hidden", Vector2.Zero, Vector2.Zero, Vector2.One);
        ui.AddImage("under-hidden", Vector2.Zero, Vector2.Zero, Vector2.One, hidden.Obj);
        var b = ui.AddImage("b", Vector2.Zero, Vector2.Zero, Vector2.One);
        var bChild = ui.AddImage("b-child", Vector2.Zero, Vector2.Zero, Vector2.One, b.Obj);
        var disabled = ui.AddImage("disabled", Vector2.Zero, Vector2.Zero, Vector2.One);
        hidden.Obj.SetActive(false);
        disabled.Enabled = false;
        a.Obj.SetSiblingIndex(3); // after b: drawn on top of it

        ui.Frame();

        // The root order is now hidden, b, disabled, a; a parent comes before its child, which
        // puts b-child ahead of a.
        Assert.Equal(new UiElement[] { b, bChild, a }, ui.Canvas.Elements);
        Assert.False(hidden.IsDrawn);
    }

    [Fact]
    public void Canvases_are_ordered_by_sort_order_then_creation()
    {
        var ui = new UiFixture();
        var top = ui.World.CreateObject("top").AddBehaviour<ScreenCanvas>();
        var back = ui.World.CreateObject("back").AddBehaviour<ScreenCanvas>();
        top.sortOrder = 5;
        back.sortOrder = -1;
        ui.Frame();
        // The canvas created last has the lowest sort order and must come first.
        Assert.Equal(new[] { back, ui.Canvas, top }, ui.World.UI.Canvases);
    }
}
