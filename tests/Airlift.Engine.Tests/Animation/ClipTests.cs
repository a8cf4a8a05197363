/*
 * Checks what the walk, pose, pulse, spin and one-shot clips do to the objects they drive, and how
 * animator parameters and cloning behave. Tests set parameters or triggers on the rig's Animator,
 * step the world, then read local transforms, clip state or the operations logged by EventLog.
 * Motion is laid over an object's rest placement, and several tests demand that the object is back
 * there exactly once a clip has ended. Step sizes are chosen so that the summed time falls clearly
 * before or after a fade, an event or a clip's end, so changing one can change what a test proves.
 */
using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tests.Animation;

public class ClipTests
{
    /// <summary>
    /// Measuring the difference from 0 gives a signed angle, so a leg swung backwards compares as a
    /// negative number and not as one near 360.
    /// </summary>
    private static float PitchOf(SceneObject o) => Rotations.DeltaAngle(0f, Rotations.ToEuler(o.LocalRotation).X);

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void The_walk_pace_follows_the_speed_parameter(float pace)
    {
        var rig = new Rig();
        var walk = rig.AddWalk();
        rig.Animator.SetFloat("speed", pace);
        rig.Run(0.2f, 0.01f);
        // 20 steps of 0.01 s make 0.2 s, so pace 1 reaches 0.2 of a pass and pace 2.5 reaches 0.5.
        Assert.Equal(pace * 0.2f, walk.Passes + walk.Time, 3);
        // The legs swing against each other by the walk's shape at that time.
        float expected = -MathF.Sin(pace * 0.2f * MathF.PI * 2f) * walk.legSwing;
        // At pace 1 the sine of 0.2 of a turn is about 0.951, so the left leg stands near -0.951 *
        // legSwing and the right leg at the opposite angle. At pace 2.5 both pass through zero.
        // The last argument is decimal places, not a tolerance.
        Assert.Equal(expected, PitchOf(rig.LeftLeg), 1);
        Assert.Equal(-expected, PitchOf(rig.RightLeg), 1);
    }

    [Fact]
    public void A_walk_that_comes_to_rest_blends_every_limb_back_to_its_rest_placement()
    {
        var rig = new Rig();
        rig.AddWalk(fade: 0.1f);
        rig.Animator.SetFloat("speed", 1f);
        rig.Run(0.4f, 0.02f);
        // Proves that the leg had really turned, as otherwise the checks for rest below would pass
        // without any motion.
        Assert.NotEqual(Quaternion.Identity, rig.LeftLeg.LocalRotation);
        rig.Animator.SetFloat("speed", 0f);
        // This is twice the 0.1 s fade, so the blend is over and the limbs can be compared for
        // exact equality.
        rig.Run(0.2f, 0.02f);
        Assert.Equal(Quaternion.Identity, rig.LeftLeg.LocalRotation);
        Assert.Equal(Quaternion.Identity, rig.RightArm.LocalRotation);
        Assert.Equal(new Vector3(0, 1, 0), rig.Body.LocalPosition);
    }

    [Fact]
    public void Moving_a_driven_object_from_outside_moves_its_rest_and_the_motion_plays_on_top()
    {
        var rig = new Rig();
        rig.AddWalk();
        rig.Animator.SetFloat("speed", 1f);
        rig.Run(0.1f, 0.02f);
        rig.Body.LocalPosition = new Vector3(2, 0, 0); // as a tween would
        rig.Animator.SetFloat("speed", 0f);
        // The walk has no fade, so one step at speed 0 ends it. The body must stay at (2, 0, 0)
        // and not return to the (0, 1, 0) that Rig gave it, because the outside write became its
        // new rest.
        rig.World.Step(0.02f);
        Assert.Equal(new Vector3(2, 0, 0), rig.Body.LocalPosition);
    }

