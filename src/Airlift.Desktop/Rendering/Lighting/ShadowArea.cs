using System.Numerics;

namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>
/// The square of ground (in raylib's space) the sun's shadows are worked out for: round the
/// point the camera looks at, as wide as the view there. It moves and grows in steps, not with
/// every move of the camera, so the map of what stands still is drawn again only when the
/// camera has gone some way (a close view of the home island and the airplane's wide view both
/// get a square their size).
/// </summary>
public readonly record struct ShadowArea(Vector3 Centre, float HalfSize)
{
    public const float Smallest = 24f, Largest = 400f, Growth = 1.25f;

    /// <summary>The area for a camera at <paramref name="eye"/> looking along <paramref name="forward"/> at ground of height <paramref name="groundY"/>.</summary>
    public static ShadowArea For(Vector3 eye, Vector3 forward, float groundY)
    {
        var focus = Focus(eye, forward, groundY);
        float wanted = Math.Clamp(Vector3.Distance(eye, focus) * 1.1f, Smallest, Largest);
        float half = Smallest * MathF.Pow(Growth, MathF.Ceiling(MathF.Log(wanted / Smallest) / MathF.Log(Growth) - 1e-4f));
        float step = half * 0.25f;
        var centre = new Vector3(MathF.Round(focus.X / step) * step, groundY, MathF.Round(focus.Z / step) * step);
        return new ShadowArea(centre, half);
    }

    /// <summary>
    /// This area kept while it still serves the camera (its focus well inside and the size about
    /// right), else the fresh one: no flicking to and fro at a step's edge.
    /// </summary>
    public ShadowArea Follow(Vector3 eye, Vector3 forward, float groundY)
    {
        var fresh = For(eye, forward, groundY);
        if (HalfSize <= 0f) return fresh;
        var focus = Focus(eye, forward, groundY);
        float off = MathF.Max(MathF.Abs(focus.X - Centre.X), MathF.Abs(focus.Z - Centre.Z));
        bool sizeFits = fresh.HalfSize <= HalfSize && fresh.HalfSize * Growth * Growth > HalfSize;
        return off < HalfSize * 0.35f && sizeFits ? this : fresh;
    }

    /// <summary>Where the view's middle meets the ground, or a point ahead when the camera looks along it.</summary>
    public static Vector3 Focus(Vector3 eye, Vector3 forward, float groundY)
    {
        if (forward.Y < -0.15f)
        {
            float t = (groundY - eye.Y) / forward.Y;
            if (t > 0f) return eye + forward * t;
        }
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitX;
        float ahead = MathF.Max(30f, MathF.Abs(eye.Y - groundY) * 2f);
        return new Vector3(eye.X, groundY, eye.Z) + flat * ahead;
    }

    /// <summary>Whether a shape centred at <paramref name="p"/> reaching <paramref name="reach"/> units can cast into the area.</summary>
    public bool Reaches(Vector3 p, float reach)
    {
        // the sun leans: a tall thing just outside still casts in
        float margin = HalfSize * 0.25f + reach;
        return MathF.Abs(p.X - Centre.X) < HalfSize + margin && MathF.Abs(p.Z - Centre.Z) < HalfSize + margin;
    }

    /// <summary>Distance from the area's centre back towards the sun to the light's eye, and the depth the map covers.</summary>
    public const float SunDistance = 300f, Depth = 600f;

    /// <summary>The sun's view and orthographic projection over the area, as raylib multiplies them (view then projection).</summary>
    public Matrix4x4 ViewProjection(Vector3 lightDirection)
    {
        var dir = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Raylib_cs.Raymath.MatrixLookAt(Centre - dir * SunDistance, Centre, up);
        // wide enough that the square on the ground fits whatever the sun's slant
        float r = HalfSize * 1.42f;
        var projection = Raylib_cs.Raymath.MatrixOrtho(-r, r, -r, r, 1f, Depth);
        return Raylib_cs.Raymath.MatrixMultiply(view, projection);
    }

    /// <summary>World units one texel of a map of <paramref name="size"/> covers.</summary>
    public float TexelSize(int size) => HalfSize * 1.42f * 2f / size;
}
