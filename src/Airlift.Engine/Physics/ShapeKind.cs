namespace Airlift.Engine.Physics;

/// <summary>The three collider shapes physics knows.</summary>
internal enum ShapeKind : byte
{
    Box,
    Sphere,
    Capsule,
}
