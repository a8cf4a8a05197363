/*
 * Checks how a landing zone brings the airplane into view, with scenes built in a fixture and
 * stepped by hand. One test starts with the airfield switched off, then shows it and follows the
 * airplane from hidden, through its tween, to rest. The other adds a second zone to a world where
 * the airplane is already shown.
 */
using System.Numerics;
using Airlift.Engine.Tweens;
using Airlift.Game.Airplane;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Airplane;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Airplane;

/// <summary>The airplane stays hidden until a landing zone first runs, and pops in as it appears.</summary>
public class LandingzoneTests
{
    [Fact]
    public void The_airplane_appears_with_its_shake_when_a_hidden_zone_is_first_shown()
    {
        Landingzone zone = null!;
        AirplaneParts parts = null!;
        var game = GameFixture.Create(addToScene: scene =>
        {
            var airfield = Prims.Point(scene.World, null, "Airfield", new Vector3(15f, 0f, 0f));
            zone = LandingZoneBuilder.Build(scene, airfield, Vector3.Zero);
            parts = AirplaneBuilder.Build(scene, null, LandingZoneBuilder.ParkingPlace(zone));
            CameraRigBuilder.Build(scene, scene.Game.player.Obj, parts.Airplane.Obj);
            airfield.SetActive(false);
        });
        game.Step(5);
        Assert.False(parts.AirplaneAndCargo.ActiveInHierarchy);

        // The switch is two parents above the zone; one step must then both show the airplane and
        // start its tween.
        zone.Obj.Parent!.Parent!.SetActive(true);
        game.Step();
        Assert.True(parts.AirplaneAndCargo.ActiveInHierarchy);
        Assert.True(parts.Airplane.Obj.IsTweened());
        game.Run(0.4f);
        Assert.False(parts.Airplane.Obj.IsTweened());
        Assert.Equal(Vector3.One, parts.Airplane.Obj.LocalScale);
    }

    [Fact]
    public void A_zone_that_finds_the_airplane_shown_changes_nothing()
    {
        var w = AirplaneWorld.Create();
        // Half a second lets the opening tween end, so a tween seen later could only come from the
        // extra zone.
        w.Game.Run(0.5f);
        var extra = LandingZoneBuilder.Build(w.Game.Scene, null, new Vector3(-100f, 0f, -100f));
        w.Game.Step();
        Assert.True(w.Parts.AirplaneAndCargo.ActiveInHierarchy);
        Assert.False(w.Airplane.Obj.IsTweened());
        _ = extra;
    }
}
