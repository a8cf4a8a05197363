using System.Reflection;

namespace Airlift.Engine;

/// <summary>Which ticks a behaviour type overrides, so the frame only calls those it has.</summary>
internal static class Overrides
{
    private static readonly Dictionary<(Type, string), bool> Cache = new();
    private static readonly Lock CacheLock = new();

    public static bool Tick(Type t) => Has(t, "Tick");
    public static bool PhysicsTick(Type t) => Has(t, "PhysicsTick");
    public static bool LateTick(Type t) => Has(t, "LateTick");

    public static bool Has(Type type, string name)
    {
        lock (CacheLock)
        {
            if (Cache.TryGetValue((type, name), out var known)) return known;
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            bool result = m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
            Cache[(type, name)] = result;
            return result;
        }
    }
}
