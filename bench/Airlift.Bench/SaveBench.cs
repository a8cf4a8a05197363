using Airlift.Engine.Core;
using Airlift.Engine.Files;
using Airlift.Game.Saving;
using Airlift.Game.Scenes;
using Airlift.Tools.AutoPlay;
using BenchmarkDotNet.Attributes;

namespace Airlift.Bench;

/// <summary>
/// A late-game save: the demo player plays a whole game headless (every section open, every site
/// built), then the state is taken and written as a save would be on the game's thread, and read
/// back into a freshly built world. Building the world alone is measured beside loading into it,
/// so the load's own cost is the difference.
/// </summary>
public class SaveBench
{
    private const float FrameTime = 1f / 60f;
    /// <summary>Long enough for the demo player to finish the game.</summary>
    private const double PlaySeconds = 4800;

    private World world = null!;
    private byte[] save = [];
    private string folder = "";
    private string path = "";

    [GlobalSetup]
    public void Setup()
    {
        world = new World(1);
        GameScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.Game);
        var demo = new AutoPlayer();
        while (world.Time.GameTime < PlaySeconds)
        {
            demo.Fill(world.Input, world);
            world.Step(FrameTime);
        }
        save = SaveFormat.ToJson(SnapshotTaker.Take(world)!);
        folder = Directory.CreateTempSubdirectory("airlift-save-bench-").FullName;
        path = Path.Combine(folder, SaveSlot.FileName);
        var parts = WorldParts.Find(world);
        Console.WriteLine($"// save: {save.Length} bytes after {world.Time.GameTime:0} s, {parts.Sites.Count(s => s.buildingFinished)} of {parts.Sites.Count} sites built, {parts.Sections.Count(s => s.sectionUnlocked)} of {parts.Sections.Count} sections open");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>What a save costs the frame that makes it: the snapshot and its JSON.</summary>
    [Benchmark]
    public int Take() => SaveFormat.ToJson(SnapshotTaker.Take(world)!).Length;

    /// <summary>The same, written whole to disk (fresh file, flushed, renamed over the save).</summary>
    [Benchmark]
    public void TakeAndWrite() => SafeFile.Write(path, SaveFormat.ToJson(SnapshotTaker.Take(world)!));

    /// <summary>A new game's world built from the plans, as at every start.</summary>
    [Benchmark]
    public World Build() => Fresh();

    /// <summary>The world built, then the save read and put into it.</summary>
    [Benchmark]
    public World BuildAndLoad()
    {
        var fresh = Fresh();
        SnapshotApplier.Apply(fresh, SaveFormat.Parse(save, out _)!);
        return fresh;
    }

    private static World Fresh()
    {
        var fresh = new World(1);
        GameScenes.Register(fresh);
        fresh.Scenes.LoadNow(GameScenes.Game);
        fresh.Step(0f);
        return fresh;
    }
}
