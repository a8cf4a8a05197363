using System.Reflection;
using System.Runtime.CompilerServices;
using Airlift.Desktop.Rendering;
using Airlift.Engine.Core;
using Airlift.Game.Saving;
using Airlift.Game.Scenes;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// What a windowed start does on a second thread once the window is open, while the fonts load
/// and the splash shows: paints the icon sheet, then builds and plays a few frames of a throwaway world of its own
/// (the splash, then the game, whose state it saves and restores in memory) and compiles the
/// renderer's code, so what the played world and
/// the window run next is compiled before they need it. The played world is never touched (its
/// frames stay as they would be without this), and nothing is written anywhere.
/// </summary>
public sealed class StartupWarmUp
{
    /// <summary>Game frames the throwaway world plays after each of its scenes is built.</summary>
    public const int FramesPerScene = 90;

    private readonly Task<IconSheet> icons;

    private StartupWarmUp(int? seed)
    {
        icons = Task.Factory.StartNew(IconSheet.Paint, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Done = icons.ContinueWith(_ => WarmWorld(seed), CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Ends once the throwaway world has played and the renderer is compiled (a fault there is dropped: it only warms).</summary>
    public Task Done { get; }

    /// <summary>Starts the second thread; with no <paramref name="seed"/> (a start that skips the splash) only the icons and the renderer are prepared.</summary>
    public static StartupWarmUp Start(int? seed) => new(seed);

    /// <summary>The painted icons, waited for; painted here instead if the second thread failed.</summary>
    public IconSheet Icons
    {
        get
        {
            try { return icons.GetAwaiter().GetResult(); }
            catch (Exception) { return IconSheet.Paint(); }
        }
    }

    /// <summary>Plays the splash and the game in a world of its own, as the window will, then compiles the renderer.</summary>
    public static void WarmWorld(int? seed)
    {
        try
        {
            if (seed is int s) PlayScenes(s);
            CompileRenderer();
        }
        catch (Exception)
        {
            // only a warm-up: the played world builds and runs whatever happened here
        }
    }

    private static void PlayScenes(int seed)
    {
        var world = new World(seed);
        GameScenes.Register(world);
        foreach (int scene in new[] { GameScenes.Splash, GameScenes.Game })
        {
            world.Scenes.LoadNow(scene);
            for (int i = 0; i < FramesPerScene; i++) world.Step(FrameDriver.FixedStep);
        }
        // a player's start continues a save: the same round trip, kept in memory
        if (SnapshotTaker.Take(world) is { } snapshot && SaveFormat.Parse(SaveFormat.ToJson(snapshot), out _) is { } read)
            SnapshotApplier.Apply(world, read);
        world.Step(FrameDriver.FixedStep);
    }

    /// <summary>Compiles every method of the renderer's own types, which draw nothing until the window calls them.</summary>
    private static void CompileRenderer()
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(WorldRenderer).Assembly.GetTypes())
        {
            if (type.Namespace?.StartsWith(typeof(WorldRenderer).Namespace!, StringComparison.Ordinal) != true || type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(All))
                if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() != null)
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
            foreach (var ctor in type.GetConstructors(All))
                if (ctor.GetMethodBody() != null) RuntimeHelpers.PrepareMethod(ctor.MethodHandle);
        }
    }
}
