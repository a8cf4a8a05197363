namespace Airlift.Engine.Animation;

/// <summary>How an <see cref="AnimationCondition"/> tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>The float is above the threshold.</summary>
    Greater,
    /// <summary>The float is below the threshold.</summary>
    Less,
    /// <summary>The float rounds to the threshold.</summary>
    Equals,
    /// <summary>The bool is true.</summary>
    True,
    /// <summary>The bool is false.</summary>
    False,
    /// <summary>The trigger is set; the clip that acts on it consumes it.</summary>
    Trigger,
}

/// <summary>A test of one animator parameter that starts or stops a clip.</summary>
public readonly record struct AnimationCondition(string parameter, ConditionMode mode, float threshold = 0f)
{
    public static AnimationCondition Greater(string parameter, float threshold) => new(parameter, ConditionMode.Greater, threshold);
    public static AnimationCondition Less(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);
    public static AnimationCondition IsValue(string parameter, int value) => new(parameter, ConditionMode.Equals, value);
    public static AnimationCondition IsTrue(string parameter) => new(parameter, ConditionMode.True);
    public static AnimationCondition IsFalse(string parameter) => new(parameter, ConditionMode.False);
    public static AnimationCondition Trigger(string parameter) => new(parameter, ConditionMode.Trigger);

    /// <summary>A trigger is an event, not a state: it starts or stops a clip once and is used up.</summary>
    public bool IsTrigger => mode == ConditionMode.Trigger;

    internal bool Holds(Animator a) => mode switch
    {
        ConditionMode.Greater => a.GetFloat(parameter) > threshold,
        ConditionMode.Less => a.GetFloat(parameter) < threshold,
        ConditionMode.Equals => MathF.Round(a.GetFloat(parameter)) == threshold,
        ConditionMode.True => a.GetBool(parameter),
        ConditionMode.False => !a.GetBool(parameter),
        ConditionMode.Trigger => a.IsTriggerSet(parameter),
        _ => false,
    };
}
