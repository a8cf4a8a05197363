/*
 * Checks the geometry that images and labels report: the filled part of a bar, the angles of a pie
 * and the rectangle of a text. Rectangles are in window pixels with y running down, while offsets
 * on the canvas run up. Tests that read a screen rectangle run a frame first; the fill amount and
 * pie angles are read without one.
 */
using System.Numerics;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

public class ImageAndLabelTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_in_zero_to_one(float set, float expected)
    {
        // The limit applies as soon as the value is set. NaN needs its own care, because it fails
        // every comparison and would slip through a plain clamp.
        var image = new UiFixture().AddImage("img", Vector2.Zero, Vector2.Zero, Vector2.One);
        image.fillAmount = set;
        Assert.Equal(expected, image.fillAmount);
    }

    /// <summary>A 100×40 bar at window (100, 200) filled to a quarter.</summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 100, 200, 25, 40)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 175, 200, 25, 40)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100, 230, 100, 10)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100, 200, 100, 10)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 100, 200, 100, 40)]
    public void Bar_fill_covers_the_part_next_to_its_origin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        // Anchor and pivot are both the top left corner, so the offset of -200 means 200 pixels
        // down. A quarter is 25 of the width or 10 of the height: from the right it starts at 100
        // + 75 = 175, from the bottom at 200 + 30 = 230. The radial fill keeps the whole
        // rectangle.
        var bar = ui.AddImage("bar", new Vector2(0, 1), new Vector2(100, -200), new Vector2(100, 40), pivot: new Vector2(0, 1));
        bar.fillMethod = method;
        bar.fillOrigin = origin;
        bar.fillAmount = 0.25f;
        ui.Frame();
        UiFixture.AssertRect(new UiRect(x, y, w, h), bar.GetFilledScreenRect());
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 90f, -90f)]
    [InlineData(FillOrigin.Bottom, false, 270f, 90f)]
    [InlineData(FillOrigin.Right, true, 0f, -90f)]
    public void Pie_fill_starts_at_its_origin_and_sweeps_its_way(FillOrigin origin, bool clockwise, float start, float sweep)
    {
        var image = new UiFixture().AddImage("pie", Vector2.Zero, Vector2.Zero, Vector2.One);
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = 0.25f;
        // Angles count counter-clockwise from the right, so top is 90 and bottom 270. A quarter
        // sweeps 90 degrees, negative when clockwise.
        image.GetRadialSweep(out float s, out float w);
        Assert.Equal(start, s);
        Assert.Equal(sweep, w);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 100, 200)]
    [InlineData(TextAlignment.Center, 178, 213)]
    [InlineData(TextAlignment.BottomRight, 256, 226)]
    public void Label_text_is_measured_and_placed_by_its_alignment(TextAlignment alignment, float x, float y)
    {
        var ui = new UiFixture();
        var label = ui.World.CreateObject("label", ui.Canvas.Obj).AddBehaviour<TextLabel>();
        // The box covers 200 × 50 from (100, 200). Centred text starts at 100 + (200 - 44) / 2 =
        // 178 and 200 + (50 - 24) / 2 = 213; bottom right gives 256 and 226.
        label.anchor = new Vector2(0, 1);
        label.pivot = new Vector2(0, 1);
        label.size = new Vector2(200, 50);
        label.offset = new Vector2(100, -200);
        label.text = "abcd";
        label.fontSize = 20;
        label.alignment = alignment;
        ui.Frame();
        // headless metrics: 4 × 0.55 × 20 = 44 wide, 1.2 × 20 = 24 high
        UiFixture.AssertRect(new UiRect(x, y, 44, 24), label.GetTextScreenRect());
    }

    private sealed class FixedMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize, bool bold) => new(text.Length * fontSize, fontSize);
    }

    [Fact]
    public void The_hosts_text_measurer_replaces_the_headless_one_at_the_window_font_size()
    {
        // Half the reference size, so font size 40 becomes 20 on screen and "ab" measures 40 × 20.
        // The preferred size stays in canvas units, 80 × 40.
        var ui = new UiFixture(640, 360);
        ui.World.UI.TextMeasurer = new FixedMeasurer();
        var label = ui.World.CreateObject("label", ui.Canvas.Obj).AddBehaviour<TextLabel>();
        label.text = "ab";
        label.fontSize = 40;
        ui.Frame();
        Assert.Equal(20f, label.GetScreenFontSize());
        // The var pattern matches any value, so it merely names the rectangle and the default is
        // not reached.
        Assert.Equal(new Vector2(40, 20), label.GetTextScreenRect() is var r ? new Vector2(r.width, r.height) : default);
        Assert.Equal(new Vector2(80, 40), label.GetPreferredSize());
    }
}
