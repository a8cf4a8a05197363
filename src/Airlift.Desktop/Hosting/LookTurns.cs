using System.Diagnostics;
using Airlift.Desktop.Rendering;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// Times drawn frames of several cases in short turns (a world and the look it is drawn with),
/// so every case sees the same load on a shared machine: the render benchmark's comparison of
/// the full look, the plain look and an empty frame. Gives each case's median frame.
/// </summary>
public sealed class LookTurns
{
    /// <summary>One case: its name, the world's driver, and what to set on the renderer before each of its turns.</summary>
    public sealed record Case(string Name, FrameDriver Driver, Action<WorldRenderer> Prepare);

    public const int Frames = FrameSampler.Frames;
    public const int Turn = FrameSampler.Turn;
    private const int Settle = 2;

    public static Dictionary<string, double> Run(IReadOnlyList<Case> cases, WorldRenderer renderer)
    {
        var samples = new double[cases.Count][];
        var kept = new int[cases.Count];
        for (int c = 0; c < cases.Count; c++)
        {
            samples[c] = new double[Frames];
            cases[c].Prepare(renderer);
            for (int i = 0; i < FrameSampler.WarmUp; i++) cases[c].Driver.RunFrame(FrameDriver.FixedStep, renderer);
        }
        while (kept.Min() < Frames)
            for (int c = 0; c < cases.Count; c++)
            {
                cases[c].Prepare(renderer);
                for (int i = 0; i < Turn; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    cases[c].Driver.RunFrame(FrameDriver.FixedStep, renderer);
                    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    if (i >= Settle && kept[c] < Frames) samples[c][kept[c]++] = ms;
                }
            }
        var medians = new Dictionary<string, double>();
        for (int c = 0; c < cases.Count; c++)
        {
            Array.Sort(samples[c]);
            medians[cases[c].Name] = Math.Round((samples[c][Frames / 2 - 1] + samples[c][Frames / 2]) / 2, 3);
        }
        return medians;
    }
}
