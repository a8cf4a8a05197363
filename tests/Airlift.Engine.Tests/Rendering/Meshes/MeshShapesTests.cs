/*
 * Checks generated meshes by their geometry, not against stored vertex lists. Three theories run
 * over the same rows of Shapes: triangle count, closed edges, and outward faces with matching
 * normals, so a shape added there gets all three checks. The facts build their own meshes for
 * colours, bounds, mirroring, fitting, restyling, welding, the picture plate and refused input.
 */
using System.Numerics;
using Airlift.Engine.Rendering;
using Airlift.Engine.Rendering.Meshes;

namespace Airlift.Engine.Tests.Rendering.Meshes;

public class MeshShapesTests
{
    /// <summary>
    /// Points are radius and height; neither end has radius 0, so both need a cap.
    /// </summary>
    private static readonly Vector2[] Vase = [new(0.3f, 0f), new(0.5f, 0.4f), new(0.2f, 0.9f), new(0.25f, 1f)];
    /// <summary>
    /// Radius 0 at both ends turns the end bands into fans of one triangle per side, with no caps.
    /// </summary>
    private static readonly Vector2[] Spindle = [new(0f, -1f), new(0.4f, -0.2f), new(0.3f, 0.8f), new(0f, 1.2f)];
    // an L: not convex, so the caps need real ear clipping
    private static readonly Vector2[] Ell = [new(0f, 0f), new(2f, 0f), new(2f, 0.6f), new(0.6f, 0.6f), new(0.6f, 2f), new(0f, 2f)];

