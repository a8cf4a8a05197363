/*
 * Checks the map view on the loaded game scene, and its refusal in a bare world. MapView.Show only
 * starts the change of camera, so the tests step the world past the blend time before they read
 * the camera. Places supplies the points that must be visible, and these are projected into
 * windows of two sizes.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Camera;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Airlift.Game.Tests.Camera;

/// <summary>The map view: switched on, the live camera holds every island of the sea and the home island; switched off, play's view comes back.</summary>
public class MapViewTests(ITestOutputHelper output)
{
    private static void Run(World world, float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60f) world.Step(1f / 60f);
    }

    /// <summary>
    /// The secondary islands are found by their controller in the built world, so one added to the
    /// scene is checked without a change here.
    /// </summary>
    private static IEnumerable<(string Name, Vector3 At)> Places(World world)
    {
        yield return (HomeIslandPlan.Name, Vector3.Zero);
        yield return (SeaPlan.AirstripIslet.Name, SeaPlan.AirstripIslet.Position);
        foreach (var obj in world.AllObjects())
            if (obj.GetBehaviour<SecondaryIslandController>() is { } island) yield return ("island " + island.islandIndex, island.Obj.Position);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Switched_on_the_live_camera_holds_every_island_and_the_home_island_in_the_window(int width, int height)
    {
        var world = GameWorlds.Loaded(GameScenes.Game);
        world.Step(0.02f);
        Assert.True(MapView.Show(world, true));
        // The half second beyond the blend keeps the projection from being measured while the
        // camera is still moving.
        Run(world, CameraRigBuilder.BlendSeconds + 0.5f);

        var screen = new Vector2(width, height);
        foreach (var (name, at) in Places(world))
        {
            var p = world.Cameras.WorldToScreenPoint(at, screen);
            output.WriteLine($"{name}: {p.X:0} {p.Y:0}");
            // Depth is checked first because a point behind the camera can still project to
            // coordinates inside the window.
            Assert.True(p.Z > 0f, name + " behind the camera");
            // A margin of 3% is kept at the edges: in a 1280 by 720 window, X must lie from 38.4
            // to 1241.6 and Y from 21.6 to 698.4.
            Assert.InRange(p.X, 0.03f * width, 0.97f * width);
            Assert.InRange(p.Y, 0.03f * height, 0.97f * height);
        }
        Assert.Empty(world.Faults.Entries);
    }

    [Fact]
    public void Switched_off_the_view_comes_back_to_the_character()
    {
        var world = GameWorlds.Loaded(GameScenes.Game);
        world.Step(0.02f);
        var playView = world.Cameras.Main.Position;
        MapView.Show(world, true);
        Run(world, CameraRigBuilder.BlendSeconds + 0.5f);
        // Without this check the test would pass even if the map view never came on, since the
        // height would then be unchanged at the end.
        Assert.True(world.Cameras.Main.Position.Y > MapView.Offset.Y - 1f, "the live camera never rose to the map view");

        MapView.Show(world, false);
        Run(world, CameraRigBuilder.BlendSeconds + 0.5f);
        Assert.Equal(playView.Y, world.Cameras.Main.Position.Y, 1);
    }

    [Fact]
    public void A_world_without_the_camera_rig_has_no_map_view()
        => Assert.False(MapView.Show(new World(1), true));
}
