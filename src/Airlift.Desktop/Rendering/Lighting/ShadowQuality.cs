namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>How the sun's shadows are drawn, as the settings page offers it.</summary>
public enum ShadowQuality
{
    /// <summary>Large maps with soft, wide edges.</summary>
    High,
    /// <summary>Smaller maps, one filtered look each: harder edges, a little cheaper.</summary>
    Low,
    /// <summary>No shadows.</summary>
    Off,
}
