/*
 * Exercises the camera follower through a small world from CameraWorld: which camera it drives,
 * how fast it closes on its target, and how boarding and landing swap the live camera. Most tests
 * point it at a bare object with SetTargetChar, which places the chosen camera at its view offset
 * at once, then move that object and step the game. The last test covers CameraLooker, which faces
 * an object towards the rendering camera.
 */
using System.Numerics;
using Airlift.Game.Camera;
using Airlift.Game.Core;
using Airlift.Game.Scenes;
using static Airlift.Game.Tests.Camera.CameraWorld;

namespace Airlift.Game.Tests.Camera;

public class CameraControllerTests
{
    /// <summary>
    /// Read from the static GameController instance, so Create must have run first; it then yields
    /// the follower of the current world.
    /// </summary>
    private static CameraController Follower => GameController.instance.mainCameraController;

    [Fact]
    public void The_follower_starts_on_the_character_with_the_player_camera_live()
    {
        var game = Create();
        var follower = Follower;
        Assert.Same(game.Player.Obj, follower.target);
        Assert.Same(Rig.playerCam.Obj, follower.targetCamera);
        Assert.True(Rig.activeIsPlayer);
        Assert.Same(Rig.playerCam, game.World.Cameras.Live);
        AssertClose(game.Player.Obj.Position + CameraRigBuilder.PlayerViewOffset, Rig.playerCam.Obj.Position, 0.05f);
    }

    /// <summary>
    /// The share is follow speed times a step of 0.02 seconds, capped at 1: 5 gives 0.1 and 25
    /// gives 0.5, while 500 would give 10 and is held at 1, so the camera does not overshoot.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.1f)]
    [InlineData(25f, 0.5f)]
    [InlineData(50f, 1f)]
    [InlineData(500f, 1f)]
    public void Each_physics_step_covers_follow_speed_times_the_step_of_the_gap(float followSpeed, float share)
    {
        var game = Create();
        var follower = Follower;
        follower.followSpeed = followSpeed;
        var target = Point(game, "Target", Vector3.Zero);
        // This snaps the camera to its offset from the target, so the gap is zero before the move
        // and equals the move after it.
        follower.SetTargetChar(target, false);
        var camera = follower.targetCamera;
        var start = camera.Position;

        target.Position = new Vector3(10f, 0f, -4f);
        game.Step();
        // At a share of 0.1 the gap of (10, 0, -4) moves the camera by (1, 0, -0.4).
        AssertClose(start + new Vector3(10f, 0f, -4f) * share, camera.Position);
    }

    [Fact]
    public void The_follow_runs_on_while_the_game_is_frozen_and_not_at_all_when_switched_off()
    {
        var game = Create();
        var follower = Follower;
        var target = Point(game, "Target", Vector3.Zero);
        follower.SetTargetChar(target, false);
        var camera = follower.targetCamera;

        game.Game.gameFreezed = true;
        var start = camera.Position;
        target.Position = new Vector3(0f, 0f, 6f);
        game.Run(0.2f);
        // The target is six units ahead, so gaining more than one proves the follow is running
        // without fixing its exact pace.
        Assert.True(camera.Position.Z > start.Z + 1f);

        // The held position is taken after switching off, and exact equality then rules out even a
        // slight drift.
        follower.followWithcode = false;
        var held = camera.Position;
        target.Position = new Vector3(0f, 0f, -20f);
        game.Run(0.5f);
        Assert.Equal(held, camera.Position);
    }

    [Fact]
    public void Only_horizontal_leaves_the_followed_camera_its_local_x_alone()
    {
        var game = Create();
        var follower = Follower;
        follower.onlyHorizontal = true;
        // A speed of 1000 reaches the cap of 1, so a single step closes the whole gap and the
        // result can be checked directly.
        follower.followSpeed = 1000f;
        var target = Point(game, "Target", Vector3.Zero);
        follower.SetTargetChar(target, false);

        target.Position = new Vector3(7f, 3f, 9f);
        game.Step();
        var local = follower.targetCamera.LocalPosition;
        // Local Y and Z end at zero although the target is at 3 and 9; only X carries the target's
        // place plus the view offset.
        Assert.Equal(0f, local.Y);
        Assert.Equal(0f, local.Z);
        Assert.Equal(7f + CameraRigBuilder.AirplaneViewOffset.X, local.X, 3);
    }

    [Fact]
    public void Boarding_snaps_the_airplane_camera_to_its_distance_and_landing_brings_the_player_camera_back()
    {
        var game = Create();
        var follower = Follower;
        var plane = Point(game, "Plane", new Vector3(30f, 12f, 40f));

        // False as the second argument selects the airplane camera and true the player camera. No
        // step runs before the checks, so the snap must happen inside this call.
        follower.SetTargetChar(plane, false);
        Assert.Same(plane, follower.target);
        Assert.Same(Rig.airplaneCam.Obj, follower.targetCamera);
        AssertClose(plane.Position + CameraRigBuilder.AirplaneViewOffset, Rig.airplaneCam.Obj.Position);
        Assert.False(Rig.activeIsPlayer);
        Assert.Equal(1, Rig.airplaneCam.Priority);
        Assert.Equal(0, Rig.playerCam.Priority);

        // the camera keeps its distance as the airplane flies
        plane.Position += new Vector3(0f, 0f, 10f);
        // Each step closes only a share of the remaining gap, so three seconds and a wider
        // tolerance are allowed for catching up.
        game.Run(3f);
        AssertClose(plane.Position + CameraRigBuilder.AirplaneViewOffset, Rig.airplaneCam.Obj.Position, 0.05f);

        // The character moves while the other camera is live, so the player camera must jump to
        // the new place on landing.
        game.Player.Obj.Position = new Vector3(4f, 0f, 2f);
        follower.SetTargetChar(game.Player.Obj, true);
        AssertClose(game.Player.Obj.Position + CameraRigBuilder.PlayerViewOffset, Rig.playerCam.Obj.Position);
        Assert.Equal(1, Rig.playerCam.Priority);
        Assert.Equal(0, Rig.airplaneCam.Priority);
        Assert.True(Rig.activeIsPlayer);
    }

    [Fact]
    public void A_camera_looker_turns_its_forward_to_the_rendering_camera()
    {
        // Assigned in the callback that builds the scene, which has to run within Create, before
        // the looker is read below.
        CameraLooker looker = null!;
        var game = Create(scene =>
        {
            var obj = scene.World.CreateObject("Board");
            obj.Position = new Vector3(6f, 2f, 8f);
            looker = obj.AddBehaviour<CameraLooker>();
        });
        game.Step(2);
        var toCamera = Vector3.Normalize(Follower.mainCam.Position - looker.Obj.Position);
        // A dot product above 0.999 allows about 2.5 degrees of error. The check on Up then rules
        // out a board that faces the camera upside down.
        Assert.True(Vector3.Dot(toCamera, looker.Obj.Forward) > 0.999f);
        Assert.True(looker.Obj.Up.Y > 0f);
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance bounds the whole offset and not each
    /// axis separately.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
