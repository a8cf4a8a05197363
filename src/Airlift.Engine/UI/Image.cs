using Airlift.Engine.Rendering;
namespace Airlift.Engine.UI;

/// <summary>
/// A picture on a canvas or panel: a sprite (or a plain rectangle when it has none) tinted by a
/// colour whose alpha fades it, shown in part by a fill amount (progress bars, filling circles).
/// </summary>
public sealed class Image : UiElement
{
    public Sprite? sprite;
    public Color color = Color.White;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>The edge a bar grows from, or the side a pie starts at.</summary>
    public FillOrigin fillOrigin = FillOrigin.Left;
    /// <summary>For pies: sweep clockwise (as seen on screen) from the origin.</summary>
    public bool fillClockwise = true;
    /// <summary>Draw the sprite at its own aspect ratio, fitted inside the rectangle.</summary>
    public bool preserveAspect;

    private float fill = 1f;

    public Image() => raycastTarget = true;

    // a scene value behind a setter: lower case like the fields it sits among, and the name scene data binds to
    /// <summary>How much of the image shows, kept in 0..1 (a value outside is clamped, NaN reads 0).</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The part of the screen rectangle a bar fill shows (window pixels). For a pie the whole
    /// rectangle; draw the sweep of <see cref="GetRadialSweep"/> inside it.
    /// </summary>
    public UiRect GetFilledScreenRect() => FillPart(GetScreenRect());

    /// <summary>The part of a rectangle (window pixels, y down) that the current bar fill covers.</summary>
    public UiRect FillPart(UiRect r)
    {
        if (fillMethod == FillMethod.Radial360) return r;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = r.width * fill;
            return fillOrigin == FillOrigin.Right ? new UiRect(r.xMax - w, r.y, w, r.height) : new UiRect(r.x, r.y, w, r.height);
        }
        float h = r.height * fill;
        // window y grows downwards: a bar from the bottom keeps the rectangle's lower edge
        return fillOrigin == FillOrigin.Top ? new UiRect(r.x, r.y, r.width, h) : new UiRect(r.x, r.yMax - h, r.width, h);
    }

    /// <summary>
    /// A pie fill as angles in degrees, counter-clockwise from +x with y up (the usual maths
    /// orientation, as seen on screen): where the sweep starts and how far it turns (negative is clockwise).
    /// </summary>
    public void GetRadialSweep(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        sweepDegrees = 360f * fill * (fillClockwise ? -1f : 1f);
    }
}
