using System.Numerics;
using Airlift.Engine.UI;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The main camera's view volume in the engine's world, as six inward-facing planes, for
/// skipping what cannot reach the screen. Every test is conservative: it may keep something
/// just outside a corner, never drop something that shows.
/// </summary>
public struct ViewFrustum
{
    private Plane near, far, left, right, top, bottom;
    private Vector3 eye, forward, across, upward;
    private float nearDistance, farDistance;

    /// <summary>Where the camera is and where it looks, in the engine's world.</summary>
    public readonly Vector3 Position => eye;
    public readonly Vector3 Forward => forward;

    /// <summary>
    /// The volume a perspective camera sees: placed at <paramref name="position"/>, looking along
    /// its rotated +z with +y up, <paramref name="verticalFieldOfView"/> in degrees.
    /// </summary>
    public static ViewFrustum FromCamera(Vector3 position, Quaternion rotation, float verticalFieldOfView, float aspect,
        float nearPlane, float farPlane)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        float tanV = MathF.Tan(verticalFieldOfView * 0.5f * MathF.PI / 180f);
        float tanH = tanV * aspect;
        return new ViewFrustum
        {
            eye = position,
            forward = forward,
            // From the middle of the view to its right and top edges, one unit ahead.
            across = side * tanH,
            upward = up * tanV,
            nearDistance = nearPlane,
            farDistance = farPlane,
            near = Through(forward, position + forward * nearPlane),
            far = Through(-forward, position + forward * farPlane),
            // A side plane holds the camera; its normal leans from the side axis towards the view.
            left = Through(forward * tanH + side, position),
            right = Through(forward * tanH - side, position),
            bottom = Through(forward * tanV + up, position),
            top = Through(forward * tanV - up, position),
        };
    }

    /// <summary>Whether any of the sphere can be inside.</summary>
    public readonly bool Intersects(Vector3 centre, float radius)
        => !(Outside(near, centre, radius) || Outside(far, centre, radius) || Outside(left, centre, radius)
            || Outside(right, centre, radius) || Outside(top, centre, radius) || Outside(bottom, centre, radius));

    /// <summary>
    /// Whether any of a rectangle on a plane in the world can be inside: <paramref name="rect"/> is
    /// measured along <paramref name="across"/> and <paramref name="down"/> (one unit each) from <paramref name="origin"/>.
    /// </summary>
    public readonly bool Intersects(Vector3 origin, Vector3 across, Vector3 down, UiRect rect)
    {
        var a = across * rect.width;
        var d = down * rect.height;
        var centre = origin + across * rect.x + down * rect.y + (a + d) * 0.5f;
        return Intersects(centre, 0.5f * MathF.Max((a + d).Length(), (a - d).Length()));
    }

    /// <summary>
    /// Whether any of the unit cube (−0.5..0.5 on each axis) placed by an engine world matrix
    /// (row-vector form) can be inside. Every unit primitive fits in that cube, and the test
    /// follows the placed cube's own edges, so long thin shapes are not kept for their length.
    /// </summary>
    public readonly bool IntersectsUnitBox(in Matrix4x4 world)
    {
        var centre = world.Translation;
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        return !(OutsideBox(near, centre, x, y, z) || OutsideBox(far, centre, x, y, z) || OutsideBox(left, centre, x, y, z)
            || OutsideBox(right, centre, x, y, z) || OutsideBox(top, centre, x, y, z) || OutsideBox(bottom, centre, x, y, z));
    }

    /// <summary>
    /// Whether the unit plane (−0.5..0.5 in x and z, seen from +y) placed by an engine world
    /// matrix fills the whole view, so nothing of what was on the screen before can show through
    /// it: every corner of the view looks onto it from its front, between the near and far planes.
    /// (The view maps onto the plane as a convex quad, so its corners decide.)
    /// </summary>
    public readonly bool FilledBy(in Matrix4x4 unitPlane)
    {
        // A mirrored placement turns the plane's face away: no claim then.
        if (unitPlane.GetDeterminant() <= 0f || !Matrix4x4.Invert(unitPlane, out var toPlane)) return false;
        var eyeOnPlane = Vector3.Transform(eye, toPlane);
        if (eyeOnPlane.Y <= 0f) return false;
        for (int corner = 0; corner < 4; corner++)
        {
            // Not normalised: the distance along it is the depth along the view.
            var ray = forward + across * ((corner & 1) == 0 ? -1f : 1f) + upward * ((corner & 2) == 0 ? -1f : 1f);
            var rayOnPlane = Vector3.TransformNormal(ray, toPlane);
            if (rayOnPlane.Y >= 0f) return false;
            float depth = -eyeOnPlane.Y / rayOnPlane.Y;
            if (depth < nearDistance * 1.01f || depth > farDistance * 0.99f) return false;
            var hit = eyeOnPlane + rayOnPlane * depth;
            if (MathF.Abs(hit.X) > 0.499f || MathF.Abs(hit.Z) > 0.499f) return false;
        }
        return true;
    }

    private static Plane Through(Vector3 inward, Vector3 point)
    {
        var n = Vector3.Normalize(inward);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    private static bool Outside(in Plane p, Vector3 centre, float radius) => Vector3.Dot(p.Normal, centre) + p.D < -radius;

    /// <summary>The box's reach towards the plane is half of each edge's length along the normal.</summary>
    private static bool OutsideBox(in Plane p, Vector3 centre, Vector3 x, Vector3 y, Vector3 z)
    {
        float reach = 0.5f * (MathF.Abs(Vector3.Dot(p.Normal, x)) + MathF.Abs(Vector3.Dot(p.Normal, y)) + MathF.Abs(Vector3.Dot(p.Normal, z)));
        return Vector3.Dot(p.Normal, centre) + p.D < -reach;
    }
}
