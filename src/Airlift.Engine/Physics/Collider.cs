namespace Airlift.Engine;

/// <summary>A collider on a scene object: solid or trigger, on its object's layer.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}
