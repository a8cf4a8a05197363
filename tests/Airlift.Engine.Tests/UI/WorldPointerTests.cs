/*
 * Checks pointer hits in the 3D world, on panels and on colliders with a PointerTarget, by sending
 * a ray from the camera through a window pixel. Setup gives the UI a camera, Panel places a 2×1
 * unit panel, and the fixture's Press or Click moves the pointer and steps the world. The log then
 * tells who was hit, and the last world point tells where. Pixel offsets are worked out for
 * targets 10 units away, so a target at another depth needs its own factor.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

/// <summary>World panels and pointer targets hit by a ray through a stub camera at the origin looking along +z (60° vertical view).</summary>
public class WorldPointerTests
{
    // At 10 units a 60° view is 2·tan 30°·10 ≈ 11.55 units high over 720 pixels: about 62 pixels per unit.
    private const float PixelsPerUnitAt10 = 720f / (2f * 0.57735f * 10f);

    /// <summary>
    /// The camera object is returned so that a test can turn it; it stays at the origin with no
    /// rotation until then.
    /// </summary>
    private static (UiFixture ui, SceneObject camera) Setup()
    {
        var ui = new UiFixture();
        var camera = ui.World.CreateObject("camera");
        ui.World.UI.Camera = new SceneCamera(camera, 60f);
        return (ui, camera);
    }

    private static WorldPanel Panel(UiFixture ui, string name, Vector3 position)
    {
        var panel = ui.World.CreateObject(name).AddBehaviour<WorldPanel>();
        panel.Obj.Position = position;
        // 200×100 pixels at 100 pixels per unit make a panel 2 units wide and 1 unit high.
        panel.size = new Vector2(200, 100);
        panel.pixelsPerUnit = 100;
        return panel;
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.4f, true)]   // inside the 1×1 unit button
    [InlineData(0.7f, false)]  // on the panel, beside the button
    [InlineData(-0.7f, false)]
    public void A_ray_through_the_pointer_hits_a_panel_element_only_inside_its_corners(float unitsRight, bool hit)
    {
        var (ui, _) = Setup();
        var log = new List<string>();
        var panel = Panel(ui, "panel", new Vector3(0, 0, 10));
        var button = ui.AddImage("button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), panel.Obj);
        ui.Log(button, log);

        // The button reaches 0.5 units either side of the centre and the panel 1 unit. At 0.4 the
        // pointer is about 25 pixels right of centre and hits; at 0.7 it is still on the panel but
        // past the button.
        ui.Click(640 + unitsRight * PixelsPerUnitAt10, 360);

        Assert.Equal(hit ? new[] { "button:down", "button:up", "button:click" } : Array.Empty<string>(), log);
    }

    [Fact]
    public void World_corners_follow_the_panel_scale_rotation_and_pixels_per_unit()
    {
        var (ui, _) = Setup();
        var panel = Panel(ui, "panel", new Vector3(1, 2, 10));
        var e = ui.AddImage("e", new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(100, 100), panel.Obj);
        ui.Frame();
        var q = e.GetWorldCorners();
        // The element's centre sits 50 pixels, or 0.5 units, left of the panel's right edge, at
        // (1.5, 2). Its 1×1 unit square therefore spans x 1–2 and y 1.5–2.5.
        UiFixture.AssertNear(new Vector3(1, 2.5f, 10), q.topLeft);
        UiFixture.AssertNear(new Vector3(2f, 1.5f, 10), q.bottomRight);

        panel.Obj.LocalScale = new Vector3(2, 2, 2);             // a pop-up tween at its end
        panel.Obj.Rotation = Rotations.Euler(0, 90, 0);          // turned right: panel x now runs along world −z
        ui.Frame();
        q = e.GetWorldCorners();
        // From the panel's centre this corner is 1 right and 0.5 down; doubled that is 2 and 1.
        // The turn sends right to −z, giving z 10 − 2 = 8 and y 2 − 1 = 1.
        UiFixture.AssertNear(new Vector3(1, 1, 8), q.bottomRight);
        // The corner has no sideways distance from the panel's centre, so the turn leaves it at z
        // 10 and only the scale lifts it, to 2 + 1 = 3.
        UiFixture.AssertNear(new Vector3(1, 3, 10), q.topLeft);
    }

    [Fact]
    public void The_nearest_of_panels_and_pointer_targets_wins_and_triggers_without_a_target_do_not_block()
    {
        var (ui, _) = Setup();
        var log = new List<string>();
        var far = Panel(ui, "far", new Vector3(0, 0, 10));
        ui.Log(ui.AddImage("far-button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), far.Obj), log);
        var box = ui.World.CreateObject("box");
        box.Position = new Vector3(0, 0, 7);
        box.AddBehaviour<BoxCollider>().size = new Vector3(1, 1, 1);
        // This is what makes the box count as a pointer hit; the zone below has a collider but no
        // target.
        box.AddBehaviour<PointerTarget>();
        var boxLog = box.AddBehaviour<PointerLog>();
        boxLog.lines = log;
        boxLog.label = "box";
        var zone = ui.World.CreateObject("zone");
        zone.Position = new Vector3(0, 0, 3);
        var trigger = zone.AddBehaviour<BoxCollider>();
        // The zone spans z 1–5, in front of the box and the far panel, so the ray meets it first
        // and has to pass through.
        trigger.size = new Vector3(4, 4, 4);
        trigger.isTrigger = true;

        ui.Press(640, 360);
        Assert.Equal(new[] { "box:down" }, log);
        Assert.Same(box, ui.World.UI.PressedObject);
        // The box is 1 unit deep around z 7, so its front face is at 6.5.
        UiFixture.AssertNear(new Vector3(0, 0, 6.5f), boxLog.lastWorldPoint);
        ui.Release();

        // The release has added the box's up and click lines, which must not mix with the second
        // press.
        log.Clear();
        // At z 5 the new panel is nearer than the box's face at 6.5, so the winner changes from a
        // collider to a panel: both kinds are compared by distance.
        var near = Panel(ui, "near", new Vector3(0, 0, 5));
        ui.Log(ui.AddImage("near-button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), near.Obj), log);
        ui.Press(640, 360);
        Assert.Equal(new[] { "near-button:down" }, log);
    }

    [Fact]
    public void A_screen_element_over_a_world_panel_takes_the_press()
    {
        var (ui, _) = Setup();
        var log = new List<string>();
        var panel = Panel(ui, "panel", new Vector3(0, 0, 10));
        ui.Log(ui.AddImage("world", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), panel.Obj), log);
        // Covers the window centre, where the ray would also hit the world button. Screen elements
        // are tried first, however near the panel is.
        ui.Log(ui.AddImageAt("screen", 640, 360, 50, 50), log);

        ui.Press(640, 360);

        Assert.Equal(new[] { "screen:down" }, log);
    }

    [Fact]
    public void A_panel_seen_edge_on_or_behind_the_camera_is_not_hit()
    {
        var (ui, camera) = Setup();
        var log = new List<string>();
        var panel = Panel(ui, "panel", new Vector3(0, 0, 10));
        ui.Log(ui.AddImage("button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), panel.Obj), log);

        // Turned by 90° the panel's plane contains the ray, so there is no single crossing point
        // to hit.
        panel.Obj.Rotation = Rotations.Euler(0, 90, 0);
        ui.Click(640, 360);
        // The panel is turned back so that the second click can only miss because of the camera,
        // which now looks along −z with the panel behind it.
        panel.Obj.Rotation = Quaternion.Identity;
        camera.Rotation = Rotations.Euler(0, 180, 0);
        ui.Click(640, 360);

        Assert.Empty(log);
    }

    [Fact]
    public void A_camera_facing_panel_turns_with_the_camera_before_drawing()
    {
        var (ui, camera) = Setup();
        var panel = Panel(ui, "panel", new Vector3(0, 0, 10));
        var still = Panel(ui, "still", new Vector3(0, 0, 10));
        panel.faceCamera = true;
        camera.Rotation = Rotations.Euler(20, 30, 0);

        ui.Frame();

        // The panel takes on the camera's direction instead of aiming at its position: aimed at
        // the origin from (0, 0, 10), its forward would stay on the z axis.
        UiFixture.AssertNear(camera.Forward, panel.Obj.Forward);
        UiFixture.AssertNear(Vector3.UnitZ, still.Obj.Forward);
    }

    [Fact]
    public void Without_a_view_set_the_ray_goes_through_the_rendering_camera()
    {
        // Setup is skipped on purpose, as it would set the UI's own camera and hide the fallback.
        var ui = new UiFixture();
        var log = new List<string>();
        var panel = Panel(ui, "panel", new Vector3(0, 0, 10));
        ui.Log(ui.AddImage("button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), panel.Obj), log);

        ui.Click(640, 360);
        // With the camera 5 units to the right, the centre pixel meets the panel's plane at x 5,
        // far outside the button, so the second click adds nothing.
        ui.World.Cameras.Main.Position = new Vector3(5, 0, 0);
        ui.Click(640, 360);
        // Five units left of the new centre is x 0 again. The log must hold exactly the first and
        // third clicks.
        ui.Click(640 - 5 * PixelsPerUnitAt10, 360);

        Assert.Equal(new[] { "button:down", "button:up", "button:click", "button:down", "button:up", "button:click" }, log);
    }

    /// <summary>A target 10 units ahead, 1 unit across (a box, a ball, a 2-unit capsule), hit through a pixel this many units right and up of it.</summary>
    [Theory]
    [InlineData("box", 0f, 0f, 9.5f)]
    [InlineData("box", 0.45f, 0.45f, 9.5f)]
    [InlineData("box", 0.6f, 0f, -1f)]
    [InlineData("sphere", 0f, 0f, 9.5f)]
    [InlineData("sphere", 0.45f, 0.45f, -1f)]  // inside the box's corner, outside the ball
    [InlineData("capsule", 0f, 0.8f, 9.6f)]   // on the upper cap
    [InlineData("capsule", 0.45f, 0f, 9.78f)]  // the side wall, near its edge
    [InlineData("capsule", 0f, 1.2f, -1f)]
    public void Pointer_targets_are_hit_on_their_collider_shape(string shape, float right, float up, float distance)
    {
        // A negative distance marks a row that must miss.
        var (ui, _) = Setup();
        var obj = ui.World.CreateObject("target");
        obj.Position = new Vector3(0, 0, 10);
        switch (shape)
        {
            case "box": obj.AddBehaviour<BoxCollider>(); break;
            case "sphere": obj.AddBehaviour<SphereCollider>(); break;
            // With radius 0.5 and height 2 the cap centres lie 0.5 above and below the middle. At
            // 0.8 up the ray is about 0.3 off the upper centre and meets the cap some 0.4 in front
            // of it, near 9.6.
            default: var body = obj.AddBehaviour<CharacterBody>(); body.radius = 0.5f; body.height = 2f; break;
        }
        obj.AddBehaviour<PointerTarget>();
        var log = obj.AddBehaviour<PointerLog>();

        // Window y runs down, so going up subtracts.
        ui.Press(640 + right * PixelsPerUnitAt10, 360 - up * PixelsPerUnitAt10);

        // Only a press is made, so a hit leaves exactly one line and a miss none.
        Assert.Equal(distance > 0, log.lines.Count == 1);
        // The rows give rounded distances along a slanted ray, hence the margin: at (0.45, 0.45)
        // the box's face is about 9.52 away, not 9.5.
        if (distance > 0) Assert.InRange(Vector3.Distance(Vector3.Zero, log.lastWorldPoint), distance - 0.05f, distance + 0.05f);
    }
}
