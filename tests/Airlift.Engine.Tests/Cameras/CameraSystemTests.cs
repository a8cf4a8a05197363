/*
 * Checks which virtual camera a world treats as live and how the main camera gets from one view to
 * the next. AddCamera sets up virtual cameras, a test changes priority, visibility or placement,
 * and World.Step applies the change, so results are read after a step. The highest priority among
 * shown cameras wins, and ties depend on who gained its priority last. A change of live camera
 * blends over blendTime, while the first camera of a world or scene is cut to.
 */
using System.Numerics;
using Airlift.Engine.Cameras;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tests.Cameras;

public class CameraSystemTests
{
    /// <summary>
    /// Priority is assigned even when it is 0, and that assignment counts for ties: of two cameras
    /// added with equal priority, the one added later goes live.
    /// </summary>
    private static VirtualCamera AddCamera(World w, string name, Vector3 position, float yaw = 0f, float fov = 60f, int priority = 0)
    {
        var o = w.CreateObject(name);
        o.Position = position;
        o.Rotation = Rotations.Euler(0, yaw, 0);
        var c = o.AddBehaviour<VirtualCamera>();
        c.fieldOfView = fov;
        c.Priority = priority;
        return c;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Equal_priorities_go_to_the_camera_that_set_its_priority_last()
    {
        var w = new World();
        var airplane = AddCamera(w, "airplane", Vector3.Zero);
        var unlocker = AddCamera(w, "unlocker", Vector3.One);
        // Assignment order decides here, not creation order alone, so airplane is set first and
        // unlocker is expected to win.
        airplane.Priority = 1;
        unlocker.Priority = 1;
        w.Step(0.02f);
        Assert.Same(unlocker, w.Cameras.Live);

        // Setting the same value again counts as gaining it again.
        airplane.Priority = 1;
        w.Step(0.02f);
        Assert.Same(airplane, w.Cameras.Live);
    }

    [Theory]
    [InlineData(2, 1, "a")] // higher wins whoever set it later
    [InlineData(1, 2, "b")]
    [InlineData(-1, -5, "a")]
    [InlineData(0, 0, "b")] // tie: b was set after a
    public void Highest_priority_is_live(int a, int b, string expected)
    {
        var w = new World();
        var ca = AddCamera(w, "a", Vector3.Zero);
        var cb = AddCamera(w, "b", Vector3.One);
        // a is set before b in each case, so a wins with 2 against 1 in spite of being earlier,
        // and the tie at 0 goes to b.
        ca.Priority = a;
        cb.Priority = b;
        w.Step(0.02f);
        Assert.Equal(expected, w.Cameras.Live!.Obj.name);
    }

    [Fact]
    public void A_hidden_camera_drops_out_and_wins_the_tie_when_shown_again()
    {
        var w = new World();
        var a = AddCamera(w, "a", Vector3.Zero, priority: 1);
        var b = AddCamera(w, "b", Vector3.One, priority: 1);
        w.Step(0.02f);
        Assert.Same(b, w.Cameras.Live);

        b.Obj.SetActive(false);
        w.Step(0.02f);
        Assert.Same(a, w.Cameras.Live);

        // With b's object hidden and a's behaviour disabled, low is the one candidate left, so
        // priority 0 is enough to go live. Both ways of leaving the contest are covered.
        var low = AddCamera(w, "low", Vector3.One, priority: 0);
        a.Enabled = false;
        w.Step(0.02f);
        Assert.Same(low, w.Cameras.Live);

        // a returns before b, both still at priority 1, so b takes the tie; low stays behind at 0.
        a.Enabled = true;
        b.Obj.SetActive(true);
        w.Step(0.02f);
        Assert.Same(b, w.Cameras.Live);
    }

    [Fact]
    public void No_shown_camera_leaves_the_main_camera_where_it_was()
    {
        var w = new World();
        var a = AddCamera(w, "a", new Vector3(3, 4, 5), priority: 1);
        w.Step(0.02f);
        // Destroying the sole camera leaves Live null, yet the main camera must hold its last
        // placement instead of falling back to the origin.
        w.Destroy(a.Obj);
        w.Step(0.02f);
        Assert.Null(w.Cameras.Live);
        AssertNear(new Vector3(3, 4, 5), w.Cameras.Main.Position);
    }

    [Fact]
    public void The_first_live_camera_is_cut_to_without_a_blend()
    {
        // blendTime is left at its default here: the cut comes from there being no earlier live
        // camera to blend from, not from a zero blend time.
        var w = new World();
        AddCamera(w, "a", new Vector3(1, 2, 3), yaw: 30, fov: 45, priority: 1);
        w.Step(0.02f);
        Assert.False(w.Cameras.IsBlending);
        AssertNear(new Vector3(1, 2, 3), w.Cameras.Main.Position);
        Assert.Equal(45f, w.Cameras.FieldOfView, 4);
    }

    [Fact]
    public void A_change_of_live_camera_blends_placement_and_field_of_view_with_ease_in_out_and_ends_exactly_on_the_target()
    {
        var w = new World();
        w.Cameras.blendTime = 1f;
        var a = AddCamera(w, "a", Vector3.Zero, yaw: 0, fov: 60, priority: 1);
        var b = AddCamera(w, "b", new Vector3(10, 0, 0), yaw: 90, fov: 40, priority: 0);
        // This step makes a the live camera. Without it b would be the first live camera and would
        // be cut to, with no blend to observe.
        w.Step(0.1f);

        b.Priority = 2;
        w.Step(0.25f);
        Assert.True(w.Cameras.IsBlending);
        Assert.Equal(0.25f, w.Cameras.BlendProgress, 4);
        // At a quarter of the time s is 0.0625 * 2.5 = 0.15625, so x is 1.5625 instead of the
        // linear 2.5, and the field of view is 60 - 3.125 = 56.875.
        float s = 0.25f * 0.25f * (3 - 2 * 0.25f); // eased: slower than linear at the start
        AssertNear(new Vector3(10 * s, 0, 0), w.Cameras.Main.Position);
        Assert.Equal(60f - 20f * s, w.Cameras.FieldOfView, 3);

        // Halfway the easing gives 0.25 * 2 = 0.5, the same as linear, so position, field of view
        // and yaw all sit in the middle of their ranges.
        w.Step(0.25f);
        AssertNear(new Vector3(5, 0, 0), w.Cameras.Main.Position);
        Assert.Equal(50f, w.Cameras.FieldOfView, 3);
        float halfwayYaw = Rotations.ToEuler(w.Cameras.Main.Rotation).Y;
        Assert.Equal(45f, halfwayYaw, 1);

        // Four steps of 0.25 add up to exactly 1 in floating point, so the blend is over here. The
        // comparisons below have no tolerance because the finished blend must take the target's
        // values themselves, not an interpolation close to them.
        w.Step(0.25f);
        w.Step(0.25f);
        Assert.False(w.Cameras.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), w.Cameras.Main.Position);
        Assert.Equal(b.Obj.Rotation, w.Cameras.Main.Rotation);
        Assert.Equal(40f, w.Cameras.FieldOfView);
        Assert.Same(b, w.Cameras.Live);
        _ = a;
    }

