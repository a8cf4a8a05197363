using Airlift.Engine.Rendering;
namespace Airlift.Engine.Core;

/// <summary>What the drawing host reads of the world besides its objects: the light and the list of renderers.</summary>
public sealed partial class World
{
    /// <summary>The scene's directional and ambient light.</summary>
    public SceneLighting Lighting { get; } = new();

    /// <summary>Every mesh and sprite renderer, for drawing.</summary>
    public RenderRegistry Rendering { get; } = new();
}
