using System.Numerics;
using Airlift.Engine.Rendering;
using Airlift.Engine.Rendering.Meshes;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes.Props;

/// <summary>
/// The shaped meshes that show what a works makes, built once from the toolkit and shared: an
/// apple, a basket of apples, a domed water tank, a shirt, a pile of logs, a stack of ingots, a
/// cut gem, and the hangar's arched roof. Their colours are baked in: drawn with a white material.
/// </summary>
public static class ProduceMeshes
{
    private static readonly Color Red = Kinds.Game.CrateColor(Core.GameController.MaterialType.Apple);
    private static readonly Color Wicker = Color.Hex(0xC08A4E);
    private static readonly Color Stem = Color.Hex(0x6B4A2F);
    private static readonly Color Leaf = Color.Hex(0x5BAE45);

    /// <summary>An apple about a unit high with a stem and a leaf, its foot at y = 0.</summary>
    public static readonly ShapedMesh Apple = ShapedMesh.From("Apple", AppleParts());

    /// <summary>A round wicker basket heaped with three apples.</summary>
    public static readonly ShapedMesh AppleBasket = ShapedMesh.From("AppleBasket", BasketParts());

    /// <summary>
    /// A round tank with a blue dome on a ring foot, its pale steel sides girt with two blue bands:
    /// the water works' sign on its roof, pale so it stands out from the blue roof under it.
    /// </summary>
    public static readonly ShapedMesh WaterTank = ShapedMesh.From("WaterTank", TankParts());

    /// <summary>A low cream drum a unit across: the stand a roof sign sits on, so it never melts into a roof of its own colour.</summary>
    public static readonly ShapedMesh SignPlinth = ShapedMesh.From("SignPlinth", new MeshParts()
        .Add(MeshShapes.Lathe([new(0.5f, 0f), new(0.5f, 0.05f)], 12), Matrix4x4.Identity, Color.Hex(0x8C7A66))
        .Add(MeshShapes.Lathe([new(0.47f, 0.05f), new(0.47f, 0.1f), new(0.42f, 0.13f)], 12), Matrix4x4.Identity, Color.Hex(0xF4EBD8)));

    /// <summary>A shirt standing up flat, sleeves out: a workshop's sign.</summary>
    public static readonly ShapedMesh Shirt = ShapedMesh.From("Shirt", new MeshParts().Add(MeshShapes.Extrude(
        [new(-0.45f, 0f), new(0.45f, 0f), new(0.45f, 0.75f), new(0.62f, 0.62f), new(0.8f, 0.88f), new(0.35f, 1.15f),
         new(0.12f, 1.05f), new(-0.12f, 1.05f), new(-0.35f, 1.15f), new(-0.8f, 0.88f), new(-0.62f, 0.62f), new(-0.45f, 0.75f)], 0.12f),
        Matrix4x4.Identity, Kinds.Game.CrateColor(Core.GameController.MaterialType.Shirt)));

    /// <summary>Three logs lying along x, two below and one on top.</summary>
    public static readonly ShapedMesh LogPile = ShapedMesh.From("LogPile", LogParts());

    /// <summary>Three bevelled bars, two below and one across them.</summary>
    public static readonly ShapedMesh Ingots = ShapedMesh.From("Ingots", IngotParts());

    /// <summary>A cut gem: a flat table on a pointed foot.</summary>
    public static readonly ShapedMesh Gem = ShapedMesh.From("Gem", new MeshParts().Add(
        MeshShapes.Lathe([new(0f, 0f), new(0.6f, 0.6f), new(0.42f, 0.85f)], 8),
        Matrix4x4.Identity, Kinds.Game.CrateColor(Core.GameController.MaterialType.Diamond)));

    /// <summary>
    /// The hangar's low arched roof, 4.8 across x, 1.45 high and 5.4 long along z with its flat foot
    /// at y = 0: a red curved shell on steel arch-shaped end walls set in under its eaves, with
    /// three darker ribs across it, so it reads as a hangar's vault rather than a solid lump.
    /// </summary>
    public static readonly ShapedMesh ArchRoof = ShapedMesh.From("ArchRoof", ArchRoofParts());

