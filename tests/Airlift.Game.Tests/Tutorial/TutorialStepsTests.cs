/*
 * Holds three descriptions of the tutorial against each other: the steps in
 * TutorialSteps.Reported, the lines of TutorialPlan.Home, and the scene objects whose
 * TutStepHelper completes a step on being enabled. The rule behind them is that a step is either
 * reported by gameplay or finished by an object, not both. Some tests compare the tables directly,
 * one loads the game scene and searches its helpers, and one scans the game's source text. The
 * rest pass broken and sound plans to TutorialPlanCheck.Validate.
 */
using Airlift.Game.Core;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Scenes.Tutorial;
using Airlift.Game.Tutorial;

namespace Airlift.Game.Tests.Tutorial;

/// <summary>The step numbers gameplay reports, the tutorial plan's lines and the objects that finish the rest, held together.</summary>
public class TutorialStepsTests
{
    [Fact]
    public void The_named_steps_are_the_numbers_gameplay_reports()
    {
        // The comparison is ordered, so a newly reported step must be added to this list at the
        // same position it takes in Reported.
        Assert.Equal([0, 3, 4, 9, 10, 11, 12, 17, 18], TutorialSteps.Reported.Select(r => r.Step));
        Assert.Equal(TutorialSteps.Reported.Count, TutorialSteps.Reported.Select(r => r.Name).Distinct().Count());
    }

    [Fact]
    public void Every_named_step_is_a_line_of_the_plan_with_a_sentence_and_nothing_else_finishing_it()
    {
        foreach (var (name, step) in TutorialSteps.Reported)
        {
            var line = TutorialPlan.Home.Steps[step];
            // A plan entry can be null, so this comes before its text is read and lets the failure
            // name the step.
            Assert.True(line != null, $"{name} has no line");
            Assert.False(string.IsNullOrWhiteSpace(line!.Text), $"{name} has no sentence");
            Assert.Null(line.CompletedBy);
        }
    }

    [Theory]
    [InlineData(0, TutorialSteps.FirstIsland)]
    [InlineData(1, TutorialSteps.SecondIsland)]
    public void The_islands_report_the_named_steps(int islandIndex, int step) =>
        Assert.Equal(step, SecondaryIslandController.TutorialStepOf(islandIndex));

    [Fact]
    public void Every_line_no_gameplay_reports_has_the_scene_object_that_finishes_it()
    {
        var world = new Airlift.Engine.Core.World();
        GameSceneContext scene = null!;
        world.Scenes.Register(GameScenes.Game, w => scene = GameScene.Build(w, GameScene.Islands, SeaPlan.Sections, TutorialPlan.Home));
        // Loading runs the registered factory, which assigns scene; the controller and the helpers
        // can only be looked up after this.
        world.Scenes.LoadNow(GameScenes.Game);
        var tutorial = GameController.instance.tutorialController;
        var helpers = world.AllObjects().Select(o => o.GetBehaviour<TutStepHelper>()).OfType<TutStepHelper>().ToList();

        for (int i = 0; i < TutorialPlan.Home.Steps.Count; i++)
        {
            if (TutorialSteps.Reported.Any(r => r.Step == i)) continue;
            var point = tutorial.tutorialPointsList[i];
            // No match gives null and the message below, while two matching helpers make
            // SingleOrDefault throw, so a step with two finishers fails as well.
            var finisher = helpers.SingleOrDefault(h => h.tutPoint == point && h.completeOnEnable);
            Assert.True(finisher != null, $"step {i} (\"{TutorialPlan.Home.Steps[i]!.Text}\") has nothing that finishes it");
            Assert.Same(TutorialPlanBuilder.Resolve(scene, TutorialPlan.Home.Steps[i]!.CompletedBy!), finisher!.Obj);
        }
    }

    [Fact]
    public void No_report_in_the_game_passes_a_bare_step_number()
    {
        // Climbs from the test's output folder to the one holding Airlift.sln, so the tests have
        // to run from inside the source tree.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Airlift.sln"))) root = root.Parent!;
        var game = Path.Combine(root.FullName, "src", "Airlift.Game");
        // Matches a digit right after the opening bracket, as in OnTargetCompleted(4), but not a
        // named constant. Folders called obj are skipped, and x.i + 1 turns the zero-based index
        // into a line number.
        var bare = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => System.Text.RegularExpressions.Regex.IsMatch(x.line, @"OnTargetCompleted\(\s*\d"))
            .Select(x => $"{Path.GetRelativePath(game, x.f)}:{x.i + 1}")
            .ToList();

        Assert.True(bare.Count == 0, "steps reported by number instead of by their name in TutorialSteps: " + string.Join(", ", bare));
    }

    /// <summary>
    /// The first string picks the edit made in the test's switch and must equal a case label, since
    /// any other text falls to the default, which blanks the sentence of step 3. The second is a
    /// fragment of the expected message.
    /// </summary>
    public static TheoryData<string, string> BadPlans => new()
    {
        { "short", "no line for step 18 (SecondIsland)" },
        { "reported step finished by an object", "step 4 (FirstSale) is reported by gameplay" },
        { "unreported step finished by nothing", "step 5 is reported by no gameplay" },
        { "reported step without a sentence", "step 3 (FirstApple) has no sentence" },
    };

    [Theory]
    [MemberData(nameof(BadPlans))]
    public void A_plan_that_disagrees_with_the_named_steps_is_refused_naming_the_step(string fault, string message)
    {
        // ToList copies the list and each with expression makes a new step, so the shared Home
        // plan stays unchanged for other tests.
        var steps = TutorialPlan.Home.Steps.ToList();
        switch (fault)
        {
            // Keeps steps 0 to 17, which makes 18 the first reported step without a line.
            case "short": steps.RemoveRange(18, steps.Count - 18); break;
            case "reported step finished by an object": steps[4] = steps[4]! with { CompletedBy = "Farmhouse" }; break;
            case "unreported step finished by nothing": steps[5] = steps[5]! with { CompletedBy = null }; break;
            default: steps[3] = steps[3]! with { Text = "" }; break;
        }

        var error = Assert.Throws<ArgumentException>(() => TutorialPlanCheck.Validate(new TutorialPlan(steps)));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_games_plan_and_an_empty_plan_pass_the_check()
    {
        // Validate signals a bad plan by throwing, so returning is the pass. The empty plan is
        // accepted although it has no line for the reported steps.
        TutorialPlanCheck.Validate(TutorialPlan.Home);
        TutorialPlanCheck.Validate(TutorialPlan.None);
    }
}
