using System.Diagnostics;
using Airlift.Desktop.Hosting;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Runs drawn frames of a world for the render benchmark and keeps each frame's whole time and
/// its renderer phases; the median of each (the world's update is the rest of the frame).
/// Optionally in short turns with frames of a second world (the empty one), so both medians
/// see the same load on a shared machine and their ratio does not drift with it.
/// </summary>
public sealed class FrameSampler
{
    public const int Frames = 300;
    public const int WarmUp = 30;
    /// <summary>Frames in one turn when two worlds take turns; the first two of each turn settle and are not kept.</summary>
    public const int Turn = 12;
    private const int Settle = 2;

    private readonly double[] total = new double[Frames];
    private readonly double[][] phases = new double[FramePhaseClock.PhaseCount][];
    private readonly double[] update = new double[Frames];
    private readonly double[] other = new double[Frames];

    public FrameSampler()
    {
        for (int p = 0; p < phases.Length; p++) phases[p] = new double[Frames];
    }

    public double MedianMs { get; private set; }

    /// <summary>The median frame of the world that took turns with the sampled one (0 without one).</summary>
    public double OtherMedianMs { get; private set; }

    /// <summary>Bytes allocated on the drawing thread per sampled frame, update included (0 in steady state).</summary>
    public double AllocatedBytesPerFrame { get; private set; }

    /// <summary>The median of each phase over the sampled frames, by name, plus "update".</summary>
    public Dictionary<string, double> PhaseMedians { get; } = new();

    /// <summary>
    /// Samples <see cref="Frames"/> frames of <paramref name="driver"/> after a warm-up; with
    /// <paramref name="turnsWith"/>, in turns of <see cref="Turn"/> frames with as many of that world.
    /// </summary>
    public void Run(FrameDriver driver, WorldRenderer renderer, FrameDriver? turnsWith = null)
    {
        var clock = renderer.Phases ??= new FramePhaseClock();
        for (int i = 0; i < WarmUp; i++)
        {
            driver.RunFrame(FrameDriver.FixedStep, renderer);
            turnsWith?.RunFrame(FrameDriver.FixedStep, renderer);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int kept = 0, keptOther = 0;
        while (kept < Frames)
        {
            if (turnsWith != null)
                for (int i = 0; i < Turn && keptOther < Frames; i++)
                {
                    double ms = Time(turnsWith, renderer);
                    if (i >= Settle) other[keptOther++] = ms;
                }
            for (int i = 0; i < (turnsWith == null ? Frames : Turn) && kept < Frames; i++)
            {
                double ms = Time(driver, renderer);
                if (turnsWith != null && i < Settle) continue;
                Keep(kept++, ms, clock);
            }
        }
        AllocatedBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)(Frames + keptOther);
        MedianMs = Median(total);
        OtherMedianMs = keptOther > 0 ? Median(other.AsSpan(0, keptOther).ToArray()) : 0;
        PhaseMedians.Clear();
        PhaseMedians["update"] = Math.Round(Median(update), 3);
        for (int p = 0; p < phases.Length; p++)
            PhaseMedians[char.ToLowerInvariant(((RenderPhase)p).ToString()[0]) + ((RenderPhase)p).ToString()[1..]] = Math.Round(Median(phases[p]), 3);
    }

    private static double Time(FrameDriver driver, WorldRenderer renderer)
    {
        long start = Stopwatch.GetTimestamp();
        driver.RunFrame(FrameDriver.FixedStep, renderer);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void Keep(int k, double ms, FramePhaseClock clock)
    {
        total[k] = ms;
        double drawn = 0;
        for (int p = 0; p < phases.Length; p++)
        {
            phases[p][k] = clock.Milliseconds((RenderPhase)p);
            drawn += phases[p][k];
        }
        update[k] = ms - drawn;
    }

    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return (samples[samples.Length / 2 - 1] + samples[samples.Length / 2]) / 2;
    }
}
