/*
 * Checks the physics queries against a plain test of each collider, so that the spatial hash
 * behind them can only make them faster. RandomWorld fills a scene from a seeded generator,
 * ShapeOf works out a collider's present shape straight from the collider, and Shuffle disturbs
 * the scene between rounds. Each round compares a batch of box overlaps or raycasts with the slow
 * answer, then shuffles and perhaps steps. The last test instead sends a column of spheres through
 * a long run of new cells and looks for traces left behind.
 */
using System.Numerics;
using Airlift.Engine.Physics;

namespace Airlift.Engine.Tests.Physics;

/// <summary>The spatial hash must never change an answer: queries are checked against testing every collider.</summary>
public class BroadphaseTests
{
    private const int All = ~0;

    private static float Range(Random r, float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);

    /// <summary>
    /// Places fall in a slab 60 by 6 by 60 units around the origin, flat enough for the colliders
    /// to crowd and overlap.
    /// </summary>
    private static Vector3 Spot(Random r) => new(Range(r, -30, 30), Range(r, -3, 3), Range(r, -30, 30));

    /// <summary>A mixed world: small crates, spheres, bodies, turned walls and a few grounds wider than many cells.</summary>
    private static List<Collider> RandomWorld(PhysicsScene s, Random r)
    {
        var all = new List<Collider>();
        for (int i = 0; i < 300; i++)
        {
            // Layers run from 0 to 3, the same range the overlap test draws its single-layer masks
            // from.
            int layer = i % 4;
            // Each ten colliders hold one ground, two spheres, one body and six crates, which
            // makes 30, 60, 30 and 180 in all.
            Collider c = (i % 10) switch
            {
                0 => s.Box("ground" + i, Spot(r), new Vector3(Range(r, 20, 60), 1, Range(r, 20, 60)), layer: layer),
                1 or 2 => s.Sphere("ball" + i, Spot(r), Range(r, 0.2f, 3f), trigger: i % 3 == 0, layer: layer),
                3 => s.Body("body" + i, Spot(r), layer: layer),
                _ => s.Box("crate" + i, Spot(r), new Vector3(Range(r, 0.2f, 6f), Range(r, 0.2f, 3f), Range(r, 0.2f, 6f)), trigger: i % 7 == 0, layer: layer),
            };
            c.Obj.EulerAngles = new Vector3(Range(r, 0, 360), Range(r, 0, 360), Range(r, 0, 360));
            // The list keeps the order of creation, and the overlap test relies on that when it
            // compares results in order.
            all.Add(c);
        }
        return all;
    }

    private static WorldShape ShapeOf(Collider c)
    {
        // The shape is computed anew on each call, so the expected answers owe nothing to what the
        // hash has filed.
        var shape = default(WorldShape);
        c.ComputeShape(ref shape);
        return shape;
    }

    /// <summary>Some colliders move far, some a little, some switch off, between rounds.</summary>
    private static void Shuffle(List<Collider> all, Random r)
    {
        // The stride is 1 to 6, so a good part of the colliders stays put each round and their
        // filed entries must remain valid beside the changed ones.
        for (int i = 0; i < all.Count; i += 1 + r.Next(6))
        {
            var c = all[i];
            switch (r.Next(4))
            {
                case 0: c.Obj.Position = Spot(r); break;
                case 1: c.Obj.Position += new Vector3(Range(r, -1, 1), 0, Range(r, -1, 1)); break;
                case 2: c.Obj.EulerAngles = new Vector3(0, Range(r, 0, 360), 0); break;
                // Toggling works both ways, so colliders switched off in one round can come back
                // in a later one.
                default: c.Enabled = !c.Enabled; break;
            }
        }
    }

    [Fact]
    public void Overlap_box_finds_exactly_what_testing_every_collider_finds()
    {
        var s = new PhysicsScene();
        var r = new Random(21);
        var all = RandomWorld(s, r);
        var results = new List<Collider>();
        for (int round = 0; round < 8; round++)
        {
            for (int q = 0; q < 40; q++)
            {
                var center = Spot(r);
                var half = new Vector3(Range(r, 0.1f, 8f), Range(r, 0.1f, 3f), Range(r, 0.1f, 8f));
                int mask = r.Next(2) == 0 ? ~0 : 1 << r.Next(4);
                var probe = default(WorldShape);
                probe.SetBox(center, Quaternion.Identity, half);
                // Triggers are not filtered out, so OverlapBox is expected to report them too.
                var expected = all.FindAll(c => c.IsActiveAndEnabled && (mask & (1 << c.Obj.layer)) != 0 && Overlap.Test(probe, ShapeOf(c)));

                s.Physics.OverlapBox(center, half, mask, results);

                // The lists are compared element by element, so the query must return colliders in
                // creation order. As the same list is passed each time, it must also drop the
                // previous results.
                Assert.Equal(expected, results);
                Assert.Equal(expected.Count > 0, s.Physics.CheckBox(center, half, mask));
            }
            Shuffle(all, r);
            // Only even rounds step after the shuffle. After an odd round the next queries follow
            // with no step, and must still see the moved and switched colliders.
            if (round % 2 == 0) s.Step();
        }
    }

