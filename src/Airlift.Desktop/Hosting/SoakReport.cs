using System.Diagnostics;
using System.Globalization;
using Airlift.Engine.Core;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// A checked run's progress lines: at the start and every ten game minutes, the wall time so far,
/// the process's working set and managed heap, the world's live objects, the games ended and the
/// faults (what the soak bench records).
/// </summary>
public sealed class SoakReport(World world, TextWriter output)
{
    public const double EverySeconds = 600;

    private readonly Stopwatch wall = Stopwatch.StartNew();
    private double next;

    /// <summary>Writes a line when game time has reached the next ten-minute mark (the first at once).</summary>
    public void Note(NewGames? games)
    {
        if (world.Time.GameTime + 1e-6 < next) return;
        next += EverySeconds;
        Write(games);
    }

    public void Write(NewGames? games)
    {
        long workingSet = Environment.WorkingSet, heap = GC.GetTotalMemory(false);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: gameTime={world.Time.GameTime:0} wall={wall.Elapsed.TotalSeconds:0.0} workingSetMB={workingSet / 1048576.0:0.0} heapMB={heap / 1048576.0:0.0} objects={world.LiveObjectCount} tweens={world.Tweens.ActiveCount} routines={world.Routines.Count} delayedCalls={world.DelayedCalls.Count} gamesEnded={games?.Ended ?? 0} faults={world.Faults.Count}"));
    }
}
