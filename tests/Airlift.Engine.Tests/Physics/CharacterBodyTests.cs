/*
 * Checks how a character body moves against walls, floors and other colliders through repeated
 * calls to Move. Each test builds a small scene, walks the body with Walk or a loop of its own,
 * and compares where it ends with a position worked out from the obstacle's face, the capsule's
 * radius and the skin gap. Most move the body without stepping the scene, so Move has to find
 * colliders where they stand at that moment. Other tests cover the grounded flag, what the body
 * must pass through, and queries made straight after a move.
 */
using System.Numerics;
using Airlift.Engine.Physics;

namespace Airlift.Engine.Tests.Physics;

public class CharacterBodyTests
{
    /// <summary>
    /// The body is expected to stop this far short of a surface. Skin and Radius feed the expected
    /// positions, so they must agree with the body that the scene helper creates.
    /// </summary>
    private const float Skin = 0.01f;
    private const float Radius = 0.5f;
    private const float Tolerance = 0.005f;

    /// <summary>Walks the body by <paramref name="perStep"/> for <paramref name="steps"/> moves.</summary>
    private static void Walk(CharacterBody body, Vector3 perStep, int steps)
    {
        for (int i = 0; i < steps; i++) body.Move(perStep);
    }

    [Theory]
    [InlineData(1, 0.05f)]   // many short moves
    [InlineData(1, 0.4f)]    // a few long ones
    [InlineData(1, 6f)]      // one move far past the wall
    [InlineData(-1, 0.1f)]   // toward a wall on the other side
    public void A_wall_stops_the_body_just_in_front_of_it(int side, float perMove)
    {
        var s = new PhysicsScene();
        // Wall faces at x = ±2.5.
        s.Box("wall", new Vector3(3 * side, 0, 0), new Vector3(1, 4, 4));
        var body = s.Body("body", Vector3.Zero);

        // The number of moves is rounded up so that the body is asked to go at least 6 units, well
        // past the wall: a step of 6 gives one move. It must stop at 2.5 - 0.5 - 0.01 = 1.99.
        Walk(body, new Vector3(perMove * side, 0, 0), (int)MathF.Ceiling(6f / perMove));

        Assert.Equal(side * (2.5f - Radius - Skin), body.Obj.Position.X, Tolerance);
        Assert.Equal(0f, body.Obj.Position.Y, 1e-4f);
        Assert.Equal(0f, body.Obj.Position.Z, 1e-4f);
    }

    [Fact]
    public void Pushing_diagonally_into_a_wall_slides_along_it()
    {
        var s = new PhysicsScene();
        s.Box("wall", new Vector3(3, 0, 0), new Vector3(1, 4, 40));
        var body = s.Body("body", Vector3.Zero);

        // Fifty moves ask for 5 units along both axes. The wall may take only the x part, so z
        // must still come to 5.
        Walk(body, new Vector3(0.1f, 0, 0.1f), 50);

        Assert.Equal(2.5f - Radius - Skin, body.Obj.Position.X, Tolerance);
        Assert.Equal(5f, body.Obj.Position.Z, 0.01f);
    }

    [Fact]
    public void A_turned_wall_keeps_the_body_off_its_face_while_it_slides()
    {
        var s = new PhysicsScene();
        // A wall turned 45° about y, its face passing through x = 3 on the z = 0 line.
        var wall = s.Box("wall", Vector3.Zero, new Vector3(1, 4, 40));
        var normal = Vector3.Normalize(new Vector3(-1, 0, 1));
        // The box is centred half its thickness behind the face, which puts the face itself
        // through (3, 0, 0).
        wall.Obj.Position = new Vector3(3, 0, 0) - normal * 0.5f;
        wall.Obj.EulerAngles = new Vector3(0, 45, 0);
        var body = s.Body("body", Vector3.Zero);

        Walk(body, new Vector3(0.1f, 0, 0), 60);

        // Distance of the capsule's core from the face plane: radius plus skin.
        float off = Vector3.Dot(body.Obj.Position - new Vector3(3, 0, 0), normal);
        Assert.Equal(Radius + Skin, off, Tolerance);
        // A body that merely stopped at the wall would stand near x = 2.28, where its distance
        // from the face is 0.51. Getting past 3 is possible only by sliding.
        Assert.True(body.Obj.Position.X > 3f, "the body should have slid along the turned face");
    }

