using System.Runtime.CompilerServices;
using Airlift.Engine.Core;
using Airlift.Game.Scenes;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;

namespace Airlift.Game.Tests.EndToEnd;

/// <summary>
/// Nothing in play may hang on the garbage collector or on objects' hash codes: the same seed
/// played by the demo player gives the same world whether the heap is quiet or churned and
/// collected all the time, on another thread (whose hash codes come out differently).
/// </summary>
public class SameSeedUnderPressureTests
{
    private const float Frame = 1f / 60f;
    private static readonly double[] Checkpoints = [150, 300, 450, 600];

    private static List<string> Play(int seed, bool pressure)
    {
        var world = new World(seed);
        GameScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.Game);
        var player = new AutoPlayer();
        var dumps = new List<string>();
        var junk = new object[64];
        int next = 0;
        foreach (double until in Checkpoints)
        {
            while (world.Time.GameTime < until)
            {
                if (pressure) Churn(junk, world.Time.FrameCount);
                player.Fill(world.Input, world);
                world.Step(Frame);
            }
            dumps.Add($"at {until} s: " + StateDump.ToJson(world));
            next++;
        }
        Assert.Equal(Checkpoints.Length, next);
        return dumps;
    }

    /// <summary>Garbage of every size, hash codes taken from fresh objects, and collections of every generation now and then.</summary>
    private static void Churn(object[] junk, long frame)
    {
        for (int i = 0; i < 8; i++)
        {
            var o = (frame + i) % 3 == 0 ? new byte[(int)(frame * 37 % 9000) + 16] : (object)new List<object> { new(), frame };
            junk[(int)((frame * 8 + i) % junk.Length)] = o;
            _ = RuntimeHelpers.GetHashCode(o);
        }
        if (frame % 97 == 0) GC.Collect(0);
        if (frame % 1201 == 0) GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_under_garbage_collection_pressure_on_another_thread()
    {
        var calm = Play(1, pressure: false);
        List<string>? pressed = null;
        var thread = new Thread(() => pressed = Play(1, pressure: true), 64 * 1024 * 1024);
        thread.Start();
        thread.Join();

        Assert.NotNull(pressed);
        for (int i = 0; i < calm.Count; i++) Assert.Equal(calm[i], pressed![i]);
        // the game moved on between checkpoints: the comparison is not of four copies of a still world
        Assert.Equal(calm.Count, calm.Distinct().Count());
    }
}
