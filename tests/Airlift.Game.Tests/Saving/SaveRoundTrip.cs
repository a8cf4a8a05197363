using System.Text.Json.Nodes;
using Airlift.Engine.Core;
using Airlift.Game.Saving;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.Dumps;

namespace Airlift.Game.Tests.Saving;

/// <summary>
/// A world saved to JSON text and loaded into a freshly built one, and the parts of two state
/// dumps a save keeps: everything but the clock, the frame count, the camera and the places of
/// what moves on its own (the character, the airplane, workers, boats), which play sets again.
/// </summary>
public static class SaveRoundTrip
{
    public static World Reload(World world, int seed = 1)
    {
        var json = SaveFormat.ToJson(SnapshotTaker.Take(world)!);
        var snapshot = SaveFormat.Parse(json, out var problem);
        Assert.True(snapshot != null, problem);
        var fresh = GameWorlds.Loaded(GameScenes.Game, seed);
        SnapshotApplier.Apply(fresh, snapshot!);
        return fresh;
    }

    /// <summary>The dump without what a save does not keep.</summary>
    public static JsonObject Kept(World world)
    {
        var dump = JsonNode.Parse(StateDump.ToJson(world))!.AsObject();
        foreach (var key in new[] { "gameTime", "frame", "camera", "airplane", "workers", "gameFreezed" }) dump.Remove(key);
        dump["player"]!.AsObject().Remove("position");
        // a hidden counter box's text is seen by nobody: the money's box too, which keeps its
        // last number while hidden at zero
        if (dump["hud"]?["materials"] is JsonObject boxes)
            foreach (var (_, box) in boxes)
                if (box!["shown"]!.GetValue<bool>() == false) box.AsObject().Remove("text");
        foreach (var counter in new[] { "money", "hearts" })
            if (dump["hud"]?[counter] is JsonObject box && box["shown"]?.GetValue<bool>() == false) box.Remove("text");
        if (dump["boats"] is JsonArray boats)
            foreach (var boat in boats) boat!.AsObject().Remove("position");
        return dump;
    }

    /// <summary>The first place two dumps differ, as a path and both values, or null when they agree.</summary>
    public static string? FirstDifference(JsonNode? a, JsonNode? b, string path = "")
    {
        if (a is JsonObject oa && b is JsonObject ob)
        {
            foreach (var (key, value) in oa)
                if (FirstDifference(value, ob[key], path + "." + key) is string d) return d;
            foreach (var (key, _) in ob)
                if (!oa.ContainsKey(key)) return path + "." + key + ": missing on the left";
            return null;
        }
        if (a is JsonArray aa && b is JsonArray ab)
        {
            if (aa.Count != ab.Count) return $"{path}: {aa.Count} items vs {ab.Count}";
            for (int i = 0; i < aa.Count; i++)
                if (FirstDifference(aa[i], ab[i], $"{path}[{i}]") is string d) return d;
            return null;
        }
        return JsonNode.DeepEquals(a, b) ? null : $"{path}: {a?.ToJsonString()} vs {b?.ToJsonString()}";
    }
}
