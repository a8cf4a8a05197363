/*
 * Checks the guide's arrow: when it shows, which way it turns and whom it follows. Most tests
 * place the active step's target at a chosen offset from the arrow and advance one frame, after
 * which visibility and rotation reflect the new position; the rest move or hide the character
 * instead.
 */
using System.Numerics;
using Airlift.Engine.Core;
using static Airlift.Game.Tests.Tutorial.TutorialWorld;

namespace Airlift.Game.Tests.Tutorial;

public class TutorialIndicatorTests
{
    /// <summary>The arrow's horizontal distance from the active target, set by moving the target.</summary>
    private static void PutTargetAt(TutorialWorld t, Vector3 offsetFromArrow)
    {
        // Needs a step to be active, as the active point is null once the tutorial has ended. The
        // offset holds only while the character stands still, because the arrow moves with it.
        t.Tutorial.activeTutorialPoint!.targetPoint.Position = t.Arrow.Position + offsetFromArrow;
        t.Game.Step();
    }

    [Theory]
    [InlineData(3.5f, 0f, 0f, true)]
    [InlineData(3f, 0f, 0f, false)] // exactly at the distance: hidden
    [InlineData(0f, 0f, -2.9f, false)]
    [InlineData(2.1f, 0f, 2.2f, true)] // 3.04 along the ground
    [InlineData(0f, 40f, 1f, false)] // far above, near along the ground: height does not count
    [InlineData(3.2f, -9f, 0f, true)]
    public void The_arrow_shows_only_beyond_the_hiding_distance_along_the_ground(float x, float y, float z, bool shown)
    {
        var t = Create();
        // The rows above are chosen around 3, so a changed default fails here first instead of as
        // puzzling row results.
        Assert.Equal(3f, t.Tutorial.distanceToHideIndicator);

        PutTargetAt(t, new Vector3(x, y, z));
        Assert.Equal(shown, t.Arrow.ActiveInHierarchy);
    }

    /// <summary>
    /// Yaw is counted from +Z towards +X: a target at x = 10 gives 90, and one at x = -10 gives
    /// 270.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 90f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(-10f, 0f, 270f)]
    [InlineData(0f, -10f, 180f)]
    public void The_arrow_turns_about_the_vertical_towards_the_target_whatever_its_height(float x, float z, float yaw)
    {
        var t = Create();
        PutTargetAt(t, new Vector3(x, 25f, z));

        var euler = t.Arrow.EulerAngles;
        // Differences are compared instead of raw angles, so a value just under 360 still counts
        // as zero. The target is 25 up, yet the arrow must not tilt.
        Assert.Equal(0f, Rotations.DeltaAngle(0f, euler.X), 2);
        Assert.Equal(0f, Rotations.DeltaAngle(yaw, euler.Y), 2);
        Assert.Equal(0f, Rotations.DeltaAngle(0f, euler.Z), 2);
    }

    [Fact]
    public void Near_its_target_the_arrow_hides_keeping_its_way_and_shows_again_when_the_character_walks_off()
    {
        var t = Create();
        PutTargetAt(t, new Vector3(10f, 0f, 0f));
        var pointing = t.Arrow.Rotation;

        PutTargetAt(t, new Vector3(0f, 0f, 1f));
        Assert.False(t.Arrow.ActiveInHierarchy);
        // The target now lies along +Z, so an arrow that kept turning while hidden would have left
        // its earlier +X heading.
        Assert.Equal(pointing, t.Arrow.Rotation);

        PutTargetAt(t, new Vector3(0f, 0f, 8f));
        Assert.True(t.Arrow.ActiveInHierarchy);
    }

    [Fact]
    public void The_arrow_travels_with_the_character()
    {
        var t = Create();
        t.Game.Stick(1f, 0f);
        t.Game.Run(1f);
        t.Game.ReleaseStick();
        t.Game.Step();

        var character = t.Game.Player.Obj.Position;
        // Proves that the character really moved; without it, the equalities below could hold with
        // everything still at the start.
        Assert.True(character.X > 1f);
        Assert.Equal(character, t.Tutorial.Obj.Position);
        Assert.Equal(0f, Rotations.HorizontalDistance(character, t.Arrow.Position), 4);
    }

    [Fact]
    public void While_the_character_is_hidden_in_a_world_without_an_airplane_the_guide_stays_where_it_was_last_seen()
    {
        var t = Create();
        var seen = t.Tutorial.Obj.Position;
        t.Game.Player.Obj.SetActive(false);
        // The hidden character is moved so that a guide still following it would be caught leaving
        // its place.
        t.Game.Player.Obj.Position += new Vector3(5f, 0f, 5f);
        t.Game.Step(3);

        Assert.Equal(seen, t.Tutorial.Obj.Position);
        Assert.Empty(t.Game.World.Faults.Entries);
    }

    [Fact]
    public void The_end_hides_the_arrow_for_good_though_the_character_walks_far_from_every_target()
    {
        var t = Create(steps: 2);
        t.Complete(0, 1);
        Assert.False(t.Arrow.ActiveSelf);

        // Walking away would bring back an arrow that still obeyed the distance rule, so this
        // shows that the end overrides it.
        t.Game.Stick(-1f, 0f);
        t.Game.Run(1f);
        Assert.False(t.Arrow.ActiveInHierarchy);
        // the guide keeps following after the end
        Assert.Equal(t.Game.Player.Obj.Position, t.Tutorial.Obj.Position);
    }
}
