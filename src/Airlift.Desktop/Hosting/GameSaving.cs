using Airlift.Engine.Core;
using Airlift.Engine.Services;
using Airlift.Game.Core;
using Airlift.Game.Saving;
using Airlift.Game.Scenes;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// The running game's saved progress: continues from the save when the game scene is first
/// built, saves on the schedule (every half minute played, a section opening), when the pause
/// menu opens and when the run ends, and saves a new game once the player has confirmed it.
/// Only a played window uses the user's own save, beside the event log; any run may name one
/// with <c>--save</c>; <c>--fresh</c> starts a new game and leaves the user's save alone. The
/// save to continue is read and parsed on another thread from the start (while the splash
/// shows), so the game scene's first frame only puts it into the world.
/// </summary>
public sealed class GameSaving : IDisposable
{
    private readonly SaveSlot slot;
    private readonly SaveSchedule schedule = new();
    private readonly World world;
    private readonly Action<string> say;
    private readonly Task<ReadSave>? reading;
    private bool continueSaved;
    private bool pendingLoad;
    private bool saveAfterFrame;

    private GameSaving(SaveSlot slot, World world, bool continueSaved, Action<string> say)
    {
        this.slot = slot;
        this.world = world;
        this.continueSaved = continueSaved;
        this.say = say;
        world.Scenes.Loaded += OnLoaded;
        pendingLoad = world.Scenes.Current == GameScenes.Game;
        if (continueSaved) reading = Task.Run(() => ReadSave.From(slot));
    }

    /// <summary>The save as read beside the start, and the lines the reading would have said, kept to be said when it is used.</summary>
    private sealed record ReadSave(GameSnapshot? Snapshot, List<string> Said)
    {
        public static ReadSave From(SaveSlot slot)
        {
            var said = new List<string>();
            return new ReadSave(slot.Load(said.Add), said);
        }
    }

    public SaveSlot Slot => slot;

    /// <summary>The user's own save: in the data folder beside the event log (empty when the system names none).</summary>
    public static string DefaultPath
    {
        get
        {
            var log = FileEventLog.DefaultPath;
            return log.Length == 0 ? "" : Path.Combine(Path.GetDirectoryName(log)!, SaveSlot.FileName);
        }
    }

    /// <summary>The save this run uses, or null for one that keeps none (headless runs, tests, screenshots, benchmarks, <c>--fresh</c>).</summary>
    public static string? PathFor(LaunchOptions options)
    {
        if (options.SaveFile != null) return options.SaveFile;
        bool played = !options.FixedClock && options.TestScene == null && options.Stage == null && !options.Headless;
        if (!played || options.Fresh) return null;
        return DefaultPath.Length == 0 ? null : DefaultPath;
    }

    /// <summary>The saving for <paramref name="world"/>, or null when this run keeps no save.</summary>
    public static GameSaving? Open(LaunchOptions options, World world, Action<string> say)
    {
        var path = PathFor(options);
        if (path == null) return null;
        return new GameSaving(new SaveSlot(path, say), world, continueSaved: !options.Fresh, say);
    }

    private void OnLoaded(int scene)
    {
        if (scene == GameScenes.Game) pendingLoad = true;
    }

    /// <summary>Before a frame: a game scene just built continues the save (the first time) or, built by New game, replaces it.</summary>
    public void BeforeFrame()
    {
        if (!pendingLoad) return;
        pendingLoad = false;
        if (!continueSaved)
        {
            saveAfterFrame = true;
            return;
        }
        continueSaved = false;
        if (Read() is not { } snapshot) return;
        try
        {
            SnapshotApplier.Apply(world, snapshot);
        }
        catch (Exception e)
        {
            // a save that reads but cannot be put into this world: kept aside, and a new game instead
            slot.SetAside($"it could not be put into the game ({e.Message})");
            world.Scenes.LoadNow(GameScenes.Game);
            pendingLoad = false;
        }
    }

    /// <summary>The save read beside the start (waited for), its lines said now, on the game's own thread.</summary>
    private GameSnapshot? Read()
    {
        var read = reading!.GetAwaiter().GetResult();
        foreach (var line in read.Said) say(line);
        return read.Snapshot;
    }

    /// <summary>After a frame: saves when the schedule says so, or once a new game has had its first frame.</summary>
    public void AfterFrame(bool paused)
    {
        if (paused) return;
        bool due = schedule.Due(world, world.Registries.Get<GameController>());
        if (!due && !saveAfterFrame) return;
        saveAfterFrame = false;
        // the frame pays for the snapshot only: the file is written beside play
        if (world.Scenes.Current == GameScenes.Game && slot.SaveSoon(world)) schedule.Saved();
    }

    /// <summary>Saves with the file written beside play (the pause menu opened); nothing outside the game scene.</summary>
    public void SaveSoon()
    {
        if (world.Scenes.Current != GameScenes.Game || pendingLoad) return;
        if (slot.SaveSoon(world)) schedule.Saved();
    }

    /// <summary>Saves now and waits for the file (the run ends); nothing outside the game scene.</summary>
    public void Save()
    {
        if (world.Scenes.Current != GameScenes.Game || pendingLoad) return;
        if (slot.Save(world)) schedule.Saved();
    }

    public void Dispose()
    {
        world.Scenes.Loaded -= OnLoaded;
        slot.Dispose();
    }
}