    [Fact]
    public void A_blend_interrupted_midway_starts_again_from_the_view_on_screen()
    {
        var w = new World();
        w.Cameras.blendTime = 1f;
        var a = AddCamera(w, "a", Vector3.Zero, priority: 1);
        var b = AddCamera(w, "b", new Vector3(10, 0, 0), priority: 0);
        w.Step(0.1f);
        b.Priority = 2;
        w.Step(0.25f);
        w.Step(0.25f);
        // Two steps of 0.25 bring the one-second blend to its middle, so this is about x = 5, a
        // place where neither camera stands.
        var midway = w.Cameras.Main.Position;

        a.Priority = 3;
        // A tiny step keeps the eased progress near zero, so the view should hardly leave midway.
        // A blend that restarted from b's own placement would show x near 10 and fail the distance
        // check.
        w.Step(0.001f);
        Assert.True(w.Cameras.IsBlending);
        Assert.True(Vector3.Distance(midway, w.Cameras.Main.Position) < 0.01f, "the view jumped when the blend turned round");
        // Ten steps of 0.1 on top of the 0.001 exceed the blend time of one second, so the view
        // must end exactly on a.
        for (int i = 0; i < 10; i++) w.Step(0.1f);
        Assert.Equal(Vector3.Zero, w.Cameras.Main.Position);
    }

