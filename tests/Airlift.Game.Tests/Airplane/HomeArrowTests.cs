using System.Numerics;

namespace Airlift.Game.Tests.Airplane;

/// <summary>The home arrow: a strict distance threshold on the ground plane, only while the player steers, and still while frozen.</summary>
public class HomeArrowTests
{
    /// <summary>Held still at <paramref name="at"/> with the player at the controls, so the distance is exact.</summary>
    private static void Steered(AirplaneWorld w, Vector3 at)
    {
        w.Airplane.Obj.Position = at;
        w.Airplane.controllingByPlayer = true;
        w.Game.Step();
    }

    [Theory]
    [InlineData(0f, false)]      // exactly at the threshold: hidden
    [InlineData(0.01f, true)]    // just beyond it: shown
    [InlineData(-20f, false)]
    public void The_arrow_shows_only_strictly_beyond_the_threshold(float beyond, bool shown)
    {
        var w = AirplaneWorld.Create();
        float d = w.Airplane.distancetoShowHomeIndicator;
        Steered(w, new Vector3(-(d + beyond), 12f, 0f));
        Assert.Equal(shown, w.Airplane.homeIndicator.ActiveInHierarchy);
    }

    [Fact]
    public void Height_does_not_count()
    {
        var w = AirplaneWorld.Create();
        Steered(w, new Vector3(0f, 500f, -10f));
        Assert.False(w.Airplane.homeIndicator.ActiveInHierarchy);
    }

    [Fact]
    public void Shown_it_points_home_along_the_ground_whatever_the_airplane_heading()
    {
        var w = AirplaneWorld.Create();
        w.Airborne(new Vector3(-100f, 12f, -100f), yaw: 200f);
        var arrow = w.Airplane.homeIndicator;
        Assert.True(arrow.ActiveInHierarchy);
        var home = Vector3.Normalize(new Vector3(100f, 0f, 100f));
        Assert.True(Vector3.Dot(arrow.Forward, home) > 0.9999f);
    }

    [Fact]
    public void The_arrow_hides_on_foot_and_keeps_its_state_while_frozen()
    {
        var w = AirplaneWorld.Create();
        w.Game.Step();
        Assert.False(w.Airplane.homeIndicator.ActiveInHierarchy);
        w.Airborne(new Vector3(-150f, 12f, 0f));
        Assert.True(w.Airplane.homeIndicator.ActiveInHierarchy);

        w.Game.Game.gameFreezed = true;
        w.Airplane.controllingByPlayer = false;
        w.Game.Step(3);
        Assert.True(w.Airplane.homeIndicator.ActiveInHierarchy);
        w.Game.Game.gameFreezed = false;
        w.Game.Step();
        Assert.False(w.Airplane.homeIndicator.ActiveInHierarchy);
    }
}
