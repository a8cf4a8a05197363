/*
 * Checks the tutorial's visible side: the step line, the check mark and the references held by the
 * built scene. Each test builds its own TutorialWorld; those that watch the display report steps
 * through Complete, run frames through Game, and then read the objects' state.
 */
using Airlift.Game.Scenes.Tutorial;
using Airlift.Game.Tests.Core;
using static Airlift.Game.Tests.Tutorial.TutorialWorld;

namespace Airlift.Game.Tests.Tutorial;

/// <summary>What the player sees of the tutorial: the HUD's step line, the check mark, every reference set.</summary>
public class TutorialLooksTests
{
    /// <summary>
    /// Null means the box is hidden, whatever text it still holds, so a hidden line differs from an
    /// empty one.
    /// </summary>
    private static string? LineText(TutorialWorld t)
    {
        var line = t.Built.StepLine;
        return line.stepBox.ActiveInHierarchy ? line.stepTxt.text : null;
    }

    [Fact]
    public void The_hud_line_reads_out_the_active_step_and_goes_at_the_end()
    {
        var t = Create(steps: 3);
        Assert.Equal("Step 0", LineText(t));

        // Reported out of turn, step 1 leaves step 0 on the line; finishing step 0 then jumps over
        // it to step 2.
        t.Complete(1);
        t.Game.Step();
        Assert.Equal("Step 0", LineText(t));

        t.Complete(0);
        t.Game.Step();
        Assert.Equal("Step 2", LineText(t));

        t.Complete(2);
        t.Game.Step();
        Assert.Null(LineText(t));
    }

    [Fact]
    public void A_step_without_text_shows_no_line()
    {
        var t = Create(steps: 2);
        // Blanked while step 0 is still active, so the empty text is in place when step 1 starts.
        t.Built.Points[1]!.stepText = "";
        t.Complete(0);
        t.Game.Step();

        Assert.Null(LineText(t));
    }

    [Fact]
    public void The_check_mark_pops_on_each_completion_and_hides_itself()
    {
        var t = Create();
        var mark = t.Tutorial.checkMarkObj;
        var tick = mark.GetChild(0);

        t.Complete(0);
        t.Game.Step();
        Assert.True(mark.ActiveSelf);
        Assert.True(tick.LocalScale.X < 0.5f, "it grows in from nothing");
        t.Game.Run(CheckMarkBuilder.GrowSeconds + 0.05f);
        Assert.Equal(1f, tick.LocalScale.X, 3);

        // The grow time has already run, so this passes the end of the shown time.
        t.Game.Run(CheckMarkBuilder.ShownSeconds);
        Assert.False(mark.ActiveSelf);

        t.Complete(1);
        t.Game.Step();
        Assert.True(mark.ActiveSelf);
        t.Game.Run(CheckMarkBuilder.ShownSeconds + 0.05f);
        Assert.False(mark.ActiveSelf);
        Assert.Empty(t.Game.World.Faults.Entries);
    }

    [Fact]
    public void The_built_tutorial_leaves_no_scene_reference_unset()
    {
        var t = Create(finishedBy: new[] { 1, 2 });
        var unset = SceneReferences.Unset(t.Game.World);
        // Keeps just the entries that concern the tutorial.
        unset.RemoveAll(u => !u.Contains("Tutorial") && !u.Contains("TutStepHelper"));
        Assert.Empty(unset);
    }
}
