using System.Numerics;
using Airlift.Engine.Core;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>The window's answer to behaviours' debug drawing (F3): solid boxes and wire spheres in the 3D pass.</summary>
public sealed class GizmoDrawer : IGizmos
{
    public int Count { get; private set; }

    public void BeginFrame() => Count = 0;

    public void SolidBox(Vector3 center, Vector3 size, Airlift.Engine.Rendering.Color color)
    {
        Count++;
        Raylib.DrawCubeV(Handedness.ToRaylib(center), Vector3.Abs(size), ColorConvert.ToRaylib(color));
    }

    public void WireSphere(Vector3 center, float radius, Airlift.Engine.Rendering.Color color)
    {
        Count++;
        Raylib.DrawSphereWires(Handedness.ToRaylib(center), MathF.Abs(radius), 8, 12, ColorConvert.ToRaylib(color));
    }
}
