using System.Numerics;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Textured quads and pie sweeps through raylib's immediate batch, corners given in the engine's
/// world (or in window pixels for the overlay). Consecutive quads of one texture share a draw.
/// </summary>
public static class WorldQuads
{
    /// <summary>A quad from its top-left corner along <paramref name="across"/> and <paramref name="down"/>, showing <paramref name="src"/> of the texture.</summary>
    public static void Textured(Texture2D texture, Rectangle src, Vector3 topLeft, Vector3 across, Vector3 down, Raylib_cs.Color color)
    {
        float tw = texture.Width, th = texture.Height;
        float u0 = src.X / tw, v0 = src.Y / th, u1 = (src.X + src.Width) / tw, v1 = (src.Y + src.Height) / th;
        Rlgl.CheckRenderBatchLimit(4);
        // rlgl resets the texture when the draw mode changes, so the texture goes after Begin.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(topLeft, u0, v0);
        Vertex(topLeft + down, u0, v1);
        Vertex(topLeft + down + across, u1, v1);
        Vertex(topLeft + across, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A pie of the quad: from <paramref name="startDegrees"/> (counter-clockwise from the quad's
    /// right, its up being positive) turning <paramref name="sweepDegrees"/>, out to the quad's edge.
    /// </summary>
    public static void Radial(Texture2D texture, Rectangle src, Vector3 topLeft, Vector3 across, Vector3 down,
        float startDegrees, float sweepDegrees, Raylib_cs.Color color)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 6f));
        float tw = texture.Width, th = texture.Height;
        var centre = new Vector2(0.5f, 0.5f);
        Rlgl.CheckRenderBatchLimit(steps * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = EdgePoint(startDegrees);
        for (int k = 1; k <= steps; k++)
        {
            var next = EdgePoint(startDegrees + sweepDegrees * k / steps);
            Corner(centre);
            Corner(prev);
            Corner(next);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(Vector2 q) // q: 0..1 across the quad, 0..1 down it
            => Vertex(topLeft + across * q.X + down * q.Y, (src.X + src.Width * q.X) / tw, (src.Y + src.Height * q.Y) / th);
    }

    /// <summary>Where a ray from the centre at an angle (y up) leaves the unit square, in 0..1 across and down.</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(a), dy = -MathF.Sin(a);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * t, 0.5f + dy * t);
    }

    private static void Vertex(Vector3 engineWorld, float u, float v)
    {
        var p = Handedness.ToRaylib(engineWorld);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
