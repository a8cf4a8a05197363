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

    /// <summary>
    /// Beyond this distance ahead of the camera the panel stops shrinking on screen: it is drawn
    /// larger, to look as it would from here, up to <see cref="maxBoost"/> times. Every panel at
    /// one distance grows alike, so a board made of several panels keeps its shape. 0 lets it
    /// shrink with distance like the world.
    /// </summary>
    public float readableDistance;
    /// <summary>The point the panel grows away from when drawn larger: a board of several panels names their common centre, so its parts never run into each other. None grows it about its own centre.</summary>
    public Core.SceneObject? growFrom;
    /// <summary>The most a panel is enlarged to stay readable.</summary>
    public float maxBoost = 2.5f;
    /// <summary>Beyond this distance from the camera the panel is not drawn (too far to matter); 0 draws it at any distance.</summary>
    public float hideBeyond;
    /// <summary>Whether a nearer decluttered panel's text hides this one where the two would overlap on screen.</summary>
    public bool declutter;

    /// <summary>How much larger than laid out the panel is drawn this frame (1 when near enough).</summary>
    public float ReadableScale { get; internal set; } = 1f;
    /// <summary>Where a panel with text on it stands on screen this frame (window pixels), as drawn; empty when it is not in front of the camera.</summary>
    public UiRect ScreenRect { get; internal set; }
    /// <summary>True when this frame's view leaves the panel undrawn: too far, or behind a nearer panel it would overlap.</summary>
    public bool Culled { get; internal set; }

    /// <summary>
    /// How much farther than <see cref="hideBeyond"/> the panel must be before its layout is left
    /// alone: far enough that no camera or panel moves it back within sight in a frame.
    /// </summary>
    internal const float LayoutReach = 1.5f;

    /// <summary>
    /// This frame the panel stands beyond <see cref="LayoutReach"/> times its hiding distance, so the
    /// UI layer does not lay it out: nothing of it is drawn, hit or crowds another panel.
    /// </summary>
    internal bool OutOfReach;
    /// <summary>Its elements were last left unlaid because it was out of reach; its next refresh lays them out again.</summary>
    internal bool LayoutDeferred;

    public override void GetLocalRect(out Vector2 min, out Vector2 max)
    {
        min = -size * 0.5f;
        max = size * 0.5f;
    }

    /// <summary>A point in panel pixels (the panel object's local space) in the world.</summary>
    public Vector3 PanelToWorld(Vector3 panelPoint) =>
        Obj.TransformPoint(panelPoint * ReadableScale / MathF.Max(1e-6f, pixelsPerUnit)) + ReadableShift;

    /// <summary>How far the enlarged panel moves away from <see cref="growFrom"/> this frame.</summary>
    public Vector3 ReadableShift { get; internal set; }

    /// <summary>A point of this panel's hierarchy, given by the transforms' own arithmetic, in the world.</summary>
    internal Vector3 HierarchyToWorld(Vector3 hierarchyPoint) => PanelToWorld(Obj.InverseTransformPoint(hierarchyPoint));

    /// <summary>Turns the panel to look the way the camera looks, so its face is square to the view.</summary>
    internal void FaceView(Quaternion cameraRotation) => Obj.Rotation = cameraRotation;
}
