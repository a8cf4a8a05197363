using Airlift.Engine.UI;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// What part of a bar-filled image shows, as fractions of its rectangle (0..1 across from the
/// left, 0..1 down from the top): the same part of the picture is cut from the atlas.
/// </summary>
public static class ImageFill
{
    public static (float x0, float x1, float y0, float y1) Bar(FillMethod method, FillOrigin origin, float fill)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (method == FillMethod.Horizontal)
            return origin == FillOrigin.Right ? (1f - fill, 1f, 0f, 1f) : (0f, fill, 0f, 1f);
        if (method == FillMethod.Vertical)
            return origin == FillOrigin.Top ? (0f, 1f, 0f, fill) : (0f, 1f, 1f - fill, 1f);
        return (0f, 1f, 0f, 1f);
    }
}
