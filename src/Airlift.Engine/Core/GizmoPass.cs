namespace Airlift.Engine.Core;

/// <summary>
/// The debug drawing of one behaviour as the host's debug view calls it: a behaviour whose
/// drawing throws is reported once and the rest of the view is still drawn.
/// </summary>
public static class GizmoPass
{
    public static void Draw(Behaviour b, IGizmos gizmos)
    {
        try { b.DrawGizmos(gizmos); }
        catch (Exception e) { b.World.Faults.Report(b, "debug drawing", e); }
    }
}
