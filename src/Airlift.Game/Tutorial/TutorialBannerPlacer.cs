using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.UI;

namespace Airlift.Game.Tutorial;

/// <summary>
/// Keeps the tutorial's line where it hides nothing that matters: low in the middle of the screen,
/// slid along its band clear of the place it points at, of boards' text and of the HUD's counters
/// and banners; high when the low band has no such room. Each frame, after the line's text is set. Looks only.
/// </summary>
public sealed class TutorialBannerPlacer : Behaviour
{
    public TutorialController tutorialController = null!;
    /// <summary>The line's box: anchored at the bottom centre of its canvas (the placer moves its anchor and offset).</summary>
    public UiElement box = null!;
    /// <summary>What the line must never cover: counter boxes, the section banner (hidden ones are ignored).</summary>
    public UiElement[] obstacles = [];
    /// <summary>Clear room at the screen's edges and between the line and an obstacle, in the canvas's pixels.</summary>
    public float edgeMargin = 24f;
    /// <summary>Height of the line's middle above the bottom edge, or below the top edge when it is high.</summary>
    public float bottomOffset = 70f, topOffset = 140f;
    /// <summary>How far round the pointed-at place (in the canvas's pixels) the line keeps clear.</summary>
    public float targetClearance = 60f;

    /// <summary>Least time between two jumps of the line up or down, so a board passing by does not make it flicker.</summary>
    public float holdSeconds = 0.75f;

    /// <summary>True while the line stands high.</summary>
    public bool IsHigh { get; private set; }
    private double lastJump = double.NegativeInfinity;

    protected override void LateTick() => Place();

    /// <summary>Places the line now; also runs each frame.</summary>
    public void Place()
    {
        if (!box.Obj.ActiveInHierarchy || box.Canvas is not { } canvas) return;
        var size = canvas.Size;
        hasTarget = TargetPoint(canvas, out target);
        // first a place that hides neither the target nor a board's text, then one that spares the target
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (bool high in LowFirst)
            {
                if (!FindX(canvas, size, high, boards: pass == 0, out float x)) continue;
                Put(high, x);
                return;
            }
        }
        // nowhere clear of the target and the counters both: clear of the counters, low
        hasTarget = false;
        Put(false, FindX(canvas, size, false, boards: false, out float low) ? low : size.X * 0.5f);
    }

    private bool hasTarget;
    private Vector2 target;

    private static readonly bool[] LowFirst = [false, true];

    private void Put(bool high, float centreX)
    {
        if (high != IsHigh)
        {
            if (World.Time.GameTime - lastJump < holdSeconds) return;
            lastJump = World.Time.GameTime;
        }
        IsHigh = high;
        box.anchor = high ? new Vector2(0f, 1f) : Vector2.Zero;
        box.offset = new Vector2(centreX, high ? -topOffset : bottomOffset);
    }

    /// <summary>The place the active step points at, in canvas pixels (y up), when there is one in front of the camera.</summary>
    private bool TargetPoint(ScreenCanvas canvas, out Vector2 point)
    {
        point = default;
        var where = tutorialController.activeTutorialPoint?.targetPoint;
        if (where == null || !where.ActiveInHierarchy) return false;
        var screen = World.Cameras.WorldToScreenPoint(where.Position, World.Input.ScreenSize);
        if (screen.Z <= 0f) return false;
        point = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return true;
    }

    /// <summary>
    /// The centre x closest to the screen's middle at which the line fits between the edges and
    /// clear of every obstacle in its band (and, with <paramref name="boards"/>, of boards' text too).
    /// </summary>
    private bool FindX(ScreenCanvas canvas, Vector2 size, bool high, bool boards, out float best)
    {
        float half = box.size.X * 0.5f, mid = size.X * 0.5f, gap = edgeMargin * 0.5f;
        float y = high ? size.Y - topOffset : bottomOffset, halfH = box.size.Y * 0.5f;
        Spans(canvas, y, halfH, boards);
        float bestX = mid, bestDistance = float.MaxValue;
        bool found = false;
        Try(mid);
        for (int i = 0; i < spans.Count; i++)
        {
            Try(spans[i].Y + gap + half);
            Try(spans[i].X - gap - half);
        }
        best = bestX;
        return found;

        void Try(float x)
        {
            if (x - half < edgeMargin - 0.01f || x + half > size.X - edgeMargin + 0.01f) return;
            for (int i = 0; i < spans.Count; i++)
                if (x + half > spans[i].X - gap && x - half < spans[i].Y + gap) return;
            float d = MathF.Abs(x - mid);
            if (d < bestDistance) { bestDistance = d; bestX = x; found = true; }
        }
    }

    private readonly List<Vector2> spans = new(16);

    /// <summary>The x spans (canvas pixels) of what stands in the band: the place pointed at, the HUD's obstacles, and the boards' text when asked.</summary>
    private void Spans(ScreenCanvas canvas, float y, float halfH, bool boards)
    {
        spans.Clear();
        if (hasTarget && MathF.Abs(target.Y - y) <= halfH + targetClearance)
            spans.Add(new Vector2(target.X - targetClearance, target.X + targetClearance));
        for (int i = 0; i < obstacles.Length; i++)
            if (Blocks(obstacles[i], canvas, y, halfH, out float lo, out float hi)) spans.Add(new Vector2(lo, hi));
        if (!boards) return;
        var panels = World.UI.Panels;
        for (int i = 0; i < panels.Count; i++)
        {
            var p = panels[i];
            if (!p.IsActiveAndEnabled || p.Culled || p.ScreenRect.width <= 0f) continue;
            var r = p.ScreenRect;
            var a = canvas.ScreenToCanvas(new Vector2(r.x, r.yMax));
            var b = canvas.ScreenToCanvas(new Vector2(r.xMax, r.y));
            if (b.Y < y - halfH || a.Y > y + halfH) continue;
            spans.Add(new Vector2(a.X, b.X));
        }
    }

    /// <summary>An obstacle shown on screen whose rectangle reaches into the band: its x span in canvas pixels.</summary>
    private static bool Blocks(UiElement o, ScreenCanvas canvas, float y, float halfH, out float lo, out float hi)
    {
        lo = hi = 0f;
        if (!o.IsDrawn) return false;
        var r = o.GetScreenRect();
        var a = canvas.ScreenToCanvas(new Vector2(r.x, r.yMax));
        var b = canvas.ScreenToCanvas(new Vector2(r.xMax, r.y));
        if (b.Y < y - halfH || a.Y > y + halfH) return false;
        lo = a.X;
        hi = b.X;
        return true;
    }
}
