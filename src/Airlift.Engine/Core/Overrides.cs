/*
 * Finds by reflection whether a type replaces a parameterless virtual step of Behaviour, caching
 * each answer by type and step name.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Airlift.Engine.Core;

/// <summary>Which ticks a behaviour type overrides, so the frame only calls those it has.</summary>
internal static class Overrides
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Cache = new();

    public static bool Tick(Type t) => Has(t, "Tick");
    public static bool PhysicsTick(Type t) => Has(t, "PhysicsTick");
    public static bool LateTick(Type t) => Has(t, "LateTick");

    public static bool Has(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        // The steps are protected internal, hence NonPublic; the empty parameter list keeps
        // overloads with arguments from matching.
        var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate class counts, but a method declared new under
        // the same name has its own base definition and gives false.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    });
}
