using Airlift.Engine.Core;
namespace Airlift.Engine.UI;

/// <summary>
/// Marks a scene object with a collider as something the pointer can hit in the world: a ray from
/// the pointer through the main camera that meets its collider (or a child's) first delivers the
/// pointer events to the handlers on it. Hidden or disabled, it is not hit.
/// </summary>
public sealed class PointerTarget : Behaviour
{
}
