using Airlift.Desktop.Rendering.Lighting;

namespace Airlift.Desktop.Settings;

/// <summary>
/// The player's own choices for this machine (sound, display, the window's place), kept in the
/// config folder between runs. None of it touches the rules of play.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The file format this build writes; a newer one is not guessed at.</summary>
    public const int CurrentVersion = 1;
    public const float VolumeStep = 0.1f;
    /// <summary>The interface scale's range and step: 80 % to 150 % in tens.</summary>
    public const float MinInterfaceScale = 0.8f, MaxInterfaceScale = 1.5f, InterfaceScaleStep = 0.1f;

    public float MasterVolume { get; set; } = 0.8f;
    public float EffectsVolume { get; set; } = 1f;
    public bool Fullscreen { get; set; }
    public bool AntiAliasing { get; set; } = true;
    public bool ShowFrameTime { get; set; }
    /// <summary>How large the HUD, the tutorial's line and the menu are drawn: 1 is as laid out.</summary>
    public float InterfaceScale { get; set; } = 1f;
    /// <summary>Whether big moments shake the camera a little.</summary>
    public bool CameraShake { get; set; } = true;
    public ShadowQuality Shadows { get; set; } = ShadowQuality.High;
    /// <summary>Waves, shallows, foam and haze; off, the sea is one calm colour.</summary>
    public bool DetailedWater { get; set; } = true;
    /// <summary>The windowed placement last seen, or null before the first run.</summary>
    public WindowPlacement? Window { get; set; }

    /// <summary>What a sound at full strength plays at: master times effects.</summary>
    public float EffectiveVolume => MasterVolume * EffectsVolume;

    public GameSettings Copy() => (GameSettings)MemberwiseClone();

    /// <summary>Keeps every number in its range, whatever a hand-edited file said.</summary>
    public void Clamp()
    {
        MasterVolume = ClampVolume(MasterVolume);
        EffectsVolume = ClampVolume(EffectsVolume);
        InterfaceScale = ClampInterfaceScale(InterfaceScale);
        if (!Enum.IsDefined(Shadows)) Shadows = ShadowQuality.High;
        if (Window is { } w && (w.Width < WindowPlacement.MinSide || w.Height < WindowPlacement.MinSide)) Window = null;
    }

    /// <summary>A volume in 0..1, rounded to the menu's steps so repeated presses land on whole tenths.</summary>
    public static float ClampVolume(float v)
        => float.IsFinite(v) ? MathF.Round(Math.Clamp(v, 0f, 1f) / VolumeStep) * VolumeStep : 1f;

    /// <summary>An interface scale in its range, on the menu's steps; anything unreadable is 1.</summary>
    public static float ClampInterfaceScale(float v)
        => float.IsFinite(v) ? MathF.Round(Math.Clamp(v, MinInterfaceScale, MaxInterfaceScale) / InterfaceScaleStep) * InterfaceScaleStep : 1f;

    public bool SameAs(GameSettings other)
        => MasterVolume == other.MasterVolume && EffectsVolume == other.EffectsVolume && Fullscreen == other.Fullscreen
            && AntiAliasing == other.AntiAliasing && ShowFrameTime == other.ShowFrameTime && Equals(Window, other.Window)
            && InterfaceScale == other.InterfaceScale && CameraShake == other.CameraShake
            && Shadows == other.Shadows && DetailedWater == other.DetailedWater;
}

/// <summary>Where the window stood and how big it was, in screen pixels.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>Anything smaller is a broken record, not a window a player made.</summary>
    public const int MinSide = 160;
}
