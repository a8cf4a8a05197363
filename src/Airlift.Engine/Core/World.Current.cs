namespace Airlift.Engine.Core;

/// <summary>Which world's code is running on this thread, for lookups that start from a static.</summary>
public sealed partial class World
{
    [ThreadStatic] private static World? current;
    [ThreadStatic] private static int runDepth;

    /// <summary>
    /// The world whose code is running on this thread: set on entry to its frame (both halves),
    /// its scene loads, its clones and every creation, show, start, hide and destroy step it runs.
    /// A run nested inside another world's gives the outer world back when it ends; the outermost
    /// run leaves its world current, so code between frames reads the world that last ran. Null
    /// before any world has run on this thread. A world only created, never run, is not current.
    /// </summary>
    public static World? Current => current;

    /// <summary>This world's one-of-a-kind slots (see <see cref="WorldRegistry"/>).</summary>
    public WorldRegistry Registries { get; } = new();

    /// <summary>Makes this world current until the returned scope is disposed (<c>using var _ = Run();</c>).</summary>
    internal RunScope Run()
    {
        var outer = current;
        current = this;
        runDepth++;
        return new RunScope(outer);
    }

    /// <summary>Ends a run: an inner run gives the outer world back, the outermost keeps its own.</summary>
    internal readonly struct RunScope : IDisposable
    {
        private readonly World? outer;

        internal RunScope(World? outer) => this.outer = outer;

        public void Dispose()
        {
            if (--runDepth > 0) current = outer;
        }
    }
}
