/*
 * Checks when the physics world tells two colliders that they touch, go on touching or part, and
 * in what order. A typical test builds objects in a fresh PhysicsScene, attaches listeners, runs
 * whole physics steps and compares the logged lines, where + is begin, ~ is stay and - is end. A
 * pair qualifies only if its sides have at least one trigger and one body between them, a body
 * being an object with a CharacterBody or KinematicBody. TakeLog empties the log, so an assertion
 * sees just what happened since the previous one. Pairs are expected in the creation order of
 * their colliders.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;

namespace Airlift.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// The first three kinds vary what moves against a box, and the last swaps the box for a
    /// sphere. Plain boxes need a KinematicBody to count as bodies, whereas CharacterBody is
    /// collider and body in one.
    /// </summary>
    public enum BodyKind { CharacterCapsule, KinematicSolidBox, KinematicTriggerBox, CharacterAgainstTriggerSphere }

    /// <summary>
    /// The zones reach 2 from the origin and the bodies are at most 0.5 wide on each side, so at x
    /// = 20 a gap of 17.5 remains.
    /// </summary>
    private static readonly Vector3 Far = new(20, 0, 0);

    /// <summary>A zone at the origin and a body parked far away; both objects log their contacts.</summary>
    private static (PhysicsScene s, SceneObject body, SceneObject zone) ZoneAndBody(BodyKind kind)
    {
        var s = new PhysicsScene();
        SceneObject zone, body;
        switch (kind)
        {
            case BodyKind.CharacterCapsule:
                zone = s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true).Obj;
                body = s.Body("body", Far).Obj;
                break;
            case BodyKind.KinematicSolidBox:
                zone = s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true).Obj;
                body = s.Box("body", Far, Vector3.One).Obj;
                body.AddBehaviour<KinematicBody>();
                break;
            case BodyKind.KinematicTriggerBox:
                // The trigger is on the moving side; the zone is a plain solid.
                zone = s.Box("zone", Vector3.Zero, new Vector3(4)).Obj;
                body = s.Box("body", Far, Vector3.One, trigger: true).Obj;
                body.AddBehaviour<KinematicBody>();
                break;
            // A sphere of radius 2 reaches as far along x as the boxes of size 4, so the position
            // that enters a box at x = 1 enters the sphere too.
            default:
                zone = s.Sphere("zone", Vector3.Zero, 2f, trigger: true).Obj;
                body = s.Body("body", Far).Obj;
                break;
        }
        s.Listen(zone);
        s.Listen(body);
        return (s, body, zone);
    }

    [Theory]
    [InlineData(BodyKind.CharacterCapsule)]
    [InlineData(BodyKind.KinematicSolidBox)]
    [InlineData(BodyKind.KinematicTriggerBox)]
    [InlineData(BodyKind.CharacterAgainstTriggerSphere)]
    public void Body_entering_staying_in_and_leaving_a_zone_tells_both_sides(BodyKind kind)
    {
        var (s, body, _) = ZoneAndBody(kind);
        s.Step();
        Assert.Empty(s.TakeLog());

        // The body is placed directly inside the zone, so the begin comes from the overlap found
        // by the next step, not from a path travelled between the two places.
        body.Position = new Vector3(1, 0, 0);
        s.Step();
        Assert.Equal(new[] { "zone+body", "body+zone" }, s.TakeLog());

        // Each further step in contact gives one stay per side: two steps make four lines, grouped
        // by step and not by listener.
        s.Steps(2);
        Assert.Equal(new[] { "zone~body", "body~zone", "zone~body", "body~zone" }, s.TakeLog());

        body.Position = Far;
        s.Step();
        Assert.Equal(new[] { "zone-body", "body-zone" }, s.TakeLog());
        // One more step apart shows that the end is told once and not repeated.
        s.Step();
        Assert.Empty(s.TakeLog());
    }

    [Fact]
    public void Each_side_receives_the_other_collider()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
        var body = s.Body("body", Vector3.Zero);
        var seenByZone = new List<Collider>();
        var seenByBody = new List<Collider>();
        s.Listen(zone.Obj).onBegin = seenByZone.Add;
        s.Listen(body.Obj).onBegin = seenByBody.Add;

        s.Step();

        // The instance that Body returns is the collider itself, so identity can be compared, not
        // just the name.
        Assert.Same(body, Assert.Single(seenByZone));
        Assert.Same(zone, Assert.Single(seenByBody));
    }

    [Fact]
    public void Contact_reaches_every_shown_behaviour_of_the_object_but_not_a_switched_off_one()
    {
        var s = new PhysicsScene();
        s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
        var body = s.Body("body", Vector3.Zero);
        s.Listen(body.Obj);
        s.Listen(body.Obj);
        // Three listeners sit on one object and the last is disabled. Two equal lines must remain:
        // one would mean that only the first listener is served, three that Enabled is ignored.
        s.Listen(body.Obj).Enabled = false;

        s.Step();

        Assert.Equal(new[] { "body+zone", "body+zone" }, s.TakeLog());
    }

    /// <summary>
    /// Each pairing lacks one half of the rule: the two static ones have no body, the other two no
    /// trigger. The centres lie 0.5 apart, well inside the combined reach (two capsules of radius
    /// 0.5 touch up to 1 apart), so the silence comes from the rule and not from distance.
    /// </summary>
    public enum Pairing { TwoStaticTriggers, StaticTriggerAndStaticSolid, BodyAndSolid, TwoSolidBodies }

    [Theory]
    [InlineData(Pairing.TwoStaticTriggers)]
    [InlineData(Pairing.StaticTriggerAndStaticSolid)]
    [InlineData(Pairing.BodyAndSolid)]
    [InlineData(Pairing.TwoSolidBodies)]
    public void Pairs_without_both_a_trigger_and_a_body_report_nothing(Pairing pairing)
    {
        var s = new PhysicsScene();
        SceneObject a, b;
        switch (pairing)
        {
            case Pairing.TwoStaticTriggers:
                a = s.Box("a", Vector3.Zero, new Vector3(2), trigger: true).Obj;
                b = s.Box("b", new Vector3(0.5f, 0, 0), new Vector3(2), trigger: true).Obj;
                break;
            case Pairing.StaticTriggerAndStaticSolid:
                a = s.Box("a", Vector3.Zero, new Vector3(2), trigger: true).Obj;
                b = s.Sphere("b", new Vector3(0.5f, 0, 0), 1f).Obj;
                break;
            case Pairing.BodyAndSolid:
                a = s.Body("a", Vector3.Zero).Obj;
                b = s.Box("b", new Vector3(0.5f, 0, 0), new Vector3(2)).Obj;
                break;
            default:
                a = s.Body("a", Vector3.Zero).Obj;
                b = s.Body("b", new Vector3(0.5f, 0, 0)).Obj;
                break;
        }
        s.Listen(a);
        s.Listen(b);

        s.Steps(3);

        Assert.Empty(s.Log);
        // The count is checked besides the log, because a pair could be tracked without any
        // callback being sent.
        Assert.Equal(0, s.Physics.ContactCount);
    }

    [Fact]
    public void Trigger_meeting_a_trigger_on_a_body_reports()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
        var crate = s.Box("crate", new Vector3(1, 0, 0), Vector3.One, trigger: true);
        // The marker is the only thing that sets this pair apart from two static triggers, which
        // report nothing. A trigger may therefore meet a trigger once either side is a body.
        crate.Obj.AddBehaviour<KinematicBody>();
        s.Listen(zone.Obj);
        s.Listen(crate.Obj);

        s.Step();

        Assert.Equal(new[] { "zone+crate", "crate+zone" }, s.TakeLog());
    }

    public enum Ending { SwitchOffCollider, HideObject, HideParent, DestroyObject, RemoveCollider }

    /// <summary>
    /// Takes one side out of play in the chosen way. The side must hold a collider, and for
    /// HideParent also a parent, or the null-forgiving access throws. Looking up the base type
    /// Collider finds a BoxCollider and a CharacterBody alike. Switching off or removing the
    /// collider leaves the object and its listener in place, so those cases also show that a
    /// listener still able to hear is not told.
    /// </summary>
    private static void End(SceneObject side, Ending how)
    {
        switch (how)
        {
            case Ending.SwitchOffCollider: side.GetBehaviour<Collider>()!.Enabled = false; break;
            case Ending.HideObject: side.SetActive(false); break;
            case Ending.HideParent: side.Parent!.SetActive(false); break;
            case Ending.DestroyObject: side.World.Destroy(side); break;
            default: side.RemoveBehaviour(side.GetBehaviour<Collider>()!); break;
        }
    }

    [Theory]
    [InlineData(Ending.SwitchOffCollider, true)]
    [InlineData(Ending.SwitchOffCollider, false)]
    [InlineData(Ending.HideObject, true)]
    [InlineData(Ending.HideObject, false)]
    [InlineData(Ending.HideParent, true)]
    [InlineData(Ending.HideParent, false)]
    [InlineData(Ending.DestroyObject, true)]
    [InlineData(Ending.DestroyObject, false)]
    [InlineData(Ending.RemoveCollider, true)]
    [InlineData(Ending.RemoveCollider, false)]
    public void A_side_leaving_the_world_ends_the_contact_for_the_other_side_only(Ending how, bool endTheZone)
    {
        var s = new PhysicsScene();
        // Each side gets a parent of its own, so that HideParent takes away one side and leaves
        // the other active.
        var zoneParent = s.Object("zoneParent", Vector3.Zero);
        var bodyParent = s.Object("bodyParent", Vector3.Zero);
        var zone = s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true, parent: zoneParent).Obj;
        // Built by hand because the Body helper takes no parent.
        var body = s.Object("body", Vector3.Zero, bodyParent);
        body.AddBehaviour<CharacterBody>();
        s.Listen(zone);
        s.Listen(body);
        s.Steps(2);
        // Drops the begin and stay lines, so that the next read holds only what End causes.
        s.TakeLog();

        End(endTheZone ? zone : body, how);

        // No step runs between End and this read, so the end must be sent while the side is being
        // taken away. With endTheZone true the only line is "body-zone"; the zone hears nothing of
        // its own leaving. The steps that follow must not send it a second time.
        Assert.Equal(new[] { endTheZone ? "body-zone" : "zone-body" }, s.TakeLog());
        s.Steps(2);
        Assert.Empty(s.TakeLog());
        Assert.Equal(0, s.Physics.ContactCount);
    }

    [Fact]
    public void A_switched_off_collider_switched_on_again_begins_a_new_contact()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
        var body = s.Body("body", Vector3.Zero);
        s.Listen(body.Obj);
        s.Step();
        zone.Enabled = false;
        // The end belongs to the switching off, and this step must add no second one. After
        // switching on, the overlap counts as new, so the body hears a begin and not a stay.
        s.Step();
        zone.Enabled = true;
        s.Step();

        Assert.Equal(new[] { "body+zone", "body-zone", "body+zone" }, s.TakeLog());
    }

    [Fact]
    public void Contact_ends_when_the_pair_stops_qualifying()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
        var crate = s.Box("crate", Vector3.Zero, Vector3.One);
        var marker = crate.Obj.AddBehaviour<KinematicBody>();
        s.Listen(zone.Obj);
        s.Step();
        // Nothing moves in this test: only the qualification changes. Without the trigger flag the
        // pair is two solids and ends; with the flag back it begins anew; without the marker no
        // body is left and it ends again.
        zone.isTrigger = false;
        s.Step();
        zone.isTrigger = true;
        s.Step();
        crate.Obj.RemoveBehaviour(marker);
        s.Step();

        Assert.Equal(new[] { "zone+crate", "zone-crate", "zone+crate", "zone-crate" }, s.TakeLog());
    }

    [Fact]
    public void A_body_never_touches_triggers_it_carries()
    {
        var s = new PhysicsScene();
        var body = s.Body("body", Vector3.Zero);
        s.Box("pickup", Vector3.Zero, new Vector3(3), trigger: true, parent: body.Obj);
        var carried = s.Object("crate", Vector3.Zero, body.Obj);
        // Both carried triggers share the body's centre and would qualify by overlap and kind.
        // Being children of the body is what must keep them silent, whether the collider is a box
        // or a sphere.
        carried.AddBehaviour<SphereCollider>().isTrigger = true;
        s.Listen(body.Obj);

        s.Steps(2);

        Assert.Empty(s.Log);
    }

    [Fact]
    public void A_marked_child_of_a_body_meets_zones_by_itself()
    {
        // A child collider with a marker of its own is a body too, and meets zones by itself.
        var s = new PhysicsScene();
        var body = s.Body("body", new Vector3(30, 0, 0));
        var sensor = s.Box("sensor", new Vector3(30, 0, 0), Vector3.One, trigger: true, parent: body.Obj);
        // The marker makes the sensor a body in its own right, so the zone reports it beside its
        // parent instead of treating it as part of the parent.
        sensor.Obj.AddBehaviour<KinematicBody>();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(2), trigger: true);
        s.Listen(zone.Obj);

        // Only the parent is moved; the sensor follows as its child. Both reach the zone in the
        // same step, and the body comes first because it was created first.
        body.Obj.Position = Vector3.Zero;
        s.Step();

        Assert.Equal(new[] { "zone+body", "zone+sensor" }, s.TakeLog());
    }

    [Fact]
    public void Contacts_are_reported_in_creation_order_wherever_the_colliders_lie()
    {
        var s = new PhysicsScene();
        // Created in one order, laid out so that cells and distances suggest another.
        var names = new[] { "z0", "z1", "z2", "z3" };
        var spots = new[] { new Vector3(3, 0, 3), new Vector3(-3, 0, -3), new Vector3(3, 0, -3), new Vector3(-3, 0, 3) };
        // Each box reaches 3.5 from a centre 3 away on x and z, so it covers the origin by 0.5 and
        // all four overlap the body at once.
        for (int i = 0; i < names.Length; i++) s.Box(names[i], spots[i], new Vector3(7f), trigger: true);
        var body = s.Body("body", Vector3.Zero);
        s.Listen(body.Obj);

        s.Step();

        Assert.Equal(new[] { "body+z0", "body+z1", "body+z2", "body+z3" }, s.TakeLog());
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_other_callbacks_still_run()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
        var body = s.Body("body", Vector3.Zero);
        var thrower = s.Listen(body.Obj);
        // ContactLog writes its line before it invokes onBegin, so the thrower's own "body+zone"
        // is still logged. The second such line comes from the next listener, which shows that the
        // exception stopped neither it nor the step.
        thrower.onBegin = _ => throw new InvalidOperationException("boom");
        s.Listen(body.Obj);
        s.Listen(zone.Obj);

        s.Step();

        Assert.Equal(new[] { "zone+body", "body+zone", "body+zone" }, s.TakeLog());
        var fault = Assert.Single(s.World.Faults.Entries);
        Assert.Contains("contact", fault);
        Assert.Contains("boom", fault);
    }

    [Fact]
    public void Callbacks_that_destroy_other_colliders_in_contact_do_not_break_the_step()
    {
        var s = new PhysicsScene();
        var body = s.Body("body", Vector3.Zero);
        var boxes = new List<SceneObject>();
        for (int i = 0; i < 3; i++) boxes.Add(s.Sphere("money" + i, new Vector3(0.2f * i, 0, 0), 0.5f, trigger: true).Obj);
        // The boxes listen too, so that a callback sent to an already destroyed box would show up
        // in the log.
        foreach (var b in boxes) s.Listen(b);
        // The first box to hear of the body takes every box away, itself included.
        s.Listen(body.Obj).onBegin = _ => { foreach (var b in boxes) s.World.Destroy(b); };

        s.Step();
        s.Step();

        // The body (created first) hears money0 and destroys all three: its contact with money0
        // ends at once; the others never began for anyone, and no dead box hears anything.
        Assert.Equal(new[] { "body+money0", "body-money0" }, s.TakeLog());
        Assert.Empty(s.World.Faults.Entries);
        Assert.Equal(0, s.Physics.ContactCount);
    }

    [Fact]
    public void A_collider_shown_from_a_callback_joins_at_the_next_step()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
        var late = s.Box("late", Vector3.Zero, new Vector3(4), trigger: true);
        // Hidden before the first step, so it has no contact yet. It is shown while that step is
        // delivering callbacks and must not join the pairs already being reported, although it
        // overlaps the body.
        late.Obj.SetActive(false);
        var body = s.Body("body", Vector3.Zero);
        s.Listen(body.Obj).onBegin = _ => late.Obj.SetActive(true);

        s.Step();
        Assert.Equal(new[] { "body+zone" }, s.TakeLog());
        s.Step();
        Assert.Equal(new[] { "body~zone", "body+late" }, s.TakeLog());
    }

    [Fact]
    public void A_clone_of_a_zone_is_a_zone_of_its_own()
    {
        var s = new PhysicsScene();
        var template = s.Box("zone", Vector3.Zero, new Vector3(2), trigger: true);
        // The listener is added before cloning so that the copy has one as well. It writes to the
        // same ContactLines, which is why lines from the copy appear in this scene's log.
        s.Listen(template.Obj);
        var copy = s.World.Clone(template.Obj, new Vector3(10, 0, 0), Quaternion.Identity);
        copy.name = "copy";
        var body = s.Body("body", new Vector3(10, 0, 0));
        s.Listen(body.Obj);

        s.Step();
        Assert.Equal(new[] { "copy+body", "body+copy" }, s.TakeLog());

        // The move leaves the copy, which spans x = 9 to 11, and enters the template, which spans
        // -1 to 1. One step thus yields a begin and an end, sorted by pair and not by kind.
        body.Obj.Position = Vector3.Zero;
        s.Step();
        // Pairs are reported by creation number, both sides of a pair together.
        Assert.Equal(new[] { "zone+body", "body+zone", "copy-body", "body-copy" }, s.TakeLog());
    }

    [Fact]
    public void Scene_change_drops_every_contact_without_stray_callbacks_afterwards()
    {
        var s = new PhysicsScene();
        s.World.Scenes.Register(0, w =>
        {
            var zone = w.CreateObject("zone");
            zone.AddBehaviour<BoxCollider>().isTrigger = true;
            w.CreateObject("body").AddBehaviour<CharacterBody>();
        });
        s.World.Scenes.Register(1, _ => { });
        s.World.Scenes.LoadNow(0);
        s.Step();
        // A count of 1 proves that the two colliders overlap at their default sizes; without it
        // the zero after the scene change could mean that no contact was ever made.
        Assert.Equal(1, s.Physics.ContactCount);

        s.World.Scenes.LoadNow(1);
        s.Step();

        Assert.Equal(0, s.Physics.ContactCount);
        Assert.Equal(0, s.Physics.ColliderCount);
        Assert.Empty(s.World.Faults.Entries);
    }
}
