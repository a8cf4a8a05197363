using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;

namespace Airlift.Engine.Core;

/// <summary>
/// Copies a template's whole hierarchy with its behaviours and their fields. References that
/// point inside the copied hierarchy are remapped to the copies; others are kept. Lists, arrays,
/// dictionaries and sets are copied so a clone never shares its collections with the template;
/// delegates bound to a copied behaviour call its copy; handles of the template's own routines
/// and tweens are not carried over (the copy runs none of them).
/// </summary>
internal static class Cloner
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// The map of the clone running on this thread, kept for the next: a crate cloned every half
    /// second would otherwise grow two dictionaries and a list from nothing each time, about as
    /// many bytes again as the copy itself. A clone made inside a clone's hook takes a fresh one.
    /// </summary>
    [ThreadStatic] private static CopyMap? spareMap;

    /// <summary>The template's objects and behaviours and their copies.</summary>
    private sealed class CopyMap
    {
        internal readonly Dictionary<SceneObject, SceneObject> Objects = new();
        internal readonly Dictionary<Behaviour, Behaviour> Behaviours = new();
        internal readonly List<(Behaviour source, Behaviour copy)> Pairs = new();

        /// <summary>Empties the map, keeping its room, so it holds no copy alive and can serve the next clone.</summary>
        public void Clear()
        {
            Objects.Clear();
            Behaviours.Clear();
            Pairs.Clear();
        }

        public bool Inside(object? o) => o switch
        {
            SceneObject so => Objects.ContainsKey(so),
            Behaviour b => Behaviours.ContainsKey(b),
            _ => false,
        };
    }

    public static SceneObject Clone(World world, SceneObject template, SceneObject? parent)
    {
        var map = spareMap ?? new CopyMap();
        spareMap = null;
        try { return CloneWith(world, template, parent, map); }
        finally
        {
            map.Clear();
            spareMap = map;
        }
    }

    private static SceneObject CloneWith(World world, SceneObject template, SceneObject? parent, CopyMap map)
    {
        Behaviour? hook = null;
        try
        {
            var copy = CopyTree(world, template, parent, map);
            // Every field is remapped before any copy hears of it: an OnCloned may read the others.
            foreach (var (_, clone) in map.Pairs) Remap(clone, map);
            foreach (var (source, clone) in map.Pairs)
            {
                hook = clone;
                clone.OnCloned(source);
            }
            return copy;
        }
        catch (Exception e)
        {
            // No half-built copy stays behind: its steps have not run yet, so it goes silently.
            world.Faults.Report(hook, hook == null ? "cloning " + template.Path : "clone hook", e);
            if (map.Objects.TryGetValue(template, out var partial)) world.Destroy(partial);
            throw;
        }
    }

    private static SceneObject CopyTree(World world, SceneObject source, SceneObject? parent, CopyMap map)
    {
        var copy = world.CreateObjectRaw(source.name, parent, source.ActiveSelf);
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalScale = source.LocalScale;
        map.Objects[source] = copy;
        foreach (var b in source.BehaviourList)
        {
            if (b.Removed) continue;
            var c = b.ShallowCopy();
            c.Awoken = false; c.Started = false; c.StartQueued = false; c.ShownNow = false; c.Removed = false; c.Detaching = false;
            copy.Attach(c);
            map.Behaviours[b] = c;
            map.Pairs.Add((b, c));
        }
        foreach (var child in source.ChildList)
            CopyTree(world, child, copy, map);
        return copy;
    }

    private static void Remap(Behaviour clone, CopyMap map)
    {
        foreach (var f in FieldsOf(clone.GetType()))
        {
            var value = f.GetValue(clone);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(clone, mapped);
        }
    }

    private static object? MapValue(object value, CopyMap map)
    {
        switch (value)
        {
            case SceneObject o:
                return map.Objects.TryGetValue(o, out var mo) ? mo : o;
            case Behaviour b:
                return map.Behaviours.TryGetValue(b, out var mb) ? mb : b;
            case RoutineHandle r:
                return map.Inside(r.Owner) ? null : value;
            case Tween t:
                return map.Inside(t.Target) ? null : t;
            case Tweens.TweenHandle h:
                return h.Target != null && map.Inside(h.Target) ? null : value;
            case Delegate d:
                return MapDelegate(d, map);
            case ICloneRemapped remapped:
                return remapped.CopyRemapped(item => MapValue(item, map)!);
            case Array array:
                return CopyArray(array, map);
            default:
                return IsGeneric(value, typeof(List<>)) || IsGeneric(value, typeof(Dictionary<,>)) || IsGeneric(value, typeof(HashSet<>))
                    ? CopyCollection(value, map)
                    : value;
        }
    }

    private static object? Map(object? item, CopyMap map) => item == null ? null : MapValue(item, map);

    private static Array CopyArray(Array array, CopyMap map)
    {
        var copy = (Array)array.Clone();
        if (copy.Rank != 1 || array.GetType().GetElementType()!.IsValueType) return copy; // nothing inside to remap
        for (int i = 0; i < copy.Length; i++) copy.SetValue(Map(copy.GetValue(i), map), i);
        return copy;
    }

    /// <summary>A list, dictionary or set of the same type (and key comparer) holding the mapped items.</summary>
    private static object CopyCollection(object value, CopyMap map)
    {
        var type = value.GetType();
        switch (value)
        {
            case IList list:
            {
                var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                foreach (var item in list) copy.Add(Map(item, map));
                return copy;
            }
            case IDictionary dictionary:
            {
                var copy = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
                foreach (DictionaryEntry e in dictionary) copy[Map(e.Key, map)!] = Map(e.Value, map);
                return copy;
            }
            default:
            {
                var copy = Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
                var add = type.GetMethod("Add")!;
                foreach (var item in (IEnumerable)value) add.Invoke(copy, new[] { Map(item, map) });
                return copy;
            }
        }
    }

    /// <summary>Each call bound to a copied behaviour or object is bound to its copy instead; the rest stay.</summary>
    private static Delegate MapDelegate(Delegate d, CopyMap map)
    {
        var calls = d.GetInvocationList();
        Delegate? result = null;
        bool changed = false;
        foreach (var call in calls)
        {
            var target = call.Target is { } t && map.Inside(t) ? MapValue(t, map) : null;
            var mapped = target == null ? call : Delegate.CreateDelegate(call.GetType(), target, call.Method);
            changed |= !ReferenceEquals(mapped, call);
            result = Delegate.Combine(result, mapped);
        }
        return changed ? result! : d;
    }

    private static bool IsGeneric(object value, Type definition)
    {
        var type = value.GetType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == definition;
    }

    /// <summary>A routine's handle is a value, but one copied from the template would reach the template's routine.</summary>
    private static bool HoldsRoutineHandle(Type t) => t == typeof(RoutineHandle) || Nullable.GetUnderlyingType(t) == typeof(RoutineHandle);

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static type =>
    {
        // the base class's own fields are lifecycle state, reset by hand for the copy
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var f in t.GetFields(Flags | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType || f.FieldType.IsArray || HoldsRoutineHandle(f.FieldType)) list.Add(f);
        return list.ToArray();
    });
}