    /// <summary>
    /// The bevelled box has 6 faces and 12 edge strips of 2 triangles each and 8 corner triangles:
    /// 12 + 24 + 8 = 44. The vase has 3 bands of 8 sides at 2 each and two caps of 8 - 2: 48 + 12 =
    /// 60.
    /// </summary>
    public static TheoryData<string, MeshParts, int> Shapes => new()
    {
        { "bevelled box", MeshShapes.BevelBox(new Vector3(1f, 2f, 0.5f), 0.1f), 44 },
        { "plain box", MeshShapes.BevelBox(new Vector3(1f), 0f), 12 },
        { "lathed vase, both ends capped", MeshShapes.Lathe(Vase, 8), 3 * 8 * 2 + 2 * (8 - 2) },
        { "lathed spindle, pointed ends", MeshShapes.Lathe(Spindle, 10), 10 + 2 * 10 + 10 },
        { "extruded L", MeshShapes.Extrude(Ell, 0.5f), 6 * 2 + 2 * (6 - 2) },
        { "extruded L, wound the other way", MeshShapes.Extrude(Ell.Reverse().ToArray(), 0.5f), 6 * 2 + 2 * (6 - 2) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_has_the_triangles_it_should(string shape, MeshParts mesh, int triangles)
        => Assert.True(triangles == mesh.TriangleCount, $"{shape}: {mesh.TriangleCount} triangles, not {triangles}");

    /// <summary>
    /// Counts edges by direction: faces wound alike run along a shared edge in opposite directions,
    /// so each directed edge occurs once and its reverse exists. A mesh turned inside out passes
    /// too; the volume check in the next test catches that.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_closed_every_edge_shared_by_two_faces_wound_opposite_ways(string shape, MeshParts mesh, int triangles)
    {
        _ = triangles;
        var edges = new Dictionary<(Key, Key), int>();
        for (int t = 0; t < mesh.TriangleCount; t++)
            for (int e = 0; e < 3; e++)
            {
                var a = Key.Of(mesh.Positions[mesh.Indices[3 * t + e]]);
                var b = Key.Of(mesh.Positions[mesh.Indices[3 * t + (e + 1) % 3]]);
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        foreach (var ((a, b), n) in edges)
        {
            Assert.True(n == 1, $"{shape}: an edge is used {n} times the same way");
            Assert.True(edges.ContainsKey((b, a)), $"{shape}: an edge has no face on its other side");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_faces_out_and_agrees_with_its_corners_normals(string shape, MeshParts mesh, int triangles)
    {
        _ = triangles;
        // a closed mesh whose faces point out has a positive volume by the divergence theorem
        float volume = 0f;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[3 * t]];
            var b = mesh.Positions[mesh.Indices[3 * t + 1]];
            var c = mesh.Positions[mesh.Indices[3 * t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // Signed volume of the tetrahedron from the origin to this face. In the plain unit box
            // each of the 12 triangles gives 1/12, 1 in all; wound inwards the sum would be -1.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            // A sliver's cross product has no dependable direction. Its length is twice the area,
            // so areas below 5e-6 are skipped here, though they still count in the volume.
            if (n.LengthSquared() < 1e-10f) continue;
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(n, mesh.Normals[mesh.Indices[3 * t + k]]) > 0f, $"{shape}: triangle {t} faces against its normals");
        }
        Assert.True(volume > 0f, $"{shape}: volume {volume}");
    }

    [Fact]
    public void A_bevelled_box_paints_its_bevels_in_the_edge_colour_and_its_faces_white()
    {
        var edge = new Color(0.2f, 0.3f, 0.4f);
        var box = MeshShapes.BevelBox(new Vector3(1f), 0.1f, edge);
        for (int i = 0; i < box.VertexCount; i++)
        {
            var n = box.Normals[i];
            // The absolute parts of a unit normal add up to 1 only along an axis: a 45-degree
            // bevel gives about 1.41 and an even corner cut about 1.73.
            bool face = MathF.Abs(MathF.Abs(n.X) + MathF.Abs(n.Y) + MathF.Abs(n.Z) - 1f) < 1e-4f;
            Assert.Equal(face ? Color.White : edge, box.Colors[i]);
        }
    }

    [Fact]
    public void A_bevelled_box_is_as_big_as_asked_and_its_corners_cut()
    {
        var box = MeshShapes.BevelBox(new Vector3(1f, 2f, 0.5f), 0.1f);
        var (min, max) = box.Bounds();
        Assert.Equal(new Vector3(-0.5f, -1f, -0.25f), min);
        Assert.Equal(new Vector3(0.5f, 1f, 0.25f), max);
        Assert.DoesNotContain(box.Positions, p => p == max);
    }

    [Fact]
    public void A_mirrored_copy_keeps_its_faces_pointing_out()
    {
        // Scaling X by -1 turns each triangle's winding over, so Add has to reverse the corner
        // order for such a matrix, or the signed volume below comes out negative.
        var mirrored = new MeshParts().Add(MeshShapes.Extrude(Ell, 0.5f), Matrix4x4.CreateScale(-1f, 1f, 1f));
        float volume = 0f;
        for (int t = 0; t < mirrored.TriangleCount; t++)
            volume += Vector3.Dot(mirrored.Positions[mirrored.Indices[3 * t]], Vector3.Cross(mirrored.Positions[mirrored.Indices[3 * t + 1]], mirrored.Positions[mirrored.Indices[3 * t + 2]])) / 6f;
        Assert.True(volume > 0f);
    }

    [Fact]
    public void A_shaped_mesh_is_fitted_into_the_unit_cube_and_remembers_its_size_and_middle()
    {
        var parts = new MeshParts().Add(MeshShapes.BevelBox(new Vector3(2f, 4f, 1f), 0.2f), new Vector3(1f, 2f, 0f), Color.White);
        var shaped = ShapedMesh.From("test", parts);
        var (min, max) = shaped.Parts.Bounds();
        Assert.Equal(new Vector3(-0.5f), min);
        Assert.Equal(new Vector3(0.5f), max);
        Assert.Equal(new Vector3(2f, 4f, 1f), shaped.NaturalSize);
        Assert.Equal(new Vector3(1f, 2f, 0f), shaped.NaturalCentre);
        // squeezed unevenly, a bevel's normal still leans the way the bevel does
        int corner = Enumerable.Range(0, parts.VertexCount).First(i => parts.Normals[i].X > 0.3f && parts.Normals[i].Y > 0.3f && parts.Normals[i].Z > 0.3f);
        // Fitting divides positions by (2, 4, 1), so normals have to be multiplied by it and
        // normalised: an even corner's (0.58, 0.58, 0.58) then leans as (1.15, 2.31, 0.58).
        // Divided like positions, Y would end up below Z.
        Assert.True(shaped.Parts.Normals[corner].Y > shaped.Parts.Normals[corner].Z);
    }

    [Fact]
    public void A_restyled_copy_takes_its_normals_and_colours_from_each_vertex_and_leaves_the_shape_and_the_original_alone()
    {
        var vase = MeshShapes.Lathe(Vase, 8);
        var red = new Color(1f, 0f, 0f, 1f);
        // Keeps the bottom cap's normals and turns the others level, away from the axis; the rings
        // at heights 0.9 and 1 become red. A vertex on the axis would normalise a zero vector to
        // NaN, but this profile has no radius 0.
        var styled = vase.Restyled((p, n, c) => (n.Y < -0.99f ? n : Vector3.Normalize(new Vector3(p.X, 0f, p.Z)), p.Y > 0.5f ? red : c));
        Assert.Equal(vase.Positions, styled.Positions);
        Assert.Equal(vase.Indices, styled.Indices);
        Assert.Equal(vase.Pictures, styled.Pictures);
        for (int i = 0; i < vase.VertexCount; i++)
        {
            Assert.Equal(vase.Positions[i].Y > 0.5f ? red : Color.White, styled.Colors[i]);
            if (vase.Normals[i].Y >= -0.99f) Assert.Equal(0f, styled.Normals[i].Y, 5);
        }
        Assert.All(vase.Colors, c => Assert.Equal(Color.White, c));
        Assert.Contains(vase.Normals, n => MathF.Abs(n.Y) > 0.1f && n.Y > -0.99f);
    }

    [Fact]
    public void Welding_joins_only_corners_alike_in_every_way_and_keeps_every_face()
    {
        // smooth normals round a lathe: each ring's corners shared by the steps above and below it
        var smooth = MeshShapes.Lathe(Vase, 8).Restyled((p, n, c) => (n.Y < -0.99f || n.Y > 0.99f ? n : Vector3.Normalize(new Vector3(p.X, 0f, p.Z)), c));
        var welded = smooth.Welded();
        Assert.Equal(smooth.TriangleCount, welded.TriangleCount);
        Assert.True(welded.VertexCount < smooth.VertexCount, $"{welded.VertexCount} vertices, none joined");
        // Walks both index lists in step: welding may renumber vertices but must keep the order of
        // triangles and of their corners.
        for (int i = 0; i < smooth.Indices.Count; i++)
        {
            Assert.Equal(smooth.Positions[smooth.Indices[i]], welded.Positions[welded.Indices[i]]);
            Assert.Equal(smooth.Normals[smooth.Indices[i]], welded.Normals[welded.Indices[i]]);
        }
        // flat-shaded steps meet at a crease: their corners differ in normal and stay apart
        var flat = MeshShapes.BevelBox(new Vector3(1f), 0f);
        Assert.Equal(flat.VertexCount, flat.Welded().VertexCount);
    }

    [Fact]
    public void A_picture_plate_carries_the_whole_picture_on_its_two_triangles()
    {
        var plate = MeshShapes.PicturePlate(1f);
        Assert.Equal(2, plate.TriangleCount);
        // Vertices with a negative picture X are left out as carrying no picture; the 4 kept must
        // span 0 to 1 both ways.
        var pictured = Enumerable.Range(0, plate.VertexCount).Where(i => plate.Pictures[i].X >= 0f).ToList();
        Assert.Equal(4, pictured.Count);
        Assert.All(pictured, i => Assert.Equal(Vector3.UnitZ, plate.Normals[i]));
        Assert.Equal(new Vector2(0f), pictured.Select(i => plate.Pictures[i]).Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(1f), pictured.Select(i => plate.Pictures[i]).Aggregate(Vector2.Max));
    }

    [Fact]
    public void Shapes_that_cannot_be_made_say_why()
    {
        // Throws accepts the exact exception type only, so the ArgumentOutOfRangeException wanted
        // for 2 sides would not do for a one-point profile or a two-point outline.
        Assert.Throws<ArgumentException>(() => MeshShapes.Lathe([new Vector2(1f, 0f)], 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshShapes.Lathe(Vase, 2));
        Assert.Throws<ArgumentException>(() => MeshShapes.Extrude([Vector2.Zero, Vector2.One], 1f));
    }

    /// <summary>A position rounded so corners shared by two faces (each with its own vertices) compare equal.</summary>
    private readonly record struct Key(int X, int Y, int Z)
    {
        /// <summary>
        /// Rounds to steps of 0.0001: 0.5 and 0.50001 both give 5000 and count as one corner.
        /// Distinct corners of a test shape must lie further apart, or their edges merge.
        /// </summary>
        public static Key Of(Vector3 p) => new((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
    }
}
