using System.Text.Json.Nodes;

namespace Airlift.Game.Saving;

/// <summary>
/// Brings an older save's JSON up to the current shape, one version at a time. Version 1 kept the
/// tutorial's finished steps as a top-level "tutorialSteps" list and the carried stack as a count
/// per kind; version 2 groups the tutorial and lists the stack crate by crate, bottom first.
/// </summary>
public static class SaveMigration
{
    /// <summary>More crates of one kind than any stack holds: a count past it is a broken file, not a stack.</summary>
    private const int MaxCarriedPerKind = 1000;

    public static void Upgrade(JsonObject save, int version)
    {
        if (version < 2) FromVersion1(save);
        save["version"] = GameSnapshot.CurrentVersion;
    }

    private static void FromVersion1(JsonObject save)
    {
        var steps = save["tutorialSteps"]?.DeepClone() ?? new JsonArray();
        save.Remove("tutorialSteps");
        save["tutorial"] = new JsonObject { ["completedSteps"] = steps };
        if (save["carried"] is not JsonObject counts) return;
        // the order was not kept: kind by kind, as the file lists them
        var stack = new JsonArray();
        foreach (var (kind, count) in counts)
        {
            int n = count is JsonValue v && v.TryGetValue(out int c) ? Math.Clamp(c, 0, MaxCarriedPerKind) : 0;
            for (int i = 0; i < n; i++) stack.Add(kind);
        }
        save["carried"] = stack;
    }
}
