using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Staging;

namespace Airlift.Game.Tests.Frames;

/// <summary>
/// Frames that make nothing allocate nothing: a busy sea played on after it has settled, and the
/// demo player's input over the opening of a whole game. Bytes are read on the test's own thread
/// round the world's step (or the player's fill) alone; what a frame made is read from the world.
/// </summary>
public class QuietFrameTests
{
    private const float Frame = 1f / 60f;

    private static (World World, CountingSinks Sinks) NewGame(int seed = 1)
    {
        var world = new World(seed);
        var sinks = CountingSinks.Use(world.Services);
        GameScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.Game);
        return (world, sinks);
    }

    [Fact]
    public void A_busy_sea_with_the_character_walking_allocates_nothing_in_frames_that_make_nothing_or_only_move_converted_crates()
    {
        var (world, sinks) = NewGame();
        world.Step(Frame); // every behaviour started, so the sections can open
        var sea = new SeaFeeder(world);
        float angle = 0f;
        void Play(double seconds, Action<long, MadeCounts, MadeCounts> measured)
        {
            double until = world.Time.GameTime + seconds;
            while (world.Time.GameTime < until)
            {
                sea.Feed();
                angle += 1.5f * Frame;
                world.Input.KeyAxes = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var before = MadeCounts.Of(world, sinks);
                long a = GC.GetAllocatedBytesForCurrentThread();
                world.Step(Frame);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - a;
                measured(bytes, before, MadeCounts.Of(world, sinks));
            }
        }

        // a first stretch, longer than the one measured, lets every list and pool grow to what this work needs
        Play(180, (_, _, _) => { });
        int still = 0, frames = 0, makingFrames = 0, movingCrates = 0, allocatingFrames = 0;
        double busy = 0;
        var allocating = new List<string>();
        Play(120, (bytes, before, after) =>
        {
            frames++;
            busy += sea.BusyShare();
            // a building sending a converted crate on to its shelf starts a routine and makes nothing else: that start is pooled
            bool onlyRoutines = after with { Routines = before.Routines } == before && after.Routines > before.Routines;
            if (onlyRoutines) movingCrates++;
            else if (!after.NothingSince(before)) { makingFrames++; return; }
            else still++;
            if (bytes == 0) return;
            allocatingFrames++;
            if (allocating.Count < 10) allocating.Add($"{bytes} B at {world.Time.GameTime:0.00} s{(onlyRoutines ? ", starting a routine" : "")}");
        });

        // anything the game makes in such a frame comes back with the work, frame after frame over
        // these two minutes; a single frame on a loaded machine can carry the runtime's own one-off
        // work on this thread (code recompiled while the other test runs start), so up to three are let by
        Assert.True(allocatingFrames <= 3, $"{allocatingFrames} of {frames} frames allocated: {string.Join("; ", allocating)}");
        Assert.True(movingCrates > 20, $"{movingCrates} frames started only a routine");
        Assert.Equal(0, world.Faults.Count);
        // the stretch was busy: workers at work most of the time, crates dropped all along, and most frames made nothing
        Assert.True(busy / frames > 0.5, $"workers at work {busy / frames:P0} of the time");
        Assert.True(makingFrames > 100, $"{makingFrames} frames made something");
        Assert.True(still > frames / 2, $"{still} of {frames} frames made nothing");
    }

    [Fact]
    public void The_demo_players_input_allocates_nothing_over_the_opening_of_a_game()
    {
        var (world, _) = NewGame();
        var player = new AutoPlayer();
        long total = 0;
        int allocating = 0;
        string? first = null;
        // past the home island's first sites, the first flight and the first section's islands
        while (world.Time.GameTime < 480)
        {
            long a = GC.GetAllocatedBytesForCurrentThread();
            player.Fill(world.Input, world);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - a;
            if (bytes != 0 && world.Time.GameTime > 1)
            {
                allocating++;
                total += bytes;
                first ??= $"{bytes} B at {world.Time.GameTime:0.00} s with {player.Current?.GetType().Name}";
            }
            world.Step(Frame);
        }

        Assert.True(allocating == 0, $"{allocating} frames, {total} B; first {first}");
        // the player did play: the home island's first sites stand
        int built = world.AllObjects().Count(o => o.GetBehaviour<BuildBuilding>() is { buildingFinished: true });
        Assert.True(built >= 5, $"{built} sites built");
    }
}
