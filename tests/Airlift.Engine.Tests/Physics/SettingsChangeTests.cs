using System.Numerics;
using Airlift.Engine.Physics;

namespace Airlift.Engine.Tests.Physics;

/// <summary>
/// A collider's centre, size or radius set in code takes effect at the next physics step (a
/// query before it still finds the old shape); a step after which nothing was set looks at no
/// collider, however many stand still.
/// </summary>
public class SettingsChangeTests
{
    private const int All = ~0;

    [Theory]
    [InlineData("box size")]
    [InlineData("box centre")]
    [InlineData("sphere radius")]
    [InlineData("sphere centre")]
    [InlineData("body radius")]
    [InlineData("body centre")]
    public void A_setting_changed_in_code_is_found_after_the_next_step_and_not_before(string change)
    {
        var s = new PhysicsScene();
        var box = s.Box("box", Vector3.Zero, Vector3.One);
        var sphere = s.Sphere("sphere", new Vector3(20, 0, 0), 0.5f);
        var body = s.Body("body", new Vector3(40, 0, 0));
        s.Steps(2);
        // each change reaches the point 3 units east of the collider's own point, which it did not reach before
        Vector3 at = change switch
        {
            "box size" => Set(() => box.size = new Vector3(7, 1, 1), new Vector3(3, 0, 0)),
            "box centre" => Set(() => box.center = new Vector3(3, 0, 0), new Vector3(3, 0, 0)),
            "sphere radius" => Set(() => sphere.radius = 3.5f, new Vector3(23, 0, 0)),
            "sphere centre" => Set(() => sphere.center = new Vector3(3, 0, 0), new Vector3(23, 0, 0)),
            "body radius" => Set(() => body.radius = 3.5f, new Vector3(43, 0, 0)),
            _ => Set(() => body.center = new Vector3(3, 0, 0), new Vector3(43, 0, 0)),
        };

        Assert.False(s.Physics.CheckSphere(at, 0.1f, All));
        s.Step();
        Assert.True(s.Physics.CheckSphere(at, 0.1f, All));
    }

    [Fact]
    public void A_setting_set_back_before_the_step_refiles_nothing()
    {
        var s = new PhysicsScene();
        var box = s.Box("box", Vector3.Zero, Vector3.One);
        s.Steps(2);
        long before = s.Physics.ShapesChecked;
        box.size = new Vector3(5, 5, 5);
        box.size = Vector3.One;
        s.Step();
        Assert.Equal(before, s.Physics.ShapesChecked);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(2000)]
    public void A_step_compares_the_settings_of_only_the_colliders_set_since_the_last(int still)
    {
        var s = new PhysicsScene();
        for (int i = 0; i < still; i++) s.Box("crate" + i, new Vector3(i % 40 * 2, 0, i / 40 * 2), Vector3.One);
        var lone = s.Sphere("lone", new Vector3(-20, 0, 0), 0.5f);
        s.Steps(2);
        long before = s.Physics.SettingsCompared;
        s.Steps(3);
        Assert.Equal(before, s.Physics.SettingsCompared);

        lone.radius = 1f;
        lone.radius = 2f; // set twice, compared once
        s.Steps(3);
        Assert.Equal(before + 1, s.Physics.SettingsCompared);
        Assert.True(s.Physics.CheckSphere(new Vector3(-18.5f, 0, 0), 0.1f, All));
    }

    private static Vector3 Set(Action change, Vector3 reached)
    {
        change();
        return reached;
    }
}
