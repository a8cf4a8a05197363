using System.Text.Json.Serialization;

namespace Airlift.Game.Saving;

/// <summary>The save's JSON, generated at build time: camel-case names, indented so a player can read it, no reflection at run time.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameSnapshot))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
