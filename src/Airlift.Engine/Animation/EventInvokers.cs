using System.Collections.Concurrent;
using System.Reflection;
using Airlift.Engine.Core;

namespace Airlift.Engine.Animation;

/// <summary>
/// Operations found by name on behaviour types, looked up once per type and name and kept as
/// delegates, so an animation event calls without reflection or allocation.
/// </summary>
internal static class EventInvokers
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string), Invoker> Cache = new();
    private static readonly MethodInfo MakeNoArgMethod = typeof(EventInvokers).GetMethod(nameof(MakeNoArg), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo MakeIntArgMethod = typeof(EventInvokers).GetMethod(nameof(MakeIntArg), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>The ways a type can take an operation: without an argument, with an int, either or neither.</summary>
    internal sealed class Invoker
    {
        internal Action<Behaviour>? NoArg;
        internal Action<Behaviour, int>? IntArg;
        public bool Exists => NoArg != null || IntArg != null;
    }

    public static Invoker Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var found = new Invoker();
        for (var t = key.Item1; t != null && t != typeof(Behaviour) && !found.Exists; t = t.BaseType)
        {
            var none = t.GetMethod(key.Item2, Flags, Type.EmptyTypes);
            var withInt = t.GetMethod(key.Item2, Flags, new[] { typeof(int) });
            if (none != null && none.ReturnType == typeof(void))
                found.NoArg = (Action<Behaviour>)MakeNoArgMethod.MakeGenericMethod(t).Invoke(null, new object[] { none })!;
            if (withInt != null && withInt.ReturnType == typeof(void))
                found.IntArg = (Action<Behaviour, int>)MakeIntArgMethod.MakeGenericMethod(t).Invoke(null, new object[] { withInt })!;
        }
        return found;
    });

    private static Action<Behaviour> MakeNoArg<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    private static Action<Behaviour, int> MakeIntArg<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, int>>();
        return (b, arg) => call((T)b, arg);
    }
}
