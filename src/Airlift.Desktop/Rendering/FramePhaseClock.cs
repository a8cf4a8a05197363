using System.Diagnostics;

namespace Airlift.Desktop.Rendering;

/// <summary>The parts of a drawn frame the renderer times for the render benchmark.</summary>
public enum RenderPhase
{
    Collect,
    Batch,
    MeshDraw,
    WorldUi,
    ScreenUi,
    Swap,
}

/// <summary>
/// Stopwatch marks between the renderer's phases, one frame at a time: the render benchmark
/// reads each phase's time after a frame to see where a frame's milliseconds go.
/// </summary>
public sealed class FramePhaseClock
{
    public const int PhaseCount = (int)RenderPhase.Swap + 1;

    private readonly long[] elapsed = new long[PhaseCount];
    private long last;

    /// <summary>Optional wait for the GPU before each mark, so queued drawing is charged to the phase that queued it.</summary>
    public Action? Sync { get; set; }

    public void Start()
    {
        Array.Clear(elapsed);
        Sync?.Invoke();
        last = Stopwatch.GetTimestamp();
    }

    public void Mark(RenderPhase phase)
    {
        Sync?.Invoke();
        long now = Stopwatch.GetTimestamp();
        elapsed[(int)phase] += now - last;
        last = now;
    }

    public double Milliseconds(RenderPhase phase) => elapsed[(int)phase] * 1000.0 / Stopwatch.Frequency;
}
