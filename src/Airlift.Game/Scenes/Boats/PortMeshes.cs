using System.Numerics;
using Airlift.Engine.Rendering;
using Airlift.Engine.Rendering.Meshes;

namespace Airlift.Game.Scenes.Boats;

/// <summary>
/// The harbour's shaped meshes, built once from the toolkit and shared by every pier and jetty: a
/// length of plank decking, a round pile, an iron bollard and the home port's dockside crane.
/// Their colours are baked in: drawn with a white material.
/// </summary>
public static class PortMeshes
{
    /// <summary>Planks one section holds, laid across it.</summary>
    public const int PlanksPerSection = 4;
    /// <summary>A section's length along z; a deck is laid from as many as fit.</summary>
    public const float SectionLength = 2f;
    public const float PlankThickness = 0.14f;
    public static readonly Color[] PlankTones = [Color.Hex(0xB07A45), Color.Hex(0x9E6A3C), Color.Hex(0xB8844F), Color.Hex(0xA47148)];
    public static readonly Color PileColor = Color.Hex(0x5E412B);
    public static readonly Color IronColor = Color.Hex(0x34383D);
    public static readonly Color CraneYellow = Color.Hex(0xF2B630);

    /// <summary>
    /// A section of deck a unit across x and <see cref="SectionLength"/> along z, its top at y = 0:
    /// planks in a few tones of wood with thin gaps between, so the sea shows through. Stretched
    /// across x to a deck's width.
    /// </summary>
    public static readonly ShapedMesh DeckSection = ShapedMesh.From("DeckSection", DeckParts());

    /// <summary>A round wooden pile 0.3 across and a unit tall, its foot at y = 0, its top a little rounded.</summary>
    public static readonly ShapedMesh Pile = ShapedMesh.From("Pile", new MeshParts().Add(
        MeshShapes.Lathe([new(0.15f, 0f), new(0.15f, 0.94f), new(0.11f, 1f)], 6), Matrix4x4.Identity, PileColor));

    /// <summary>An iron mooring bollard 0.45 tall: a foot plate, a waisted post and a mushroom head.</summary>
    public static readonly ShapedMesh Bollard = ShapedMesh.From("Bollard", new MeshParts().Add(MeshShapes.Lathe(
        [new(0.26f, 0f), new(0.26f, 0.06f), new(0.13f, 0.09f), new(0.12f, 0.3f), new(0.21f, 0.37f), new(0.12f, 0.45f)], 8),
        Matrix4x4.Identity, IronColor));

    /// <summary>
    /// A dockside crane 4.6 tall on a grey plinth: a yellow mast and cab, a jib reaching 3 units
    /// out along +z over the water, a counterweight behind, a rope and a hook hanging from its tip.
    /// </summary>
    public static readonly ShapedMesh Crane = ShapedMesh.From("Crane", CraneParts());

    private static MeshParts DeckParts()
    {
        var deck = new MeshParts();
        float pitch = SectionLength / PlanksPerSection;
        // plain boards: a pier holds dozens of them, and the gaps and tones alone read as planks
        var plank = MeshShapes.BevelBox(new Vector3(1f, PlankThickness, pitch - 0.05f), 0f);
        for (int i = 0; i < PlanksPerSection; i++)
        {
            float z = -SectionLength * 0.5f + pitch * (i + 0.5f);
            // planks a shade apart, one a touch lower: a deck laid by hand, not one slab
            float y = -PlankThickness * 0.5f - (i == 2 ? 0.012f : 0f);
            deck.Add(plank, Matrix4x4.CreateTranslation(0f, y, z), PlankTones[i % PlankTones.Length]);
        }
        return deck;
    }

    private static MeshParts CraneParts()
    {
        var grey = Color.Hex(0x9AA0A6);
        var dark = Color.Hex(0x3B3F45);
        var glass = Color.Hex(0x9FD3E6);
        var crane = new MeshParts()
            .Add(MeshShapes.BevelBox(new Vector3(1f, 0.35f, 1f), 0.06f), Matrix4x4.CreateTranslation(0f, 0.175f, 0f), grey)
            .Add(MeshShapes.BevelBox(new Vector3(0.36f, 3.3f, 0.36f), 0.05f), Matrix4x4.CreateTranslation(0f, 1.95f, 0f), CraneYellow)
            .Add(MeshShapes.BevelBox(new Vector3(0.8f, 0.7f, 0.9f), 0.08f), Matrix4x4.CreateTranslation(0f, 3.75f, 0f), CraneYellow)
            .Add(MeshShapes.BevelBox(new Vector3(0.82f, 0.3f, 0.4f), 0.02f), Matrix4x4.CreateTranslation(0f, 3.85f, 0.28f), glass)
            .Add(MeshShapes.BevelBox(new Vector3(0.6f, 0.5f, 0.5f), 0.06f), Matrix4x4.CreateTranslation(0f, 4.0f, -0.95f), dark);
        // the jib: up a little from the cab's top and out over the water
        var jib = MeshShapes.BevelBox(new Vector3(0.26f, 0.26f, 3.6f), 0.04f);
        crane.Add(jib, Matrix4x4.CreateRotationX(-0.12f) * Matrix4x4.CreateTranslation(0f, 4.35f, 1.3f), CraneYellow);
        crane.Add(MeshShapes.BevelBox(new Vector3(0.05f, 1.5f, 0.05f), 0f), Matrix4x4.CreateTranslation(0f, 3.75f, 2.95f), dark);
        crane.Add(MeshShapes.BevelBox(new Vector3(0.22f, 0.22f, 0.22f), 0.05f), Matrix4x4.CreateTranslation(0f, 2.95f, 2.95f), dark);
        return crane;
    }
}