    [Fact]
    public void Raycast_finds_the_nearest_hit_that_testing_every_collider_finds()
    {
        var s = new PhysicsScene();
        var r = new Random(22);
        var all = RandomWorld(s, r);
        for (int round = 0; round < 6; round++)
        {
            for (int q = 0; q < 60; q++)
            {
                // From inside the world and from far outside it, in every direction.
                var origin = q % 3 == 0 ? Spot(r) * 6f : Spot(r);
                var dir = Vector3.Normalize(new Vector3(Range(r, -1, 1), Range(r, -1, 1), Range(r, -1, 1)));
                // Every fifth ray points straight down, where x and z of the direction are zero
                // and the ray never leaves its column of cells.
                if (q % 5 == 0) dir = -Vector3.UnitY;
                float maxDistance = q % 4 == 0 ? 1000f : Range(r, 1, 40);
                Collider? nearest = null;
                float nearestDistance = float.MaxValue;
                foreach (var c in all)
                {
                    if (!c.IsActiveAndEnabled) continue;
                    if (!RayTests.Hit(ShapeOf(c), origin, dir, maxDistance, out float d, out _)) continue;
                    if (d < nearestDistance) { nearest = c; nearestDistance = d; }
                }

                bool found = s.Physics.Raycast(origin, dir, maxDistance, ~0, out var hit);

                Assert.Equal(nearest != null, found);
                if (nearest == null) continue;
                // Only the distance is compared, not the collider, because two colliders may be
                // hit at practically the same distance and either may be reported.
                Assert.Equal(nearestDistance, hit.distance, 1e-3f);
            }
            Shuffle(all, r);
            s.Step();
        }
    }

    [Fact]
    public void A_column_sailing_far_over_open_sea_is_found_where_it_is_and_nowhere_it_went_before()
    {
        var s = new PhysicsScene();
        var column = new List<SphereCollider>();
        for (int i = 0; i < 5; i++) column.Add(s.Sphere("crate" + i, new Vector3(0, i, 0), 0.5f, trigger: true));
        var rock = s.Box("rock", new Vector3(60, 0, 3), Vector3.One);
        s.Step();
        // out along x and back past the start, each step into cells nothing has used
        for (int step = 1; step <= 400; step++)
        {
            // The column goes out to x = 100 at step 200, jumps to 79.5 at step 201 and then moves
            // back by halves to -20 at step 400.
            float x = step <= 200 ? step * 0.5f : (400 - step) * 0.5f - 20f;
            foreach (var c in column) c.Obj.Position = new Vector3(x, c.Obj.Position.Y, 0);
            s.Step();
        }
        var found = new List<Collider>();
        // The box reaches from y = -1 to 5 and so takes in all five spheres, whose centres stand
        // at heights 0 to 4.
        Assert.Equal(5, s.Physics.OverlapBox(new Vector3(-20, 2, 0), new Vector3(1, 3, 1), All, found));
        found.Clear();
        // The farthest point and a place passed both ways must now be empty, so no entry may
        // remain in cells the column has left.
        Assert.Equal(0, s.Physics.OverlapBox(new Vector3(100, 2, 0), new Vector3(1, 3, 1), All, found));
        Assert.Equal(0, s.Physics.OverlapBox(new Vector3(40, 2, 0), new Vector3(1, 3, 1), All, found));
        Assert.True(s.Physics.Raycast(new Vector3(-20, 10, 0), -Vector3.UnitY, 20f, All, out var hit) && column.Contains(hit.collider));
        // The rock has not moved and stands at z = 3, clear of the column's path, so the traffic
        // past it must not have cost it its entry.
        Assert.True(s.Physics.Raycast(new Vector3(60, 10, 3), -Vector3.UnitY, 20f, All, out hit) && hit.collider == rock);
    }
}
