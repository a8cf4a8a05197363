using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Desktop.Hosting;

/// <summary>A test-scene behaviour that only shows in the debug drawing: a magenta box and a wire sphere at its object.</summary>
internal sealed class GizmoMarker : Behaviour
{
    public static readonly Color Magenta = Color.Hex(0xFF00FF);

    public override void DrawGizmos(IGizmos gizmos)
    {
        gizmos.SolidBox(Obj.Position, new Vector3(1.2f, 1.2f, 1.2f), Magenta);
        gizmos.WireSphere(Obj.Position, 1.2f, Magenta);
    }
}
