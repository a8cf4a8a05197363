namespace Airlift.Engine.UI;

/// <summary>How an image shows a fill amount below 1: a bar growing along x or y, or a pie sweeping a full turn.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
