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

/// <summary>The colour properties a water surface's material may carry besides its main (deep) colour.</summary>
public static class WaterColours
{
    /// <summary>The colour of shallow water near land.</summary>
    public const string Shallows = "_Shallows";
    /// <summary>The colour of the foam along the shore and of the waves' sparkle.</summary>
    public const string Foam = "_Foam";
}
