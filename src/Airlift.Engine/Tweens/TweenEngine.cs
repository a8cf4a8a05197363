namespace Airlift.Engine;

/// <summary>Runs the world's tweens once per frame, in the order they started.</summary>
public sealed class TweenEngine
{
    private readonly World world;

    internal TweenEngine(World world) => this.world = world;

    internal World World => world;
    internal void OnRegistered(Behaviour b) { }
    internal void OnUnregistered(Behaviour b) { }
    internal void Update(float dt) { }
    internal void Step(float dt) { }
    internal void Clear() { }
}
