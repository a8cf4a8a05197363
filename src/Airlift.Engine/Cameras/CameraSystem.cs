namespace Airlift.Engine;

/// <summary>Virtual cameras with priorities and the rendering camera that follows the live one.</summary>
public sealed class CameraSystem
{
    private readonly World world;

    internal CameraSystem(World world) => this.world = world;

    internal World World => world;
    internal void OnRegistered(Behaviour b) { }
    internal void OnUnregistered(Behaviour b) { }
    internal void Update(float dt) { }
    internal void Step(float dt) { }
    internal void Clear() { }
}
