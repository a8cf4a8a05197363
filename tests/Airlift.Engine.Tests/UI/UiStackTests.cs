using System.Numerics;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

/// <summary>A stack of HUD boxes: shown children line up from its corner with no gap for hidden ones, and a line too long for the window wraps.</summary>
public class UiStackTests
{
    private static (UiFixture ui, UiStack stack, Image[] boxes) Column(int count, float interfaceScale = 1f)
    {
        var ui = new UiFixture(1280, 720);
        ui.World.UI.InterfaceScale = interfaceScale;
        var group = ui.World.CreateObject("Column", ui.Canvas.Obj).AddBehaviour<UiElement>();
        group.anchor = new Vector2(0, 1);
        group.pivot = new Vector2(0, 1);
        group.size = Vector2.Zero;
        group.offset = new Vector2(20, -20);
        var stack = group.Obj.AddBehaviour<UiStack>();
        stack.spacing = 10;
        stack.edgeMargin = 20;
        var boxes = new Image[count];
        for (int i = 0; i < count; i++) boxes[i] = ui.AddImage("Box" + i, Vector2.Zero, Vector2.Zero, new Vector2(100, 50), group.Obj);
        return (ui, stack, boxes);
    }

    [Fact]
    public void Shown_boxes_follow_each_other_down_from_the_corner_and_close_up_over_a_hidden_one()
    {
        var (ui, _, boxes) = Column(3);
        ui.World.Step(UiFixture.Dt);
        Assert.Equal(new UiRect(20, 20, 100, 50), boxes[0].GetScreenRect());
        Assert.Equal(80f, boxes[1].GetScreenRect().y, 3);

        boxes[0].Obj.SetActive(false);
        // at once, not only at the next frame: a flying icon that starts now heads for the new place
        Assert.Equal(20f, boxes[1].GetScreenRect().y, 3);
        Assert.Equal(80f, boxes[2].GetScreenRect().y, 3);

        boxes[0].Obj.SetActive(true);
        Assert.Equal(140f, boxes[2].GetScreenRect().y, 3);
    }

    [Theory]
    [InlineData(1f, 1)]    // 8 boxes of 60 from y 20: down to 500 of the canvas's 720
    [InlineData(1.8f, 2)]  // the canvas is 400 tall: 6 fit above 380, the last two start a second column
    public void A_column_too_long_for_the_window_goes_on_in_a_second_one_beside_it(float interfaceScale, int lines)
    {
        var (ui, stack, boxes) = Column(8, interfaceScale);
        ui.World.Step(UiFixture.Dt);
        Assert.Equal(lines, stack.Lines);
        foreach (var b in boxes)
        {
            var r = b.GetScreenRect();
            Assert.True(r.yMax <= 720 - 20 * interfaceScale + 0.01f, $"{b.Obj.name} at {r} runs past the margin");
        }
        if (lines == 2) Assert.Equal(130f * interfaceScale, boxes[^1].GetScreenRect().x, 2);
    }
}
