using Airlift.Desktop.Rendering.Lighting;

namespace Airlift.Desktop.Rendering;

/// <summary>The parts of the world's look a player can turn down: shadows, the sea's detail, the haze.</summary>
public sealed class WorldLook
{
    public ShadowQuality Shadows { get; set; } = ShadowQuality.High;
    /// <summary>Waves, shallows, foam and sparkle; off, the sea is one calm colour.</summary>
    public bool DetailedWater { get; set; } = true;
    /// <summary>Far things fading into the horizon's colour (nearly free; kept with the sea's detail).</summary>
    public bool Haze => DetailedWater;

    /// <summary>Takes the player's settings.</summary>
    public void Apply(Settings.GameSettings settings)
    {
        Shadows = settings.Shadows;
        DetailedWater = settings.DetailedWater;
    }

    /// <summary>Everything off: the plain look the benchmark compares the full one with.</summary>
    public void TurnOff()
    {
        Shadows = ShadowQuality.Off;
        DetailedWater = false;
    }
}
