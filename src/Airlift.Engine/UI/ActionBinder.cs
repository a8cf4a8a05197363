/*
 * Turns a target, an operation name and a value into an Action that ActionCall keeps and runs.
 * Bind asks Find for the method, and Find tests candidates with Fits. A method without parameters
 * is bound directly, while one with a parameter goes through a Bound object created by reflection
 * for the parameter's type. That object stores the value at binding, so later runs pass the same
 * one.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Airlift.Engine.Core;

namespace Airlift.Engine.UI;

/// <summary>
/// Finds an action-list operation on a behaviour's type by name (public or not, up the base
/// classes) and binds it to an allocation-free delegate. Method lookups are cached per type.
/// </summary>
internal static class ActionBinder
{
    /// <summary>
    /// DeclaredOnly limits each lookup to one class, which lets Find walk from derived to base and
    /// also reach private methods of base classes.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// The value's type is part of the key because it decides which overload fits an object
    /// argument. Failed lookups are cached too, as null.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, ActionArgument, Type?), MethodInfo?> Cache = new();

    /// <summary>
    /// Returns null with an error text when no method fits. Exceptions from reflection or
    /// conversion pass through to the caller, which must catch them.
    /// </summary>
    public static Action? Bind(Behaviour target, string operation, ActionArgument argument, object? value, out string? error)
    {
        error = null;
        var valueType = argument == ActionArgument.Object ? value?.GetType() : null;
        var method = Find(target.GetType(), operation, argument, valueType);
        if (method == null)
        {
            error = $"{target.GetType().Name} has no operation {operation}({Describe(argument, valueType)})";
            return null;
        }
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return MakeAction(target, method);
        // The parameter type is known only at run time, so the generic binder is closed over it
        // here and then used through IBound.
        var binderType = typeof(Bound<>).MakeGenericType(parameters[0].ParameterType);
        var binder = (IBound)Activator.CreateInstance(binderType)!;
        return binder.Make(target, method, value);
    }

    private static Action MakeAction(Behaviour target, MethodInfo method)
    {
        // An Action delegate needs a void method. Others go through Invoke, which wraps their
        // exceptions in TargetInvocationException; ActionCall unwraps it.
        if (method.ReturnType == typeof(void)) return (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        // an operation with a result: the result is dropped
        return () => method.Invoke(target, null);
    }

    private static MethodInfo? Find(Type type, string name, ActionArgument argument, Type? valueType) =>
        Cache.GetOrAdd((type, name, argument, valueType), static key =>
        {
            var (type, name, argument, valueType) = key;
            for (var t = type; t != null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags))
                    if (m.Name == name && Fits(m, argument, valueType)) return m;
            return null;
        });

    private static bool Fits(MethodInfo m, ActionArgument argument, Type? valueType)
    {
        if (m.IsGenericMethodDefinition) return false;
        var ps = m.GetParameters();
        if (argument == ActionArgument.None) return ps.Length == 0;
        if (ps.Length != 1 || ps[0].ParameterType.IsByRef) return false;
        var p = ps[0].ParameterType;
        // Types must match exactly, so an Int never reaches a float parameter, but it may fill an
        // int-backed enum. A null object fits any reference-type parameter, and the first such
        // method found wins.
        return argument switch
        {
            ActionArgument.Int => p == typeof(int) || (p.IsEnum && Enum.GetUnderlyingType(p) == typeof(int)),
            ActionArgument.Float => p == typeof(float),
            ActionArgument.String => p == typeof(string),
            ActionArgument.Bool => p == typeof(bool),
            ActionArgument.Object => !p.IsValueType && (valueType == null || p.IsAssignableFrom(valueType)),
            _ => false,
        };
    }

    private static string Describe(ActionArgument argument, Type? valueType) => argument switch
    {
        ActionArgument.None => "",
        ActionArgument.Object => valueType?.Name ?? "object",
        _ => argument.ToString().ToLowerInvariant(),
    };

    /// <summary>A typed binder seen without its type argument.</summary>
    private interface IBound
    {
        Action Make(Behaviour target, MethodInfo method, object? value);
    }

    /// <summary>Holds the argument typed, so each call is a plain delegate call with no boxing.</summary>
    private sealed class Bound<T> : IBound
    {
        private Action<T>? call;
        private T value = default!;

        public Action Make(Behaviour target, MethodInfo method, object? v)
        {
            // A boxed int is not an instance of an enum type, so for an enum parameter it takes
            // the ConvertValue path, where 2 becomes the member with value 2.
            value = v is T typed ? typed : ConvertValue(v);
            if (method.ReturnType == typeof(void))
                call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), target, method);
            else
                call = x => method.Invoke(target, new object?[] { x });
            return Run;
        }

        private static T ConvertValue(object? v)
        {
            if (v == null) return default!;
            if (typeof(T).IsEnum) return (T)Enum.ToObject(typeof(T), v);
            return (T)v;
        }

        /// <summary>
        /// Relies on Make having set the delegate, which holds because Make alone hands this method
        /// out.
        /// </summary>
        private void Run() => call!(value);
    }
}
