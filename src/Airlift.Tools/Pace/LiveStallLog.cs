using Airlift.Engine.Core;

namespace Airlift.Tools.Pace;

/// <summary>
/// The demo mode's own watch over a game it plays in the window or headless: the same moments a
/// pace run notes, and a line to <paramref name="log"/> whenever the game has stood still for
/// minutes, saying what the player waits for. Starts watching once the game scene is loaded.
/// </summary>
public sealed class LiveStallLog(IDemoPlayer player, Action<string> log)
{
    private PaceRecorder? recorder;
    private StallWatch? watch;
    private int scene = -1;

    /// <summary>Looks at the world as the last frame left it.</summary>
    public void Observe(World world)
    {
        if (scene != world.Scenes.Current)
        {
            scene = world.Scenes.Current;
            recorder = null;
            watch = null;
            if (world.FindObject("GameRegistry") == null) return;
            var progress = new GameProgress(world);
            recorder = new PaceRecorder(progress);
            watch = new StallWatch(recorder, progress, player);
        }
        if (recorder == null || watch == null) return;
        recorder.Observe();
        if (watch.Check(world.Time.GameTime) is { } line) log($"autoplay at {world.Time.GameTime:0} s: {line}");
    }
}
