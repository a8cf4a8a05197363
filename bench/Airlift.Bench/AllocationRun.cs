using System.Globalization;
using Airlift.Engine.Core;
using Airlift.Game.Scenes;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Staging;

namespace Airlift.Bench;

/// <summary>
/// The whole game played by the demo player, each frame's allocation measured on its own: the
/// demo player's input and the world's step apart. Frames that create no scene object are
/// "quiet"; of those, the ones that also start no routine, ask for no delayed call and send no
/// analytics event are "still" and must allocate nothing. The frames that do make something are
/// charged per object made.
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
        long made = 0, madeBytes = 0, frames = 0, startFrames = 0;
        while (world.Time.GameTime < seconds)
        {
            var before = MadeCounts.Of(world, sinks);
            Frame(world, player, out long inputBytes, out long step);
            var after = MadeCounts.Of(world, sinks);
            frames++;
            input.Add(inputBytes);
            if (!after.NoObjectSince(before)) { made += after.Objects - before.Objects; madeBytes += step; continue; }
            quiet.Add(step);
            if (after.NothingSince(before)) still.Add(step);
            else startFrames++;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {frames}: quiet (no object made) {quiet.Describe()}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  of them still (no routine, delayed call or event either) {still.Describe()}; {startFrames} start something"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"demo player's input: {input.Describe()}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames creating objects: {frames - quiet.Frames}, {made} objects, {madeBytes} B ({(double)madeBytes / Math.Max(1, made):0} B per object made)"));
        PerThing(world);
        foreach (var (bytes, count) in quiet.Commonest(8))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  quiet frames allocating {bytes} B: {count}"));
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
