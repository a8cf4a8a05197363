namespace Airlift.Engine.Rendering;

/// <summary>The shapes a mesh renderer can draw; each is a unit shape centred on its object.</summary>
public enum PrimitiveMesh
{
    /// <summary>A cube of side 1.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,
    /// <summary>A cone of base diameter 1 and height 1 along y, tip up.</summary>
    Cone,
    /// <summary>A flat square of side 1 in the xz plane, facing up.</summary>
    Plane,
    /// <summary>A capsule of diameter 1 and total height 1 along y (a sphere when the height is not more than the diameter).</summary>
    Capsule,
}
