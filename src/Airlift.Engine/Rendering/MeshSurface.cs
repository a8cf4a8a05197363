namespace Airlift.Engine.Rendering;

/// <summary>What a mesh renderer's shape stands for, so the drawing host can give it its own look.</summary>
public enum MeshSurface
{
    /// <summary>A solid thing: lit, casting and catching shadows.</summary>
    Solid,
    /// <summary>Open water (a flat shape): drawn with waves, shallows and foam where land meets it.</summary>
    Water,
    /// <summary>A cloud: soft and bright, casting no shadow.</summary>
    Cloud,
}
