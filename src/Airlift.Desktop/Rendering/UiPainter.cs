using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.UI;
using Raylib_cs;
using Image = Airlift.Engine.UI.Image;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Draws UI elements, sprites and particles as atlas quads: the screen overlay (canvases in sort
/// order, then the floating joystick) and, inside the 3D pass, world panels, sprite renderers and
/// particle bursts. Images honour sprite, colour, alpha and fill; labels use the shipped font.
/// </summary>
public sealed class UiPainter
{
    /// <summary>Half the diagonal of a unit square: the reach of a camera-facing quad from its centre.</summary>
    private const float HalfDiagonal = 0.70710678f;

    /// <summary>How much of a board is left while a figure kept in sight stands behind it.</summary>
    public const float CoveringAlpha = 0.3f;

    private readonly IconAtlas atlas;
    private readonly GlyphText text;
    /// <summary>The alpha the board being drawn keeps: 1, or less while it covers a figure.</summary>
    private float fade = 1f;

    public UiPainter(IconAtlas atlas, GlyphText text)
    {
        this.atlas = atlas;
        this.text = text;
    }

    // ---- screen ----

    public void DrawScreen(World world, List<SceneObject> shown)
    {
        Rlgl.DisableBackfaceCulling();
        var canvases = world.UI.Canvases;
        // Nothing is sorted here: canvases paint in list order, later over earlier, so the list
        // must already be in sort order.
        for (int c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].IsActiveAndEnabled) continue;
            var elements = canvases[c].Elements;
            for (int i = 0; i < elements.Count; i++) DrawScreenElement(elements[i]);
        }
        DrawJoysticks(shown);
        // Quads wait in the batch while a culling change takes effect at once, so they are flushed
        // before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawScreenElement(UiElement e)
    {
        if (!e.IsActiveAndEnabled) return;
        if (e is Image img)
        {
            var r = img.GetScreenRect();
            if (r.width <= 0f || r.height <= 0f) return;
            if (img.preserveAspect && img.sprite != null) r = FitSquare(r);
            var tl = new Vector3(r.x, r.y, 0);
            DrawImage(img, tl, new Vector3(r.width, 0, 0), new Vector3(0, r.height, 0));
        }
        else if (e is TextLabel label)
        {
            var r = label.GetTextScreenRect();
            text.DrawScreen(label.text, new Vector2(r.x, r.y), r.width, label.GetScreenFontSize(), label.bold, ColorConvert.ToRaylib(label.color), label.alignment);
        }
    }

    /// <summary>
    /// Finds held sticks among the shown objects. WorldRenderer empties that list when no pointer
    /// is down and gizmos are off, which costs nothing here because only held sticks draw. The knob
    /// follows its ring so that it lies on top, its radius being the ring's times knobSize.
    /// </summary>
    private void DrawJoysticks(List<SceneObject> shown)
    {
        for (int i = 0; i < shown.Count; i++)
        {
            var list = shown[i].Behaviours;
            for (int k = 0; k < list.Count; k++)
            {
                if (list[k] is not Joystick j || !j.IsActiveAndEnabled || !j.IsHeld) continue;
                float r = j.ScreenRadius;
                Disc(atlas["icon.ring"], j.BaseScreenPosition, r, ColorConvert.ToRaylib(j.baseColor));
                Disc(atlas["icon.disc"], j.KnobScreenPosition, r * j.knobSize, ColorConvert.ToRaylib(j.knobColor));
            }
        }
    }

    private void Disc(Rectangle src, Vector2 centre, float radius, Raylib_cs.Color color)
        => Raylib.DrawTexturePro(atlas.Texture, src, new Rectangle(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), Vector2.Zero, 0f, color);

    /// <summary>
    /// The largest centred square: a 200 by 100 rectangle at x = 10 becomes 100 by 100 at x = 60,
    /// with y unchanged.
    /// </summary>
    private static UiRect FitSquare(UiRect r)
    {
        float s = MathF.Min(r.width, r.height);
        return new UiRect(r.x + (r.width - s) * 0.5f, r.y + (r.height - s) * 0.5f, s, s);
    }

    /// <summary>An image as a quad (screen pixels with z = 0, or engine world), its fill cut from both the quad and the picture.</summary>
    private void DrawImage(Image img, Vector3 topLeft, Vector3 across, Vector3 down)
    {
        var color = Faded(ColorConvert.ToRaylib(img.color));
        if (color.A == 0 || img.fillAmount <= 0f) return;
        var src = atlas[img.sprite?.Name];
        if (img.fillMethod == FillMethod.Radial360)
        {
            img.GetRadialSweep(out float start, out float sweep);
            WorldQuads.Radial(atlas.Texture, src, topLeft, across, down, start, sweep, color);
            return;
        }
        var (x0, x1, y0, y1) = ImageFill.Bar(img.fillMethod, img.fillOrigin, img.fillAmount);
        var cut = new Rectangle(src.X + src.Width * x0, src.Y + src.Height * y0, src.Width * (x1 - x0), src.Height * (y1 - y0));
        WorldQuads.Textured(atlas.Texture, cut, topLeft + across * x0 + down * y0, across * (x1 - x0), down * (y1 - y0), color);
    }

    // ---- world (inside the 3D pass) ----

    /// <summary>Points of figures kept in sight this frame: a board between one of them and the eye turns see-through.</summary>
    public List<Vector3> KeepInSight { get; } = new(32);

    /// <summary>Sprites, particles and world panels: depth-tested against the meshes, without writing depth, in order.</summary>
    public void DrawWorld(World world, Vector3 cameraRight, Vector3 cameraUp, in ViewFrustum view)
    {
        // Anything already queued must be drawn under the state it was queued with, so it goes out
        // before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // With no depth written, these three calls settle what overlaps what: a panel paints over
        // a sprite even when the sprite is nearer the camera.
        DrawSprites(world, cameraRight, cameraUp, view);
        DrawParticles(world, cameraRight, cameraUp, view);
        DrawPanels(world, view);
        // Flushed while depth writes are still off; otherwise these quads would leave depth
        // behind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSprites(World world, Vector3 cameraRight, Vector3 cameraUp, in ViewFrustum view)
    {
        var sprites = world.Rendering.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!s.Visible) continue;
            var size = s.WorldSize;
            var centre = s.WorldCenter;
            // Half the diagonal holds the picture however it is turned.
            if (!view.Intersects(centre, 0.5f * size.Length())) continue;
            var right = s.billboard ? cameraRight : s.Obj.Right;
            var up = s.billboard ? cameraUp : s.Obj.Up;
            var across = right * size.X;
            var topLeft = centre - across * 0.5f + up * (size.Y * 0.5f);
            WorldQuads.Textured(atlas.Texture, atlas[s.sprite!.Name], topLeft, across, -up * size.Y, ColorConvert.ToRaylib(s.color));
        }
    }

    private void DrawParticles(World world, Vector3 cameraRight, Vector3 cameraUp, in ViewFrustum view)
    {
        var disc = atlas["icon.disc"];
        var bursts = world.Effects.Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var live = bursts[b].LiveParticles;
            for (int i = 0; i < live.Length; i++)
            {
                float d = live[i].Size;
                // The bounding sphere's radius is the size times half a unit diagonal: a particle
                // of size 2 reaches about 1.41 from its centre.
                if (d <= 0f || !view.Intersects(live[i].Position, d * HalfDiagonal)) continue;
                var topLeft = live[i].Position - cameraRight * (d * 0.5f) + cameraUp * (d * 0.5f);
                WorldQuads.Textured(atlas.Texture, disc, topLeft, cameraRight * d, -cameraUp * d, ColorConvert.ToRaylib(live[i].Color));
            }
        }
    }

    private void DrawPanels(World world, in ViewFrustum view)
    {
        var panels = world.UI.Panels;
        for (int p = 0; p < panels.Count; p++)
        {
            if (!panels[p].IsActiveAndEnabled || panels[p].Culled) continue;
            var elements = panels[p].Elements;
            fade = CoversFigure(elements, view.Position) ? CoveringAlpha : 1f;
            for (int i = 0; i < elements.Count; i++)
            {
                var e = elements[i];
                if (!e.IsActiveAndEnabled) continue;
                var q = e.GetWorldCorners();
                var across = q.topRight - q.topLeft;
                var down = q.bottomLeft - q.topLeft;
                if (e is Image img)
                {
                    if (view.Intersects(q.topLeft, across, down, new UiRect(0, 0, 1, 1))) DrawImage(img, q.topLeft, across, down);
                }
                else if (e is TextLabel label) DrawWorldLabel(label, q.topLeft, across, down, view);
            }
        }
        fade = 1f;
    }

    /// <summary>Whether some element of a board stands between the eye and a point of a figure kept in sight.</summary>
    private bool CoversFigure(IReadOnlyList<UiElement> elements, Vector3 eye)
    {
        if (KeepInSight.Count == 0) return false;
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i] is not Image || !elements[i].IsActiveAndEnabled) continue;
            var q = elements[i].GetWorldCorners();
            for (int k = 0; k < KeepInSight.Count; k++)
                if (q.Raycast(eye, KeepInSight[k] - eye, out float t) && t < 1f) return true;
        }
        return false;
    }

    private Raylib_cs.Color Faded(Raylib_cs.Color c) => fade >= 1f ? c : new Raylib_cs.Color(c.R, c.G, c.B, (byte)(c.A * fade));

    private void DrawWorldLabel(TextLabel label, Vector3 topLeft, Vector3 across, Vector3 down, in ViewFrustum view)
    {
        var size = label.size;
        if (size.X <= 0f || size.Y <= 0f) return;
        var right = across / size.X; // one panel pixel
        var downPx = down / size.Y;
        var measured = text.Measure(label.text, label.fontSize, label.bold);
        var block = TextLabel.Align(new UiRect(0, 0, size.X, size.Y), measured, label.alignment);
        if (!view.Intersects(topLeft, right, downPx, Inked(size, block, label.fontSize))) return;
        text.DrawWorld(label.text, topLeft + right * block.x + downPx * block.y, right, downPx, block.width, label.fontSize, label.bold,
            Faded(ColorConvert.ToRaylib(label.color)), label.alignment);
    }

    /// <summary>
    /// Where a label can put ink, in its own pixels: its rectangle and the text block (which may
    /// overflow it), grown by a font size for glyphs that reach past their line.
    /// </summary>
    private static UiRect Inked(Vector2 size, UiRect block, float fontSize)
    {
        // For a label 100 wide with a block at x = -10, 120 wide, and font size 16, x0 is -26 and
        // x1 is 110 + 16 = 126, giving a width of 152.
        float x0 = MathF.Min(0f, block.x) - fontSize, y0 = MathF.Min(0f, block.y) - fontSize;
        float x1 = MathF.Max(size.X, block.x + block.width) + fontSize, y1 = MathF.Max(size.Y, block.y + block.height) + fontSize;
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }
}
