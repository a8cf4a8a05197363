using System.Numerics;
using Airlift.Engine.Cameras;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Core;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// The desktop program's own scenes for checking the renderer: "render" (lit primitives of
/// several colours, a world label, HUD text and icons) and "bench" (2,000 boxes and 100 world
/// labels). Built from the same engine parts as the game's scenes.
/// </summary>
public static class TestScenes
{
    /// <summary>Scene number the test scenes are registered under, clear of the game's.</summary>
    public const int Index = 100;

    /// <summary>
    /// RenderBenchmark writes this count into its results. BuildBench sets 50 boxes to a row, so
    /// 2,000 make 40 rows, z 0 to 39; a larger count adds rows further from the camera.
    /// </summary>
    public const int BenchBoxes = 2000;
    /// <summary>
    /// Also reported in the results; laid out ten to a row, so 100 labels make ten rows.
    /// </summary>
    public const int BenchLabels = 100;

    /// <summary>The sky of the test scenes, which the window tests look for in the corners.</summary>
    public static readonly Color Sky = Color.Hex(0x87CEEB);

    public static void Register(World world, string name)
    {
        world.TargetFrameRate = 60;
        world.Scenes.Register(Index, name switch { "bench" => BuildBench, "silhouette" => BuildSilhouette, _ => BuildRender });
    }

    private static void BuildRender(World w)
    {
        w.Lighting.backgroundColor = Sky;
        Camera(w, new Vector3(0, 9, -13), new Vector3(0, 0, 2));
        Shape(w, "Ground", PrimitiveMesh.Plane, Color.Hex(0x5DBB63), new Vector3(0, 0, 2), new Vector3(20, 1, 20));
        Shape(w, "Red box", PrimitiveMesh.Box, Color.Hex(0xE53935), new Vector3(-4, 1, 2), Vector3.One * 2f, Rotations.Euler(0, 30, 0));
        Shape(w, "Blue sphere", PrimitiveMesh.Sphere, Color.Hex(0x1E88E5), new Vector3(0, 1.2f, 2), Vector3.One * 2.4f);
        Shape(w, "Yellow cylinder", PrimitiveMesh.Cylinder, Color.Hex(0xFDD835), new Vector3(4, 1, 2), new Vector3(1, 2, 1));
        Shape(w, "Purple cone", PrimitiveMesh.Cone, Color.Hex(0x8E24AA), new Vector3(-2, 0.75f, -2), Vector3.One * 1.5f);
        Shape(w, "White capsule", PrimitiveMesh.Capsule, Color.Hex(0xF5F5F5), new Vector3(2, 1, -2), new Vector3(1, 2, 1));
        WorldLabel(w, "Sign", "Hello", new Vector3(0, 3.3f, 2), Color.White);
        var star = w.CreateObject("Star sprite");
        star.Position = new Vector3(-4, 3f, 2);
        var sprite = star.AddBehaviour<SpriteRenderer>();
        sprite.sprite = GameIcons.Star;
        sprite.size = new Vector2(1.5f, 1.5f);
        var marker = w.CreateObject("Gizmo marker");
        marker.Position = new Vector3(-2, 0.6f, 5);
        marker.AddBehaviour<GizmoMarker>();
        BuildHud(w);
    }

