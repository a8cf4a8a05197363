namespace Airlift.Engine.UI;

/// <summary>What an action-list call passes to its operation: nothing, or one value of a scene-set kind.</summary>
public enum ActionArgument
{
    None,
    Int,
    Float,
    String,
    Bool,
    /// <summary>Any reference set in the scene (a behaviour, a scene object, a sprite…).</summary>
    Object,
}
