using System.Collections;
using System.Reflection;

namespace Airlift.Engine;

/// <summary>
/// Copies a template's whole hierarchy with its behaviours and their fields. References that
/// point inside the copied hierarchy are remapped to the copies; others are kept. Lists and
/// arrays are copied so a clone never shares its collections with the template.
/// </summary>
internal static class Cloner
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly Lock CacheLock = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(World world, SceneObject template, SceneObject? parent)
    {
        var objectMap = new Dictionary<SceneObject, SceneObject>();
        var behaviourMap = new Dictionary<Behaviour, Behaviour>();
        var pairs = new List<(Behaviour source, Behaviour copy)>();
        var copy = CopyTree(world, template, parent, objectMap, behaviourMap, pairs);
        foreach (var (source, clone) in pairs)
        {
            Remap(clone, objectMap, behaviourMap);
            clone.OnCloned(source);
        }
        return copy;
    }

    private static SceneObject CopyTree(World world, SceneObject source, SceneObject? parent,
        Dictionary<SceneObject, SceneObject> objectMap, Dictionary<Behaviour, Behaviour> behaviourMap,
        List<(Behaviour, Behaviour)> pairs)
    {
        var copy = world.CreateObjectRaw(source.name, parent, source.ActiveSelf);
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalScale = source.LocalScale;
        objectMap[source] = copy;
        foreach (var b in source.Behaviours)
        {
            if (b.Removed) continue;
            var c = (Behaviour)MemberwiseCloneMethod.Invoke(b, null)!;
            c.Awoken = false; c.Started = false; c.StartQueued = false; c.ShownNow = false; c.Removed = false;
            copy.Attach(c);
            behaviourMap[b] = c;
            pairs.Add((b, c));
        }
        foreach (var child in source.Children)
            CopyTree(world, child, copy, objectMap, behaviourMap, pairs);
        return copy;
    }

    private static void Remap(Behaviour clone, Dictionary<SceneObject, SceneObject> objects, Dictionary<Behaviour, Behaviour> behaviours)
    {
        foreach (var f in FieldsOf(clone.GetType()))
        {
            var value = f.GetValue(clone);
            if (value == null) continue;
            var mapped = MapValue(value, objects, behaviours);
            if (!ReferenceEquals(mapped, value)) f.SetValue(clone, mapped);
        }
    }

    private static object? MapValue(object value, Dictionary<SceneObject, SceneObject> objects, Dictionary<Behaviour, Behaviour> behaviours)
    {
        switch (value)
        {
            case SceneObject o:
                return objects.TryGetValue(o, out var mo) ? mo : o;
            case Behaviour b:
                return behaviours.TryGetValue(b, out var mb) ? mb : b;
            case ICloneRemapped remapped:
                return remapped.CopyRemapped(item => MapValue(item, objects, behaviours)!);
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item != null) copy.SetValue(MapValue(item, objects, behaviours), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(item == null ? null : MapValue(item, objects, behaviours));
                return copy;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (CacheLock)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
                foreach (var f in t.GetFields(Flags | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsValueType || f.FieldType.IsArray) list.Add(f);
            var result = list.ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
