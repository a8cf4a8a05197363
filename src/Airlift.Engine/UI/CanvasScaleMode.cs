namespace Airlift.Engine.UI;

/// <summary>How a screen canvas turns its reference resolution into one uniform scale for the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>Window height / reference height: the HUD keeps its height, the width follows the window.</summary>
    MatchHeight,
    /// <summary>The smaller of the width and height ratios: everything of the reference stays on screen.</summary>
    SmallerRatio,
}
