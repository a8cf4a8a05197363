using System.Globalization;
using Airlift.Engine.Core;
using Airlift.Game.Scenes;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Staging;

namespace Airlift.Bench;

/// <summary>
/// The whole game played by the demo player, each frame's allocation measured on its own: the
/// demo player's input and the world's step apart. Frames that create no scene object are
/// "quiet"; of those, the ones that also start no routine, ask for no delayed call, make no new
/// tween and send no analytics event are "still" and must allocate nothing. The quiet frames that
/// start something are charged per start, the frames that make objects per object made.
/// <code>dotnet run -c Release --project bench/Airlift.Bench -- allocations [game seconds]</code>
/// </summary>
public static class AllocationRun
{
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 3800;
        var world = new World(1);
        var sinks = CountingSinks.Use(world.Services);
        GameScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.Game);
        var player = new AutoPlayer();
        // warm-up: the first frames fill caches and pools
        for (int i = 0; i < 600; i++) Frame(world, player, out _, out _);
        var quiet = new Tally();
        var still = new Tally();
        var input = new Tally();
        long made = 0, madeBytes = 0, frames = 0;
        var starts = new Tally();
        var firstStill = new List<string>();
        MadeCounts started = default;
        while (world.Time.GameTime < seconds)
        {
            var before = MadeCounts.Of(world, sinks);
            Frame(world, player, out long inputBytes, out long step);
            var after = MadeCounts.Of(world, sinks);
            frames++;
            input.Add(inputBytes);
            if (!after.NoObjectSince(before)) { made += after.Objects - before.Objects; madeBytes += step; continue; }
            quiet.Add(step);
            if (after.NothingSince(before))
            {
                still.Add(step);
                if (step > 0 && firstStill.Count < 10) firstStill.Add(string.Create(CultureInfo.InvariantCulture, $"{step} B at {world.Time.GameTime:0.000} s"));
            }
            else
            {
                starts.Add(step);
                started = new MadeCounts(0, started.Routines + after.Routines - before.Routines,
                    started.DelayedCalls + after.DelayedCalls - before.DelayedCalls, started.Events + after.Events - before.Events,
                    started.Tweens + after.Tweens - before.Tweens);
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {frames}: quiet (no object made) {quiet.Describe()}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  of them still (no routine, delayed call, new tween or event either) {still.Describe()}"));
        long startsMade = started.Routines + started.DelayedCalls + started.Events + started.Tweens;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  of them starting something {starts.Describe()}: {started.Routines} routines, {started.DelayedCalls} delayed calls, {started.Events} events, {started.Tweens} new tweens, {(double)starts.Bytes / Math.Max(1, startsMade):0} B per start"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"demo player's input: {input.Describe()}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames creating objects: {frames - quiet.Frames}, {made} objects, {madeBytes} B ({(double)madeBytes / Math.Max(1, made):0} B per object made)"));
        PerThing(world);
        PerRoutineStart(world);
        foreach (var (bytes, count) in starts.Commonest(8))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frames starting something allocating {bytes} B: {count}"));
        foreach (var line in firstStill) Console.WriteLine("  a still frame allocating " + line);
        return 0;
    }

    /// <summary>Frames counted, those that allocated, their bytes and the commonest sizes.</summary>
    private sealed class Tally
    {
        private readonly Dictionary<long, int> sizes = new();
        public long Frames { get; private set; }
        public long Allocating { get; private set; }
        public long Bytes { get; private set; }
        public long Most { get; private set; }

        public void Add(long bytes)
        {
            Frames++;
            if (bytes <= 0) return;
            Allocating++;
            Bytes += bytes;
            Most = Math.Max(Most, bytes);
            sizes[bytes] = sizes.GetValueOrDefault(bytes) + 1;
        }

        public IEnumerable<(long, int)> Commonest(int n) =>
            sizes.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key).Take(n).Select(kv => (kv.Key, kv.Value));

        public string Describe() => string.Create(CultureInfo.InvariantCulture,
            $"{Frames}, of which allocating {Allocating} ({100.0 * Allocating / Math.Max(1, Frames):0.00} %), {Bytes} B in all ({(double)Bytes / Math.Max(1, Frames):0.00} B a frame), at most {Most} B");
    }

    /// <summary>What one thing the game creates costs: each template cloned 200 times after a warm-up, and each copy destroyed.</summary>
    private static void PerThing(World world)
    {
        var game = world.Registries.Get<Airlift.Game.Core.GameController>()!;
        var icon = world.Registries.Get<Airlift.Game.Core.UIController>()!.inGamePanel.iconToHudObj;
        foreach (var (name, template) in new[] { ("home crate", game.player_MaterialTemplate), ("island crate", game.AI_MaterialTemplate), ("money box", game.moneyBoxTemplate), ("HUD icon", icon) })
        {
            for (int i = 0; i < 50; i++) world.Destroy(world.Clone(template, template.Parent));
            int objects = world.ObjectsMade;
            long a = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++) world.Destroy(world.Clone(template, template.Parent));
            long bytes = GC.GetAllocatedBytesForCurrentThread() - a;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"one {name}: {bytes / 200} B to clone and destroy, {(world.ObjectsMade - objects) / 200} objects"));
        }
    }

    /// <summary>
    /// What starting a routine costs once the scheduler's records are warm: a two-step routine
    /// started 200 times on a behaviour of the game world, with a handle and without, after as many
    /// were started and ran to their end. What is left is the routine's body, the iterator its
    /// caller made.
    /// </summary>
    private static void PerRoutineStart(World world)
    {
        var owner = world.Registries.Get<Airlift.Game.Core.GameController>()!;
        foreach (bool handle in new[] { true, false })
        {
            for (int i = 0; i < 200; i++) StartOne(owner, handle);
            world.Step(1f / 60f);
            world.Step(1f / 60f);
            long a = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++) StartOne(owner, handle);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - a;
            world.Step(1f / 60f);
            world.Step(1f / 60f);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"one routine start {(handle ? "with" : "without")} a handle: {bytes / 200} B (its iterator)"));
        }
    }

    private static void StartOne(Behaviour owner, bool handle)
    {
        if (handle) owner.StartRoutine(TwoSteps());
        else owner.RunRoutine(TwoSteps());
    }

    private static System.Collections.IEnumerator TwoSteps()
    {
        yield return null;
        yield return null;
    }

    private static void Frame(World world, AutoPlayer player, out long input, out long step)
    {
        long a = GC.GetAllocatedBytesForCurrentThread();
        player.Fill(world.Input, world);
        long b = GC.GetAllocatedBytesForCurrentThread();
        world.Step(1f / 60f);
        long c = GC.GetAllocatedBytesForCurrentThread();
        input = b - a;
        step = c - b;
    }
}
