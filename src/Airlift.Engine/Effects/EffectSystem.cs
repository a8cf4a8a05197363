namespace Airlift.Engine;

/// <summary>Steps particle bursts once per frame.</summary>
public sealed class EffectSystem
{
    private readonly World world;

    internal EffectSystem(World world) => this.world = world;

    internal World World => world;
    internal void OnRegistered(Behaviour b) { }
    internal void OnUnregistered(Behaviour b) { }
    internal void Update(float dt) { }
    internal void Step(float dt) { }
    internal void Clear() { }
}
