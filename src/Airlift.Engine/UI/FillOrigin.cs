namespace Airlift.Engine.UI;

/// <summary>
/// Where an image's fill starts: the edge a bar grows from (Left/Right for horizontal bars,
/// Bottom/Top for vertical ones) or the side a pie's sweep starts at.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
