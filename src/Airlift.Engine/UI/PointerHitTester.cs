using System.Numerics;
using Airlift.Engine.Physics;

namespace Airlift.Engine.UI;

/// <summary>
/// Finds what a window pixel is over. Screen canvases come first, the highest canvas and the
/// topmost element winning; then the world, by a ray through the UI camera: the nearest of the
/// world panels' elements and the pointer targets' colliders.
/// </summary>
internal sealed class PointerHitTester
{
    private readonly UiLayer layer;
    private readonly List<PointerTarget> targets = new();
    private readonly List<Collider> colliderBuffer = new();

    public PointerHitTester(UiLayer layer) => this.layer = layer;

    public void Add(PointerTarget t) => targets.Add(t);
    public void Remove(PointerTarget t) => targets.Remove(t);
    public void Clear() => targets.Clear();

    /// <summary>Room for a pointer target holding every one of <paramref name="colliders"/> colliders, made as colliders are made.</summary>
    public void Reserve(int colliders) => Airlift.Engine.Core.Room.Ensure(colliderBuffer, colliders);

    /// <summary>How many times the pointer has been tested against the UI and the world (tests count idle frames with it).</summary>
    public int TestCount { get; private set; }

    public PointerHit Test(Vector2 pixel)
    {
        TestCount++;
        var screen = TestScreen(pixel);
        if (screen.Obj != null) return screen;
        if (!TryRay(pixel, out var ray)) return PointerHit.None;
        var best = TestPanels(ray);
        var target = TestTargets(ray);
        return target.Distance < best.Distance ? target : best;
    }

    private PointerHit TestScreen(Vector2 pixel)
    {
        var canvases = layer.Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var elements = canvases[c].Elements;
            for (int i = elements.Count - 1; i >= 0; i--)
            {
                var e = elements[i];
                if (e.raycastTarget && e.IsActiveAndEnabled && e.GetScreenRect().Contains(pixel))
                    return new PointerHit(e, e.Obj, false, default, 0f);
            }
        }
        return PointerHit.None;
    }

    private bool TryRay(Vector2 pixel, out PointerRay ray)
    {
        ray = default;
        if (!layer.View.TryGetView(out var pos, out var rot, out var fov)) return false;
        ray = PointerRay.FromCamera(pos, rot, fov, layer.World.Input.ScreenSize, pixel);
        return true;
    }

    /// <summary>Per panel the topmost element the ray meets; across panels the nearest.</summary>
    private PointerHit TestPanels(PointerRay ray)
    {
        var best = PointerHit.None;
        var panels = layer.Panels;
        for (int p = 0; p < panels.Count; p++)
        {
            if (panels[p].Culled) continue;
            var elements = panels[p].Elements;
            for (int i = elements.Count - 1; i >= 0; i--)
            {
                var e = elements[i];
                if (!e.raycastTarget || !e.IsActiveAndEnabled) continue;
                if (!e.GetWorldCorners().Raycast(ray.origin, ray.direction, out float d)) continue;
                if (d <= layer.pointerRayLength && d < best.Distance)
                    best = new PointerHit(e, e.Obj, true, ray.GetPoint(d), d);
                break;
            }
        }
        return best;
    }

    private PointerHit TestTargets(PointerRay ray)
    {
        var best = PointerHit.None;
        for (int t = 0; t < targets.Count; t++)
        {
            var target = targets[t];
            if (!target.IsActiveAndEnabled) continue;
            colliderBuffer.Clear();
            target.Obj.GetBehavioursInChildren(colliderBuffer);
            for (int i = 0; i < colliderBuffer.Count; i++)
            {
                var c = colliderBuffer[i];
                if (!c.IsActiveAndEnabled || (layer.pointerLayerMask & (1 << c.Layer)) == 0) continue;
                if (!RayShapes.Raycast(c, ray.origin, ray.direction, out float d)) continue;
                if (d <= layer.pointerRayLength && d < best.Distance)
                    best = new PointerHit(null, c.Obj, true, ray.GetPoint(d), d);
            }
        }
        colliderBuffer.Clear();
        return best;
    }
}
