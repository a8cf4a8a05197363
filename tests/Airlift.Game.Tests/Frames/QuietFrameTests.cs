using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Staging;

namespace Airlift.Game.Tests.Frames;

/// <summary>
/// Frames that make nothing allocate nothing: a busy sea played on after it has settled, the
/// demo player's whole opening, and the demo player's input. Bytes are read on the test's own
/// thread round the world's step (or the player's fill) alone; what a frame made is read from the
/// world. The game's allocations are deterministic, the runtime's own work on this thread is not
/// (code compiled or recompiled on first use or as it warms up, perhaps first by another test's
/// thread): a frame found allocating is played again in a fresh world with the same seed and
/// input, and only a frame that allocates in both plays is the game's.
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

    /// <summary>One play of a stretch: the frames (counted from the stretch's start) that made nothing and allocated, and what else was seen.</summary>
    private sealed class Play
    {
        public Dictionary<int, long> Allocating { get; } = new();
        public int Frames { get; set; }
        public int Still { get; set; }
        public int Making { get; set; }
        public int OnlyRoutines { get; set; }
        public double Busy { get; set; }
        public int Faults { get; set; }

        public string Describe(IEnumerable<int> frames) =>
            string.Join("; ", frames.Take(10).Select(f => $"frame {f}: {Allocating[f]} B"));
    }

    /// <summary>The frames that allocated in both plays: the game's own allocations.</summary>
    private static int[] InBoth(Play first, Func<Play> again)
    {
        if (first.Allocating.Count == 0) return [];
        var second = again();
        return first.Allocating.Keys.Where(second.Allocating.ContainsKey).Order().ToArray();
    }

    /// <summary>
    /// A busy sea with the character walking a circle: every section open, every island fed as the
    /// airplane would. After a first stretch that lets every list and pool grow to what this work
    /// needs, two minutes are measured; frames that start only a routine (a building sending a
    /// converted crate on to its shelf) must allocate nothing either.
    /// </summary>
    private static Play BusySea()
    {
        var (world, sinks) = NewGame();
        world.Step(Frame); // every behaviour started, so the sections can open
        var sea = new SeaFeeder(world);
        float angle = 0f;
        var play = new Play();
        void Run(double seconds, bool measure)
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
                if (measure) Note(play, bytes, before, MadeCounts.Of(world, sinks), sea.BusyShare());
            }
        }
        Run(180, measure: false);
        Run(120, measure: true);
        play.Faults = world.Faults.Count;
        return play;
    }

    private static void Note(Play play, long bytes, in MadeCounts before, in MadeCounts after, double busy)
    {
        int frame = play.Frames++;
        play.Busy += busy;
        bool onlyRoutines = after with { Routines = before.Routines } == before && after.Routines > before.Routines;
        if (onlyRoutines) play.OnlyRoutines++;
        else if (!after.NothingSince(before)) { play.Making++; return; }
        else play.Still++;
        if (bytes != 0) play.Allocating[frame] = bytes;
    }

    [Fact]
    public void A_busy_sea_with_the_character_walking_allocates_nothing_in_frames_that_make_nothing_or_only_move_converted_crates()
    {
        var play = BusySea();
        var game = InBoth(play, BusySea);

        Assert.True(game.Length == 0, $"{game.Length} of {play.Frames} frames allocated in both plays: {play.Describe(game)}");
        Assert.True(play.OnlyRoutines > 20, $"{play.OnlyRoutines} frames started only a routine");
        Assert.Equal(0, play.Faults);
        // the stretch was busy: workers at work most of the time, crates dropped all along, and most frames made nothing
        Assert.True(play.Busy / play.Frames > 0.5, $"workers at work {play.Busy / play.Frames:P0} of the time");
        Assert.True(play.Making > 100, $"{play.Making} frames made something");
        Assert.True(play.Still > play.Frames / 2, $"{play.Still} of {play.Frames} frames made nothing");
    }

    /// <summary>
    /// The demo player's game from the splash through the home island's sites, the first flights
    /// and the first two sections of the sea opening: every frame that makes nothing at all (no
    /// object, routine, delayed call, new tween or event) is measured, first shows and first
    /// visits included, with no warm-up.
    /// </summary>
    private static Play Opening()
    {
        var (world, sinks) = NewGame();
        var player = new AutoPlayer();
        var play = new Play();
        while (world.Time.GameTime < 600)
        {
            player.Fill(world.Input, world);
            var before = MadeCounts.Of(world, sinks);
            long a = GC.GetAllocatedBytesForCurrentThread();
            world.Step(Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - a;
            var after = MadeCounts.Of(world, sinks);
            int frame = play.Frames++;
            if (!after.NothingSince(before)) { play.Making++; continue; }
            play.Still++;
            if (bytes != 0) play.Allocating[frame] = bytes;
        }
        play.Faults = world.Faults.Count;
        return play;
    }

    [Fact]
    public void The_demo_players_opening_allocates_nothing_in_any_frame_that_makes_nothing()
    {
        var play = Opening();
        var game = InBoth(play, Opening);

        Assert.True(game.Length == 0, $"{game.Length} of {play.Still} still frames allocated in both plays: {play.Describe(game)}");
        Assert.Equal(0, play.Faults);
        // the opening did its work: most frames made nothing, thousands made something
        Assert.True(play.Still > play.Frames * 9 / 10, $"{play.Still} of {play.Frames} frames made nothing");
        Assert.True(play.Making > 1000, $"{play.Making} frames made something");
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
