namespace Airlift.Engine;

/// <summary>The screen overlay and world-space panels, and the pointer events that reach them.</summary>
public sealed class UiLayer
{
    private readonly World world;

    internal UiLayer(World world) => this.world = world;

    internal World World => world;
    internal void OnRegistered(Behaviour b) { }
    internal void OnUnregistered(Behaviour b) { }
    internal void Update(float dt) { }
    internal void Step(float dt) { }
    internal void Clear() { }
}