    /// <summary>
    /// HUD of the render scene at known places (reference pixels = window pixels at 1280×720):
    /// a heart at the top-left, a coin at the top-right, a label beside the heart, a half-filled
    /// bar at the bottom-left and a quarter pie from the top at the bottom-right.
    /// </summary>
    private static void BuildHud(World w)
    {
        var canvas = w.CreateObject("HUD");
        canvas.AddBehaviour<ScreenCanvas>();
        Picture(canvas, "Heart", GameIcons.Heart, new Vector2(0, 1), new Vector2(20, -20), new Vector2(80, 80));
        Picture(canvas, "Coin", GameIcons.Coin, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(80, 80));
        var label = UiChild<TextLabel>(canvas, "Coins", new Vector2(0, 1), new Vector2(120, -30), new Vector2(400, 60));
        label.text = "Coins 1234";
        label.fontSize = 48;
        label.bold = true;
        label.color = Color.Hex(0x202020);
        label.alignment = TextAlignment.Left;
        var back = Picture(canvas, "Bar back", null, new Vector2(0, 0), new Vector2(20, 20), new Vector2(300, 30));
        back.color = Color.Hex(0x606060);
        var bar = Picture(canvas, "Bar", null, new Vector2(0, 0), new Vector2(20, 20), new Vector2(300, 30));
        bar.color = Color.Hex(0x00C853);
        bar.fillAmount = 0.5f;
        var pie = Picture(canvas, "Pie", Icons.Disc, new Vector2(1, 0), new Vector2(-20, 20), new Vector2(100, 100));
        pie.color = Color.Hex(0xFF6D00);
        pie.fillMethod = FillMethod.Radial360;
        pie.fillOrigin = FillOrigin.Top;
        pie.fillAmount = 0.25f;
    }

    private static Image Picture(SceneObject canvas, string name, Sprite? sprite, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var img = UiChild<Image>(canvas, name, corner, offset, size);
        img.sprite = sprite;
        return img;
    }

    /// <summary>An element anchored at a corner of the canvas with its pivot on the same corner.</summary>
    private static T UiChild<T>(SceneObject canvas, string name, Vector2 corner, Vector2 offset, Vector2 size) where T : UiElement, new()
    {
        var e = w(canvas).CreateObject(name, canvas).AddBehaviour<T>();
        // With anchor and pivot on one corner, the offset is the gap between matching corners, and
        // its signs must point inward. The coin at (1, 1) with offset (-20, -20) and size 80 spans
        // x 1180 to 1260 on a 1280 wide canvas.
        e.anchor = corner;
        e.pivot = corner;
        e.size = size;
        e.offset = offset;
        return e;

        static World w(SceneObject o) => o.World;
    }

    private static void WorldLabel(World w, string name, string text, Vector3 position, Color color)
    {
        var o = w.CreateObject(name);
        o.Position = position;
        var panel = o.AddBehaviour<WorldPanel>();
        panel.size = new Vector2(300, 80);
        panel.faceCamera = true;
        var label = w.CreateObject("Text", o).AddBehaviour<TextLabel>();
        // The text sits on a child object and takes the panel's full size, so its layout area
        // follows any change to the panel.
        label.size = panel.size;
        label.text = text;
        label.fontSize = 56;
        label.bold = true;
        label.color = color;
    }

    /// <summary>The silhouette's flat colour in its test scene, pure magenta so nothing else in the picture has it.</summary>
    public static readonly Color SilhouetteColour = Color.Hex(0xFF00FF);

    /// <summary>
    /// "silhouette": a figure standing wholly behind a grey building (left), a second one behind a
    /// board (right) and a third in the open between them, all marked to be kept in sight, seen
    /// from the front and a little above.
    /// </summary>
    private static void BuildSilhouette(World w)
    {
        w.Lighting.backgroundColor = Sky;
        Camera(w, new Vector3(0, 4, -14), new Vector3(0, 1.5f, 2));
        Shape(w, "Ground", PrimitiveMesh.Plane, Color.Hex(0x5DBB63), new Vector3(0, 0, 2), new Vector3(30, 1, 30));
        Shape(w, "Building", PrimitiveMesh.Box, Color.Hex(0x9E9E9E), new Vector3(-3.5f, 2f, 0), new Vector3(4, 4, 2));
        Figure(w, "Hidden figure", new Vector3(-3.5f, 0, 3));
        Figure(w, "Boarded figure", new Vector3(3.5f, 0, 3));
        Figure(w, "Open figure", new Vector3(0, 0, 3));
        WorldLabel(w, "Board", "Board", new Vector3(3.5f, 1.2f, 0), Color.White);
        var board = w.FindObject("Board")!;
        var backing = w.CreateObject("Backing", board).AddBehaviour<Image>();
        backing.Obj.SetSiblingIndex(0);
        backing.size = new Vector2(300, 300);
        backing.color = Color.Hex(0x37474F);
    }

