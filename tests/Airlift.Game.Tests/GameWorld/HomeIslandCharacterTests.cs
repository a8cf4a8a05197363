/*
 * Drives the character with stick input in a full run of the game world and reads back its
 * position, movement state, animator parameters and dust. Each test idles for 0.2 s first, then
 * feeds one stick direction frame by frame through Frame1. DustPuffs finds the dust among the
 * world's root objects, so it does not depend on the character's own children.
 */
using System.Numerics;
using Airlift.Engine.Effects;
using Airlift.Game.Player;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.EndToEnd;

namespace Airlift.Game.Tests.GameWorld;

/// <summary>The character in the built world: the stick walks it, its animator follows, its feet leave dust.</summary>
public class HomeIslandCharacterTests
{
    /// <summary>
    /// Counts bursts that are playing now; a dust object that has finished its burst adds nothing.
    /// </summary>
    private static int DustPuffs(HomeIslandRun run)
    {
        int puffs = 0;
        foreach (var root in run.World.Roots)
            if (root.name.EndsWith("FootDust", StringComparison.Ordinal) && root.GetBehaviour<ParticleBurst>() is { IsPlaying: true }) puffs++;
        return puffs;
    }

    [Fact]
    public void Walking_runs_the_walk_cycle_and_leaves_dust_and_stopping_rests_in_an_idle_pose()
    {
        var run = new HomeIslandRun();
        run.Idle(0.2f);
        var animator = run.Player.playerAnimations.playerAnimator;
        var start = run.PlayerAt;

        bool dusty = false;
        for (int i = 0; i < 60; i++)
        {
            // Dust is looked for after each frame and remembered, because a burst need not be
            // playing on the last one.
            run.Frame1(new Vector2(1f, 0f));
            dusty |= DustPuffs(run) > 0;
        }
        Assert.True(run.PlayerAt.X - start.X > 4f, $"walked only to {run.PlayerAt}");
        Assert.True(animator.GetFloat(PlayerAnimations.SpeedParameter) > 0.5f);
        Assert.True(run.Player.playerMovement.moving);
        Assert.True(dusty, "no foot dust while walking");

        run.Idle(1f);
        Assert.Equal(0, DustPuffs(run));
        Assert.False(run.Player.playerMovement.moving);
        Assert.InRange(animator.GetFloat(PlayerAnimations.IdleIndexParameter), 0f, 3f);
        Assert.True(run.PlayerAt.Y > -0.1f && run.PlayerAt.Y < 0.2f, $"the character sank or floats: {run.PlayerAt}");
    }

    [Fact]
    public void The_character_stops_at_the_beach_edge_instead_of_walking_into_the_sea()
    {
        var run = new HomeIslandRun();
        run.Idle(0.2f);
        // Holds the stick towards negative Z for 720 frames, long enough to be stopped by the edge
        // and not by the end of the input.
        for (int i = 0; i < 60 * 12; i++) run.Frame1(new Vector2(0f, -1f));
        // The character must have left the grass but may pass the beach's outer edge by no more
        // than 0.5.
        Assert.InRange(run.PlayerAt.Z, -HomeIslandPlan.HalfSize - HomeIslandPlan.BeachWidth - 0.5f, -HomeIslandPlan.HalfSize);
        Assert.True(run.Player.playerMovement.IsGrounded);
    }
}
