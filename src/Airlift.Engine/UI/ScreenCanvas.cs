using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.UI;

/// <summary>
/// The screen overlay: a behaviour on a root object whose children are laid out in reference
/// pixels (1280×720 unless set) and drawn over the 3D view, scaled to the window with one uniform
/// scale. Canvas space has its origin at the bottom-left corner, x right, y up.
/// </summary>
public sealed class ScreenCanvas : UiSurface
{
    public Vector2 referenceResolution = new(1280, 720);
    public CanvasScaleMode scaleMode = CanvasScaleMode.MatchHeight;
    /// <summary>Canvases with a higher order draw on top and are hit first.</summary>
    public int sortOrder;

    private Vector2 ScreenSize => World.Input.ScreenSize;

    /// <summary>Window pixels per reference pixel, the player's interface scale included.</summary>
    public float Scale
    {
        get
        {
            var s = ScreenSize;
            float user = World.UI.InterfaceScale;
            float byHeight = s.Y / MathF.Max(1f, referenceResolution.Y);
            if (scaleMode == CanvasScaleMode.MatchHeight) return MathF.Max(1e-4f, byHeight * user);
            float byWidth = s.X / MathF.Max(1f, referenceResolution.X);
            return MathF.Max(1e-4f, MathF.Min(byWidth, byHeight) * user);
        }
    }

    /// <summary>The canvas rectangle in reference pixels: the whole window, so one side may exceed the reference.</summary>
    public Vector2 Size => ScreenSize / Scale;

    public override void GetLocalRect(out Vector2 min, out Vector2 max)
    {
        min = Vector2.Zero;
        max = Size;
    }

    /// <summary>A point of canvas space (reference pixels, y up) in window pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float s = Scale;
        return new Vector2(canvasPoint.X * s, ScreenSize.Y - canvasPoint.Y * s);
    }

    /// <summary>A window pixel (y down) in canvas space (reference pixels, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 windowPixel)
    {
        float s = Scale;
        return new Vector2(windowPixel.X / s, (ScreenSize.Y - windowPixel.Y) / s);
    }

    /// <summary>A world point of this canvas's hierarchy (such as an element's position) in window pixels.</summary>
    public Vector2 WorldToScreen(Vector3 worldPoint)
    {
        var local = Obj.InverseTransformPoint(worldPoint);
        return CanvasToScreen(new Vector2(local.X, local.Y));
    }
}
