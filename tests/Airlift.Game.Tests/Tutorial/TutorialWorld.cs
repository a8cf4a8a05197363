using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Services;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Tutorial;
using Airlift.Game.Tests.Fixtures;
using Airlift.Game.Tutorial;

namespace Airlift.Game.Tests.Tutorial;

/// <summary>
/// The game fixture with a tutorial built into it by the game's own builder: one target point per
/// step far from the character (step i at <see cref="TargetOf"/>), a first-money parent with
/// plain boxes to hide by hand, and, for the steps asked for, a hidden object that finishes the
/// step when first shown.
/// </summary>
public sealed class TutorialWorld
{
    public const int StepCount = 19;

    private TutorialWorld(GameFixture game, TutorialBuilder.Objects built, SceneObject money, Dictionary<int, SceneObject> finishers)
    {
        Game = game;
        Built = built;
        Money = money;
        Finishers = finishers;
    }

    public GameFixture Game { get; }
    public TutorialBuilder.Objects Built { get; }
    public TutorialController Tutorial => Built.Controller;
    public SceneObject Arrow => Tutorial.tutorialIndicator;
    public SceneObject Money { get; }
    public IReadOnlyDictionary<int, SceneObject> Finishers { get; }
    public List<string> Events => ((MemoryPublisherAnalytics)Game.World.Services.PublisherAnalytics).Events;

    public static Vector3 TargetOf(int step) => new(40f, 0f, 2f * step);

    /// <param name="moneyBoxes">Plain boxes under the first-money parent, all shown at the start.</param>
    /// <param name="finishedBy">Steps that get a hidden finishing object.</param>
    /// <param name="more">More objects for the same scene, built before the tutorial.</param>
    public static TutorialWorld Create(int steps = StepCount, int moneyBoxes = 1, int[]? finishedBy = null,
        Action<GameSceneContext>? more = null, Action<Airlift.Game.Player.PlayerController>? setUpPlayer = null)
    {
        TutorialBuilder.Objects built = null!;
        SceneObject money = null!;
        var finishers = new Dictionary<int, SceneObject>();
        var game = GameFixture.Create(setUpPlayer, scene =>
        {
            var world = scene.World;
            more?.Invoke(scene);
            money = world.CreateObject("FirstMoney");
            for (int i = 0; i < moneyBoxes; i++) world.CreateObject("Box" + i, money);
            var list = new List<TutorialStep>();
            for (int i = 0; i < steps; i++)
            {
                var target = world.CreateObject("Target" + i);
                target.Position = TargetOf(i);
                SceneObject? finisher = null;
                if (finishedBy != null && finishedBy.Contains(i))
                {
                    finisher = world.CreateObject("Finisher" + i);
                    finisher.SetActive(false);
                    finishers[i] = finisher;
                }
                list.Add(new TutorialStep("Step " + i, target, finisher));
            }
            built = TutorialBuilder.Build(scene, list, money);
        });
        return new TutorialWorld(game, built, money, finishers);
    }

    /// <summary>A guide of every step built into <paramref name="scene"/>, each step aimed at a far point, for worlds built by other fixtures.</summary>
    public static TutorialController GuideOfEveryStep(GameSceneContext scene)
    {
        var steps = new List<TutorialStep>();
        for (int i = 0; i < StepCount; i++)
        {
            var target = scene.World.CreateObject("Target" + i);
            target.Position = new Vector3(-60f, 0f, 3f * i);
            steps.Add(new TutorialStep("Step " + i, target));
        }
        return TutorialBuilder.Build(scene, steps).Controller;
    }

    /// <summary>Reports each step in turn.</summary>
    public void Complete(params int[] steps)
    {
        foreach (int step in steps) Tutorial.OnTargetCompleted(step);
    }

    /// <summary>Reports steps <paramref name="from"/> to <paramref name="to"/> inclusive, in order.</summary>
    public void CompleteRange(int from, int to) => Complete(Enumerable.Range(from, to - from + 1).ToArray());

    public int? ActiveStep => Tutorial.activeTutorialPoint?.stepIndex;

    public int Count(string what) => Events.Count(e => e == what);

    public static string Started(int step) => "tutorial step started " + step;

    public const string Completed = "tutorial step completed";
}