    private static void Figure(World w, string name, Vector3 feet)
    {
        var root = w.CreateObject(name);
        root.Position = feet;
        root.AddBehaviour<Silhouette>().color = SilhouetteColour;
        var body = Color.Hex(0xF2A33A);
        // a box body and a capsule's legs: both kinds of shape the character is made of
        Child(root, "Body", PrimitiveMesh.Box, body, new Vector3(0, 1.4f, 0), new Vector3(0.8f, 1.2f, 0.5f));
        Child(root, "Legs", PrimitiveMesh.Capsule, Color.Hex(0x3B5BA5), new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 0.6f));
        Child(root, "Head", PrimitiveMesh.Sphere, Color.Hex(0xF5C9A0), new Vector3(0, 2.3f, 0), Vector3.One * 0.7f);
    }

    private static void Child(SceneObject parent, string name, PrimitiveMesh kind, Color color, Vector3 local, Vector3 scale)
    {
        var o = parent.World.CreateObject(name, parent);
        o.LocalPosition = local;
        o.LocalScale = scale;
        var m = o.AddBehaviour<MeshRenderer>();
        m.mesh = kind;
        m.material = new Material(name, color);
    }

    private static void BuildBench(World w)
    {
        w.Lighting.backgroundColor = Sky;
        Camera(w, new Vector3(0, 22, -18), new Vector3(0, 0, 18));
        Shape(w, "Ground", PrimitiveMesh.Plane, Color.Hex(0x5DBB63), new Vector3(0, 0, 20), new Vector3(80, 1, 80));
        var colors = new[] { Color.Hex(0xE53935), Color.Hex(0x1E88E5), Color.Hex(0xFDD835), Color.Hex(0x8E24AA) };
        // Four materials are shared by all the boxes, 500 each; the colour overload of Shape would
        // create one per box.
        var materials = new Material[colors.Length];
        for (int i = 0; i < colors.Length; i++) materials[i] = new Material("bench " + i, colors[i]);
        for (int i = 0; i < BenchBoxes; i++)
        {
            // Box 1234 gets x 34 and z 24, so it stands at (9, 0.5, 24) with material 2, the
            // yellow one.
            int x = i % 50, z = i / 50;
            Shape(w, "Box " + i, PrimitiveMesh.Box, materials[i % materials.Length], new Vector3(-25 + x, 0.5f, z), Vector3.One * 0.7f);
        }
        // Label 37 stands at x -24.5 + 7 * 5 = 10.5 and z 1 + 3 * 4 = 13; the integer division has
        // to happen before the multiplication to give whole rows.
        for (int i = 0; i < BenchLabels; i++)
            WorldLabel(w, "Label " + i, "Crate " + i, new Vector3(-24.5f + i % 10 * 5, 1.6f, 1 + i / 10 * 4), Color.White);
    }

    private static void Camera(World w, Vector3 position, Vector3 target)
    {
        var cam = w.CreateObject("Test camera");
        cam.Position = position;
        // The target must differ from the position, since normalizing a zero vector gives NaN, and
        // should not lie straight above or below it, where the up vector no longer settles the
        // roll.
        cam.Rotation = Rotations.LookRotation(Vector3.Normalize(target - position), Vector3.UnitY);
        var v = cam.AddBehaviour<VirtualCamera>();
        v.fieldOfView = 50f;
        v.Priority = 10;
    }

    private static void Shape(World w, string name, PrimitiveMesh kind, Color color, Vector3 pos, Vector3 scale, Quaternion? rot = null)
        => Shape(w, name, kind, new Material(name, color), pos, scale, rot);

    private static void Shape(World w, string name, PrimitiveMesh kind, Material material, Vector3 pos, Vector3 scale, Quaternion? rot = null)
    {
        var o = w.CreateObject(name);
        o.Position = pos;
        o.LocalScale = scale;
        // Rotation is nullable because a default Quaternion is all zeros, not the identity;
        // without one the object keeps the rotation it was created with.
        if (rot is Quaternion r) o.Rotation = r;
        var m = o.AddBehaviour<MeshRenderer>();
        m.mesh = kind;
        m.material = material;
    }
}
