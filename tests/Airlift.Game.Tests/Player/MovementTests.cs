/*
 * Runs the player character through small simulated games and checks walking, turning, falling and
 * the run pace its animator is given. Each test builds a fixture or camera world of its own, sets
 * the stick, advances time with Run (seconds) or Step (frames), and reads the result from the
 * movement component, the animator and the object's position. Order matters inside a test: a
 * reference position is read before the stretch of time whose effect is being measured.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Player;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Camera;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Player;

public class MovementTests
{
    private static float Speed(GameFixture game) => game.PlayerAnimator.GetFloat(PlayerAnimations.SpeedParameter);

    [Fact]
    public void At_the_island_edge_the_character_stops_and_walks_again_once_turned_back_to_land()
    {
        var game = GameFixture.Create(playerAt: new Vector3(0f, 0f, 28f));
        game.Stick(0f, 1f);
        game.Run(4f);

        float edge = HomeIslandPlan.HalfSize + HomeIslandPlan.BeachWidth;
        var stoppedAt = game.Player.Obj.Position;
        Assert.InRange(stoppedAt.Z, edge - 1f, edge);
        Assert.False(game.Movement.moving);
        Assert.True(Speed(game) > 0.9f, "the animator keeps the last pace at the edge");
        game.Run(0.5f);
        // The stick is still pushed outward here, so an unchanged Z shows the character is held at
        // the edge and not merely slow.
        Assert.Equal(stoppedAt.Z, game.Player.Obj.Position.Z, 3);

        game.Stick(0f, -1f);
        game.Run(1f);
        Assert.True(game.Movement.moving);
        Assert.True(game.Player.Obj.Position.Z < stoppedAt.Z - 1f, "walking back inland");
        Assert.True(game.Player.Obj.Forward.Z < -0.9f, "facing back toward land");
    }

    [Fact]
    public void Gravity_brings_the_character_down_onto_the_ground_and_holds_it_there()
    {
        var game = GameFixture.Create(playerAt: new Vector3(3f, 4f, 3f));
        // Five frames are few enough that the fall from height 4 is still under way when it is
        // checked.
        game.Step(5);
        Assert.False(game.Movement.IsGrounded);
        Assert.True(game.Movement.FallSpeed < -0.5f);

        game.Run(2f);

        Assert.True(game.Movement.IsGrounded);
        Assert.InRange(game.Player.Obj.Position.Y, -0.05f, 0.05f);
        // Standing on the ground leaves a small downward speed between 1 and 1.5, not zero.
        Assert.InRange(game.Movement.FallSpeed, -1.5f, -1f);
    }

    [Fact]
    public void A_frozen_game_neither_walks_turns_nor_lets_the_character_fall()
    {
        // Starts in the air so that a fall would show as well as a step or a turn.
        var game = GameFixture.Create(playerAt: new Vector3(0f, 3f, 0f));
        game.Game.gameFreezed = true;
        var start = game.Player.Obj.Position;
        var facing = game.Player.Obj.Rotation;
        game.Stick(1f, 0f);

        game.Run(1f);

        Assert.Equal(start, game.Player.Obj.Position);
        Assert.Equal(facing, game.Player.Obj.Rotation);
    }

    [Fact]
    public void The_run_pace_is_the_sum_of_both_axes_not_the_length_of_the_stick()
    {
        var game = GameFixture.Create();
        game.Stick(1f, 1f);
        game.Step(3);

        var stick = game.Hud.joystick;
        Assert.Equal(MathF.Abs(stick.Horizontal) + MathF.Abs(stick.Vertical), Speed(game), 4);
        // On a diagonal of length 1 each axis is about 0.707, so the sum is about 1.414 while the
        // length stays 1; the 1.3 bound tells the two apart.
        Assert.True(Speed(game) > 1.3f);
    }

    [Fact]
    public void Walking_up_the_screen_under_a_tilted_camera_is_slower_than_walking_sideways()
    {
        // the rig's player camera looks down on the character at a slant
        var up = CameraWorld.Create();
        up.Stick(0f, 1f);
        up.Run(1f);
        var side = CameraWorld.Create();
        side.Stick(1f, 0f);
        side.Run(1f);

        float upDistance = Rotations.HorizontalDistance(Vector3.Zero, up.Player.Obj.Position);
        float sideDistance = Rotations.HorizontalDistance(Vector3.Zero, side.Player.Obj.Position);
        var forward = up.World.Cameras.Main.Forward;
        Assert.True(upDistance < sideDistance * 0.9f, $"up {upDistance}, sideways {sideDistance}");
        // The camera's forward is a unit vector, so its Z is the flat share of the view direction;
        // a 45 degree tilt would give about 0.7. The ratio has to match to one decimal.
        Assert.Equal(forward.Z, upDistance / sideDistance, 1);
    }

    [Fact]
    public void Releasing_the_stick_stops_the_character_and_the_pace()
    {
        var game = GameFixture.Create();
        game.Stick(0f, 1f);
        game.Run(0.5f);
        Assert.True(game.Movement.moving);

        game.ReleaseStick();
        // The release gets two frames to take effect before the resting place is read.
        game.Step(2);
        var restingAt = game.Player.Obj.Position;
        game.Run(0.5f);

        Assert.False(game.Movement.moving);
        Assert.Equal(0f, Speed(game));
        Assert.Equal(restingAt.X, game.Player.Obj.Position.X, 4);
        Assert.Equal(restingAt.Z, game.Player.Obj.Position.Z, 4);
    }
}
