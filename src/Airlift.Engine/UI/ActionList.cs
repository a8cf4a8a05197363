using Airlift.Engine.Core;
namespace Airlift.Engine.UI;

/// <summary>
/// A list of calls set in the scene (target behaviour, operation name, optional argument), run in
/// order when a button is clicked or a pointer event arrives. A call that fails is reported to the
/// world's fault log and the rest still run.
/// </summary>
public sealed class ActionList : ICloneRemapped
{
    public List<ActionCall> calls = new();

    public int Count => calls.Count;

    public ActionList Add(Behaviour target, string operation) =>
        Add(new ActionCall { target = target, operation = operation });

    public ActionList Add(Behaviour target, string operation, int value) =>
        Add(new ActionCall { target = target, operation = operation, argument = ActionArgument.Int, intValue = value });

    public ActionList Add(Behaviour target, string operation, float value) =>
        Add(new ActionCall { target = target, operation = operation, argument = ActionArgument.Float, floatValue = value });

    public ActionList Add(Behaviour target, string operation, string value) =>
        Add(new ActionCall { target = target, operation = operation, argument = ActionArgument.String, stringValue = value });

    public ActionList Add(Behaviour target, string operation, bool value) =>
        Add(new ActionCall { target = target, operation = operation, argument = ActionArgument.Bool, boolValue = value });

    /// <summary>A call with a scene reference as its argument (a behaviour, an object, a sprite…).</summary>
    public ActionList AddWithObject(Behaviour target, string operation, object? value) =>
        Add(new ActionCall { target = target, operation = operation, argument = ActionArgument.Object, objectValue = value });

    /// <summary>Adds a call, bound to its operation now, with the scene being made, rather than at its first run (a first press would pay for the lookup).</summary>
    public ActionList Add(ActionCall call)
    {
        calls.Add(call);
        call.Prepare();
        return this;
    }

    /// <summary>Runs every call in list order. Calls added while running wait for the next run.</summary>
    public void Invoke()
    {
        int count = calls.Count;
        for (int i = 0; i < count && i < calls.Count; i++) calls[i].Run();
    }

    /// <summary>A template's list copied for its clone: targets and object arguments inside the clone point at the copies.</summary>
    object ICloneRemapped.CopyRemapped(Func<object, object> map)
    {
        var copy = new ActionList();
        foreach (var call in calls)
        {
            if (call == null) continue;
            var target = call.target == null ? null : map(call.target) as Behaviour;
            var value = call.objectValue == null ? null : map(call.objectValue);
            copy.Add(call.CopyWith(target, value));
        }
        return copy;
    }
}
