using System.Diagnostics;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Runs drawn frames of a world for the render benchmark and keeps each frame's whole time and
/// its renderer phases; the median of each (the world's update is the rest of the frame).
/// </summary>
public sealed class FrameSampler
{
    public const int Frames = 300;
    public const int WarmUp = 30;

    private readonly double[] total = new double[Frames];
    private readonly double[][] phases = new double[FramePhaseClock.PhaseCount][];
    private readonly double[] update = new double[Frames];

    public FrameSampler()
    {
        for (int p = 0; p < phases.Length; p++) phases[p] = new double[Frames];
    }

    public double MedianMs { get; private set; }

    /// <summary>Bytes allocated on the drawing thread per sampled frame, update included (0 in steady state).</summary>
    public double AllocatedBytesPerFrame { get; private set; }

    /// <summary>The median of each phase over the sampled frames, by name, plus "update".</summary>
    public Dictionary<string, double> PhaseMedians { get; } = new();

    public void Run(FrameDriver driver, WorldRenderer renderer)
    {
        var clock = renderer.Phases ??= new FramePhaseClock();
        long allocated = 0;
        for (int i = 0; i < WarmUp + Frames; i++)
        {
            if (i == WarmUp) allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            driver.RunFrame(FrameDriver.FixedStep, renderer);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i < WarmUp) continue;
            int k = i - WarmUp;
            total[k] = ms;
            double drawn = 0;
            for (int p = 0; p < phases.Length; p++)
            {
                phases[p][k] = clock.Milliseconds((RenderPhase)p);
                drawn += phases[p][k];
            }
            update[k] = ms - drawn;
        }
        AllocatedBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Frames;
        MedianMs = Median(total);
        PhaseMedians.Clear();
        PhaseMedians["update"] = Math.Round(Median(update), 3);
        for (int p = 0; p < phases.Length; p++)
            PhaseMedians[char.ToLowerInvariant(((RenderPhase)p).ToString()[0]) + ((RenderPhase)p).ToString()[1..]] = Math.Round(Median(phases[p]), 3);
    }

    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return (samples[samples.Length / 2 - 1] + samples[samples.Length / 2]) / 2;
    }
}
