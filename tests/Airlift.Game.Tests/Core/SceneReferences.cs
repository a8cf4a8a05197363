using System.Collections;
using System.Reflection;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;

namespace Airlift.Game.Tests.Core;

/// <summary>
/// Walks a built world (hidden objects and templates too) and lists every scene reference left
/// empty: a public field of a game behaviour typed as a scene object, behaviour, sprite or
/// material, or a null element of an array or list of those. Engine behaviours are checked for
/// their materials only, since their other references (a camera's follow target) are optional.
/// Fields marked <see cref="OptionalReferenceAttribute"/> are skipped.
/// </summary>
public static class SceneReferences
{
    private static readonly Assembly EngineAssembly = typeof(Behaviour).Assembly;

    /// <summary>References the game scene leaves for areas that are not built yet: none left.</summary>
    public static readonly string[] NotYetBuilt = { };

    /// <summary>The airplane's registry references, left empty by fixtures that build no airplane.</summary>
    public static readonly string[] NoAirplane = { "GameController.airplane", "GameController.airplaneAndCargo", "GameManager.airplaneController" };

    /// <summary>A world a test puts together from parts has no tutorial: only the game scene lays one out.</summary>
    public const string NoTutorial = "GameController.tutorialController";

    /// <summary>Each unset reference as "object/path: Type.field" (with "[i]" for an element).</summary>
    public static List<string> Unset(World world, IReadOnlyCollection<string>? pending = null)
    {
        var found = new List<string>();
        foreach (var obj in world.AllObjects())
            foreach (var b in obj.Behaviours)
                CheckBehaviour(obj, b, pending, found);
        return found;
    }

    /// <summary>
    /// Fails listing every unset reference except those named in <paramref name="pending"/>
    /// ("Type.field": references whose objects the scene does not build yet).
    /// </summary>
    public static void AssertAllSet(World world, params string[] pending)
    {
        var unset = Unset(world, pending);
        Assert.True(unset.Count == 0, "Unset scene references:\n" + string.Join("\n", unset));
    }

    private static void CheckBehaviour(SceneObject obj, Behaviour b, IReadOnlyCollection<string>? pending, List<string> found)
    {
        var type = b.GetType();
        bool engine = type.Assembly == EngineAssembly;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsDefined(typeof(OptionalReferenceAttribute))) continue;
            string name = type.Name + "." + field.Name;
            if (pending != null && pending.Contains(name)) continue;
            if (engine && !IsMaterial(field.FieldType)) continue;
            CheckValue(obj.Path + ": " + name, field.FieldType, field.GetValue(b), found);
        }
    }

    private static void CheckValue(string where, Type type, object? value, List<string> found)
    {
        if (IsReference(type))
        {
            if (IsUnset(value)) found.Add(where);
            return;
        }
        var element = ElementType(type);
        if (element == null || !IsReference(element)) return;
        if (value == null) { found.Add(where); return; }
        int i = 0;
        foreach (var item in (IEnumerable)value)
        {
            if (IsUnset(item)) found.Add($"{where}[{i}]");
            i++;
        }
    }

    /// <summary>Null, or an object destroyed while the scene was built.</summary>
    private static bool IsUnset(object? value) => value == null || value is SceneObject { Destroyed: true };

    private static bool IsReference(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Behaviour).IsAssignableFrom(t) || t == typeof(Sprite) || IsMaterial(t);

    private static bool IsMaterial(Type t) => t == typeof(Material);

    private static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return null;
    }
}
