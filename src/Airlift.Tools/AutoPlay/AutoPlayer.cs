using Airlift.Engine.Core;
using Airlift.Engine.Input;
using Airlift.Tools.Pace;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// The demo player: before each frame it reads the world, picks the first goal in its list
/// that wants to act, and lets that goal work the stick and the pointer until it is done (or
/// has run too long), then picks again. It feeds the same input a player's devices or an input
/// script would; the world never knows the difference.
/// </summary>
public sealed class AutoPlayer : IDemoPlayer
{
    /// <summary>A goal that has not finished in this many game seconds gives way, and the plan is made again.</summary>
    public const double GoalTimeoutSeconds = 60;

    private readonly IReadOnlyList<IAutoPlayGoal> goals;
    private readonly AutoPlayHands hands = new();
    private AutoPlayView? view;
    private int viewScene = -1;
    private IAutoPlayGoal? current;
    private double goalStartedAt;

    /// <param name="goals">In order of precedence; <see cref="HomeIslandGoals"/> when none are given.</param>
    public AutoPlayer(IReadOnlyList<IAutoPlayGoal>? goals = null) => this.goals = goals ?? WholeGameGoals();

    /// <summary>
    /// The goals of the whole game, first come first served: the flight while aboard, the
    /// tutorial's arrow, the home sites and upgrades (the station's and the port kiosks'), the
    /// sea's kinds to their home sites, the port's crates those sites wait for, the crates of the next home site, a load for the next flight, and earning when nothing else
    /// can be done, from the boats' plots first, then the home factories.
    /// </summary>
    public static IReadOnlyList<IAutoPlayGoal> WholeGameGoals() =>
    [
        new CollectMoneyGoal(),
        new FlyGoal(),
        new FollowArrowGoal(),
        new PaySiteGoal(),
        new BuyUpgradeGoal(),
        new DeliverGoal(),
        new PortCratesGoal(forSitesOnly: true),
        // the home site on the arrow is fetched for before another flight: a run of flights
        // would otherwise leave the water tower, and the port behind it, waiting for ever
        new FetchForSiteGoal(),
        new BoardGoal(),
        // earning: the boats' crates first, they sell dearer than the home factories' own
        new PortCratesGoal(),
        new EarnGoal(),
    ];

    /// <summary>The home island's goals alone: the character never goes near the airplane.</summary>
    public static IReadOnlyList<IAutoPlayGoal> HomeIslandGoals() =>
    [
        new CollectMoneyGoal(),
        new FollowArrowGoal(),
        new PaySiteGoal(),
        new BuyUpgradeGoal(),
        new FetchForSiteGoal(),
        new EarnGoal(),
    ];

    /// <summary>The goal at work, for a test or a debug line to read.</summary>
    public IAutoPlayGoal? Current => current;

    /// <summary>The goal at work and what the player holds and sees wanted, for a stall's log line.</summary>
    public string Waiting => view == null ? "no game scene" : AutoPlayDiagnosis.Describe(view, current);

    /// <summary>Drops the goal at work, so the next frame picks again: something more pressing has come into view.</summary>
    public void Interrupt() => current = null;

    /// <summary>Sets <paramref name="input"/> for the frame about to run; last frame's press and release are forgotten first.</summary>
    public void Fill(InputState input, World world)
    {
        input.ClearFrameEvents();
        if (!Refresh(world))
        {
            input.KeyAxes = default;
            return;
        }
        Decide(view!);
        hands.Apply(input);
    }

    /// <summary>Finds the game scene's parts again after each load; false while there is no game to play.</summary>
    private bool Refresh(World world)
    {
        if (view != null && viewScene == world.Scenes.Current) return true;
        view = AutoPlayView.Of(world);
        viewScene = world.Scenes.Current;
        current = null;
        return view != null;
    }

    private void Decide(AutoPlayView world)
    {
        double now = world.World.Time.GameTime;
        if (current != null && (now - goalStartedAt > GoalTimeoutSeconds || !current.Act(world, hands))) current = null;
        if (current != null) return;
        hands.Hold();
        // by index: a list seen through its interface would box an enumerator every frame
        for (int i = 0; i < goals.Count; i++)
        {
            var goal = goals[i];
            if (!goal.Wants(world)) continue;
            current = goal;
            goalStartedAt = now;
            goal.Begin(world);
            if (!goal.Act(world, hands)) current = null;
            return;
        }
    }
}
