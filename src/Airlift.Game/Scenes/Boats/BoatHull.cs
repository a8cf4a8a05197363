using System.Numerics;
using Airlift.Engine.Rendering;
using Airlift.Engine.Rendering.Meshes;

namespace Airlift.Game.Scenes.Boats;

/// <summary>
/// The boats' shaped hull, built once and shared: a plan with a pointed bow toward +z and a
/// rounded stern, its red sides standing on a narrower dark keel, a cream deck inset on top.
/// Its colours are baked in; the boat's cabin stands on it at the stern.
/// </summary>
public static class BoatHull
{
    /// <summary>The deck's height: the top of the hull, where the boat's stack of crates stands.</summary>
    public const float DeckTop = 0.22f;

    public static readonly ShapedMesh Mesh = ShapedMesh.From("BoatHull", Parts());

    /// <summary>The hull seen from above, x across and y along toward the bow: straight sides, a bow curving to a point.</summary>
    public static Vector2[] Plan(float scale)
    {
        Vector2[] half = [new(0f, -2.3f), new(0.8f, -2.3f), new(1.05f, -2.1f), new(1.1f, -1.7f), new(1.1f, 0.9f), new(1.0f, 1.8f), new(0.72f, 2.5f), new(0f, 3.05f)];
        var plan = new List<Vector2>();
        foreach (var p in half) plan.Add(p * scale);
        // the other side, back from the bow's point to the stern, without repeating the middle points
        for (int i = half.Length - 2; i >= 1; i--) plan.Add(new Vector2(-half[i].X, half[i].Y) * scale);
        return [.. plan];
    }

    private static MeshParts Parts()
    {
        // the toolkit extrudes along z: swap y and z so the plan lies flat and the depth stands up
        var stand = new Matrix4x4(1f, 0f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 1f);
        return new MeshParts()
            .Add(MeshShapes.Extrude(Plan(0.82f), 0.26f), stand * Matrix4x4.CreateTranslation(0f, -0.47f, 0f), Color.Hex(0x7A2A24))
            .Add(MeshShapes.Extrude(Plan(1f), 0.54f), stand * Matrix4x4.CreateTranslation(0f, -0.07f, 0f), BoatBuilder.HullColor)
            // the deck stands a little proud of the sides' top, so the two never flicker in one plane
            .Add(MeshShapes.Extrude(Plan(0.88f), 0.04f), stand * Matrix4x4.CreateTranslation(0f, DeckTop - 0.02f, 0f), BoatBuilder.DeckColor);
    }
}
