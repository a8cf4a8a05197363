using Airlift.Engine.Core;
namespace Airlift.Engine.Effects;

/// <summary>
/// Steps every particle burst once per frame (after late ticks, before drawing) and lists them
/// for the renderer. Its random numbers are its own, so effects never change the game's draws.
/// </summary>
public sealed class EffectSystem
{
    private readonly World world;
    private readonly BehaviourList<ParticleBurst> bursts = new();
    private readonly SeededRandom random = new(0x5EED);

    internal EffectSystem(World world) => this.world = world;

    internal World World => world;

    /// <summary>Every burst of the world; draw each one's <see cref="ParticleBurst.LiveParticles"/>.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => bursts.Items;

    /// <summary>Particles alive in the whole world.</summary>
    public int LiveParticleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < bursts.Count; i++) n += bursts[i].LiveCount;
            return n;
        }
    }

    internal void OnRegistered(Behaviour b)
    {
        if (b is ParticleBurst p) bursts.Add(p);
    }

    internal void OnUnregistered(Behaviour b)
    {
        if (b is ParticleBurst p) { p.Stop(); bursts.NoteRemoved(); }
    }

    internal void Update(float dt)
    {
        bursts.Compact();
        for (int i = 0; i < bursts.Count; i++)
        {
            var p = bursts[i];
            if (p.Removed) continue;
            // Age what was already flying before a new burst joins, so fresh particles start at the emitter.
            if (p.LiveCount > 0) p.Simulate(dt);
            if (p.PendingBurst && p.IsActiveAndEnabled) p.Emit(random);
        }
    }

    internal void Clear()
    {
        bursts.Clear();
    }
}
