using System.Numerics;

namespace Airlift.Engine.UI;

/// <summary>
/// A UI panel standing in the world on a scene object: its children are laid out in panel pixels
/// in the object's x/y plane (y up, centred on the object), <see cref="pixelsPerUnit"/> of them to a
/// world unit, and the panel faces −z as seen by a camera looking along +z. With
/// <see cref="faceCamera"/> the UI layer turns it to the main camera every frame before drawing.
/// The children's own transforms are in panel pixels; ask an element for its world corners.
/// </summary>
public sealed class WorldPanel : UiSurface
{
    /// <summary>Panel size in panel pixels.</summary>
    public Vector2 size = new(400, 300);
    public float pixelsPerUnit = 100f;
    public bool faceCamera;

    public override void GetLocalRect(out Vector2 min, out Vector2 max)
    {
        min = -size * 0.5f;
        max = size * 0.5f;
    }

    /// <summary>A point in panel pixels (the panel object's local space) in the world.</summary>
    public Vector3 PanelToWorld(Vector3 panelPoint) =>
        Obj.TransformPoint(panelPoint / MathF.Max(1e-6f, pixelsPerUnit));

    /// <summary>A point of this panel's hierarchy, given by the transforms' own arithmetic, in the world.</summary>
    internal Vector3 HierarchyToWorld(Vector3 hierarchyPoint) => PanelToWorld(Obj.InverseTransformPoint(hierarchyPoint));

    /// <summary>Turns the panel to look the way the camera looks, so its face is square to the view.</summary>
    internal void FaceView(Quaternion cameraRotation) => Obj.Rotation = cameraRotation;
}
