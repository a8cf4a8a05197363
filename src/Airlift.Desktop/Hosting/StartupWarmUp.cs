using System.Reflection;
using System.Runtime.CompilerServices;
using Airlift.Desktop.Rendering;
using Airlift.Engine.Core;
using Airlift.Game.Saving;
using Airlift.Game.Scenes;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// What a windowed start does on other threads: before the window opens, on one thread,
/// rasterises the fonts and paints the icon sheet and the window's icon (pixels only, no GL);
/// once it is open, builds and plays a few frames of a throwaway world of its own (the splash,
/// then the game, whose state it saves and restores in memory) and compiles the renderer's code,
/// so what the played world and the window run next is compiled before they need it. The played
/// world is never touched (its frames stay as they would be without this), and nothing is
/// written anywhere.
/// </summary>
public sealed class StartupWarmUp
{
    /// <summary>Game frames the throwaway world plays after each of its scenes is built.</summary>
    public const int FramesPerScene = 90;

    private readonly Task<FontFace> regular, bold;
    private readonly Task<IconSheet> icons;
    private readonly Task<byte[]> appIcon;

    // One thread for all of it, in the order the window needs them: beside the display check and
    // the window's opening, more threads slowed those more than they saved.
    private StartupWarmUp(string fontDirectory)
    {
        regular = Task.Factory.StartNew(() => FontFace.Rasterise(Path.Combine(fontDirectory, FontSet.RegularFile), FontSet.BaseSize),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        bold = Then(regular, () => FontFace.Rasterise(Path.Combine(fontDirectory, FontSet.BoldFile), FontSet.BaseSize));
        icons = Then(bold, IconSheet.Paint);
        appIcon = Then(icons, () => IconPainter.Paint(IconPainter.AppIconName));
    }

    /// <summary>Ends once the throwaway world has played and the renderer is compiled (a fault there is dropped: it only warms); done at once until <see cref="PlayAside"/>.</summary>
    public Task Done { get; private set; } = Task.CompletedTask;

    private readonly object handOver = new();
    private World? played;
    private bool wanted;

    /// <summary>
    /// The throwaway world, in the game scene, once this thread is done with it (null before, after
    /// a fault, once taken or given up, or when it was not asked to be handed over): the window
    /// draws it unseen while the splash shows. Taken once.
    /// </summary>
    public World? TakePlayed()
    {
        lock (handOver)
        {
            if (!Done.IsCompleted) return null;
            var world = played;
            Forgo();
            return world;
        }
    }

    /// <summary>The throwaway world is not wanted any more (the splash is over): it is not kept.</summary>
    public void Forgo()
    {
        lock (handOver)
        {
            wanted = false;
            played = null;
        }
    }

    private void Keep(World? world)
    {
        lock (handOver) if (wanted) played = world;
    }

    /// <summary>Starts rasterising the fonts of <paramref name="fontDirectory"/> and painting the icons on another thread: nothing there needs the window.</summary>
    public static StartupWarmUp Begin(string fontDirectory) => new(fontDirectory);

    /// <summary>Begins with the shipped fonts and at once plays aside (see <see cref="PlayAside"/>).</summary>
    public static StartupWarmUp Start(int? seed)
    {
        var warmUp = Begin(FontSet.DefaultDirectory);
        warmUp.PlayAside(seed);
        return warmUp;
    }

    /// <summary>
    /// Once the window is open, not before: plays the throwaway world after the icons are painted;
    /// with no <paramref name="seed"/> (a start that skips the splash) only the renderer is compiled.
    /// With <paramref name="handOver"/> the world played is kept for <see cref="TakePlayed"/>.
    /// </summary>
    public void PlayAside(int? seed, bool handOver = false)
    {
        wanted = handOver;
        Done = appIcon.ContinueWith(_ => Keep(WarmWorld(seed)), CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The rasterised fonts, waited for (a face that failed is none: it shows raylib's built-in font).</summary>
    public FontSet Fonts() => new(Faces.Regular, Faces.Bold);

    /// <summary>The rasterised faces, waited for, not yet uploaded.</summary>
    internal (FontFace Regular, FontFace Bold) Faces => (FontFace.Awaited(regular), FontFace.Awaited(bold));

    /// <summary>The painted icons, waited for; painted here instead if the other thread failed.</summary>
    public IconSheet Icons => Awaited(icons, IconSheet.Paint);

    /// <summary>The window icon's pixels, waited for, or painted here.</summary>
    public byte[] AppIcon => Awaited(appIcon, () => IconPainter.Paint(IconPainter.AppIconName));

    private static T Awaited<T>(Task<T> task, Func<T> instead)
    {
        try { return task.GetAwaiter().GetResult(); }
        catch (Exception) { return instead(); }
    }

    /// <summary>The next piece on the same thread, once the one before has ended (well or not).</summary>
    private static Task<T> Then<T>(Task before, Func<T> next)
        => before.ContinueWith(_ => next(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>Plays the splash and the game in a world of its own, as the window will, then compiles the renderer; the world played, if any and all went well.</summary>
    public static World? WarmWorld(int? seed)
    {
        try
        {
            var world = seed is int s ? PlayScenes(s) : null;
            CompileRenderer();
            return world;
        }
        catch (Exception)
        {
            // only a warm-up: the played world builds and runs whatever happened here
            return null;
        }
    }

    private static World PlayScenes(int seed)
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
        return world;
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
