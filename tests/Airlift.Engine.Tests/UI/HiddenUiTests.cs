/*
 * Checks that hiding an object with SetActive removes its panel or canvas from the UI's lists, and
 * that showing it restores both the entry and its response to the pointer. The lists are read
 * after a frame or a click has run, not straight after SetActive.
 */
using System.Numerics;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

/// <summary>The UI layer lists only shown canvases, panels and buttons; hiding takes them out and showing puts them back in creation order.</summary>
public class HiddenUiTests
{
    [Fact]
    public void Hidden_panels_leave_the_lists_and_come_back_in_creation_order_and_still_take_presses()
    {
        var ui = new UiFixture();
        ui.World.UI.Camera = new SceneCamera(ui.World.CreateObject("camera"), 60f);
        var log = new List<string>();
        var panels = new WorldPanel[3];
        for (int i = 0; i < panels.Length; i++)
        {
            panels[i] = ui.World.CreateObject("board" + i).AddBehaviour<WorldPanel>();
            // Panels stand 3 units apart, so only board0, which carries the button, is straight
            // ahead at the window centre.
            panels[i].Obj.Position = new Vector3(i * 3, 0, 10);
        }
        var button = ui.AddImage("pay", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), panels[0].Obj);
        button.raycastTarget = true;
        var click = button.Obj.AddBehaviour<Button>();
        ui.Log(button, log);

        panels[0].Obj.SetActive(false);
        panels[2].Obj.SetActive(false);
        ui.Frame();
        Assert.Equal(new[] { panels[1] }, ui.World.UI.Panels);
        ui.Click(640, 360);
        Assert.Empty(log);

        // Shown in reverse, 2 before 0, so that a list built in order of showing would differ from
        // creation order.
        panels[2].Obj.SetActive(true);
        panels[0].Obj.SetActive(true);
        ui.Click(640, 360);

        Assert.Equal(panels, ui.World.UI.Panels);
        Assert.Equal(new[] { "pay:down", "pay:up", "pay:click" }, log);
        Assert.False(click.IsPressed);
    }

    [Fact]
    public void A_hidden_canvas_is_not_listed_and_its_elements_are_not_kept()
    {
        var ui = new UiFixture();
        ui.AddImageAt("box", 100, 100, 50, 50);
        ui.Frame();
        Assert.Single(ui.Canvas.Elements);

        ui.Canvas.Obj.SetActive(false);
        ui.Frame();

        Assert.Empty(ui.World.UI.Canvases);
        // Hiding must also empty the canvas's own element list, not just unlist the canvas.
        Assert.Empty(ui.Canvas.Elements);
        ui.Canvas.Obj.SetActive(true);
        ui.Frame();
        Assert.Equal(new[] { ui.Canvas }, ui.World.UI.Canvases);
        Assert.Single(ui.Canvas.Elements);
    }
}
