using System.Text.Json;
using System.Text.Json.Nodes;

namespace Airlift.Game.Saving;

/// <summary>
/// A saved game as versioned JSON text and back. A save of an older version is brought up to
/// this one step by step before it is read; a newer one, or anything that is not a save, is
/// refused with the reason (and kept aside by the caller). Fields a save lacks keep their defaults.
/// </summary>
public static class SaveFormat
{
    /// <summary>Far more than a finished game's save; a larger file is not read.</summary>
    public const int MaxBytes = 1024 * 1024;

    public static byte[] ToJson(GameSnapshot snapshot)
    {
        snapshot.Version = GameSnapshot.CurrentVersion;
        return JsonSerializer.SerializeToUtf8Bytes(snapshot, SaveJsonContext.Default.GameSnapshot);
    }

    /// <summary>The save in <paramref name="bytes"/>, or null with <paramref name="problem"/> saying what is wrong; never throws.</summary>
    public static GameSnapshot? Parse(byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            var root = JsonNode.Parse(Engine.Files.Utf8Text.Decode(bytes), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (root is not JsonObject obj) { problem = "it is not a JSON object"; return null; }
            if (obj["version"] is not JsonValue versionValue || !versionValue.TryGetValue(out int version)) { problem = "it has no version"; return null; }
            if (version > GameSnapshot.CurrentVersion) { problem = $"it is version {version}, newer than this game's {GameSnapshot.CurrentVersion}"; return null; }
            if (version < 1) { problem = $"version {version} is not a save version"; return null; }
            SaveMigration.Upgrade(obj, version);
            var snapshot = obj.Deserialize(SaveJsonContext.Default.GameSnapshot);
            if (snapshot == null) { problem = "it is empty"; return null; }
            Fill(snapshot);
            return snapshot;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            problem = $"it is not a save this game can read ({e.Message})";
            return null;
        }
    }

    /// <summary>More crates in one place, boxes or stack entries than any game makes: a longer list is cut there.</summary>
    public const int MaxPerPlace = 500;

    /// <summary>A list written as null reads as empty and none is longer than a game can fill, so the loader never meets a hole or a flood.</summary>
    private static void Fill(GameSnapshot s)
    {
        s.Carried ??= new();
        s.Sites ??= new();
        s.Factories ??= new();
        s.Upgrades ??= new();
        s.Islands ??= new();
        s.Sections ??= new();
        s.Boats ??= new();
        s.Workers ??= new();
        s.Workers.RemoveAll(x => x == null);
        foreach (var worker in s.Workers) worker.Hand ??= new();
        s.Plots ??= new();
        s.MoneyBoxes ??= new();
        s.Tutorial ??= new();
        s.Tutorial.CompletedSteps ??= new();
        s.Sites.RemoveAll(x => x == null);
        s.Factories.RemoveAll(x => x == null);
        s.Upgrades.RemoveAll(x => x == null);
        s.Sections.RemoveAll(x => x == null);
        s.Plots.RemoveAll(x => x == null);
        s.MoneyBoxes.RemoveAll(x => x == null);
        s.Boats.RemoveAll(x => x == null);
        s.Islands.RemoveAll(x => x == null);
        foreach (var island in s.Islands)
        {
            island.AtDropPoint ??= new();
            island.AtInput ??= new();
            island.AtProduction ??= new();
            island.AtReadyPoint ??= new();
            island.Lifted ??= new();
        }
        foreach (var boat in s.Boats) boat.Load ??= new();
        Cut(s.Carried);
        Cut(s.MoneyBoxes);
        foreach (var plot in s.Plots) plot.Crates = Math.Clamp(plot.Crates, 0, MaxPerPlace);
        foreach (var boat in s.Boats) Cut(boat.Load);
        foreach (var worker in s.Workers) Cut(worker.Hand);
        foreach (var island in s.Islands)
        {
            Cut(island.AtDropPoint);
            Cut(island.AtInput);
            Cut(island.AtProduction);
            Cut(island.AtReadyPoint);
            Cut(island.Lifted);
            island.Lifted.RemoveAll(x => x == null);
        }
    }

    private static void Cut<T>(List<T> list)
    {
        if (list.Count > MaxPerPlace) list.RemoveRange(MaxPerPlace, list.Count - MaxPerPlace);
    }
}
