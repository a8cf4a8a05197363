/*
 * Checks the overlap queries of the physics world, CheckBox, CheckSphere and OverlapBox, and the
 * exact shape tests behind both queries and contacts. Each test places colliders in a fresh
 * PhysicsScene and probes points just inside and just outside an expected edge. Box queries take a
 * centre and half extents, while BoxCollider.size is the full width. Most tests query without
 * stepping, since moves and layer changes must show at once; a step is run where contacts or a
 * later change of size are involved.
 */
using System.Numerics;
using Airlift.Engine.Physics;

namespace Airlift.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Sets all 32 bits, so that no layer is filtered out.
    /// </summary>
    private const int All = ~0;

    public enum Shape { Box, Sphere, Capsule, QuarterTurnedBox }

    /// <summary>A collider at the origin whose +x extreme lies exactly at x = 1.</summary>
    private static Collider ShapeReachingOne(PhysicsScene s, Shape shape)
    {
        switch (shape)
        {
            case Shape.Box: return s.Box("c", Vector3.Zero, new Vector3(2));
            case Shape.Sphere: return s.Sphere("c", Vector3.Zero, 1f);
            // The capsule stands upright, so its reach along x is its radius; the height of 4 only
            // lengthens it along y.
            case Shape.Capsule:
                var body = s.Body("c", Vector3.Zero);
                body.radius = 1f;
                body.height = 4f;
                return body;
            default:
                // Size 2 along z, turned a quarter about y: it reaches x = 1.
                var box = s.Box("c", Vector3.Zero, new Vector3(6, 2, 2));
                box.Obj.EulerAngles = new Vector3(0, 90, 0);
                return box;
        }
    }

    [Theory]
    [InlineData(Shape.Box, 0f, true)]
    [InlineData(Shape.Box, 0.001f, false)]
    [InlineData(Shape.Box, -0.001f, true)]
    [InlineData(Shape.Sphere, 0f, true)]
    [InlineData(Shape.Sphere, 0.001f, false)]
    [InlineData(Shape.Capsule, 0f, true)]
    [InlineData(Shape.Capsule, 0.001f, false)]
    [InlineData(Shape.QuarterTurnedBox, 0f, true)]
    [InlineData(Shape.QuarterTurnedBox, 0.001f, false)]
    public void Box_and_sphere_queries_count_touching_as_overlap(Shape shape, float gap, bool expected)
    {
        var s = new PhysicsScene();
        var c = ShapeReachingOne(s, shape);
        var results = new List<Collider>();

        // The query box is 0.5 to each side, so its near face lies at 1 + gap. At gap 0 it meets
        // the collider's face exactly, which counts as overlap; at 0.001 it must miss. The sphere
        // below does the same with its radius of 0.25.
        var boxCenter = new Vector3(1f + 0.5f + gap, 0, 0);
        Assert.Equal(expected, s.Physics.CheckBox(boxCenter, new Vector3(0.5f), All));
        Assert.Equal(expected ? 1 : 0, s.Physics.OverlapBox(boxCenter, new Vector3(0.5f), All, results));
        // On a miss the list is empty, so indexing it is only valid when a hit is expected.
        if (expected) Assert.Same(c, results[0]);
        Assert.Equal(expected, s.Physics.CheckSphere(new Vector3(1f + 0.25f + gap, 0, 0), 0.25f, All));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.001f, false)]
    public void Boxes_meeting_only_at_a_corner_touch(float gap, bool expected)
    {
        var s = new PhysicsScene();
        s.Box("c", Vector3.Zero, new Vector3(2));

        // The single-value constructor sets x, y and z alike, so the query's near corner lies at 1
        // + gap on all three axes and meets the collider's corner at (1, 1, 1).
        Assert.Equal(expected, s.Physics.CheckBox(new Vector3(1.5f + gap), new Vector3(0.5f), All));
    }

    [Theory]
    [InlineData(1 << 3, "ground")]
    [InlineData(1 << 6, "crateA,crateB")]
    [InlineData((1 << 3) | (1 << 6), "ground,crateA,crateB")]
    [InlineData(1 << 4, "")]
    [InlineData(0, "")]
    [InlineData(~0, "ground,crateA,crateB,zone")]
    public void Queries_honour_the_layer_mask(int mask, string expected)
    {
        var s = new PhysicsScene();
        s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 3);
        s.Box("crateA", new Vector3(1, 0.5f, 0), Vector3.One, layer: 6);
        s.Sphere("crateB", new Vector3(-1, 0.5f, 0), 0.5f, layer: 6);
        // A trigger on a layer of its own: it is listed for the full mask, so queries do not leave
        // triggers out.
        s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true, layer: 9);
        var results = new List<Collider>();

        s.Physics.OverlapBox(Vector3.Zero, new Vector3(2), mask, results);

        Assert.Equal(expected, string.Join(",", results.ConvertAll(c => c.Obj.name)));
        // The yes-or-no queries must agree with the list: an empty expected string means that no
        // collider passes the mask.
        Assert.Equal(expected != "", s.Physics.CheckBox(Vector3.Zero, new Vector3(2), mask));
        Assert.Equal(expected != "", s.Physics.CheckSphere(Vector3.Zero, 2f, mask));
    }

    [Fact]
    public void A_layer_change_takes_effect_at_once()
    {
        var s = new PhysicsScene();
        var crate = s.Box("crate", Vector3.Zero, Vector3.One, layer: 6);
        // The collider already exists on layer 6 here, and no step follows, so a query that relied
        // on the layer stored at creation would fail both checks.
        crate.Obj.layer = 2;

        Assert.False(s.Physics.CheckBox(Vector3.Zero, Vector3.One, 1 << 6));
        Assert.True(s.Physics.CheckBox(Vector3.Zero, Vector3.One, 1 << 2));
    }

    [Fact]
    public void Overlap_box_lists_in_creation_order_and_skips_colliders_not_taking_part()
    {
        var s = new PhysicsScene();
        // Laid out against creation order, over several cells of the broadphase.
        var names = new[] { "a", "b", "c", "d", "e", "f" };
        var xs = new[] { 9f, -9f, 5f, -5f, 1f, -1f };
        var made = new List<Collider>();
        // Every second box is a trigger, which must affect neither the order nor the count.
        for (int i = 0; i < names.Length; i++) made.Add(s.Box(names[i], new Vector3(xs[i], 0, 0), Vector3.One, trigger: i % 2 == 0));
        // One box drops out through its collider and the next through its object, so four of the
        // six remain.
        made[2].Enabled = false;
        made[3].Obj.SetActive(false);
        var results = new List<Collider> { made[0], made[0] }; // stale content must go

        // The half extent of 10 along x takes in the outermost boxes at 9 and -9, so a missing
        // name is due to its state and not to its place.
        int n = s.Physics.OverlapBox(Vector3.Zero, new Vector3(10, 1, 1), All, results);

        Assert.Equal(4, n);
        Assert.Equal("a,b,e,f", string.Join(",", results.ConvertAll(c => c.Obj.name)));
    }

    [Fact]
    public void Queries_see_moves_of_an_object_and_of_its_parents_without_a_physics_step()
    {
        var s = new PhysicsScene();
        var parent = s.Object("parent", Vector3.Zero);
        var crate = s.Box("crate", new Vector3(1, 0, 0), Vector3.One, parent: parent);
        var results = new List<Collider>();
        Assert.True(s.Physics.CheckBox(new Vector3(1, 0, 0), new Vector3(0.1f), All));

        // The crate keeps its offset of 1 from the parent and lands at x = 41, with no step to
        // refresh anything.
        parent.Position = new Vector3(40, 0, 40);
        Assert.False(s.Physics.CheckBox(new Vector3(1, 0, 0), new Vector3(0.1f), All));
        Assert.Equal(1, s.Physics.OverlapBox(new Vector3(41, 0, 40), new Vector3(0.1f), All, results));

        // The crate now spans x = 42 to 46, so the probe at 45.9 hits, while 41, its former
        // centre, is free.
        parent.LocalScale = new Vector3(4);
        // Scaled about the parent: the crate's centre is now 4 units out and it is 4 wide.
        Assert.True(s.Physics.CheckBox(new Vector3(44 + 1.9f, 0, 40), new Vector3(0.05f), All));
        Assert.False(s.Physics.CheckBox(new Vector3(41, 0, 40), new Vector3(0.05f), All));

        // With no local offset the crate sits on the parent's position, and the turn cannot carry
        // it away from there.
        crate.Obj.LocalPosition = Vector3.Zero;
        parent.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(s.Physics.CheckBox(new Vector3(40, 0, 40), new Vector3(0.05f), All));
    }

    [Fact]
    public void A_sphere_grows_with_its_largest_scale_axis()
    {
        var s = new PhysicsScene();
        var ball = s.Sphere("ball", Vector3.Zero, 0.5f);
        ball.Obj.LocalScale = new Vector3(1, 3, 2);

        // The largest scale, 3, gives a radius of 1.5 in every direction. The probe lies along z,
        // whose own scale of 2 would give only 1. At 1.6 the 0.1 probe just touches, and at 1.61
        // it misses by 0.01.
        Assert.True(s.Physics.CheckSphere(new Vector3(0, 0, 1.5f + 0.1f), 0.1f, All));
        Assert.False(s.Physics.CheckSphere(new Vector3(0, 0, 1.5f + 0.11f), 0.1f, All));
    }

    [Fact]
    public void A_collider_configured_right_after_it_is_added_is_queried_with_its_settings()
    {
        var s = new PhysicsScene();
        var o = s.Object("o", Vector3.Zero);
        var box = o.AddBehaviour<BoxCollider>();
        box.size = new Vector3(10, 1, 1);
        // The box spans x = -3 to 7 with both settings applied. Without the offset it would end at
        // 5, short of the probe at 6.9.
        box.center = new Vector3(2, 0, 0);

        Assert.True(s.Physics.CheckBox(new Vector3(6.9f, 0, 0), new Vector3(0.05f), All));
    }

    [Fact]
    public void A_later_change_of_size_is_seen_from_the_next_physics_step()
    {
        var s = new PhysicsScene();
        var box = s.Box("o", Vector3.Zero, Vector3.One);
        // This step lets the world take in the box at its first size, so the new size is a true
        // later change. The far end then moves from 0.5 to 5, just past the probe at 4.9.
        s.Step();

        box.size = new Vector3(10, 1, 1);
        s.Step();

        Assert.True(s.Physics.CheckBox(new Vector3(4.9f, 0, 0), new Vector3(0.05f), All));
    }

    [Fact]
    public void A_ground_wider_than_many_cells_is_found_everywhere_on_it_and_by_huge_queries()
    {
        var s = new PhysicsScene();
        var ground = s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        var crate = s.Box("crate", new Vector3(150, 0.5f, -150), Vector3.One);
        var results = new List<Collider>();

        // The ground ends at 200 on x and z, so the points test two opposite corners and the
        // middle. All lie away from the crate, hence the single result.
        foreach (var p in new[] { new Vector3(-199, 0, 199), new Vector3(0, 0, 0), new Vector3(199, 0, -199) })
        {
            s.Physics.OverlapBox(p, new Vector3(0.5f), All, results);
            Assert.Same(ground, Assert.Single(results));
        }
        // Even a query far larger than the scene must list each collider once and in creation
        // order.
        s.Physics.OverlapBox(Vector3.Zero, new Vector3(1e6f), All, results);
        Assert.Equal(new Collider[] { ground, crate }, results);
    }

    /// <summary>
    /// Box and Sphere ask the query methods, while Capsule places a CharacterBody, steps and reads
    /// the contact, so the contact path is tested against a turned box as well.
    /// </summary>
    public enum Probe { Box, Sphere, Capsule }

    /// <summary>
    /// A 2×2×2 box turned 45° about y: its corners reach ±1.414 on x and z, but the point
    /// (0.85, 0, 0.85) lies 1.2 from its centre along a face normal, outside it though inside its bounds.
    /// </summary>
    [Theory]
    [InlineData(Probe.Box, 0.85f, false)]
    [InlineData(Probe.Box, 0.6f, true)]
    [InlineData(Probe.Sphere, 0.85f, false)]
    [InlineData(Probe.Sphere, 0.6f, true)]
    [InlineData(Probe.Capsule, 0.85f, false)]
    [InlineData(Probe.Capsule, 0.6f, true)]
    public void A_turned_box_is_tested_as_turned_not_by_its_bounds(Probe probe, float xz, bool expected)
    {
        var s = new PhysicsScene();
        var turned = s.Box("turned", Vector3.Zero, new Vector3(2), trigger: true);
        turned.Obj.EulerAngles = new Vector3(0, 45, 0);
        s.Listen(turned.Obj);
        // Along the face normal the centre lies at xz × 1.414: 0.6 gives 0.85, inside the face at
        // 1, and 0.85 gives 1.20. The probes reach at most 0.14 back towards the box, so the
        // latter stays outside.
        var at = new Vector3(xz, 0, xz);
        const float r = 0.1f;
        bool hit;
        switch (probe)
        {
            case Probe.Box: hit = s.Physics.CheckBox(at, new Vector3(r), All); break;
            case Probe.Sphere: hit = s.Physics.CheckSphere(at, r, All); break;
            default:
                var body = s.Body("body", at);
                body.radius = r;
                body.height = 0.5f;
                s.Step();
                // InContact and the log are two views of the same step and must agree; the box is
                // a trigger so that this pair can qualify.
                hit = s.Physics.InContact(turned, body);
                Assert.Equal(expected ? new[] { "turned+body" } : Array.Empty<string>(), s.TakeLog());
                break;
        }
        Assert.Equal(expected, hit);
    }

    [Fact]
    public void Two_turned_boxes_apart_only_along_an_edge_direction_do_not_overlap()
    {
        var s = new PhysicsScene();
        // Each box's faces overlap the other's slabs; only the cross of two edges separates them.
        var a = s.Box("a", Vector3.Zero, new Vector3(2));
        a.Obj.EulerAngles = new Vector3(0, 45, 0);
        var b = s.Box("b", Vector3.Zero, new Vector3(2), trigger: true);
        b.Obj.EulerAngles = new Vector3(45, 0, 0);
        // Trigger and marker make the pair qualify for a contact; otherwise InContact could not
        // tell overlap from separation.
        b.Obj.AddBehaviour<KinematicBody>();

        // Their bounds overlap in both places; at 1.55 a corner region of b lies inside a.
        b.Obj.Position = new Vector3(1.7f);
        // Along the diagonal (1, 1, 1) the half widths of the two boxes add up to about 2.79. An
        // offset of 1.7 per axis projects to 2.94, which leaves a gap, and 1.55 to 2.68, which
        // does not. A test of face directions alone would report a contact in both places.
        s.Step();
        Assert.False(s.Physics.InContact(a, b));

        b.Obj.Position = new Vector3(1.55f);
        s.Step();
        Assert.True(s.Physics.InContact(a, b));
    }
}