    [Fact]
    public void The_pose_index_picks_a_pose_and_a_change_blends_to_the_next()
    {
        var rig = new Rig();
        var poses = rig.Animator.AddClip(new PoseClip("IdleIndex") { fadeIn = 0f, poseBlendTime = 0.2f });
        // Pose i turns the arm 20 * i degrees about Z, so the angle tells which pose is showing:
        // 40 for pose 2, 60 for pose 3.
        for (int i = 0; i < 4; i++) poses.AddPose(i, rig.LeftArm, Vector3.Zero, new Vector3(0, 0, 20f * i));
        // The speed parameter is not set in this test and an unset float reads as 0, so this
        // condition holds from the start.
        poses.StartWhen(AnimationCondition.Less("speed", 0.1f));

        rig.Animator.SetFloat("IdleIndex", 2f);
        rig.Run(0.4f, 0.02f);
        Assert.Equal(40f, Rotations.ToEuler(rig.LeftArm.LocalRotation).Z, 1);

        rig.Animator.SetFloat("IdleIndex", 3f);
        rig.Run(0.1f, 0.02f);
        float midway = Rotations.ToEuler(rig.LeftArm.LocalRotation).Z;
        // Half of the 0.2 s blend has passed, so the angle should be about halfway between 40 and
        // 60. The margin of 5 allows for a step more or less, which is about 2 degrees in an even
        // blend.
        Assert.InRange(midway, 45f, 55f);
        rig.Run(0.2f, 0.02f);
        Assert.Equal(60f, Rotations.ToEuler(rig.LeftArm.LocalRotation).Z, 1);
        Assert.Equal(1f, poses.PoseWeight(3));
        Assert.Equal(0f, poses.PoseWeight(2));
    }

    [Fact]
    public void The_working_pulse_runs_while_its_bool_is_true_and_settles_at_rest_when_it_is_cleared()
    {
        var rig = new Rig();
        rig.Animator.AddClip(new PulseClip("Work") { target = rig.Body, length = 0.5f, amount = new Vector3(0.2f) });
        rig.Run(0.5f, 0.05f);
        Assert.Equal(Vector3.One, rig.Body.LocalScale);

        rig.Animator.SetBool("Work", true);
        float largest = 1f;
        for (int i = 0; i < 20; i++)
        {
            rig.World.Step(0.05f);
            largest = MathF.Max(largest, rig.Body.LocalScale.X);
        }
        // The peak is 1 + 0.2 = 1.2, but the scale is sampled every 0.05 s and the samples may
        // miss the very top, hence the lower bound of 1.1.
        Assert.InRange(largest, 1.1f, 1.2f);

        rig.Animator.SetBool("Work", false);
        rig.Run(0.5f, 0.05f);
        Assert.Equal(Vector3.One, rig.Body.LocalScale);
    }

    [Fact]
    public void A_spin_started_and_stopped_by_two_triggers()
    {
        var rig = new Rig();
        var spin = rig.Animator.AddClip(new SpinClip { target = rig.Body, fadeIn = 0f, fadeOut = 0f });
        spin.StartWhen(AnimationCondition.Trigger("StartEngine")).StopWhen(AnimationCondition.Trigger("StopEngine"));

        rig.Animator.SetTrigger("StartEngine");
        rig.World.Step(0.1f);
        Assert.True(spin.IsActive);
        // Starting the clip uses up the trigger; left set, it could start the spin again later.
        Assert.False(rig.Animator.IsTriggerSet("StartEngine"));
        rig.World.Step(0.1f);
        Assert.Equal(180f, spin.Angle, 1);

        rig.Animator.SetTrigger("StopEngine");
        // With fadeOut at 0, the step that takes the stop trigger must also put the body back at
        // rest, with nothing left of the 180 degrees.
        rig.World.Step(0.1f);
        Assert.False(spin.IsActive);
        Assert.False(rig.Animator.IsTriggerSet("StopEngine"));
        Assert.Equal(Quaternion.Identity, rig.Body.LocalRotation);
    }

    [Fact]
    public void A_trigger_fires_a_one_shot_that_ends_by_calling_its_operation()
    {
        var rig = new Rig();
        var shot = rig.Animator.AddClip(new OneShotClip("Pop") { target = rig.Body, length = 0.5f, scale = new Vector3(2f), endOperation = "Ping" });
        rig.Run(1f, 0.1f);
        Assert.Empty(rig.Log.calls);

        rig.Animator.SetTrigger("Pop");
        // The step that takes the trigger already counts towards the clip's time. The steps add up
        // to 0.1, 0.25 (the middle of the 0.5 s clip), 0.45 (still short of the end) and 0.55, so
        // the ping belongs to the last of them.
        rig.World.Step(0.1f);
        Assert.True(shot.IsActive);
        Assert.False(rig.Animator.IsTriggerSet("Pop"));
        rig.World.Step(0.15f);
        Assert.True(rig.Body.LocalScale.X > 1.5f); // near the top of the bump
        rig.World.Step(0.2f);
        Assert.Empty(rig.Log.calls);
        rig.World.Step(0.1f);
        Assert.Equal(new[] { "ping" }, rig.Log.calls);
        Assert.False(shot.IsActive);
        rig.Run(1f, 0.1f);
        Assert.Equal(new[] { "ping" }, rig.Log.calls); // once per trigger
        Assert.Equal(Vector3.One, rig.Body.LocalScale);
    }