    public enum Floor { Box, TurnedBox, Sphere }

    [Theory]
    [InlineData(Floor.Box)]
    [InlineData(Floor.TurnedBox)]
    [InlineData(Floor.Sphere)]
    public void Falling_under_gravity_comes_to_rest_on_the_ground_and_stays(Floor floor)
    {
        var s = new PhysicsScene();
        float top;
        switch (floor)
        {
            case Floor.Box:
                s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
                top = 0f;
                break;
            case Floor.TurnedBox:
                // Turned about the up axis only: its top stays flat.
                s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).Obj.EulerAngles = new Vector3(0, 30, 0);
                top = 0f;
                break;
            default:
                // A sphere of radius 10 centred 10 below the origin has its highest point at 0,
                // the same as the boxes.
                s.Sphere("ground", new Vector3(0, -10, 0), 10f);
                top = 0f;
                break;
        }
        var body = s.Body("body", new Vector3(0, 3, 0));
        float vy = 0f, dt = 1f / 60f;
        for (int frame = 0; frame < 240; frame++)
        {
            // On the ground the fall speed is set back to a small downward value, not zero.
            // Gravity would otherwise pile up while the body rests, and each move still presses it
            // lightly onto the floor.
            if (body.IsGrounded && vy < 0f) vy = -1f;
            vy += -9.81f * dt;
            body.Move(new Vector3(0, vy * dt, 0));
        }
        float rest = top + 1f + Skin; // half the capsule's height above the ground
        Assert.Equal(rest, body.Obj.Position.Y, Tolerance);
        Assert.True(body.IsGrounded);

