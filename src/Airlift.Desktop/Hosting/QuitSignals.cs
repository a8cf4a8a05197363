using System.Runtime.InteropServices;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM, SIGHUP and SIGINT into a polite request to end: the frame loop sees
/// <see cref="Requested"/>, leaves at the end of its frame, saves and exits 0, instead of the
/// process dying at once with nothing saved.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

    public QuitSignals()
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>Whether a signal asked the program to end.</summary>
    public bool Requested => requested;

    private void OnSignal(PosixSignalContext context)
    {
        // the loop ends the run itself: the default would kill the process before the save
        context.Cancel = true;
        requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