    [Fact]
    public void A_blend_time_of_zero_cuts()
    {
        var w = new World();
        // Zero must be handled as a cut in the same step, also when another camera was live
        // before, so progress cannot simply be elapsed time divided by blendTime.
        w.Cameras.blendTime = 0f;
        AddCamera(w, "a", Vector3.Zero, priority: 1);
        var b = AddCamera(w, "b", new Vector3(10, 0, 0), priority: 0);
        w.Step(0.1f);
        b.Priority = 2;
        w.Step(0.02f);
        Assert.False(w.Cameras.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), w.Cameras.Main.Position);
    }

    [Fact]
    public void The_blend_follows_a_target_camera_that_moves_during_it()
    {
        var w = new World();
        w.Cameras.blendTime = 1f;
        AddCamera(w, "a", Vector3.Zero, priority: 1);
        var b = AddCamera(w, "b", new Vector3(10, 0, 0), priority: 0);
        w.Step(0.1f);
        b.Priority = 2;
        w.Step(0.25f);
        w.Step(0.25f);
        // At three quarters the easing is 0.5625 * 1.5 = 0.84375, which gives x = 16.875 for the
        // new target. A blend still aimed at the old place would give 8.4375 and fall below the
        // range.
        b.Obj.Position = new Vector3(20, 0, 0);
        w.Step(0.25f);
        Assert.InRange(w.Cameras.Main.Position.X, 10f, 20f);
        w.Step(0.25f);
        Assert.Equal(new Vector3(20, 0, 0), w.Cameras.Main.Position);
    }

    [Fact]
    public void Follow_and_look_at_place_the_camera_before_the_view_is_taken()
    {
        var w = new World();
        var target = w.CreateObject("target");
        target.Position = new Vector3(5, 0, 5);
        var cam = AddCamera(w, "cam", Vector3.Zero, priority: 1);
        cam.follow = target;
        cam.followOffset = new Vector3(0, 10, -10);
        cam.lookAt = target;
        w.Step(0.02f);

        // The target moves between steps, and a single step must already show the result. If the
        // view were taken before the follow ran, the main camera would lag one frame behind at x =
        // 5.
        target.Position = new Vector3(7, 0, 5);
        w.Step(0.02f);
        // The expected place is the target plus followOffset: (7, 0, 5) + (0, 10, -10).
        AssertNear(new Vector3(7, 10, -5), w.Cameras.Main.Position);
        var toTarget = Vector3.Normalize(target.Position - w.Cameras.Main.Position);
        AssertNear(toTarget, w.Cameras.Main.Forward);
    }

    [Fact]
    public void A_damped_follow_closes_the_gap_gradually_and_never_overshoots()
    {
        var w = new World();
        var target = w.CreateObject("target");
        var cam = AddCamera(w, "cam", Vector3.Zero, priority: 1);
        cam.follow = target;
        cam.followDamping = 0.5f;
        w.Step(0.02f);
        target.Position = new Vector3(10, 0, 0);
        float last = 0f;
        for (int i = 0; i < 20; i++)
        {
            w.Step(0.05f);
            float x = cam.Obj.Position.X;
            // The lower bound is the previous frame's x, so moving backwards fails as well as
            // passing 10. After the loop's 20 * 0.05 = 1 second at least 8 of the 10 units must be
            // covered.
            Assert.InRange(x, last, 10f);
            last = x;
        }
        Assert.InRange(last, 8f, 10f);
    }

    [Fact]
    public void The_main_camera_outlives_a_scene_change()
    {
        var w = new World();
        w.Scenes.Register(0, world => AddCamera(world, "a", new Vector3(1, 1, 1), priority: 1));
        w.Scenes.Register(1, world => AddCamera(world, "b", new Vector3(2, 2, 2), fov: 30, priority: 1));
        w.Scenes.LoadNow(0);
        w.Step(0.02f);
        var main = w.Cameras.Main;

        w.Scenes.LoadNow(1);
        w.Step(0.02f);
        Assert.Same(main, w.Cameras.Main);
        Assert.True(main.Exists);
        // The main camera is kept out of the world's root objects, and it stays the same object
        // after the next scene has loaded.
        Assert.DoesNotContain(main, w.Roots);
        Assert.Equal("b", w.Cameras.Live!.Obj.name);
        Assert.Equal(new Vector3(2, 2, 2), main.Position); // a new scene cuts to its camera
        Assert.Equal(30f, w.Cameras.FieldOfView);
    }

    [Fact]
    public void A_destroyed_main_camera_is_made_again_and_takes_up_the_live_view()
    {
        var w = new World();
        AddCamera(w, "a", new Vector3(1, 2, 3), priority: 1);
        w.Step(0.02f);
        var first = w.Cameras.Main;
        // The main camera can be destroyed like another object. After the next step Main must be a
        // new existing object placed at the live camera's view, so code should not hold on to an
        // old reference.
        w.Destroy(first);
        w.Step(0.02f);
        Assert.NotSame(first, w.Cameras.Main);
        Assert.True(w.Cameras.Main.Exists);
        Assert.Equal(new Vector3(1, 2, 3), w.Cameras.Main.Position);
    }
}
