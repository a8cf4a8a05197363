using System.Reflection;
using Airlift.Engine.Core;

namespace Airlift.Engine.UI;

/// <summary>
/// One entry of an <see cref="ActionList"/>: call <see cref="operation"/> on <see cref="target"/>,
/// with the scene-set argument if any. The operation is looked up once per target and bound to a
/// delegate, so running the call later does not allocate.
/// </summary>
public sealed class ActionCall
{
    public Behaviour? target;
    public string operation = "";
    public ActionArgument argument;
    public int intValue;
    public float floatValue;
    public string? stringValue;
    public bool boolValue;
    public object? objectValue;

    private Behaviour? boundTarget;
    private string? boundOperation;
    private ActionArgument boundArgument;
    private Action? bound;
    private string? bindError;

    /// <summary>Runs the call; faults (a missing operation, an exception inside it) go to the target's world.</summary>
    internal void Run()
    {
        var t = target;
        if (t == null || t.Obj == null || t.Removed) return; // a removed or destroyed target has nothing to call
        if (!IsBoundTo(t)) Bind(t);
        if (bound == null)
        {
            t.World.Faults.Report(t, "action list " + operation, new MissingMethodException(bindError));
            return;
        }
        try { bound(); }
        catch (TargetInvocationException e) { t.World.Faults.Report(t, "action list " + operation, e.InnerException ?? e); }
        catch (Exception e) { t.World.Faults.Report(t, "action list " + operation, e); }
    }

    /// <summary>Binds ahead of the first run; a call changed later binds again when it runs.</summary>
    internal void Prepare()
    {
        var t = target;
        if (t != null && !IsBoundTo(t)) Bind(t);
    }

    private bool IsBoundTo(Behaviour t) =>
        ReferenceEquals(t, boundTarget) && ReferenceEquals(operation, boundOperation) && argument == boundArgument;

    private void Bind(Behaviour t)
    {
        boundTarget = t;
        boundOperation = operation;
        boundArgument = argument;
        bound = null;
        bindError = null;
        try { bound = ActionBinder.Bind(t, operation, argument, ValueAsObject(), out bindError); }
        catch (Exception e) { bindError = $"{t.GetType().Name}.{operation}: {e.Message}"; }
    }

    /// <summary>Boxes once, at bind time, never per call.</summary>
    private object? ValueAsObject() => argument switch
    {
        ActionArgument.Int => intValue,
        ActionArgument.Float => floatValue,
        ActionArgument.String => stringValue,
        ActionArgument.Bool => boolValue,
        ActionArgument.Object => objectValue,
        _ => null,
    };

    /// <summary>A clone of a template must bind to its own targets, not the template's.</summary>
    internal ActionCall CopyWith(Behaviour? newTarget, object? newObjectValue) => new()
    {
        target = newTarget,
        operation = operation,
        argument = argument,
        intValue = intValue,
        floatValue = floatValue,
        stringValue = stringValue,
        boolValue = boolValue,
        objectValue = newObjectValue,
    };

    public override string ToString() => $"{target?.GetType().Name}.{operation}";
}
