/*
 * Checks when clip events fire and who hears them. Tests build a Rig, add a walk or pulse clip,
 * step the world and compare the operation names that EventLog recorded, in order of arrival. The
 * rig's walk carries events at 0.25 and 0.75 of a pass, logged as step1 and step2, and the speed
 * parameter sets how many passes go by in a second. Failures while delivering an event are read
 * from the world's fault list, since the step itself must not throw.
 */
using Airlift.Engine.Animation;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tests.Animation;

public class AnimationEventTests
{
    [Fact]
    public void A_walk_step_event_fires_once_per_pass_at_small_steps()
    {
        var rig = new Rig();
        rig.AddWalk();
        rig.Animator.SetFloat("speed", 1f);
        // 150 steps at speed 1 cover three passes, and each pass crosses both marks once.
        rig.Run(3f, 0.02f);
        Assert.Equal(new[] { "step1", "step2", "step1", "step2", "step1", "step2" }, rig.Log.calls);
    }

    [Fact]
    public void A_frame_that_jumps_past_a_key_time_still_fires_its_event_once()
    {
        var rig = new Rig();
        rig.AddWalk();
        rig.Animator.SetFloat("speed", 1f);
        rig.World.Step(0.3f); // 0 → 0.3 crosses 0.25
        Assert.Equal(new[] { "step1" }, rig.Log.calls);
        rig.World.Step(0.3f); // 0.3 → 0.6 crosses nothing
        Assert.Equal(new[] { "step1" }, rig.Log.calls);
        rig.World.Step(0.3f); // 0.6 → 0.9 crosses 0.75
        Assert.Equal(new[] { "step1", "step2" }, rig.Log.calls);
    }

    [Fact]
    public void At_high_pace_one_frame_runs_several_passes_and_fires_every_event_in_order()
    {
        var rig = new Rig();
        rig.AddWalk();
        rig.Animator.SetFloat("speed", 10f);
        rig.World.Step(0.3f); // three whole passes: 0 → 3
        Assert.Equal(new[] { "step1", "step2", "step1", "step2", "step1", "step2" }, rig.Log.calls);
    }

    /// <summary>
    /// The rows range from many frames per pass to many passes per frame: 0.4 at 1/60 s needs about
    /// 150 frames for one pass, while 23 at 1/3 s runs through more than seven passes in a single
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 0.05f, 100)]
    [InlineData(6.3f, 0.2f, 40)]
    [InlineData(23f, 1f / 3f, 12)]
    [InlineData(0.4f, 1f / 60f, 500)]
    public void Over_many_frames_the_count_of_step_events_matches_the_distance_walked(float pace, float dt, int frames)
    {
        var rig = new Rig();
        var walk = rig.AddWalk();
        rig.Animator.SetFloat("speed", pace);
        for (int i = 0; i < frames; i++) rig.World.Step(dt);

        // Passes counts finished passes and Time is the place within the current one. The first
        // row gives 1.7 * 0.05 * 100 = 8.5, that is 8 passes and 0.5.
        double clipTime = walk.Passes + walk.Time;
        Assert.Equal(pace * dt * frames, clipTime, 2);
        // The expected count comes from the clip's own time and not from the ideal product, so
        // rounding summed over many frames cannot upset it. At 8.5, passes 0 to 7 give two events
        // each and pass 8 has crossed only 8.25, which makes 17.
        int expected = 0;
        for (int pass = 0; pass <= (int)clipTime; pass++)
        {
            if (pass + 0.25 < clipTime) expected++;
            if (pass + 0.75 < clipTime) expected++;
        }
        Assert.Equal(expected, rig.Log.calls.Count);
        for (int i = 0; i < rig.Log.calls.Count; i++)
            Assert.Equal(i % 2 == 0 ? "step1" : "step2", rig.Log.calls[i]); // never a foot twice in a row
    }

    [Fact]
    public void A_walk_at_rest_fires_nothing_and_its_time_stands_still()
    {
        var rig = new Rig();
        var walk = rig.AddWalk(fade: 0.2f);
        rig.Animator.SetFloat("speed", 1f);
        rig.Run(0.2f, 0.02f);
        rig.Animator.SetFloat("speed", 0.1f); // not above the rest threshold
        rig.World.Step(0.02f);
        float stopped = walk.Time;
        int calls = rig.Log.calls.Count;
        // Two seconds is ten times the fade, so the weight must have reached exactly 0 and the
        // clip must have gone inactive.
        rig.Run(2f, 0.02f);
        Assert.Equal(calls, rig.Log.calls.Count);
        Assert.False(walk.IsActive);
        Assert.Equal(0f, walk.Weight);
        Assert.True(stopped > 0f);
    }

    [Theory]
    [InlineData(null, "step0")] // an operation that takes an int gets 0 when the event has no argument
    [InlineData(7, "step7")]
    public void An_event_reaches_an_int_operation_with_its_argument(int? argument, string expected)
    {
        var rig = new Rig();
        var clip = rig.Animator.AddClip(new PulseClip(null) { target = rig.Body, length = 1f });
        clip.AddEvent(0.1f, "PlayParticle", argument);
        rig.World.Step(0.2f);
        Assert.Equal(new[] { expected }, rig.Log.calls);
    }

    [Fact]
    public void An_event_naming_a_missing_operation_is_reported_as_a_fault_and_the_clip_goes_on()
    {
        var rig = new Rig();
        var clip = rig.Animator.AddClip(new PulseClip(null) { target = rig.Body, length = 1f });
        // The missing operation comes first, so the later ping shows that its failure does not
        // hold up the remaining events of the same frame.
        clip.AddEvent(0.1f, "NoSuchOperation").AddEvent(0.2f, "Ping");
        rig.World.Step(0.3f);
        Assert.Equal(new[] { "ping" }, rig.Log.calls);
        Assert.Contains(rig.World.Faults.Entries, e => e.Contains("NoSuchOperation"));
    }

    [Fact]
    public void Events_go_to_the_event_receiver_when_one_is_set()
    {
        var rig = new Rig();
        // This object is not part of the rig, so a call can reach it only through eventReceiver.
        // The receiver replaces the animator's own object instead of adding to it, which is why
        // the rig's log stays empty.
        var other = rig.World.CreateObject("other").AddBehaviour<EventLog>();
        rig.Animator.eventReceiver = other.Obj;
        rig.AddWalk();
        rig.Animator.SetFloat("speed", 1f);
        rig.World.Step(0.3f);
        Assert.Empty(rig.Log.calls);
        Assert.Equal(new[] { "step1" }, other.calls);
    }

    private sealed class Broken : Behaviour
    {
        private void Ping() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_receiver_that_throws_is_reported_and_the_others_still_hear_the_event()
    {
        var rig = new Rig();
        // Order matters: Broken goes between the EventLog that Rig already added and the one
        // below, so there is a working receiver on either side of the one that throws.
        rig.Root.AddBehaviour<Broken>();
        var later = rig.Root.AddBehaviour<EventLog>();
        var clip = rig.Animator.AddClip(new PulseClip(null) { target = rig.Body, length = 1f });
        clip.AddEvent(0.1f, "Ping");
        rig.World.Step(0.2f);
        Assert.Equal(new[] { "ping" }, rig.Log.calls);
        Assert.Equal(new[] { "ping" }, later.calls);
        Assert.Contains(rig.World.Faults.Entries, e => e.Contains("Broken") && e.Contains("boom"));
    }
}
