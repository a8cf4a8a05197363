/*
 * Pins down what a physics raycast reports: which collider wins, at what distance, point and
 * normal, and when nothing is found. Each test builds its own PhysicsScene, casts straight after
 * placing the colliders, and compares the result with numbers worked out by hand. Box sizes are
 * full edge lengths, so a box of size 2 centred at z = 5 has its near face at z = 4. No state is
 * shared between tests apart from the all-layers mask.
 */
using System.Numerics;

namespace Airlift.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Every bit is set, so no layer is filtered out.
    /// </summary>
    private const int All = ~0;

    [Fact]
    public void The_nearest_collider_along_the_ray_is_hit_whatever_the_creation_order()
    {
        var s = new PhysicsScene();
        s.Box("far", new Vector3(0, 0, 20), Vector3.One);
        s.Sphere("middle", new Vector3(0, 0, 10), 1f);
        var near = s.Box("near", new Vector3(0, 0, 5), new Vector3(2));

        // The direction has length 3 on purpose: the distance must still come back as 4 world
        // units, not 4 / 3.
        Assert.True(s.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 3), 100f, All, out var hit));

        Assert.Same(near, hit.collider);
        Assert.Equal(4f, hit.distance, 1e-4f);
        Assert.Equal(new Vector3(0, 0, 4), hit.point);
        Assert.Equal(new Vector3(0, 0, -1), hit.normal);
    }

    /// <summary>
    /// The mask holds one bit per layer, so 1 &lt;&lt; 2 lets through only layer 2. The sphere's
    /// near side is at 10 - 1 = 9, and the body, 0.5 in radius, is met at 18 - 0.5 = 17.5.
    /// </summary>
    [Theory]
    [InlineData(1 << 2, "middle", 9f)]   // the nearest is on another layer
    [InlineData(1 << 1, "far", 17.5f)]
    [InlineData(1 << 5, null, 0f)]
    public void Colliders_off_the_mask_are_seen_through(int mask, string? expected, float distance)
    {
        var s = new PhysicsScene();
        s.Box("near", new Vector3(0, 0, 5), new Vector3(2), layer: 0);
        s.Sphere("middle", new Vector3(0, 0, 10), 1f, layer: 2);
        s.Body("far", new Vector3(0, 0, 18), layer: 1);

        bool found = s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask, out var hit);

        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.collider.Obj.name);
        Assert.Equal(distance, hit.distance, 1e-4f);
    }

    /// <summary>
    /// The wall's face is exactly 4 away, so the limit is inclusive: 4 hits and 3.99 falls short.
    /// </summary>
    [Theory]
    [InlineData(3.99f, false)]
    [InlineData(4f, true)]
    public void Max_distance_limits_the_ray(float maxDistance, bool expected)
    {
        var s = new PhysicsScene();
        s.Box("wall", new Vector3(0, 0, 5), new Vector3(2));

        Assert.Equal(expected, s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance, All, out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_hits_it_at_once()
    {
        var s = new PhysicsScene();
        // The zone is a trigger, so this also shows that triggers are hit.
        var zone = s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
        s.Box("wall", new Vector3(0, 0, 5), Vector3.One);

        Assert.True(s.Physics.Raycast(new Vector3(0.5f, 0, 0), Vector3.UnitZ, 100f, All, out var hit));

        Assert.Same(zone, hit.collider);
        Assert.Equal(0f, hit.distance);
    }

    /// <summary>
    /// Along the diagonal, (xz, xz) lies xz * √2 from the centre, and the turned face is 1 away.
    /// 0.85 gives about 1.20 and misses, although the bounds reach 1.41; 0.6 gives about 0.85 and
    /// hits.
    /// </summary>
    [Theory]
    [InlineData(0.85f, false)]  // inside the turned box's bounds, outside the box
    [InlineData(0.6f, true)]
    public void A_turned_box_is_hit_only_where_it_really_is(float xz, bool expected)
    {
        var s = new PhysicsScene();
        var turned = s.Box("turned", Vector3.Zero, new Vector3(2));
        turned.Obj.EulerAngles = new Vector3(0, 45, 0);

        bool found = s.Physics.Raycast(new Vector3(xz, 10, xz), -Vector3.UnitY, 100f, All, out var hit);

        Assert.Equal(expected, found);
        if (expected) Assert.Equal(9f, hit.distance, 1e-4f);
    }

    [Fact]
    public void A_pointer_ray_from_above_picks_the_top_of_a_capsule_and_the_side_of_a_turned_box()
    {
        var s = new PhysicsScene();
        var body = s.Body("body", Vector3.Zero);
        Assert.True(s.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 100f, All, out var hit));
        Assert.Same(body, hit.collider);
        Assert.Equal(9f, hit.distance, 1e-4f);
        Assert.Equal(Vector3.UnitY, hit.normal);

        var turned = s.Box("turned", new Vector3(20, 0, 0), new Vector3(2));
        turned.Obj.EulerAngles = new Vector3(0, 45, 0);
        // Starting at x = 10 leaves the body at the origin behind the ray. The box turned by 45
        // degrees points an edge at it, √2 before its centre.
        Assert.True(s.Physics.Raycast(new Vector3(10, 0, 0), Vector3.UnitX, 100f, All, out hit));
        Assert.Same(turned, hit.collider);
        Assert.Equal(10f - MathF.Sqrt(2f), hit.distance, 1e-4f);
    }

    [Fact]
    public void Nothing_to_hit_or_no_direction_finds_nothing()
    {
        var s = new PhysicsScene();
        s.Box("wall", new Vector3(0, 0, 5), Vector3.One);

        Assert.False(s.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, All, out _));
        // A zero direction cannot be normalised, so it must count as a miss instead of giving a
        // NaN distance.
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.Zero, 100f, All, out _));
    }
}