    /// <summary>Half an ellipse <paramref name="halfWidth"/> by <paramref name="height"/> over a flat foot, in <paramref name="steps"/> straight pieces.</summary>
    public static Vector2[] Arch(int steps, float halfWidth, float height)
    {
        var outline = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = MathF.PI * i / steps;
            outline[i] = new Vector2(MathF.Cos(a) * halfWidth, MathF.Sin(a) * height);
        }
        return outline;
    }

    /// <summary>An arch's band: the outer half-ellipse round, then back under it along the inner one, <paramref name="thickness"/> in.</summary>
    public static Vector2[] ArchBand(int steps, float halfWidth, float height, float thickness)
    {
        var outer = Arch(steps, halfWidth, height);
        var inner = Arch(steps, halfWidth - thickness, height - thickness);
        Array.Reverse(inner);
        return [.. outer, .. inner];
    }

    private static MeshParts ArchRoofParts()
    {
        var roofRed = Color.Hex(0xC8553D);
        var ribRed = Color.Hex(0x9E3F2E);
        var steel = Color.Hex(0x8A96A3);
        var roof = new MeshParts().Add(MeshShapes.Extrude(ArchBand(12, 2.4f, 1.45f, 0.12f), 5.4f), Matrix4x4.Identity, roofRed);
        // the end walls stand a little in from the shell's ends: the eaves overhang them
        var end = MeshShapes.Extrude(Arch(12, 2.3f, 1.35f), 0.1f);
        foreach (float z in new[] { -2.55f, 2.55f }) roof.Add(end, Matrix4x4.CreateTranslation(0f, 0f, z), steel);
        var rib = MeshShapes.Extrude(ArchBand(12, 2.43f, 1.48f, 0.1f), 0.14f);
        foreach (float z in new[] { -1.6f, 0f, 1.6f }) roof.Add(rib, Matrix4x4.CreateTranslation(0f, 0f, z), ribRed);
        return roof;
    }

    private static MeshParts TankParts()
    {
        var steel = Color.Hex(0xD9E2EA);
        var blue = Color.Hex(0x3F86C6);
        var grey = Color.Hex(0x7D8A96);
        // one turned shape, its steps coloured by the way they face: the foot grey, the sides pale, the dome blue
        var body = MeshShapes.Lathe([new(0.7f, 0f), new(0.9f, 0.15f), new(0.9f, 1.1f), new(0.7f, 1.45f), new(0.3f, 1.62f), new(0.1f, 1.7f)], 14)
            .Restyled((_, n, _) => (n, n.Y < -0.1f ? grey : n.Y < 0.1f ? steel : blue));
        var tank = new MeshParts().Add(body, Matrix4x4.Identity);
        var band = MeshShapes.Lathe([new(0.93f, 0f), new(0.93f, 0.12f)], 14);
        foreach (float y in new[] { 0.35f, 0.8f }) tank.Add(band, Matrix4x4.CreateTranslation(0f, y, 0f), blue);
        return tank;
    }

    private static MeshParts AppleParts()
    {
        var apple = new MeshParts().Add(MeshShapes.Lathe(
            [new(0f, 0.02f), new(0.28f, 0f), new(0.48f, 0.22f), new(0.5f, 0.5f), new(0.36f, 0.78f), new(0.14f, 0.8f), new(0f, 0.72f)], 12),
            Matrix4x4.Identity, Red);
        apple.Add(MeshShapes.BevelBox(new Vector3(0.06f, 0.3f, 0.06f), 0f), Matrix4x4.CreateRotationZ(0.2f) * Matrix4x4.CreateTranslation(0f, 0.85f, 0f), Stem);
        apple.Add(MeshShapes.BevelBox(new Vector3(0.26f, 0.04f, 0.14f), 0.01f), Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(0.16f, 0.9f, 0f), Leaf);
        return apple;
    }

    private static MeshParts BasketParts()
    {
        var basket = new MeshParts().Add(MeshShapes.Lathe([new(0.35f, 0f), new(0.5f, 0.45f), new(0.55f, 0.5f)], 10), Matrix4x4.Identity, Wicker);
        var apple = MeshShapes.Lathe([new(0f, 0f), new(0.18f, 0.04f), new(0.2f, 0.18f), new(0.12f, 0.32f), new(0f, 0.3f)], 8);
        foreach (var (x, z) in new[] { (-0.18f, -0.1f), (0.2f, -0.05f), (0f, 0.2f) })
            basket.Add(apple, Matrix4x4.CreateTranslation(x, 0.42f, z), Red);
        return basket;
    }

    private static MeshParts LogParts()
    {
        var log = MeshShapes.Lathe([new(0.25f, 0f), new(0.25f, 1.4f)], 8);
        var along = Matrix4x4.CreateTranslation(0f, -0.7f, 0f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        var bark = Kinds.Game.CrateColor(Core.GameController.MaterialType.Wood);
        return new MeshParts()
            .Add(log, along * Matrix4x4.CreateTranslation(0f, 0.25f, -0.26f), bark)
            .Add(log, along * Matrix4x4.CreateTranslation(0.05f, 0.25f, 0.26f), bark)
            .Add(log, along * Matrix4x4.CreateTranslation(-0.05f, 0.68f, 0f), bark);
    }

    private static MeshParts IngotParts()
    {
        var bar = MeshShapes.BevelBox(new Vector3(0.9f, 0.25f, 0.35f), 0.06f);
        var metal = Kinds.Game.CrateColor(Core.GameController.MaterialType.Metal);
        return new MeshParts()
            .Add(bar, Matrix4x4.CreateTranslation(0f, 0.125f, -0.2f), metal)
            .Add(bar, Matrix4x4.CreateTranslation(0f, 0.125f, 0.2f), metal)
            .Add(bar, Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.375f, 0f), metal);
    }
}
