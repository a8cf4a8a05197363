using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Rendering;
using Airlift.Engine.Rendering.Meshes;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes;

/// <summary>
/// The small builders every scene file uses: points, shapes drawn with a shared material, solid
/// blocks and trigger volumes. Sizes go to the renderer and collider, not the object's scale, so
/// children placed under a shape are not stretched.
/// </summary>
public static class Prims
{
    /// <summary>An empty object at a local position: a point, a holder, a parent of parts.</summary>
    public static SceneObject Point(World world, SceneObject? parent, string name, Vector3 localPosition)
    {
        var obj = world.CreateObject(name, parent);
        obj.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>An object drawing one unit shape of <paramref name="size"/> with a shared material.</summary>
    public static SceneObject Shape(World world, SceneObject? parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 size, Material material)
    {
        var obj = Point(world, parent, name, localPosition);
        var renderer = obj.AddBehaviour<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.size = size;
        renderer.material = material;
        return obj;
    }

    /// <summary>
    /// An object drawing a toolkit mesh at <paramref name="scale"/> times the size it was built at,
    /// its middle where it was built: the mesh's own colours times the material's.
    /// </summary>
    public static SceneObject Model(World world, SceneObject? parent, string name, ShapedMesh shape, Vector3 localPosition, Material material, float scale = 1f)
    {
        var obj = Point(world, parent, name, localPosition);
        var renderer = obj.AddBehaviour<MeshRenderer>();
        renderer.shape = shape;
        renderer.size = shape.NaturalSize * scale;
        renderer.offset = shape.NaturalCentre * scale;
        renderer.material = material;
        return obj;
    }

    /// <summary>A toolkit mesh stretched by <paramref name="scale"/> along each axis (a deck laid to a pier's width), its middle where it was built.</summary>
    public static SceneObject Model(World world, SceneObject? parent, string name, ShapedMesh shape, Vector3 localPosition, Material material, Vector3 scale)
    {
        var obj = Model(world, parent, name, shape, localPosition, material);
        var renderer = obj.GetBehaviour<MeshRenderer>()!;
        renderer.size = shape.NaturalSize * scale;
        renderer.offset = shape.NaturalCentre * scale;
        return obj;
    }

    public static SceneObject Box(World world, SceneObject? parent, string name, Vector3 localPosition, Vector3 size, Material material)
        => Shape(world, parent, name, PrimitiveMesh.Box, localPosition, size, material);

    /// <summary>A cylinder standing along y: <paramref name="diameter"/> across, <paramref name="height"/> tall.</summary>
    public static SceneObject Cylinder(World world, SceneObject? parent, string name, Vector3 localPosition, float diameter, float height, Material material)
        => Shape(world, parent, name, PrimitiveMesh.Cylinder, localPosition, new Vector3(diameter, height, diameter), material);

    public static SceneObject Sphere(World world, SceneObject? parent, string name, Vector3 localPosition, float diameter, Material material)
        => Shape(world, parent, name, PrimitiveMesh.Sphere, localPosition, new Vector3(diameter), material);

    /// <summary>A flat square facing up, <paramref name="width"/> by <paramref name="depth"/>.</summary>
    public static SceneObject Plane(World world, SceneObject? parent, string name, Vector3 localPosition, float width, float depth, Material material)
        => Shape(world, parent, name, PrimitiveMesh.Plane, localPosition, new Vector3(width, 1f, depth), material);

    /// <summary>A drawn box that also blocks characters, on <paramref name="layer"/>.</summary>
    public static SceneObject SolidBox(World world, SceneObject? parent, string name, Vector3 localPosition, Vector3 size, Material material, int layer = Layers.Default)
    {
        var obj = Box(world, parent, name, localPosition, size, material);
        obj.layer = layer;
        obj.AddBehaviour<BoxCollider>().size = size;
        return obj;
    }

    /// <summary>
    /// An invisible solid box on the default layer that characters slide along: the body of a
    /// building, a trunk, a rock, drawn by other shapes.
    /// </summary>
    public static BoxCollider Solid(World world, SceneObject parent, string name, Vector3 localPosition, Vector3 size)
    {
        var obj = Point(world, parent, name, localPosition);
        obj.layer = Layers.Default;
        var box = obj.AddBehaviour<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>An invisible trigger volume with a tag, on <paramref name="layer"/>: the zone of a shop, a site, a door.</summary>
    public static BoxCollider Trigger(World world, SceneObject? parent, string name, Vector3 localPosition, Vector3 size, string tag, int layer = Layers.Zone)
    {
        var obj = Point(world, parent, name, localPosition);
        obj.tag = tag;
        obj.layer = layer;
        var box = obj.AddBehaviour<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }

    /// <summary>
    /// A trigger volume standing on the ground at its point: its bottom is at the object's height,
    /// so a character walking over the point is inside it. The zone of a shop, a site, a station.
    /// </summary>
    public static BoxCollider GroundZone(World world, SceneObject? parent, string name, Vector3 localPosition, Vector3 size, string tag)
    {
        var zone = Trigger(world, parent, name, localPosition, size, tag);
        zone.center = new Vector3(0f, size.Y * 0.5f, 0f);
        return zone;
    }

    /// <summary>
    /// The <paramref name="index"/>th (0–3) corner of a square <paramref name="halfSize"/> from its
    /// middle each way, at height <paramref name="y"/>: near left, near right, far left, far right.
    /// </summary>
    public static Vector3 Corner(int index, float halfSize, float y) =>
        new(index % 2 == 0 ? -halfSize : halfSize, y, index < 2 ? -halfSize : halfSize);
}
