/*
 * Covers steps that complete from what is visible in the world: step 0 once no money box is
 * showing, and other steps when their finishing object first appears. Each test builds a world
 * with Create, shows or hides objects, and runs frames so that the change can be noticed.
 */
using static Airlift.Game.Tests.Tutorial.TutorialWorld;

namespace Airlift.Game.Tests.Tutorial;

public class TutStepHelperTests
{
    [Fact]
    public void An_empty_first_money_parent_completes_step_0_at_once()
    {
        var t = Create(moneyBoxes: 0);

        Assert.Equal(new[] { 0 }, t.Tutorial.completedStepsList);
        Assert.Equal(1, t.ActiveStep);
        Assert.Equal(new[] { Started(0), Completed, Started(1) }, t.Events);
    }

    [Fact]
    public void Step_0_waits_for_the_last_money_box_and_is_done_within_the_second_after_it()
    {
        var t = Create(moneyBoxes: 3);
        // The middle box is left showing, so neither the first nor the last one going is enough.
        t.Money.GetChild(0).SetActive(false);
        t.Money.GetChild(2).SetActive(false);
        t.Game.Run(3f);
        Assert.Equal(0, t.ActiveStep);

        t.Money.GetChild(1).SetActive(false);
        // Slightly over one second, so a once-a-second check falls inside it wherever its cycle
        // stands.
        t.Game.Run(1.05f);
        Assert.Equal(1, t.ActiveStep);
        Assert.Equal(1, t.Count(Completed));
    }

    [Fact]
    public void A_money_box_under_a_hidden_parent_counts_as_gone()
    {
        var t = Create(moneyBoxes: 2);
        // The boxes keep their own active flags; only their parent is hidden.
        t.Money.SetActive(false);
        t.Game.Run(1.05f);

        Assert.Equal(1, t.ActiveStep);
    }

    [Fact]
    public void A_step_0_done_by_hand_first_is_not_reported_again_by_the_money_watch()
    {
        var t = Create(moneyBoxes: 1);
        t.Complete(0);
        t.Money.GetChild(0).SetActive(false);
        t.Game.Run(2.1f);

        Assert.Equal(1, t.Count(Completed));
        Assert.Equal(1, t.ActiveStep);
    }

    [Fact]
    public void A_finishing_object_completes_its_step_the_first_time_it_is_shown_only()
    {
        var t = Create(finishedBy: new[] { 1 });
        t.Complete(0);
        var finisher = t.Finishers[1];

        finisher.SetActive(true);
        t.Game.Step();
        Assert.Equal(2, t.ActiveStep);
        Assert.Equal(new[] { 0, 1 }, t.Tutorial.completedStepsList);

        t.Complete(2);
        finisher.SetActive(false);
        t.Game.Step();
        finisher.SetActive(true);
        t.Game.Step();
        Assert.Equal(3, t.ActiveStep);
        // Steps 0, 1 and 2 account for the three events, so showing the finisher again has added
        // none.
        Assert.Equal(3, t.Count(Completed));
    }

    [Fact]
    public void A_finishing_object_shown_before_its_step_is_on_completes_it_ahead_of_time()
    {
        var t = Create(finishedBy: new[] { 2 });
        t.Finishers[2].SetActive(true);
        t.Game.Step();
        Assert.Equal(new[] { 2 }, t.Tutorial.completedStepsList);
        Assert.Equal(0, t.ActiveStep);

        t.Complete(0, 1);
        Assert.Equal(3, t.ActiveStep);
        // Step 2 was already recorded, so the guide goes from 1 to 3 without announcing it.
        Assert.Equal(0, t.Count(Started(2)));
    }
}
