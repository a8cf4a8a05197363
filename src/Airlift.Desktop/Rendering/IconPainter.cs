/*
 * Turns a picture name into a fresh pixel buffer by evaluating distance functions at each pixel
 * centre. Paint asks Layers for pairs of a shape and a 0xRRGGBB colour, and Layer blends each pair
 * over what is already in the buffer, so the order of the yields is the stacking order, back to
 * front. The shape helpers at the end share one convention, the square from -1 to 1 with y up and
 * negative values inside, and Layers and AppIcon combine them with min (union), max (intersection)
 * and SmoothMin (a rounded joint). Calls share no buffer, so they can come in any order.
 */
using System.Numerics;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Paints the engine's built-in pictures in code (no image files): each icon is a few layers of
/// signed-distance shapes, anti-aliased over one pixel, into a square RGBA buffer. Plain shapes
/// (circle, ring, disc, rounded box, arrow) are white so a tint colours them; the others carry
/// their own colours. An unknown name paints a white disc.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// Side of the square in pixels. A buffer is 128 * 128 * 4 = 65536 bytes, and the anti-aliasing
    /// width in Layer follows from this value, so the shapes keep their proportions if it changes.
    /// </summary>
    public const int Size = 128;

    /// <summary>The picture that stands for "no sprite": a plain white square.</summary>
    public const string WhiteName = "white";

    /// <summary>
    /// Signed distance from a point to a shape's edge, in units of the square. Layer divides it by
    /// the width of a pixel, so values near the edge must be in true units or the edge turns
    /// blurred or jagged.
    /// </summary>
    private delegate float Sdf(Vector2 p);

    /// <summary>
    /// Knows answers from this list, while Layers draws from its own switch, so a new picture needs
    /// an entry in both. A name listed here without a case there paints the default disc, which is
    /// how "icon.disc" gets its picture.
    /// </summary>
    public static readonly string[] Names =
    {
        WhiteName, "icon.circle", "icon.ring", "icon.disc", "icon.roundedbox", "icon.arrow", "icon.heart", "icon.coin",
        "icon.drop", "icon.leaf", "icon.fruit", "icon.shirt", "icon.log", "icon.rock", "icon.ingot", "icon.gem",
        "icon.check", "icon.star", "icon.lock",
    };

    /// <summary>RGBA bytes, rows from the top, <see cref="Size"/>² pixels.</summary>
    public static byte[] Paint(string name)
    {
        // A new array is zeroed, so painting starts from full transparency and pixels no shape
        // covers stay that way.
        var px = new byte[Size * Size * 4];
        foreach (var (sdf, rgb) in Layers(name)) Layer(px, sdf, rgb);
        return px;
    }

    /// <summary>
    /// An exact, case-sensitive lookup. It tells a real name from one that Paint would silently
    /// draw as the disc; the app icon's name is not in the list, so it gives false although Paint
    /// can draw it.
    /// </summary>
    public static bool Knows(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>The game's own picture (window icon, desktop shortcut): an airplane over a crate on a sky-blue tile. Not an atlas sprite.</summary>
    public const string AppIconName = "app.airlift";

    private static IEnumerable<(Sdf, uint)> Layers(string name)
    {
        const uint white = 0xFFFFFF;
        switch (name)
        {
            // The half side of 1.2 reaches past the tile. The outermost pixel centres lie at
            // 0.992, where the distance is -0.208, so the whole tile is opaque with no softened
            // border.
            case WhiteName: yield return (p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) - 1.2f, white); break;
            case "icon.circle": yield return (p => Ring(p, 0.82f, 0.07f), white); break;
            case "icon.ring": yield return (p => Ring(p, 0.72f, 0.18f), white); break;
            case "icon.roundedbox": yield return (p => RoundBox(p, new Vector2(0.9f, 0.9f), 0.28f), white); break;
            case "icon.arrow":
                yield return (p => MathF.Min(Convex(p, new(0, 0.92f), new(-0.7f, 0.1f), new(0.7f, 0.1f)),
                    RoundBox(p - new Vector2(0, -0.35f), new Vector2(0.24f, 0.55f), 0.04f)), white);
                break;
            case "icon.heart":
                yield return (Heart, 0xE8374A);
                yield return (p => Circle(p - new Vector2(-0.38f, 0.32f), 0.14f), 0xF58A96);
                break;
            case "icon.coin":
                yield return (p => Circle(p, 0.88f), 0xE0A000);
                yield return (p => Circle(p, 0.7f), 0xFFC83A);
                yield return (p => RoundBox(p, new Vector2(0.12f, 0.42f), 0.1f), 0xE0A000);
                break;
            case "icon.drop":
                // The round bottom and the pointed top are blended over 0.12, which hides the
                // crease where the triangle leaves the circle.
                yield return (p => SmoothMin(Circle(p - new Vector2(0, -0.28f), 0.58f),
                    Convex(p, new(0, 0.95f), new(-0.5f, -0.05f), new(0.5f, -0.05f)), 0.12f), 0x2F9BF0);
                yield return (p => Circle(p - new Vector2(-0.22f, -0.35f), 0.13f), 0xB3DDFB);
                break;
            case "icon.leaf":
                yield return (p => Leaf(Rotate(p, -45f)), 0x43A047);
                // Segment gives the distance to a bare line, so subtracting 0.04 makes a stroke
                // 0.08 wide with round ends.
                yield return (p => Segment(p, new(-0.62f, -0.62f), new(0.5f, 0.5f)) - 0.04f, 0x2E7D32);
                break;
            case "icon.fruit":
                yield return (p => SmoothMin(Circle(p - new Vector2(-0.25f, -0.15f), 0.58f), Circle(p - new Vector2(0.25f, -0.15f), 0.58f), 0.2f), 0xE53935);
                yield return (p => Segment(p, new(0, 0.35f), new(0.08f, 0.8f)) - 0.07f, 0x6D4C41);
                // Multiplying the point by 2.4 shrinks the leaf by that factor. Dividing the
                // result by 2.4 brings the distance back to the square's units, so the edge stays
                // one pixel soft.
                yield return (p => Leaf(Rotate(p - new Vector2(0.38f, 0.62f), 60f) * 2.4f) / 2.4f, 0x43A047);
                yield return (p => Circle(p - new Vector2(-0.4f, 0.05f), 0.12f), 0xFF8A80);
                break;
            case "icon.shirt":
                yield return (p => MathF.Min(RoundBox(p - new Vector2(0, -0.15f), new Vector2(0.5f, 0.72f), 0.06f),
                    Convex(p, new(-0.5f, 0.57f), new(-0.95f, 0.2f), new(-0.72f, -0.05f), new(-0.5f, 0.12f), new(0.5f, 0.12f), new(0.72f, -0.05f), new(0.95f, 0.2f), new(0.5f, 0.57f))), 0x1E88E5);
                yield return (p => Circle(p - new Vector2(0, 0.62f), 0.2f), 0xFFFFFF);
                break;
            case "icon.log":
                yield return (p => RoundBox(p, new Vector2(0.9f, 0.42f), 0.4f), 0x8D5A2B);
                yield return (p => Circle(p - new Vector2(0.5f, 0), 0.36f), 0xE0B07A);
                yield return (p => Ring(p - new Vector2(0.5f, 0), 0.18f, 0.04f), 0xA8743F);
                break;
            case "icon.rock":
                yield return (p => SmoothMin(SmoothMin(Circle(p - new Vector2(-0.35f, -0.2f), 0.5f), Circle(p - new Vector2(0.3f, -0.25f), 0.55f), 0.2f),
                    Circle(p - new Vector2(0, 0.2f), 0.5f), 0.2f), 0x8A8F98);
                yield return (p => Circle(p - new Vector2(-0.15f, 0.3f), 0.2f), 0xB7BCC4);
                break;
            case "icon.ingot":
                yield return (p => Convex(p, new(-0.9f, -0.5f), new(0.9f, -0.5f), new(0.6f, 0.45f), new(-0.6f, 0.45f)), 0x90A4AE);
                yield return (p => Convex(p, new(-0.5f, 0.05f), new(0.5f, 0.05f), new(0.42f, 0.35f), new(-0.42f, 0.35f)), 0xCFD8DC);
                break;
            case "icon.gem":
                yield return (p => Convex(p, new(0, -0.9f), new(0.9f, 0.2f), new(0.55f, 0.65f), new(-0.55f, 0.65f), new(-0.9f, 0.2f)), 0x26C6DA);
                yield return (p => Convex(p, new(-0.55f, 0.65f), new(0.55f, 0.65f), new(0.9f, 0.2f), new(-0.9f, 0.2f)), 0x80DEEA);
                break;
            case "icon.check":
                yield return (p => MathF.Min(Segment(p, new(-0.62f, 0.02f), new(-0.18f, -0.45f)), Segment(p, new(-0.18f, -0.45f), new(0.68f, 0.55f))) - 0.15f, 0x43A047);
                break;
            case "icon.star": yield return (p => Star(p, 0.95f, 0.42f), 0xFFC107); break;
            case "icon.lock":
                // The max with 0.1 - y cuts away the ring below y = 0.1 and leaves the shackle's
                // arch. The body, yielded next, reaches up to y = 0.15 and covers the cut ends.
                yield return (p => MathF.Max(Ring(p - new Vector2(0, 0.2f), 0.42f, 0.12f), -p.Y + 0.1f), 0x90A4AE);
                yield return (p => RoundBox(p - new Vector2(0, -0.35f), new Vector2(0.68f, 0.5f), 0.12f), 0xF9A825);
                yield return (p => Circle(p - new Vector2(0, -0.3f), 0.13f), 0x6D4C41);
                break;
            case AppIconName:
                foreach (var layer in AppIcon()) yield return layer;
                break;
            // Serves "icon.disc" as well as names without a case, so Paint returns a visible
            // picture instead of failing.
            default: yield return (p => Circle(p, 0.85f), white); break;
        }
    }

    private static IEnumerable<(Sdf, uint)> AppIcon()
    {
        yield return (p => RoundBox(p, new Vector2(0.94f, 0.94f), 0.3f), 0x2F9BF0);
        yield return (p => Circle(p - new Vector2(0.1f, 0.18f), 0.62f), 0x5CB8F5);
        // the crate the airplane carries, low on the left
        yield return (p => RoundBox(p - new Vector2(-0.42f, -0.5f), new Vector2(0.3f, 0.27f), 0.05f), 0xB8743A);
        yield return (p => RoundBox(p - new Vector2(-0.42f, -0.5f), new Vector2(0.22f, 0.19f), 0.03f), 0xE0A15E);
        yield return (p => Segment(p, new(-0.62f, -0.67f), new(-0.22f, -0.33f)) - 0.045f, 0xB8743A);
        // the airplane seen from above, nose up and to the right
        yield return (p => Airplane(Rotate(p - new Vector2(0.2f, 0.2f), -40f) * 1.35f) / 1.35f, 0xFFFFFF);
        // The same shift and turn as the airplane keep this dot on the fuselage. It is not scaled
        // by 1.35, so 0.42 is measured in the tile's units, short of the nose at 0.8 / 1.35 =
        // 0.59.
        yield return (p => Circle(Rotate(p - new Vector2(0.2f, 0.2f), -40f) - new Vector2(0, 0.42f), 0.06f), 0x1F4E6B);
    }

    /// <summary>An airplane's outline from above, nose along +y: fuselage, wings and tail.</summary>
    private static float Airplane(Vector2 p)
    {
        float body = RoundBox(p - new Vector2(0, 0.02f), new Vector2(0.13f, 0.78f), 0.13f);
        // The wings start at x = 0.1 from the middle, inside the fuselage's half width of 0.13, so
        // the union leaves no gap between them.
        float wings = Convex(p, new(-0.9f, -0.05f), new(-0.1f, 0.12f), new(-0.1f, 0.36f), new(-0.9f, 0.08f));
        float wingsRight = Convex(p, new(0.1f, 0.12f), new(0.9f, -0.05f), new(0.9f, 0.08f), new(0.1f, 0.36f));
        float tail = Convex(p, new(-0.38f, -0.78f), new(0.38f, -0.78f), new(0.38f, -0.68f), new(0, -0.5f), new(-0.38f, -0.68f));
        return MathF.Min(MathF.Min(body, tail), MathF.Min(wings, wingsRight));
    }

    /// <summary>Composites one shape over the buffer; a pixel is 2/Size of the unit square.</summary>
    private static void Layer(byte[] px, Sdf sdf, uint rgb)
    {
        const float pixel = 2f / Size;
        byte r = (byte)(rgb >> 16), g = (byte)(rgb >> 8), b = (byte)rgb;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Samples the pixel's centre and flips y, because rows run down from the top while
                // the shapes have y up. Pixel (0, 0) lands on (-0.992, 0.992).
                var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
                // Coverage falls from 1 to 0 over one pixel across the edge: half a pixel inside
                // gives 1, exactly on the edge 0.5, half a pixel outside 0.
                float cover = Math.Clamp(0.5f - sdf(p) / pixel, 0f, 1f);
                if (cover <= 0f) continue;
                int i = (y * Size + x) * 4;
                // The old alpha is read before the pixel is overwritten, since the three colour
                // channels and the new alpha depend on it.
                float under = px[i + 3] / 255f;
                float outA = cover + under * (1f - cover);
                px[i] = Mix(px[i], r, cover, under, outA);
                px[i + 1] = Mix(px[i + 1], g, cover, under, outA);
                px[i + 2] = Mix(px[i + 2], b, cover, under, outA);
                px[i + 3] = (byte)MathF.Round(outA * 255f);
            }
    }

    /// <summary>
    /// The "over" blend for colours not premultiplied by alpha, hence the division by the resulting
    /// alpha. White at cover 0.5 on an empty pixel gives 255 * 0.5 / 0.5 = 255, so soft edges keep
    /// the full colour and do not darken.
    /// </summary>
    private static byte Mix(byte below, byte over, float cover, float under, float outA)
        => (byte)MathF.Round((over * cover + below * under * (1f - cover)) / MathF.Max(outA, 1e-6f));

    // ---- shapes (unit square −1..1, y up; negative inside) ----

    private static float Circle(Vector2 p, float r) => p.Length() - r;

    /// <summary>
    /// A band on both sides of radius r: r = 0.82 with half width 0.07 fills from 0.75 to 0.89.
    /// </summary>
    private static float Ring(Vector2 p, float r, float halfWidth) => MathF.Abs(p.Length() - r) - halfWidth;

    /// <summary>
    /// The half size includes the rounding. With half 0.9 and radius 0.28, the point (0.9, 0) gives
    /// q.X = 0.28 and a distance of 0.28 - 0.28 = 0, right on the edge.
    /// </summary>
    private static float RoundBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A convex polygon, corners counter-clockwise: the largest distance outside any edge.</summary>
    private static float Convex(Vector2 p, params Vector2[] corners)
    {
        float d = float.MinValue;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var e = corners[(i + 1) % corners.Length] - a;
            // For an edge running along (1, 0) this gives (0, -1), the outer side of a
            // counter-clockwise shape's bottom edge. Neighbouring corners must differ, as a
            // zero-length edge has no direction to normalise.
            var outward = Vector2.Normalize(new Vector2(e.Y, -e.X));
            d = MathF.Max(d, Vector2.Dot(p - a, outward));
        }
        return d;
    }

    /// <summary>
    /// Distance to the nearest point of the line from a to b, never negative, so callers subtract
    /// half the stroke's width. Clamping h stops at the end points; a and b must differ, or the
    /// division is 0 / 0.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    /// <summary>
    /// Equals the plain minimum once a and b differ by k or more. Where they are equal it is lower
    /// by k / 4, so with k = 0.2 it adds up to 0.05 of filling at a joint. k must be above zero.
    /// </summary>
    private static float SmoothMin(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }

    /// <summary>
    /// Turns the point counter-clockwise, so (1, 0) at 90 degrees becomes (0, 1). A shape sampled
    /// at the turned point therefore appears turned the opposite way.
    /// </summary>
    private static Vector2 Rotate(Vector2 p, float degrees)
    {
        float c = MathF.Cos(degrees * MathF.PI / 180f), s = MathF.Sin(degrees * MathF.PI / 180f);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }

    /// <summary>Two overlapping circles: a pointed leaf along y.</summary>
    private static float Leaf(Vector2 p) => MathF.Max(Circle(p - new Vector2(0.55f, 0), 0.95f), Circle(p + new Vector2(0.55f, 0), 0.95f));

    private static float Heart(Vector2 p)
    {
        // Two discs over a downward point, joined smoothly.
        float lobes = MathF.Min(Circle(p - new Vector2(-0.42f, 0.3f), 0.47f), Circle(p - new Vector2(0.42f, 0.3f), 0.47f));
        // The lobes meet with a plain min, which keeps the notch at the top sharp, near y = 0.51.
        // The point lies about 0.2 below it, beyond the 0.08 blend, so only its joints with the
        // discs are smoothed.
        float point = Convex(p, new(0, -0.88f), new(0.83f, 0.12f), new(0, 0.3f), new(-0.83f, 0.12f));
        return SmoothMin(lobes, point, 0.08f);
    }

    private static float Star(Vector2 p, float outer, float inner)
    {
        // Distance to the nearest of the ten edges of a five-pointed star.
        float best = float.MaxValue;
        bool inside = false;
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, with tips at even indices and inner corners
            // at odd ones.
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        // j trails i by one and starts at 9, so the first edge closes the outline.
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            best = MathF.Min(best, Segment(p, pts[j], pts[i]));
            // Counts the edges crossed by a ray towards +x; an odd count means inside. The first
            // test passes only when the edge's ends lie on different sides of p.Y, so the divisor
            // cannot be zero.
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside ? -best : best;
    }
}
