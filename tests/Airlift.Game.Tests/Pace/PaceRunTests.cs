using Airlift.Tools.AutoPlay;
using Airlift.Tools.Pace;

namespace Airlift.Game.Tests.Pace;

/// <summary>The pace run's own watch: idle pauses that fall where their seed says, and a stall written down with what the player waits for.</summary>
public class PaceRunTests
{
    /// <summary>The moments at which the hands are off, sampled a frame apart over <paramref name="seconds"/>.</summary>
    private static List<(double Start, double Length)> PausesOf(IdlePauses pauses, double seconds)
    {
        var list = new List<(double, double)>();
        double start = double.NaN;
        for (double t = 0; t < seconds; t += PaceRun.Frame)
        {
            bool idle = pauses.Idle(t);
            if (idle && double.IsNaN(start)) start = t;
            if (!idle && !double.IsNaN(start)) { list.Add((start, t - start)); start = double.NaN; }
        }
        return list;
    }

    [Fact]
    public void Idle_pauses_fall_at_the_same_moments_for_a_seed_and_last_between_their_bounds()
    {
        var first = PausesOf(new IdlePauses(4, meanGapSeconds: 20, shortestSeconds: 1, longestSeconds: 3), 600);
        var again = PausesOf(new IdlePauses(4, meanGapSeconds: 20, shortestSeconds: 1, longestSeconds: 3), 600);
        var other = PausesOf(new IdlePauses(5, meanGapSeconds: 20, shortestSeconds: 1, longestSeconds: 3), 600);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // about one every 22 s over ten minutes; a frame's rounding either side of the bounds
        Assert.InRange(first.Count, 15, 45);
        Assert.All(first, p => Assert.InRange(p.Length, 1 - 2 * PaceRun.Frame, 3 + 2 * PaceRun.Frame));
    }

    [Fact]
    public void A_game_left_standing_for_minutes_is_logged_with_what_the_player_waits_for()
    {
        // a player with nothing to do: the money at the start lies untouched
        var run = new PaceRun(PaceProfile.Expert, 1, withPauses: false, new AutoPlayer([]));

        Assert.False(run.Play(PaceRun.StallSeconds * 2 + 10));

        var stalls = run.Recorder.Events.Where(e => e.Kind == PaceEventKind.Stall).ToList();
        Assert.Equal(2, stalls.Count);
        Assert.InRange(stalls[0].Seconds, PaceRun.StallSeconds, PaceRun.StallSeconds + 5);
        Assert.Contains("goal none, money 0, stack 0/", stalls[0].What);
        Assert.Contains("sites left: AppleFactorySite (10 money)", stalls[0].What);
    }

    [Fact]
    public void The_demo_mode_logs_a_game_standing_still_once_the_game_scene_is_up_and_again_while_it_lasts()
    {
        // from the splash, as the executable plays: nothing is watched until the game scene loads
        var world = Fixtures.GameWorlds.Loaded(Airlift.Game.Scenes.GameScenes.Splash);
        var lines = new List<string>();
        var idle = new AutoPlayer([]);
        var log = new LiveStallLog(idle, lines.Add);
        while (world.Time.GameTime < PaceRun.StallSeconds * 2 + 10)
        {
            log.Observe(world);
            idle.Fill(world.Input, world);
            world.Step(PaceRun.Frame);
        }

        Assert.Equal(2, lines.Count);
        Assert.StartsWith("autoplay at 18", lines[0]);
        Assert.Contains("nothing new for 180 s; goal none, money 0", lines[0]);
        Assert.Contains("sites left: AppleFactorySite (10 money)", lines[1]);
    }
}
