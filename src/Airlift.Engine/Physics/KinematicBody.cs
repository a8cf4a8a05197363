using Airlift.Engine.Core;
namespace Airlift.Engine.Physics;

/// <summary>
/// Marks its object as a body moved from outside physics (by tweens or code): the object's own
/// colliders then count as a body for contacts with triggers, like a character body does.
/// </summary>
public sealed class KinematicBody : Behaviour
{
    protected internal override void OnShow() => World.Physics.BodyMarkerChanged(Obj);

    protected internal override void OnHide() => World.Physics.BodyMarkerChanged(Obj);
}
