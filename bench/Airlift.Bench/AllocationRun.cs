using System.Globalization;
using Airlift.Engine.Core;
using Airlift.Game.Scenes;
using Airlift.Tools.AutoPlay;

namespace Airlift.Bench;

/// <summary>
/// The whole game played by the demo player, each frame's allocation measured on its own: the
/// demo player's input and the world's step apart; frames that create no scene object must
/// allocate nothing, and frames that do are charged per object made.
/// <code>dotnet run -c Release --project bench/Airlift.Bench -- allocations [game seconds]</code>
/// </summary>
public static class AllocationRun
{
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 3800;
        var world = new World(1);
        CountingSinks.Use(world.Services);
        GameScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.Game);
        var player = new AutoPlayer();
        // warm-up: the first frames fill caches and pools
        for (int i = 0; i < 600; i++) Frame(world, player, out _, out _);
        long quiet = 0, quietAllocating = 0, quietBytes = 0, inputBytes = 0, inputAllocating = 0, made = 0, madeBytes = 0, frames = 0;
        long maxQuiet = 0;
        var worst = new Dictionary<long, int>();
        while (world.Time.GameTime < seconds)
        {
            int before = world.ObjectsMade;
            Frame(world, player, out long input, out long step);
            int created = world.ObjectsMade - before;
            frames++;
            if (input > 0) { inputAllocating++; inputBytes += input; }
            if (created == 0)
            {
                quiet++;
                if (step > 0) { quietAllocating++; quietBytes += step; maxQuiet = Math.Max(maxQuiet, step); worst[step] = worst.GetValueOrDefault(step) + 1; }
            }
            else { made += created; madeBytes += step; }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {frames}: quiet {quiet}, of which allocating {quietAllocating} ({100.0 * quietAllocating / Math.Max(1, quiet):0.00} %), {quietBytes} B in all, at most {maxQuiet} B"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"demo player's input: {inputAllocating} frames allocating, {inputBytes} B in all ({(double)inputBytes / frames:0.0} B a frame)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames creating objects: {frames - quiet}, {made} objects, {madeBytes} B ({(double)madeBytes / Math.Max(1, made):0} B per object made)"));
        PerThing(world);
        foreach (var (bytes, count) in worst.OrderByDescending(kv => kv.Value).Take(8))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  quiet frames allocating {bytes} B: {count}"));
        return 0;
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