        // Walking on the ground keeps it grounded and on the surface.
        Walk(body, new Vector3(0.05f, -0.02f, 0), 20);
        float x = body.Obj.Position.X;
        // On the sphere, the centre of the capsule's lower cap keeps a distance of 10.51 from the
        // ground's centre, and the body's centre is 0.5 above the cap's. At x = 0 this gives 1.01,
        // and at x = 1 about 0.962.
        float expected = floor == Floor.Sphere
            ? -10f + MathF.Sqrt(MathF.Pow(10f + Radius + Skin, 2) - x * x) + 1f - Radius
            : rest;
        Assert.Equal(expected, body.Obj.Position.Y, Tolerance);
        Assert.True(body.IsGrounded);
        Assert.Equal(1f, body.Obj.Position.X, 0.05f);
    }

    [Fact]
    public void Grounded_only_when_something_is_below()
    {
        var s = new PhysicsScene();
        s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        // The body starts exactly one skin above the ground, where a level move with no downward
        // part must still count as grounded.
        var body = s.Body("body", new Vector3(0, 1 + Skin, 0));

        body.Move(new Vector3(0.1f, 0, 0));
        Assert.True(body.IsGrounded);

        body.Obj.Position = new Vector3(0, 5, 0);
        // The flag was true after the move before, so this also shows that a move in mid-air
        // clears it.
        body.Move(new Vector3(0.1f, -0.1f, 0));
        Assert.False(body.IsGrounded);

        // Against a wall only: touching, but nothing below.
        s.Box("wall", new Vector3(10, 5, 0), new Vector3(1, 4, 4));
        // The wall's near face is at x = 9.5, so the body starts at 8.99, already as close as it
        // may come.
        body.Obj.Position = new Vector3(9.5f - Radius - Skin, 5, 0);
        body.Move(new Vector3(0.2f, 0, 0));
        Assert.False(body.IsGrounded);
    }

    public enum Passable { Trigger, OffMask, SwitchedOff, HiddenObject, OwnChild }

    [Theory]
    [InlineData(Passable.Trigger)]
    [InlineData(Passable.OffMask)]
    [InlineData(Passable.SwitchedOff)]
    [InlineData(Passable.HiddenObject)]
    [InlineData(Passable.OwnChild)]
    public void The_body_passes_through_what_it_must_not_collide_with(Passable kind)
    {
        var s = new PhysicsScene();
        var body = s.Body("body", Vector3.Zero);
        body.collisionMask = 1 << 3;
        // The wall is on the one layer the body collides with, so without the case's change it
        // would block. OwnChild needs no entry in the switch because the parent is given here.
        var wall = s.Box("wall", new Vector3(3, 0, 0), new Vector3(1, 4, 4), layer: 3, parent: kind == Passable.OwnChild ? body.Obj : null);
        switch (kind)
        {
            case Passable.Trigger: wall.isTrigger = true; break;
            case Passable.OffMask: wall.Obj.layer = 4; break;
            case Passable.SwitchedOff: wall.Enabled = false; break;
            case Passable.HiddenObject: wall.Obj.SetActive(false); break;
        }

        Walk(body, new Vector3(0.1f, 0, 0), 60);

        // Sixty moves of 0.1 make 6 units, and reaching all of them means the wall from 2.5 to 3.5
        // took nothing away.
        Assert.Equal(6f, body.Obj.Position.X, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Round_obstacles_and_other_bodies_stop_it_too(bool otherBody)
    {
        var s = new PhysicsScene();
        if (otherBody) s.Body("other", new Vector3(3, 0, 0));
        else s.Sphere("rock", new Vector3(3, 0, 0), 0.5f);
        var body = s.Body("body", Vector3.Zero);

        Walk(body, new Vector3(0.1f, 0, 0), 40);

        // Both obstacles have a radius of 0.5 at body height, so the same stop is expected: 3 -
        // 0.5 - 0.5 - 0.01 = 1.99.
        Assert.Equal(3f - 0.5f - Radius - Skin, body.Obj.Position.X, Tolerance);
    }

    [Fact]
    public void A_wall_moved_by_code_is_met_where_it_is_now()
    {
        var s = new PhysicsScene();
        var wall = s.Box("wall", new Vector3(30, 0, 0), new Vector3(1, 4, 4));
        var body = s.Body("body", Vector3.Zero);
        s.Step();

        // The step before has filed the wall at x = 30. It is moved with no further step, so Move
        // must not rely on the old place.
        wall.Obj.Position = new Vector3(3, 0, 0);
        Walk(body, new Vector3(0.1f, 0, 0), 60);

        Assert.Equal(2.5f - Radius - Skin, body.Obj.Position.X, Tolerance);
    }

    [Fact]
    public void Queries_right_after_a_move_find_the_body_and_what_it_carries_at_their_new_place()
    {
        var s = new PhysicsScene();
        var body = s.Body("body", Vector3.Zero);
        var crate = s.Box("crate", new Vector3(0, 2, 0), Vector3.One, layer: 6, parent: body.Obj);
        s.Step();

        // The crate is the body's child, so it has to travel along to (5, 2, 0) without being
        // moved itself.
        body.Move(new Vector3(5, 0, 0));

        var found = new List<Collider>();
        // The probe spans heights -0.2 to 2.2, enough to touch both the capsule and the crate
        // above it. The body is expected first because it was created first.
        s.Physics.OverlapBox(new Vector3(5, 1, 0), new Vector3(0.1f, 1.2f, 0.1f), ~0, found);
        Assert.Equal(new Collider[] { body, crate }, found);
        Assert.False(s.Physics.CheckBox(new Vector3(0, 2, 0), new Vector3(0.1f), ~0));
    }

    [Fact]
    public void A_switched_off_body_does_not_move()
    {
        var s = new PhysicsScene();
        var body = s.Body("body", Vector3.Zero);
        body.Enabled = false;

        // A disabled body ignores the call altogether: it keeps its position and does not become
        // grounded.
        body.Move(new Vector3(1, 0, 0));

        Assert.Equal(Vector3.Zero, body.Obj.Position);
        Assert.False(body.IsGrounded);
    }

    [Fact]
    public void The_capsule_follows_its_centre_and_scale()
    {
        var s = new PhysicsScene();
        s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var body = s.Body("body", new Vector3(0, 5, 0));
        body.center = new Vector3(0, 1, 0);
        body.Obj.LocalScale = new Vector3(2, 2, 2);

        // The hundred moves ask for 10 units down from a height of 5, so the ground must stop the
        // body. The scaled capsule's lowest point falls on the object's own origin, which leaves
        // just the skin, and that gap is not doubled by the scale.
        Walk(body, new Vector3(0, -0.1f, 0), 100);

        // Centre two units up (scaled), half the height (scaled: 2) above the ground.
        Assert.Equal(Skin, body.Obj.Position.Y, Tolerance);
    }
}
