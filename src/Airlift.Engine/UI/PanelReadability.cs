using System.Numerics;

namespace Airlift.Engine.UI;

/// <summary>
/// Keeps world panels readable from wherever the camera looks: each frame, before drawing, a
/// panel farther than its readable distance is drawn larger (up to its cap), one past
/// its distance is left undrawn, and where two decluttered panels would overlap on screen the
/// nearer one is drawn and the farther one left out (panels under one object count as one board,
/// and a panel with no text on it never crowds another). A panel far out of sight is marked out
/// of reach, so its layout waits until it comes near; one that comes within sight with its layout
/// still waiting (a camera that jumped) is laid out at once, before it is measured.
/// Allocation-free after the first frames.
/// </summary>
internal sealed class PanelReadability
{
    private readonly Action<UiSurface> layOut;

    /// <param name="layOut">Lays a surface out now (the UI layer's guarded refresh).</param>
    public PanelReadability(Action<UiSurface> layOut) => this.layOut = layOut;

    /// <summary>How many panels were laid out late, on coming within sight from out of reach in one frame.</summary>
    public int LateLayouts { get; private set; }

    private WorldPanel[] order = new WorldPanel[64];
    private Vector4[] rects = new Vector4[64]; // x0, y0, x1, y1 in window pixels
    private float[] depths = new float[64];

    public void Apply(IReadOnlyList<WorldPanel> panels, Vector3 eye, Quaternion rotation, float fovDegrees, Vector2 screen)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float focal = screen.Y * 0.5f / MathF.Tan(fovDegrees * 0.5f * MathF.PI / 180f);
        int n = 0;
        for (int i = 0; i < panels.Count; i++)
        {
            var p = panels[i];
            p.Culled = false;
            p.ReadableScale = 1f;
            p.ReadableShift = Vector3.Zero;
            p.ScreenRect = default;
            if (!p.IsActiveAndEnabled) continue;
            var offset = p.Obj.Position - eye;
            float depth = Vector3.Dot(offset, forward);
            float distance = offset.Length();
            p.OutOfReach = p.hideBeyond > 0f && distance > p.hideBeyond * WorldPanel.LayoutReach;
            if (p.hideBeyond > 0f && distance > p.hideBeyond) { p.Culled = true; continue; }
            if (p.LayoutDeferred)
            {
                LateLayouts++;
                layOut(p);
            }
            if (depth <= 0.01f) continue;
            if (p.readableDistance > 0f)
            {
                p.ReadableScale = Math.Clamp(depth / p.readableDistance, 1f, MathF.Max(1f, p.maxBoost));
                if (p.growFrom is { Destroyed: false } from) p.ReadableShift = (p.Obj.Position - from.Position) * (p.ReadableScale - 1f);
            }
            if (!HasText(p)) continue;
            float pxPerUnit = focal / depth * p.ReadableScale * MathF.Abs(p.Obj.LossyScale.Y) / MathF.Max(1e-6f, p.pixelsPerUnit);
            var shown = offset + p.ReadableShift;
            float cx = screen.X * 0.5f + Vector3.Dot(shown, right) * focal / depth;
            float cy = screen.Y * 0.5f - Vector3.Dot(shown, up) * focal / depth;
            float hw = p.size.X * 0.5f * pxPerUnit, hh = p.size.Y * 0.5f * pxPerUnit;
            p.ScreenRect = new UiRect(cx - hw, cy - hh, hw * 2f, hh * 2f);
            if (!p.declutter) continue;
            Grow(n + 1);
            order[n] = p;
            rects[n] = new Vector4(cx - hw, cy - hh, cx + hw, cy + hh);
            depths[n] = depth;
            n++;
        }
        Declutter(n);
        Array.Clear(order, 0, n);
    }

    /// <summary>Nearest first; a panel overlapping one already kept is left out.</summary>
    private void Declutter(int n)
    {
        for (int i = 1; i < n; i++)
        {
            var p = order[i];
            var r = rects[i];
            float d = depths[i];
            int j = i - 1;
            while (j >= 0 && depths[j] > d) { order[j + 1] = order[j]; rects[j + 1] = rects[j]; depths[j + 1] = depths[j]; j--; }
            order[j + 1] = p;
            rects[j + 1] = r;
            depths[j + 1] = d;
        }
        for (int i = 0; i < n; i++)
        {
            for (int k = 0; k < i; k++)
            {
                if (order[k].Culled || SameBoard(order[i], order[k]) || !Overlap(rects[i], rects[k])) continue;
                order[i].Culled = true;
                break;
            }
        }
    }

    /// <summary>Only boards with words or numbers on them crowd each other; a picture alone (a heart) stays.</summary>
    private static bool HasText(WorldPanel p)
    {
        var elements = p.Elements;
        for (int i = 0; i < elements.Count; i++)
            if (elements[i] is TextLabel) return true;
        return false;
    }

    /// <summary>Panels under one object (a price box and its name tab) are one board, laid out together by whoever made them.</summary>
    private static bool SameBoard(WorldPanel a, WorldPanel b) => a.Obj.Parent != null && a.Obj.Parent == b.Obj.Parent;

    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;

    private void Grow(int needed)
    {
        if (needed <= order.Length) return;
        int size = order.Length * 2;
        Array.Resize(ref order, size);
        Array.Resize(ref rects, size);
        Array.Resize(ref depths, size);
    }
}
