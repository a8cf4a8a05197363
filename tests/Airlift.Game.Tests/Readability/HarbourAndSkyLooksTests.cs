/*
 * Tests the look of the harbour, the island workers and the clouds by reading renderers and mesh
 * data rather than rendered pixels. The pier and port tests build a HarbourRun, the worker and
 * cloud-cover tests load the game scene, and the remaining ones read the meshes directly without a
 * world. Renderers gathers the mesh renderers below an object, and Drawn turns each of them into a
 * world-space box for the height and length checks to compare.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.Rendering.Meshes;
using Airlift.Game.Core;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Boats;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Tests.Fixtures;
using Airlift.Game.Tests.Harbour;

namespace Airlift.Game.Tests.Readability;

/// <summary>The harbour's planks and piles, the workers' figure and the cloud puffs, as the game scene builds them.</summary>
public class HarbourAndSkyLooksTests
{
    /// <summary>Every shape drawn under <paramref name="root"/>, with its world bounds.</summary>
    private static List<(MeshRenderer renderer, Vector3 min, Vector3 max)> Drawn(SceneObject root)
    {
        var found = new List<(MeshRenderer, Vector3, Vector3)>();
        foreach (var r in Renderers(root))
        {
            // The matrix is taken to carry a unit cube centred on the origin onto the shape's
            // extents, so eight corners are enough and no vertex is read. For a turned shape this
            // bounds its box, which can be larger than the shape itself.
            var m = r.WorldMatrix;
            // Starting from the opposite extremes lets the first corner replace both values.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int c = 0; c < 8; c++)
            {
                // The three low bits of c choose the side on X, Y and Z: c = 5 is binary 101,
                // which gives (0.5, -0.5, 0.5).
                var corner = new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            found.Add((r, min, max));
        }
        return found;
    }

    /// <summary>Every mesh renderer under <paramref name="root"/>, shown or not (the harbour stands hidden until it is built).</summary>
    private static List<MeshRenderer> Renderers(SceneObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetBehavioursInChildren(list, includeHidden: true);
        return list;
    }

    [Fact]
    public void The_home_pier_s_planks_lie_flush_with_its_walking_ground_from_the_shore_to_its_far_end()
    {
        var h = new HarbourRun();
        var pier = h.HomePort.Port.Obj;
        var ground = pier.Children.Single(c => c.name == "Deck").GetBehaviour<Airlift.Engine.Physics.BoxCollider>()!;
        // Half the collider's height is added to its object's position, which gives the top as
        // long as the box is unscaled and centred on its object.
        float groundTop = ground.Obj.Position.Y + ground.size.Y * 0.5f;
        var planks = Drawn(pier).Where(d => d.renderer.shape == PortMeshes.DeckSection).ToList();
        Assert.NotEmpty(planks);
        Assert.All(planks, p => Assert.Equal(groundTop, p.max.Y, 2));
        // laid end to end, they cover the walking ground's whole length
        var local = planks.Select(p => (pier.InverseTransformPoint(p.min), pier.InverseTransformPoint(p.max))).ToList();
        // A turned pier can swap which corner has the smaller Z once both are in pier space, so
        // the two are compared again here. The results are the outermost ends of the planks,
        // measured from the pier's origin.
        float near = local.Min(l => MathF.Min(l.Item1.Z, l.Item2.Z)), far = local.Max(l => MathF.Max(l.Item1.Z, l.Item2.Z));
        Assert.Equal(0f, near, 1);
        Assert.Equal(HomePortBuilder.PierLength, far, 1);
    }

    [Fact]
    public void Every_pile_of_the_home_pier_and_the_islands_ports_stands_from_under_the_sea_up_to_its_deck()
    {
        var h = new HarbourRun();
        // The home pier comes first, then the port on each boat's own island. Single makes the
        // test fail at once if an island has no child named "Port", or more than one.
        var holders = new List<SceneObject> { h.HomePort.Port.Obj };
        holders.AddRange(h.Built.Boats.Select(b => b.ownerIsland.Obj.Children.Single(c => c.name == "Port")));
        foreach (var holder in holders)
        {
            var drawn = Drawn(holder);
            var piles = drawn.Where(d => d.renderer.shape == PortMeshes.Pile).ToList();
            // Max throws on an empty sequence, so a holder without deck sections fails here before
            // its piles are judged.
            float deckTop = drawn.Where(d => d.renderer.shape == PortMeshes.DeckSection).Max(d => d.max.Y);
            Assert.True(piles.Count >= 4, $"{holder.name}: {piles.Count} piles");
            Assert.All(piles, p =>
            {
                // The foot has to lie more than half a unit under sea level, not just touch it.
                Assert.True(p.min.Y < Scenery.SeaLevel - 0.5f, $"{holder.name}: a pile's foot at {p.min.Y} shows above the sea");
                // Subtracting the plank thickness gives the deck's underside, so a pile may end
                // beneath the planks without coming through them. The extra 0.01 absorbs rounding.
                Assert.True(p.max.Y > deckTop - PortMeshes.PlankThickness - 0.01f, $"{holder.name}: a pile stops at {p.max.Y}, short of the deck");
            });
        }
    }

    [Fact]
    public void Every_worker_is_drawn_as_the_worker_figure_and_taller_than_it_was_built()
    {
        var world = GameWorlds.Loaded(GameScenes.Game);
        // Objects without the controller yield null and are dropped; the list's element type stays
        // nullable, hence the w! below.
        var workers = world.AllObjects().Select(o => o.GetBehaviour<Airlift.Game.Islands.AIController>()).Where(w => w != null).ToList();
        Assert.NotEmpty(workers);
        Assert.All(workers, w =>
        {
            var figure = w!.AI.GetBehaviour<MeshRenderer>()!;
            Assert.Same(WorkerMeshes.Figure, figure.shape);
            // With the mesh fitted to a unit cube, the vertical scale is itself the drawn height,
            // so it can be compared directly with the height the figure was built at.
            Assert.True(figure.WorldScale.Y > WorkerMeshes.Height, "the worker is no taller than built");
        });
    }

    [Fact]
    public void Every_cloud_puff_is_a_rounded_cluster_drawn_as_cloud_so_it_casts_no_shadow()
    {
        var world = GameWorlds.Loaded(GameScenes.Game);
        // Covers are found by tag, so a cloud cover without the tag would go unchecked.
        var covers = world.AllObjects().Where(o => o.tag == Tags.Clouds).ToList();
        Assert.NotEmpty(covers);
        foreach (var cover in covers)
        {
            var puffs = Renderers(cover);
            Assert.NotEmpty(puffs);
            Assert.All(puffs, p =>
            {
                Assert.Equal(MeshSurface.Cloud, p.surface);
                Assert.True(p.shape == CloudMeshes.Puff || p.shape == CloudMeshes.PuffMirrored, $"{p.Obj.name} is not a cloud puff");
            });
            // low and wide: a deck to fly over, its tops no higher than a little over flying height
            Assert.All(Drawn(cover), d => Assert.True(d.max.Y < GameScene.PlaneFlyingHeight + 3f, $"a puff's top at {d.max.Y}"));
        }
    }

    public static TheoryData<string, ShapedMesh> CloudShapes => new() { { "puff", CloudMeshes.Puff }, { "mirrored puff", CloudMeshes.PuffMirrored } };

    [Theory]
    [MemberData(nameof(CloudShapes))]
    public void A_cloud_puff_is_white_on_top_greyer_underneath_and_smooth_where_its_domes_curve(string name, ShapedMesh puff)
    {
        var parts = puff.Parts;
        // These are vertex indices, not heights, so that the colour at the same index can be
        // looked up. On a tie the first vertex wins.
        int top = Enumerable.Range(0, parts.VertexCount).MaxBy(i => parts.Positions[i].Y);
        int bottom = Enumerable.Range(0, parts.VertexCount).MinBy(i => parts.Positions[i].Y);
        // The gap of 0.1 is on a scale where black is 0 and white is 1, so a barely visible
        // difference fails.
        Assert.True(Brightness(parts.Colors[top]) > Brightness(parts.Colors[bottom]) + 0.1f, $"{name}: the top is no lighter than the underside");
        // on a dome's side one place has one normal, so the light rounds it without bands
        var sides = new Dictionary<Vector3, Vector3>();
        // Vertices may repeat a position with different normals. The first normal met at a place
        // is kept, and later ones there are measured against it.
        for (int i = 0; i < parts.VertexCount; i++)
        {
            // Faces pointing almost straight down are left out, because the underside may meet a
            // dome at a hard rim where two normals are right.
            if (parts.Normals[i].Y < -0.99f) continue;
            // Rounding gives copies of one point the same key despite float noise: 0.12341 and
            // 0.12344 both become 0.1234.
            var at = new Vector3(MathF.Round(parts.Positions[i].X, 4), MathF.Round(parts.Positions[i].Y, 4), MathF.Round(parts.Positions[i].Z, 4));
            // For unit normals, a dot product above 0.999 means they differ by less than about 2.6
            // degrees.
            if (sides.TryGetValue(at, out var seen)) Assert.True(Vector3.Dot(seen, parts.Normals[i]) > 0.999f, $"{name}: two normals at {at}");
            else sides[at] = parts.Normals[i];
        }
    }

    /// <summary>
    /// A plain mean of the three channels, with no weighting for the eye and alpha ignored.
    /// </summary>
    private static float Brightness(Color c) => (c.r + c.g + c.b) / 3f;

    /// <summary>
    /// The last value is the highest triangle count allowed, itself included: a pile of 36 passes
    /// and one of 37 fails.
    /// </summary>
    public static TheoryData<string, ShapedMesh, int> Budgets => new()
    {
        { "deck section", PortMeshes.DeckSection, 60 },
        { "pile", PortMeshes.Pile, 36 },
        { "bollard", PortMeshes.Bollard, 100 },
        { "crane", PortMeshes.Crane, 400 },
        { "worker", WorkerMeshes.Figure, 400 },
        { "cloud puff", CloudMeshes.Puff, 400 },
    };

    /// <summary>Drawn many times over (every plank, every worker, every puff), so each stays cheap on a software rasteriser.</summary>
    [Theory]
    [MemberData(nameof(Budgets))]
    public void Each_harbour_worker_and_cloud_mesh_keeps_within_its_triangle_budget(string name, ShapedMesh shape, int most)
        => Assert.True(shape.Parts.TriangleCount <= most, $"{name}: {shape.Parts.TriangleCount} triangles, more than {most}");
}
