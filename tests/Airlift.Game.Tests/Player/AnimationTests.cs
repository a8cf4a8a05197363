/*
 * Checks which idle poses and paces reach the player's animator and how foot steps leave dust.
 * PosesDrawn feeds a series of StartMoveAnim calls and reports which of them wrote a new idle
 * index. The dust tests call PlayParticle directly or walk the player, then look for particle
 * bursts among the world's root objects.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Effects;
using Airlift.Game.Player;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Player;

public class AnimationTests
{
    /// <summary>
    /// Poses run from 0 to 3, so -1 can't be mistaken for a drawn one.
    /// </summary>
    private const float NotDrawn = -1f;

    /// <summary>
    /// Plays a run of StartMoveAnim calls, marking the idle index before each one; answers, per
    /// call, whether that call drew a new idle pose.
    /// </summary>
    private static bool[] PosesDrawn(params (float speed, bool again)[] calls)
    {
        var game = GameFixture.Create();
        var animator = game.PlayerAnimator;
        var drawn = new bool[calls.Length];
        for (int i = 0; i < calls.Length; i++)
        {
            // The mark is set again before each call; otherwise drawing the same pose twice in a
            // row would look like no draw.
            animator.SetFloat(PlayerAnimations.IdleIndexParameter, NotDrawn);
            game.Animations.StartMoveAnim(calls[i].speed, calls[i].again);
            drawn[i] = animator.GetFloat(PlayerAnimations.IdleIndexParameter) != NotDrawn;
        }
        return drawn;
    }

    /// <summary>
    /// A pose is drawn on the change from moving to rest. The pace of 1 ends the rest, the
    /// following 0 draws, and 0.05 is too slow to count as moving, so the last 0 draws nothing.
    /// </summary>
    [Fact]
    public void Each_rest_after_moving_draws_one_idle_pose_that_stays_while_standing()
    {
        // The fixture's first frame already came to rest once.
        Assert.Equal([false, false, false, true, false, false],
            PosesDrawn((0f, false), (0f, false), (1f, false), (0f, false), (0.05f, false), (0f, false)));
    }

    /// <summary>
    /// Had 0.1 counted as moving, the 0 after it would draw a pose.
    /// </summary>
    [Fact]
    public void A_pace_of_exactly_the_threshold_neither_ends_the_rest_nor_draws_a_pose()
        => Assert.Equal([false, false], PosesDrawn((0.1f, false), (0f, false)));

    /// <summary>
    /// The flag works for its own call only, so the third call draws nothing.
    /// </summary>
    [Fact]
    public void Asking_for_a_new_idle_draws_again_even_while_at_rest()
        => Assert.Equal([false, true, false], PosesDrawn((0f, false), (0f, true), (0f, false)));

    [Fact]
    public void Idle_poses_are_whole_numbers_from_zero_to_three_and_all_of_them_come_up()
    {
        var game = GameFixture.Create();
        var seen = new HashSet<float>();
        for (int i = 0; i < 200; i++)
        {
            // Each pass has to move first, since only a rest after moving draws. With four equally
            // likely poses, 200 draws practically never miss one.
            game.Animations.StartMoveAnim(1f, false);
            game.Animations.StartMoveAnim(0f, false);
            seen.Add(game.PlayerAnimator.GetFloat(PlayerAnimations.IdleIndexParameter));
        }
        Assert.Equal([0f, 1f, 2f, 3f], seen.Order());
    }

    [Fact]
    public void The_run_pace_reaches_the_animator_every_step()
    {
        var game = GameFixture.Create();
        game.Animations.StartMoveAnim(1.25f, false);
        Assert.Equal(1.25f, game.PlayerAnimator.GetFloat(PlayerAnimations.SpeedParameter));
        game.Animations.GoIdle();
        Assert.True(game.PlayerAnimator.IsTriggerSet(PlayerAnimations.GoIdleTrigger));
    }
}

public class FootDustTests
{
    /// <summary>
    /// Only roots are searched, so dust attached to a foot or to the player would not be found.
    /// </summary>
    private static List<SceneObject> Dust(GameFixture game)
    {
        var dust = new List<SceneObject>();
        foreach (var root in game.World.Roots)
            if (root.GetBehaviour<ParticleBurst>() != null) dust.Add(root);
        return dust;
    }

    [Theory]
    [InlineData(AnimationEventController.LeftFoot, true)]
    [InlineData(AnimationEventController.RightFoot, false)]
    public void A_foot_step_leaves_dust_where_that_foot_was_for_a_moment(int index, bool left)
    {
        var game = GameFixture.Create();
        var feet = game.Player.GetBehaviour<AnimationEventController>()!;
        var foot = left ? feet.leftLeg : feet.rightLeg;

        feet.PlayParticle(index);
        var dust = Assert.Single(Dust(game));
        Assert.True(dust.ActiveInHierarchy);
        Assert.Equal(foot.Position, dust.Position);

        // Moving the player takes the foot along while the dust must stay behind. After another
        // 0.4 seconds the dust object has to be destroyed, not just hidden.
        game.Player.Obj.Position += new Vector3(3f, 0f, 0f);
        game.Step();
        Assert.NotEqual(foot.Position, dust.Position);

        game.Run(0.4f);
        Assert.False(dust.Exists);
    }

    /// <summary>
    /// The first two rows vary the index with the player flag on; the third turns the flag off.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void Other_indices_and_a_hook_not_on_the_player_leave_no_dust(int index, bool isPlayer)
    {
        var game = GameFixture.Create();
        var feet = game.Player.GetBehaviour<AnimationEventController>()!;
        feet.player = isPlayer;

        feet.PlayParticle(index);

        Assert.Empty(Dust(game));
    }

    [Fact]
    public void Walking_raises_dust_from_both_feet_through_the_walk_clip()
    {
        var game = GameFixture.Create();
        game.Stick(1f, 0f);
        int most = 0;
        for (int f = 0; f < 100; f++)
        {
            game.Step();
            most = Math.Max(most, Dust(game).Count);
        }
        // The peak must show some dust, yet never more than four bursts at once, so old ones have
        // to vanish while walking goes on.
        Assert.InRange(most, 1, 4);
        Assert.Empty(game.World.Faults.Entries);
    }
}
