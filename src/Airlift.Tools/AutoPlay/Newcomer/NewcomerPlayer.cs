using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Input;
using Airlift.Tools.Pace;

namespace Airlift.Tools.AutoPlay.Newcomer;

/// <summary>
/// The demo player as a first-time player: the same hands and jobs as the expert's, but it buys
/// upgrades only where the game lights a button for it, stops to read each new tutorial line, to
/// look at each new price board and to choose each new job, and pushes the stick a little off
/// the line to its target, corrected as the eyes see it (the figures in <see cref="HumanFigures"/>).
/// What it notices is what the screen shows: the tutorial's line, the price boards, the boxes.
/// </summary>
public sealed class NewcomerPlayer : IDemoPlayer
{
    private readonly AutoPlayer inner = new(Goals());
    private readonly HumanTiming timing;
    private ScreenReading? screen;
    private int screenScene = -1;
    private string? lastLine;
    private int lastBoards;
    private IAutoPlayGoal? lastGoal;
    private double stillUntil;
    private string stillFor = "";
    private double aimError;
    private double nextCorrection;

    public NewcomerPlayer(int seed) => timing = new HumanTiming(seed * 31 + 7);

    /// <summary>
    /// The expert's jobs in the expert's order, with one change: no upgrade is bought from what
    /// the player knows of the price lists, only from a lit button on an open box.
    /// </summary>
    public static IReadOnlyList<IAutoPlayGoal> Goals() =>
    [
        new CollectMoneyGoal(),
        new FlyGoal(),
        new SuggestedUpgradeGoal(),
        new FollowArrowGoal(),
        new PaySiteGoal(),
        new DeliverGoal(),
        new PortCratesGoal(forSitesOnly: true),
        new FetchForSiteGoal(),
        new BoardGoal(),
        new PortCratesGoal(),
        new EarnGoal(),
    ];

    public string Waiting => inner.Waiting + (stillFor.Length > 0 ? $", last stop: {stillFor}" : "");

    public void Fill(InputState input, World world)
    {
        double now = world.Time.GameTime;
        Notice(world, now);
        if (now < stillUntil)
        {
            input.ClearFrameEvents();
            input.KeyAxes = default;
            return;
        }
        // a lit button seen on the way is clicked there and then, whatever the walk was for
        if (screen != null && inner.Current is not SuggestedUpgradeGoal && inner.Current != null && screen.OnFoot && screen.LitButton(screen.Money) != null) inner.Interrupt();
        inner.Fill(input, world);
        if (inner.Current != lastGoal)
        {
            lastGoal = inner.Current;
            if (lastGoal != null) Stop(now, timing.Choice(1 + lastBoards), "choosing " + lastGoal.GetType().Name);
        }
        input.KeyAxes = Aimed(input.KeyAxes, now);
    }

    /// <summary>A new tutorial line is read, a new price board looked at; either keeps the hands still a while.</summary>
    private void Notice(World world, double now)
    {
        if (screen == null || screenScene != world.Scenes.Current)
        {
            screen = world.FindObject("GameRegistry") != null ? ScreenReading.Of(world) : null;
            screenScene = world.Scenes.Current;
        }
        if (screen == null) return;
        string? line = screen.StepLine;
        if (line != null && line != lastLine) Stop(now, timing.Reading(ScreenReading.Words(line)), $"reading \"{line}\"");
        lastLine = line;
        int boards = screen.BoardsShown();
        if (boards > lastBoards) Stop(now, timing.Look(), "looking at a new board");
        lastBoards = boards;
    }

    private void Stop(double now, double seconds, string why)
    {
        stillUntil = Math.Max(stillUntil, now + seconds);
        stillFor = why;
    }

    /// <summary>The thumb's push, off the intended line by an error drawn afresh at each correction.</summary>
    private Vector2 Aimed(Vector2 axes, double now)
    {
        if (now >= nextCorrection)
        {
            aimError = timing.AimError() * Math.PI / 180;
            nextCorrection = now + HumanFigures.CorrectionSeconds;
        }
        if (axes == Vector2.Zero) return axes;
        float c = MathF.Cos((float)aimError), s = MathF.Sin((float)aimError);
        return new Vector2(axes.X * c - axes.Y * s, axes.X * s + axes.Y * c);
    }
}
