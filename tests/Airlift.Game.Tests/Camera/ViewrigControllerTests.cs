/*
 * Drives the camera rig through visits to queued targets and checks which camera is live, which
 * targets remain and whether the game is frozen. StartCameraTransitionRoutine queues a target and
 * freezes the game; the unlocker camera shows it for one visit, then the view returns for a second
 * in which a further target can still be taken. The game thaws only once that second ends with an
 * empty queue. Create must run before Rig is read, because Rig is the static instance of the
 * latest world.
 */
using System.Numerics;
using Airlift.Game.Player;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Tests.Camera.CameraWorld;

namespace Airlift.Game.Tests.Camera;

public class ViewrigControllerTests
{
    private const float Visit = Scenes.CameraRigBuilder.TransitionSeconds;

    /// <summary>Steps frame by frame for <paramref name="seconds"/>, failing on the first frame the game is not frozen.</summary>
    private static void RunFrozen(GameFixture game, float seconds)
    {
        // Rounding gives a whole number of frames, so float error in the division cannot drop or
        // add one.
        int frames = (int)MathF.Round(seconds / GameFixture.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            Assert.True(game.Game.gameFreezed, $"thawed {i * GameFixture.FrameSeconds:0.00} s into a stretch that should stay frozen");
        }
    }

    [Fact]
    public void Two_targets_queued_together_are_shown_one_after_the_other_under_one_freeze()
    {
        var game = Create();
        var rig = Rig;
        var first = Point(game, "First", new Vector3(20f, 10f, 0f), 45f);
        var second = Point(game, "Second", new Vector3(-20f, 10f, 5f), -45f);

        rig.StartCameraTransitionRoutine(first);
        rig.StartCameraTransitionRoutine(second);
        // Queue and freeze are checked before any step, so both must happen inside the call and
        // not on the next frame.
        Assert.Equal(new[] { first, second }, rig.targetesList);
        Assert.True(game.Game.gameFreezed);
        game.Step();
        Assert.Same(rig.unlockerCam, game.World.Cameras.Live);
        Assert.Equal(first.Position, rig.unlockerCam.Obj.Position);
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(first.Rotation, rig.unlockerCam.Obj.Rotation) > 0.9999f);

        // The run stops 0.04 s short of the visit's end and the two plain steps cross it, so the
        // test does not depend on the exact frame of the change.
        RunFrozen(game, Visit - 0.04f);
        game.Step(2);
        Assert.Equal(new[] { second }, rig.targetesList);
        Assert.Same(rig.playerCam, game.World.Cameras.Live);

        // The pause between two visits is the same second that precedes a thaw; RunFrozen proves
        // that no frame of it is thawed.
        RunFrozen(game, 1f);
        Assert.Same(rig.unlockerCam, game.World.Cameras.Live);
        Assert.Equal(second.Position, rig.unlockerCam.Obj.Position);

