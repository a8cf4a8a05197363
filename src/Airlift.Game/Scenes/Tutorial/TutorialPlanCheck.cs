using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tutorial;

namespace Airlift.Game.Scenes.Tutorial;

/// <summary>
/// What the tutorial builder asks of a plan with steps: a line, with the sentence the player
/// reads, for every step number gameplay reports (and no finishing object on it, since gameplay
/// finishes it), and a finishing object on every other line, so no step waits for ever.
/// </summary>
public static class TutorialPlanCheck
{
    public static void Validate(TutorialPlan plan)
    {
        if (plan.Steps.Count == 0) return;
        foreach (var (name, step) in TutorialSteps.Reported)
        {
            if (step >= plan.Steps.Count || plan.Steps[step] is not { } line)
                Fail($"it has no line for step {step} ({name}), which gameplay reports");
            else if (string.IsNullOrWhiteSpace(line.Text))
                Fail($"step {step} ({name}) has no sentence for the player");
            else if (line.CompletedBy != null)
                Fail($"step {step} ({name}) is reported by gameplay, yet names \"{line.CompletedBy}\" to finish it");
        }
        for (int i = 0; i < plan.Steps.Count; i++)
        {
            if (plan.Steps[i] is not { } line || TutorialSteps.Reported.Any(r => r.Step == i)) continue;
            if (string.IsNullOrWhiteSpace(line.Text)) Fail($"step {i} has no sentence for the player");
            if (line.CompletedBy == null) Fail($"step {i} is reported by no gameplay and names nothing that finishes it");
        }
    }

    private static void Fail(string why) => throw new ArgumentException("tutorial plan: " + why, "plan");
}
