using Airlift.Engine.Core;
using Airlift.Engine.Services;
using Airlift.Game.Scenes;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// The world one launch runs, with what it owns outside the world (the event log): seed,
/// services, the scenes, and the first scene loaded.
/// </summary>
public sealed class GameSession : IDisposable
{
    private GameSession(World world, FileEventLog log)
    {
        World = world;
        EventLog = log;
    }

    public World World { get; }
    public FileEventLog EventLog { get; }

    /// <summary>
    /// Builds the world; <paramref name="beforeLoad"/> lets the window give the world what only a
    /// window has (the font's text measurer) before the first scene is built.
    /// </summary>
    public static GameSession Create(LaunchOptions options, Action<World>? beforeLoad = null)
    {
        var world = new World(options.Seed);
        var log = FileEventLog.Open(AnalyticsLogPath(options));
        world.Services.UseEventLog(log);
        beforeLoad?.Invoke(world);
        if (options.TestScene != null)
        {
            TestScenes.Register(world, options.TestScene);
            world.Scenes.LoadNow(TestScenes.Index);
        }
        else if (options.Stage != null)
        {
            // straight into the game, run on to the prepared moment before the first drawn frame
            GameScenes.Register(world);
            world.Scenes.LoadNow(GameScenes.Game);
            if (options.Stage == HiddenCharacterStage.Name) HiddenCharacterStage.Prepare(world);
            else HarbourStage.Prepare(world);
        }
        else
        {
            GameScenes.Register(world);
            world.Scenes.LoadNow(0);
        }
        return new GameSession(world, log);
    }

    /// <summary>
    /// The given log, else the user's own log for a played window, else a file in this user's
    /// private folder under the temp folder: headless runs, screenshots and benchmarks must not
    /// write the user's data folder.
    /// </summary>
    public static string? AnalyticsLogPath(LaunchOptions options)
    {
        if (options.AnalyticsLog != null) return options.AnalyticsLog;
        if (!options.FixedClock && options.TestScene == null && options.Stage == null) return null;
        return HeadlessLogFolder.LogPath(Path.GetTempPath());
    }

    public void Dispose() => EventLog.Dispose();
}