    [Fact]
    public void A_one_shot_without_a_trigger_plays_once_each_time_its_object_is_shown()
    {
        var rig = new Rig();
        // HideEntity switches off the rig's root, which carries the animator. The shot ends after
        // 0.3 s and the rest of the second must add nothing; showing the root again is what allows
        // the second call.
        rig.Animator.AddClip(new OneShotClip { target = rig.Body, length = 0.3f, endOperation = "HideEntity" });
        rig.Run(1f, 0.1f);
        Assert.Equal(new[] { "hide" }, rig.Log.calls);
        Assert.False(rig.Root.ActiveSelf);

        rig.Root.SetActive(true);
        rig.Run(1f, 0.1f);
        Assert.Equal(new[] { "hide", "hide" }, rig.Log.calls);
    }

    [Fact]
    public void An_event_that_hides_the_animated_object_ends_the_frame_for_its_clips()
    {
        var rig = new Rig();
        var clip = rig.Animator.AddClip(new PulseClip(null) { target = rig.Body, length = 1f });
        // The single 0.3 s step crosses both marks. The first event hides the root, so the ping at
        // 0.2 must not arrive and the pulse must leave no scale behind.
        clip.AddEvent(0.1f, "HideEntity").AddEvent(0.2f, "Ping");
        rig.World.Step(0.3f);
        Assert.Equal(new[] { "hide" }, rig.Log.calls);
        Assert.Equal(Vector3.One, rig.Body.LocalScale);
        Assert.Empty(rig.World.Faults.Entries);
    }

    [Fact]
    public void A_parameter_keeps_its_kind()
    {
        var rig = new Rig();
        rig.Animator.SetBool("Work", true);
        // The first set fixes the kind of a name, and using it as another kind throws, for reading
        // as well as writing. A name that was never set reads as 0 or false and does not throw.
        Assert.Throws<InvalidOperationException>(() => rig.Animator.SetFloat("Work", 1f));
        Assert.Throws<InvalidOperationException>(() => rig.Animator.IsTriggerSet("Work"));
        Assert.Equal(0f, rig.Animator.GetFloat("never set"));
        Assert.False(rig.Animator.GetBool("never set either"));
    }

    [Fact]
    public void A_cloned_animator_drives_the_copy_and_leaves_the_template_alone()
    {
        var rig = new Rig();
        rig.AddWalk();
        rig.Animator.SetFloat("speed", 1f);
        rig.Run(0.1f, 0.02f); // the template stands mid-stride

        var copy = rig.World.Clone(rig.Root);
        var copied = copy.GetBehaviour<Animator>()!;
        Assert.Equal(Quaternion.Identity, copy.Find("body/leftLeg")!.LocalRotation); // starts from rest
        rig.Animator.Enabled = false; // hiding puts the template's limbs back at rest

        rig.Run(0.3f, 0.02f);
        Assert.Equal(Quaternion.Identity, rig.LeftLeg.LocalRotation);
        Assert.NotEqual(Quaternion.Identity, copy.Find("body/leftLeg")!.LocalRotation);
        Assert.Equal(1f, copied.GetFloat("speed"));
        copied.SetFloat("speed", 3f);
        Assert.Equal(1f, rig.Animator.GetFloat("speed")); // parameters are not shared
        // The copy walked 0.3 s at the speed of 1 it took over from the template, which is enough
        // to cross 0.25 from a fresh start, and the call must land in the copy's own log.
        Assert.Contains("step1", copy.GetBehaviour<EventLog>()!.calls);
    }

    [Fact]
    public void Firing_a_one_shot_again_while_it_plays_starts_it_over_and_it_ends_once()
    {
        var rig = new Rig();
        var shot = rig.Animator.AddClip(new OneShotClip("Pop") { target = rig.Body, length = 0.5f, endOperation = "Ping" });
        rig.Animator.SetTrigger("Pop");
        rig.Run(0.3f, 0.1f);
        rig.Animator.SetTrigger("Pop");
        rig.World.Step(0.1f);
        // The shot had played for 0.3 s before the second trigger and would stand at 0.4 without a
        // restart.
        Assert.True(shot.Time < 0.2f);
        // The restarted run gets to about 0.4, short of its 0.5 length, although 0.7 s have passed
        // since the first trigger. An end carried over from the first run would already show up as
        // a ping here.
        rig.Run(0.3f, 0.1f);
        Assert.Empty(rig.Log.calls);
        rig.Run(0.3f, 0.1f);
        Assert.Equal(new[] { "ping" }, rig.Log.calls);
    }
}
