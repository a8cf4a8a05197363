namespace Airlift.Game.Core;

/// <summary>
/// Marks a scene reference that a scene may leave empty on purpose; the scene checks skip it.
/// Every other public reference of a behaviour must be set in the scene.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalReferenceAttribute : Attribute;
