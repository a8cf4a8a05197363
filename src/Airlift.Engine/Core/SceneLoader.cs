namespace Airlift.Engine.Core;

/// <summary>
/// Scenes by number: each is a builder that fills an empty world. Loading during a frame takes
/// effect at its end; the old scene's objects, routines and delayed calls are dropped first.
/// </summary>
public sealed class SceneLoader
{
    private readonly World world;
    private readonly Dictionary<int, Action<World>> builders = new();
    private int? pending;

    internal SceneLoader(World world) => this.world = world;

    /// <summary>The number of the scene now loaded, or −1 before the first load.</summary>
    public int Current { get; private set; } = -1;
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been built and its creation steps have run.</summary>
    public event Action<int>? Loaded;

    public void Register(int index, Action<World> build) => builders[index] = build;

    public bool Has(int index) => builders.ContainsKey(index);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void Load(int index)
    {
        if (!builders.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} is registered.");
        pending = index;
    }

    /// <summary>Replaces the current scene at once (hosts and tests use this to begin).</summary>
    public void LoadNow(int index)
    {
        if (!builders.TryGetValue(index, out var build)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} is registered.");
        using var run = world.Run();
        pending = null;
        world.ClearScene();
        world.Lifecycle.HoldDepth++;
        // a builder that throws leaves what it built so far: the scene runs with it, and the fault is logged
        try { build(world); }
        catch (Exception e) { world.Faults.Report(null, $"building scene {index}", e); }
        finally { world.Lifecycle.HoldDepth--; }
        Current = index;
        LoadCount++;
        world.Lifecycle.Release(world.Roots.ToArray());
        try { Loaded?.Invoke(index); }
        catch (Exception e) { world.Faults.Report(null, $"scene {index} loaded", e); }
    }

    internal void ApplyPendingLoad()
    {
        if (pending is int index) LoadNow(index);
    }
}
