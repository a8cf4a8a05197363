/*
 * Compares worlds and painted icons for exact equality, and follows the warm-up's throwaway world
 * up to its hand-over. Played boils a run down to one string, so a run that the warm-up thread
 * disturbs shows as a text difference. The hand-over tests go through Begin, PlayAside, a wait on
 * Done and then TakePlayed. Waits on Done are capped at two minutes, so a stuck warm-up fails the
 * test instead of hanging it.
 */
using Airlift.Desktop.Hosting;
using Airlift.Engine.Core;
using Airlift.Game.Scenes;
using Airlift.Tools.Dumps;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>The start's warm-up plays a world of its own on another thread: the played world goes exactly as it would alone.</summary>
public class StartupWarmUpTests
{
    /// <summary>The splash, its load of the game and two seconds of the game, frame by frame, as the window plays them on the fixed clock.</summary>
    private static string Played(int seed)
    {
        var world = new World(seed);
        GameScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.Splash);
        var frames = new System.Text.StringBuilder();
        for (int i = 0; i < 200; i++)
        {
            world.Step(FrameDriver.FixedStep);
            // Ten samples are taken, at steps 0, 20 and so on to 180. Range draws from the world's
            // own generator, so sampling is part of the run, and two runs compare only if they
            // sample at the same steps.
            if (i % 20 == 0) frames.Append(world.Scenes.Current).Append(' ').Append(world.ObjectsMade).Append(' ').Append(world.Random.Range(0f, 1f)).Append('\n');
        }
        return frames + StateDump.ToJson(world);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void A_world_played_while_the_warm_up_runs_beside_it_is_the_same_as_one_played_alone(int seed)
    {
        var alone = Played(seed);
        var warmUp = new Thread(() => StartupWarmUp.WarmWorld(seed));
        warmUp.Start();
        var beside = Played(seed);
        warmUp.Join();
        // A third run, after the thread has ended, catches traces the warm-up leaves behind, not
        // just interference while both run.
        var after = Played(seed);
        Assert.Equal(alone, beside);
        Assert.Equal(alone, after);
        // Each sample begins with the current scene, so this matches a later line taken in scene
        // 1; without it the strings could agree on the splash alone.
        Assert.Contains("\n1 ", alone); // the game scene was reached
    }

    [Fact]
    public async Task The_warm_up_paints_the_same_icons_and_window_icon_the_window_would()
    {
        var warmUp = StartupWarmUp.Start(null);
        var painted = warmUp.Icons;
        var fresh = Airlift.Desktop.Rendering.IconSheet.Paint();
        Assert.Equal(fresh.Pixels, painted.Pixels);
        Assert.Equal(fresh.Cells, painted.Cells);
        Assert.Equal(fresh.Mips, painted.Mips);
        Assert.Equal(Airlift.Desktop.Rendering.IconPainter.Paint(Airlift.Desktop.Rendering.IconPainter.AppIconName), warmUp.AppIcon);
        // Icons and AppIcon were read before this wait, so they must be usable without awaiting
        // Done first.
        await warmUp.Done.WaitAsync(TimeSpan.FromMinutes(2));
    }

    [Fact]
    public async Task The_throwaway_world_is_handed_over_once_in_the_game_scene_and_only_after_its_thread_is_done()
    {
        var warmUp = StartupWarmUp.Begin(Airlift.Desktop.Rendering.FontSet.DefaultDirectory);
        // before it plays aside there is none
        Assert.Null(warmUp.TakePlayed());
        warmUp.PlayAside(7, handOver: true);
        await warmUp.Done.WaitAsync(TimeSpan.FromMinutes(2));

        var world = warmUp.TakePlayed();

        Assert.NotNull(world);
        Assert.Equal(GameScenes.Game, world.Scenes.Current);
        Assert.Equal(0, world.Faults.Count);
        // The first take gave the world away, so a second finds none and the world has a single
        // owner.
        Assert.Null(warmUp.TakePlayed());
    }

    [Fact]
    public async Task A_start_without_the_splash_has_no_throwaway_world_to_hand_over()
    {
        var warmUp = StartupWarmUp.Start(null);
        await warmUp.Done.WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Null(warmUp.TakePlayed());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public async Task The_throwaway_world_is_kept_only_when_asked_and_not_once_given_up(bool handOver, bool forgoFirst)
    {
        var warmUp = StartupWarmUp.Begin(Airlift.Desktop.Rendering.FontSet.DefaultDirectory);
        warmUp.PlayAside(7, handOver);
        // Forgo comes straight after PlayAside, when the thread may still be playing, and must win
        // over handOver either way.
        if (forgoFirst) warmUp.Forgo();
        await warmUp.Done.WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Null(warmUp.TakePlayed());
    }
}