        // Covers the second visit and most of the closing second, again stopping just before the
        // end and leaving the thaw to the two steps.
        RunFrozen(game, Visit + 0.96f);
        game.Step(2);
        Assert.False(game.Game.gameFreezed);
        Assert.Empty(rig.targetesList);
        Assert.False(rig.CamTransitionInProgress);
        Assert.Same(rig.playerCam, game.World.Cameras.Live);
        Assert.Equal(1, rig.playerCam.Priority);
        Assert.Equal(0, rig.unlockerCam.Priority);
    }

    [Fact]
    public void The_game_thaws_one_real_second_after_the_view_returns()
    {
        var game = Create();
        Rig.StartCameraTransitionRoutine(Point(game, "Only", new Vector3(5f, 8f, 5f)));
        RunFrozen(game, Visit + 0.96f);
        game.Step(2);
        Assert.False(game.Game.gameFreezed);

        // Two more seconds show that the thaw is final and nothing left in the routine freezes the
        // game again.
        game.Run(2f);
        Assert.False(game.Game.gameFreezed);
        Assert.False(Rig.CamTransitionInProgress);
    }

    [Fact]
    public void A_target_queued_during_the_final_second_is_shown_by_the_same_routine_without_thawing()
    {
        var game = Create();
        var rig = Rig;
        rig.StartCameraTransitionRoutine(Point(game, "First", new Vector3(5f, 8f, 5f)));
        // Half a second past the visit the player camera is live again, yet the routine is still
        // running and can pick up another target.
        game.Run(Visit + 0.5f);
        Assert.Same(rig.playerCam, game.World.Cameras.Live);
        Assert.True(rig.CamTransitionInProgress);

        var late = Point(game, "Late", new Vector3(-5f, 8f, 5f));
        rig.StartCameraTransitionRoutine(late);
        Assert.Equal(new[] { late }, rig.targetesList);
        // With 0.5 s of the closing second already spent, 0.6 s more passes its end at about 1.1
        // s, where the late target must be shown instead of a thaw.
        RunFrozen(game, 0.6f);
        Assert.Same(rig.unlockerCam, game.World.Cameras.Live);
        Assert.Equal(late.Position, rig.unlockerCam.Obj.Position);
    }

    [Fact]
    public void While_the_airplane_camera_is_live_the_unlocker_still_wins_and_the_airplane_view_returns()
    {
        var game = Create();
        var rig = Rig;
        rig.ChangeCameraBetweenPlayerAndAirplane(false);
        game.Step();
        Assert.Same(rig.airplaneCam, game.World.Cameras.Live);

        rig.StartCameraTransitionRoutine(Point(game, "Place", new Vector3(5f, 8f, 5f)));
        game.Step();
        // The airplane camera keeps its priority of 1 during the visit, so the unlocker must win
        // without lowering it, and the airplane view can return by itself afterwards.
        Assert.Equal(1, rig.airplaneCam.Priority);
        Assert.Same(rig.unlockerCam, game.World.Cameras.Live);

        game.Run(Visit + 0.1f);
        Assert.Same(rig.airplaneCam, game.World.Cameras.Live);
        Assert.Equal(0, rig.playerCam.Priority);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void Switching_between_player_and_airplane_sets_the_live_priorities(bool toPlayer, int player, int airplane)
    {
        var game = Create();
        // Switching to the opposite side first makes the tested call a real change in both cases,
        // not a repeat of the starting state.
        Rig.ChangeCameraBetweenPlayerAndAirplane(!toPlayer);
        Rig.ChangeCameraBetweenPlayerAndAirplane(toPlayer);
        game.Step();

        Assert.Equal(toPlayer, Rig.activeIsPlayer);
        Assert.Equal(player, Rig.playerCam.Priority);
        Assert.Equal(airplane, Rig.airplaneCam.Priority);
        Assert.Same(toPlayer ? Rig.playerCam : Rig.airplaneCam, game.World.Cameras.Live);
    }

    [Fact]
    public void A_visit_puts_the_characters_run_animation_to_rest()
    {
        var game = Create();
        game.Stick(0f, 1f);
        game.Run(0.3f);
        Assert.True(game.PlayerAnimator.GetFloat(PlayerAnimations.SpeedParameter) > 0.5f);

        Rig.StartCameraTransitionRoutine(Point(game, "Place", new Vector3(5f, 8f, 5f)));
        // Read without a step in between: the speed must be zeroed by the call itself, since a
        // frozen game might not update it later.
        Assert.Equal(0f, game.PlayerAnimator.GetFloat(PlayerAnimations.SpeedParameter));
        var standing = game.Player.Obj.Position;
        // The test never releases the stick, so an unchanged position shows that the freeze holds
        // the character in place.
        game.Run(1f);
        Assert.Equal(standing, game.Player.Obj.Position);
    }

    [Fact]
    public void Hiding_the_switcher_mid_visit_does_not_leave_the_game_frozen()
    {
        var game = Create();
        Rig.StartCameraTransitionRoutine(Point(game, "Place", new Vector3(5f, 8f, 5f)));
        game.Step();
        // Hiding the object in mid visit means the routine cannot reach its normal end, so the
        // thaw has to come with the hiding; no frame is stepped before the checks.
        Rig.Obj.SetActive(false);
        Assert.False(game.Game.gameFreezed);
        Assert.False(Rig.CamTransitionInProgress);
    }
}
