/*
 * Checks the geometry of the game's shaped models straight from their vertex and index data, with
 * no world or renderer. One table of meshes and expected sizes feeds three theories, which test
 * that a model is closed, faces outwards and has the right dimensions. The remaining tests look at
 * the hangar roof and the boat hull, whose origin, outline and deck have rules of their own.
 * Positions are rounded by Snap before edges are matched, because vertices at one place may be
 * stored separately.
 */
using System.Numerics;
using Airlift.Engine.Rendering.Meshes;
using Airlift.Game.Scenes.Boats;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Props;

namespace Airlift.Game.Tests.Readability;

public class ShapedModelsTests
{
    /// <summary>
    /// A new model added here is put through all three theories at once; its vector is the full
    /// width, height and length.
    /// </summary>
    public static TheoryData<string, ShapedMesh, Vector3> Meshes => new()
    {
        { "apple", ProduceMeshes.Apple, new Vector3(1f, 1f, 1f) },
        { "basket of apples", ProduceMeshes.AppleBasket, new Vector3(1.1f, 0.74f, 1.05f) },
        { "water tank", ProduceMeshes.WaterTank, new Vector3(1.86f, 1.7f, 1.81f) },
        { "shirt", ProduceMeshes.Shirt, new Vector3(1.6f, 1.15f, 0.12f) },
        { "log pile", ProduceMeshes.LogPile, new Vector3(1.5f, 0.95f, 1.05f) },
        { "ingots", ProduceMeshes.Ingots, new Vector3(0.9f, 0.5f, 0.9f) },
        { "gem", ProduceMeshes.Gem, new Vector3(1.2f, 0.85f, 1.2f) },
        { "hangar roof", ProduceMeshes.ArchRoof, new Vector3(4.8f, 1.45f, 5.4f) },
        { "roof sign's stand", ProduceMeshes.SignPlinth, new Vector3(1f, 0.13f, 1f) },
        // as wide as the hull the harbour keeps clear of the pier, from keel to deck, stern to bow
        { "boat hull", BoatHull.Mesh, new Vector3(BoatBuilder.HullSize.X, 0.82f, 5.35f) },
        // a unit across, stretched to a pier's width; planks end a hair short of the section's ends
        { "deck section", PortMeshes.DeckSection, new Vector3(1f, 0.15f, 1.95f) },
        { "pile", PortMeshes.Pile, new Vector3(0.3f, 1f, 0.26f) },
        { "bollard", PortMeshes.Bollard, new Vector3(0.52f, 0.45f, 0.52f) },
        { "crane", PortMeshes.Crane, new Vector3(1f, 4.7f, 4.3f) },
        { "worker", WorkerMeshes.Figure, new Vector3(1.03f, WorkerMeshes.Height, 0.63f) },
        { "cloud puff", CloudMeshes.Puff, new Vector3(3.25f, 0.82f, 2.94f) },
        { "cloud puff, mirrored", CloudMeshes.PuffMirrored, new Vector3(3.25f, 0.82f, 2.94f) },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Each_shaped_model_is_closed_every_edge_met_from_the_other_side(string name, ShapedMesh shape, Vector3 size)
    {
        // The table's rows carry a size, so this theory must accept it although closedness does
        // not depend on it.
        _ = size;
        var mesh = shape.Parts;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < mesh.TriangleCount; t++)
            for (int e = 0; e < 3; e++)
            {
                // Edges keep their direction, and % 3 leads the last corner back to the first.
                // Triangle 0, 1, 2 gives 0-1, 1-2 and 2-0, so a neighbour across the first edge
                // must supply 1-0.
                var edge = (Snap(mesh.Positions[mesh.Indices[3 * t + e]]), Snap(mesh.Positions[mesh.Indices[3 * t + (e + 1) % 3]]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        foreach (var ((a, b), n) in edges)
        {
            // A second use in the same direction means a doubled face or a neighbour wound the
            // other way.
            Assert.True(n == 1, $"{name}: an edge is used {n} times the same way");
            Assert.True(edges.ContainsKey((b, a)), $"{name}: an edge from {a} to {b} has no face beyond it");
        }
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Each_shaped_model_faces_out_with_its_normals(string name, ShapedMesh shape, Vector3 size)
    {
        _ = size;
        var mesh = shape.Parts;
        float volume = 0f;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[3 * t]];
            var b = mesh.Positions[mesh.Indices[3 * t + 1]];
            var c = mesh.Positions[mesh.Indices[3 * t + 2]];
            // Adds the signed volume of the tetrahedron from the origin to this triangle. Corners
            // at one unit along X, Y and Z give 1/6. For a closed mesh the sum is the enclosed
            // volume wherever the origin lies, and it is positive when the faces wind outwards.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            var n = Vector3.Cross(b - a, c - a);
            // A sliver's cross product is too short to give a dependable direction, so its normals
            // are not judged. Its volume has already been counted.
            if (n.LengthSquared() < 1e-10f) continue;
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(n, mesh.Normals[mesh.Indices[3 * t + k]]) > 0f, $"{name}: triangle {t} faces against its normals");
        }
        // Needed besides the normals check, because a model with both its winding and its normals
        // reversed would agree with itself and pass above.
        Assert.True(volume > 0f, $"{name}: inside out, volume {volume}");
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Each_shaped_model_is_built_at_the_size_its_place_expects(string name, ShapedMesh shape, Vector3 size)
    {
        var off = Vector3.Abs(shape.NaturalSize - size);
        // The tolerance applies to each axis by itself: a crane meant to be 4.7 high passes at
        // 4.75 and fails at 4.77.
        Assert.True(off.X < 0.06f && off.Y < 0.06f && off.Z < 0.06f, $"{name}: built {shape.NaturalSize}, meant {size}");
    }

    [Fact]
    public void The_hangar_roof_stands_on_a_flat_foot_at_its_origin_and_is_highest_in_the_middle()
    {
        var roof = ProduceMeshes.ArchRoof;
        // A centre at half the height puts the lowest point at zero: 1.45 high with its centre at
        // 0.725 spans 0 to 1.45.
        Assert.Equal(roof.NaturalSize.Y * 0.5f, roof.NaturalCentre.Y, 3);
        Assert.Equal(0f, roof.NaturalCentre.X, 3);
        // The arch spans 2.4 to either side, which matches the 4.8 width listed for the roof.
        var arch = ProduceMeshes.Arch(12, 2.4f, 1.45f);
        Assert.Equal(1.45f, arch.Max(p => p.Y), 3);
        Assert.All(arch, p => Assert.True(p.Y >= -1e-4f && MathF.Abs(p.X) <= 2.4f + 1e-4f));
    }

    [Fact]
    public void The_boat_s_deck_is_the_top_of_its_hull_and_its_bow_points_forward()
    {
        var hull = BoatHull.Mesh;
        Assert.Equal(BoatHull.DeckTop, hull.NaturalCentre.Y + hull.NaturalSize.Y * 0.5f, 3);
        var plan = BoatHull.Plan(1f);
        // The plan's Y runs from stern to bow, so the point with the greatest Y is the bow, and it
        // must lie on the centre line.
        var bow = plan.MaxBy(p => p.Y);
        Assert.Equal(0f, bow.X, 3);
        Assert.True(plan.Min(p => p.Y) < -2f, "the stern lies behind the middle");
    }

    [Fact]
    public void Only_the_deck_lies_at_the_top_of_the_hull_so_no_side_shares_its_plane()
    {
        var parts = BoatHull.Mesh.Parts;
        float top = parts.Positions.Max(p => p.Y);
        // Vertices within 0.001 of the highest count as lying in the deck's plane.
        var atTop = Enumerable.Range(0, parts.VertexCount).Where(i => parts.Positions[i].Y > top - 1e-3f).ToList();
        Assert.NotEmpty(atTop);
        // Colour tells the deck from the sides, so a side reaching this plane shows up as a vertex
        // of another colour.
        Assert.All(atTop, i => Assert.Equal(BoatBuilder.DeckColor, parts.Colors[i]));
    }

    // the fitted mesh is scaled per axis, so round to a grid finer than any of its edges
    private static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
}
