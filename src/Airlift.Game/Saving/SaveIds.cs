using Airlift.Engine.Core;

namespace Airlift.Game.Saving;

/// <summary>
/// The stable names saves use for things built from the plans: the object's own name (a plan's
/// id), with "#2", "#3" after it should the same name come again in a walk.
/// </summary>
public sealed class SaveIds
{
    private readonly Dictionary<string, int> seen = new(StringComparer.Ordinal);

    public string Next(SceneObject obj)
    {
        int n = seen.TryGetValue(obj.name, out int before) ? before + 1 : 1;
        seen[obj.name] = n;
        return n == 1 ? obj.name : obj.name + "#" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Each item's id in walk order, as <see cref="Next"/> gives them.</summary>
    public static List<(T Item, string Id)> Of<T>(IEnumerable<T> items) where T : Behaviour
    {
        var ids = new SaveIds();
        var list = new List<(T, string)>();
        foreach (var item in items) list.Add((item, ids.Next(item.Obj)));
        return list;
    }
}
