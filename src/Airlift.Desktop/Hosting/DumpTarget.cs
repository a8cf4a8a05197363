using Airlift.Engine.Core;
using Airlift.Engine.Files;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// Where <c>--dump-state</c> writes: only over a regular file this user may write, or where
/// nothing is yet. The dump goes to a fresh file beside the target and is renamed over it when
/// whole, so a reader never sees half a dump; a device, a link, a folder or a pipe at the
/// target is refused rather than replaced, and the fresh file never outlives a failure.
/// </summary>
public static class DumpTarget
{
    /// <summary>Why the dump cannot go to <paramref name="path"/>, or null when it can (checked before the run and again when writing).</summary>
    public static string? Refusal(string path) => SafeFile.WriteRefusal(path);

    /// <summary>Writes the dump; throws <see cref="IOException"/> with the reason when the target is refused or the write fails.</summary>
    public static void Write(World world, string path) => SafeFile.Write(path, stream => StateDump.Write(world, stream));
}
