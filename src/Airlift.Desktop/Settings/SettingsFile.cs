using System.Text.Json;

namespace Airlift.Desktop.Settings;

/// <summary>
/// The settings as JSON text and back. Reading is forgiving only where it is safe: unknown
/// fields are ignored and numbers clamped, but anything that is not this format (not JSON, a
/// field of the wrong type, no version, a newer version) is refused with the reason.
/// </summary>
public static class SettingsFile
{
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    public static string ToJson(GameSettings s)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, Indented))
        {
            w.WriteStartObject();
            w.WriteNumber("version", GameSettings.CurrentVersion);
            w.WriteNumber("masterVolume", Math.Round(s.MasterVolume, 2));
            w.WriteNumber("effectsVolume", Math.Round(s.EffectsVolume, 2));
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteBoolean("antiAliasing", s.AntiAliasing);
            w.WriteBoolean("showFrameTime", s.ShowFrameTime);
            w.WriteNumber("interfaceScale", Math.Round(s.InterfaceScale, 2));
            w.WriteBoolean("cameraShake", s.CameraShake);
            w.WriteString("shadows", s.Shadows.ToString().ToLowerInvariant());
            w.WriteBoolean("detailedWater", s.DetailedWater);
            if (s.Window is { } win)
            {
                w.WriteStartObject("window");
                w.WriteNumber("x", win.X);
                w.WriteNumber("y", win.Y);
                w.WriteNumber("width", win.Width);
                w.WriteNumber("height", win.Height);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>The settings in <paramref name="json"/>, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static GameSettings? Parse(string json, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(json)) { problem = "the file is empty"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(json);
            return Read(doc.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON ({e.Message})";
            return null;
        }
        catch (InvalidOperationException e)
        {
            problem = $"a field has the wrong type ({e.Message})";
            return null;
        }
        catch (FormatException e)
        {
            // GetInt32 throws this for a number that is no whole 32-bit value, such as 1.5 or
            // 3000000000.
            problem = $"a number is out of range ({e.Message})";
            return null;
        }
    }

    /// <summary>A whole window record, else none: a record missing a side or a place is no place to reopen at.</summary>
    private static WindowPlacement? Placement(JsonElement p)
    {
        if (p.ValueKind != JsonValueKind.Object) return null;
        return Whole(p, "x", out int x) && Whole(p, "y", out int y) && Whole(p, "width", out int w) && Whole(p, "height", out int h)
            ? new WindowPlacement(x, y, w, h) : null;
    }

    /// <summary>A field that is absent is false; one that is there must be a whole number (else the file is refused).</summary>
    private static bool Whole(JsonElement o, string name, out int value)
    {
        value = 0;
        if (!o.TryGetProperty(name, out var p)) return false;
        value = p.GetInt32();
        return true;
    }

    private static GameSettings? Read(JsonElement root, out string? problem)
    {
        problem = null;
        if (root.ValueKind != JsonValueKind.Object) { problem = "it is not a JSON object"; return null; }
        if (!root.TryGetProperty("version", out var version)) { problem = "it has no version"; return null; }
        int v = version.GetInt32();
        if (v > GameSettings.CurrentVersion) { problem = $"it is version {v}, newer than this game's {GameSettings.CurrentVersion}"; return null; }
        if (v < 1) { problem = $"version {v} is not a settings version"; return null; }
        var s = new GameSettings();
        if (root.TryGetProperty("masterVolume", out var p)) s.MasterVolume = p.GetSingle();
        if (root.TryGetProperty("effectsVolume", out p)) s.EffectsVolume = p.GetSingle();
        if (root.TryGetProperty("fullscreen", out p)) s.Fullscreen = p.GetBoolean();
        if (root.TryGetProperty("antiAliasing", out p)) s.AntiAliasing = p.GetBoolean();
        if (root.TryGetProperty("showFrameTime", out p)) s.ShowFrameTime = p.GetBoolean();
        if (root.TryGetProperty("interfaceScale", out p)) s.InterfaceScale = p.GetSingle();
        if (root.TryGetProperty("cameraShake", out p)) s.CameraShake = p.GetBoolean();
        // a quality this build does not know (a newer one's) keeps the default
        if (root.TryGetProperty("shadows", out p) && Enum.TryParse<Airlift.Desktop.Rendering.Lighting.ShadowQuality>(p.GetString(), ignoreCase: true, out var shadows)
            && Enum.IsDefined(shadows)) s.Shadows = shadows;
        if (root.TryGetProperty("detailedWater", out p)) s.DetailedWater = p.GetBoolean();
        if (root.TryGetProperty("window", out p)) s.Window = Placement(p);
        s.Clamp();
        return s;
    }
}
