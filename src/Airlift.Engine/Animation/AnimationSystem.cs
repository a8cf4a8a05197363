namespace Airlift.Engine;

/// <summary>Steps every animator's procedural clips once per frame.</summary>
public sealed class AnimationSystem
{
    private readonly World world;

    internal AnimationSystem(World world) => this.world = world;

    internal World World => world;
    internal void OnRegistered(Behaviour b) { }
    internal void OnUnregistered(Behaviour b) { }
    internal void Update(float dt) { }
    internal void Step(float dt) { }
    internal void Clear() { }
}
