/*
 * Reports steps to the tutorial controller in and out of order and checks its record, its active
 * step and the analytics events. A report for the active step sends a completed event and moves on
 * to the next step still open; a report for a later step is only recorded, and that step is
 * skipped when its turn comes. Once no step is open the tutorial ends.
 */
using Airlift.Game.Core;
using static Airlift.Game.Tests.Tutorial.TutorialWorld;

namespace Airlift.Game.Tests.Tutorial;

public class TutorialControllerTests
{
    [Fact]
    public void The_first_frame_numbers_the_points_by_their_place_and_starts_step_0_with_only_its_marker_shown()
    {
        var t = Create();

        Assert.Same(t.Tutorial, GameController.instance.tutorialController);
        Assert.Equal(Enumerable.Range(0, StepCount), t.Tutorial.tutorialPointsList.Select(p => p!.stepIndex));
        Assert.Equal(0, t.ActiveStep);
        Assert.Equal(new[] { Started(0) }, t.Events);
        Assert.Equal(Enumerable.Range(0, StepCount).Select(i => i == 0), t.Built.Points.Select(p => p!.Obj.ActiveSelf));
        Assert.False(t.Tutorial.checkMarkObj.ActiveSelf);
        Assert.Empty(t.Game.World.Faults.Entries);
    }

    [Fact]
    public void Completing_the_active_step_hides_its_marker_pops_the_check_mark_and_starts_the_next()
    {
        var t = Create();
        // Points are taken from Built because the controller sets its own list entry to null when
        // a step is done, as checked below.
        var first = t.Built.Points[0]!;
        var second = t.Built.Points[1]!;

        t.Complete(0);

        Assert.False(first.Obj.ActiveSelf);
        Assert.Null(t.Tutorial.tutorialPointsList[0]);
        Assert.Equal(new[] { 0 }, t.Tutorial.completedStepsList);
        Assert.True(t.Tutorial.checkMarkObj.ActiveSelf);
        Assert.Same(second, t.Tutorial.activeTutorialPoint);
        Assert.True(second.Obj.ActiveSelf);
        Assert.Equal(new[] { Started(0), Completed, Started(1) }, t.Events);
    }

    [Fact]
    public void A_step_reported_ahead_of_time_is_recorded_and_later_skipped_without_a_started_event()
    {
        var t = Create();
        // Both ends are included, so this completes steps 0, 1 and 2.
        t.CompleteRange(0, 2);
        Assert.Equal(3, t.ActiveStep);

        t.Complete(17);
        Assert.Equal(3, t.ActiveStep);
        Assert.Null(t.Tutorial.tutorialPointsList[17]);
        Assert.False(t.Built.Points[17]!.Obj.ActiveSelf);
        Assert.Equal(3, t.Count(Completed)); // done ahead of time: no check, no event

        t.CompleteRange(3, 16);
        Assert.Equal(18, t.ActiveStep);
        Assert.Equal(0, t.Count(Started(17)));
        // The record keeps the order of reporting, not of numbers: 17 comes before 3. Range takes
        // a start and a count, so (3, 14) covers 3 to 16.
        Assert.Equal(new[] { 0, 1, 2, 17 }.Concat(Enumerable.Range(3, 14)), t.Tutorial.completedStepsList);
        // Steps 0 to 16 were each completed while active, which makes 17; step 17 itself sent
        // nothing.
        Assert.Equal(17, t.Count(Completed));
    }

    [Fact]
    public void Reporting_the_active_step_twice_sends_one_completed_event()
    {
        var t = Create();
        // By the second report step 1 is active and step 0 is done, so the repeat must neither be
        // recorded again nor complete step 1.
        t.Complete(0, 0);

        Assert.Equal(1, t.Count(Completed));
        Assert.Equal(1, t.ActiveStep);
        Assert.Equal(new[] { 0 }, t.Tutorial.completedStepsList);
    }

    [Fact]
    public void A_step_done_ahead_of_time_and_reported_again_when_it_would_be_active_changes_nothing()
    {
        var t = Create();
        t.Complete(1, 1);
        Assert.Equal(new[] { 1 }, t.Tutorial.completedStepsList);

        t.Complete(0);
        // Completing 0 passes over the recorded step 1 and lands on 2.
        Assert.Equal(2, t.ActiveStep);
        t.Complete(1);
        Assert.Equal(2, t.ActiveStep);
        Assert.Equal(1, t.Count(Completed));
    }

    [Fact]
    public void Completing_the_last_open_step_ends_the_tutorial_and_later_reports_do_nothing()
    {
        var t = Create(steps: 3);
        // Step 2 is recorded ahead of time, then 0 completes as the active step, leaving 1 as the
        // only open one.
        t.Complete(2, 0);
        Assert.Equal(1, t.ActiveStep);

        t.Complete(1);
        Assert.True(t.Tutorial.tutorialEnded);
        Assert.Null(t.Tutorial.activeTutorialPoint);
        Assert.False(t.Arrow.ActiveSelf);
        Assert.Equal(new[] { Started(0), Completed, Started(1), Completed }, t.Events);

        // The number is saved before the late reports, because Events itself grows with each new
        // event.
        var events = t.Events.Count;
        t.Complete(0, 1, 2);
        Assert.Equal(events, t.Events.Count);
        Assert.Equal(new[] { 2, 0, 1 }, t.Tutorial.completedStepsList);
    }

    /// <summary>
    /// The rows are the number just below the first step, the one just past the last (StepCount - 1
    /// is the highest valid), and one far outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(StepCount)]
    [InlineData(500)]
    public void A_step_number_outside_the_list_is_ignored(int step)
    {
        var t = Create();
        t.Complete(step);

        Assert.Equal(0, t.ActiveStep);
        Assert.Empty(t.Tutorial.completedStepsList);
        Assert.Equal(new[] { Started(0) }, t.Events);
        Assert.Empty(t.Game.World.Faults.Entries);
    }

    [Fact]
    public void Reports_before_the_first_frame_are_ignored()
    {
        var t = Create();
        var tutorial = t.Tutorial;
        // a fresh guide, as one that has not had its first frame yet
        tutorial.activeTutorialPoint = null;
        // With no active point the controller treats the tutorial as not running, so the report is
        // dropped, not stored for later.
        tutorial.OnTargetCompleted(0);

        Assert.Empty(tutorial.completedStepsList);
        Assert.NotNull(tutorial.tutorialPointsList[0]);
    }

    [Fact]
    public void A_list_that_runs_out_of_open_steps_while_steps_ahead_were_done_ends_at_once()
    {
        var t = Create(steps: 4);
        // Reported backwards while step 0 is active, so all three are recorded silently and none
        // becomes active.
        t.Complete(3, 2, 1);
        Assert.Equal(0, t.ActiveStep);

        t.Complete(0);
        Assert.True(t.Tutorial.tutorialEnded);
        // No Started follows the single Completed, since steps 1 to 3 were done before their turn.
        Assert.Equal(new[] { Started(0), Completed }, t.Events);
    }
}
