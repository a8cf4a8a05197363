using System.Numerics;
using Airlift.Engine.Rendering;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Opaque faces that fill the whole view this frame (the island's grass under a camera looking
/// down, or the sea): every view ray meets one before anything behind its plane, so whatever
/// lies wholly behind that plane (the beach under the grass, the sea under both) cannot show
/// and is not drawn, and the sky need not be cleared. Only large shapes are tried: box tops and
/// planes, the faces ground is made of.
/// </summary>
public sealed class ViewFillers
{
    private readonly List<Plane> faces = new();

    /// <summary>Whether some face fills the view: no pixel of the sky can show.</summary>
    public bool Any => faces.Count > 0;

    public void Clear() => faces.Clear();

    /// <summary>Keeps the shape's face that could fill the view (a plane, or a box's top) if it does.</summary>
    public void Consider(PrimitiveMesh kind, in Matrix4x4 world, in ViewFrustum view)
    {
        if (kind != PrimitiveMesh.Plane && kind != PrimitiveMesh.Box) return;
        // The unit plane lies in x and z through the middle; a box's top is the same half a unit up.
        var face = kind == PrimitiveMesh.Plane ? world : Matrix4x4.CreateTranslation(0f, 0.5f, 0f) * world;
        if (!view.FilledBy(face)) return;
        var normal = Vector3.Normalize(Vector3.Cross(new Vector3(face.M31, face.M32, face.M33), new Vector3(face.M11, face.M12, face.M13)));
        faces.Add(new Plane(normal, -Vector3.Dot(normal, face.Translation)));
    }

    /// <summary>
    /// Whether the unit cube placed by <paramref name="world"/> lies wholly behind a face that fills
    /// the view; <paramref name="flat"/>: only its middle square (a plane), so a sea just under a
    /// beach's top is hidden although its cube's upper half would reach over it.
    /// </summary>
    public bool Hide(in Matrix4x4 world, bool flat = false)
    {
        for (int i = 0; i < faces.Count; i++)
        {
            var p = faces[i];
            float reach = 0.5f * (MathF.Abs(Vector3.Dot(p.Normal, new Vector3(world.M11, world.M12, world.M13)))
                + (flat ? 0f : MathF.Abs(Vector3.Dot(p.Normal, new Vector3(world.M21, world.M22, world.M23))))
                + MathF.Abs(Vector3.Dot(p.Normal, new Vector3(world.M31, world.M32, world.M33))));
            if (Vector3.Dot(p.Normal, world.Translation) + p.D < -reach) return true;
        }
        return false;
    }
}
