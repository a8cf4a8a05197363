/*
 * Checks the built airplane scene for the arrangement and settings that other game code reads.
 * Each test creates its own AirplaneWorld, so a changed alert or a running engine does not reach
 * the next test. Structure is compared by object identity, volumes are probed with physics box
 * checks limited to one layer, and timed parts are run for a while and read before and after.
 */
using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Physics;
using Airlift.Game.Core;

namespace Airlift.Game.Tests.Airplane;

/// <summary>What the builders promise the rules: the chain's arrangement, zones that reach flying height, the border's own layer, self-hiding alert, spinning propeller.</summary>
public class AirplaneBuilderTests
{
    [Fact]
    public void The_airplane_leads_its_holder_and_at_least_five_crates_follow_as_siblings_in_list_order()
    {
        var w = AirplaneWorld.Create();
        var holder = w.Parts.AirplaneAndCargo;
        Assert.Same(w.Airplane.Obj, holder.GetChild(0));
        Assert.True(w.Airplane.cargoCratesList.Count >= 5);
        // Child 0 is the airplane, so crate i has to sit at child i + 1; inserting another object
        // into the holder breaks this match.
        for (int i = 0; i < w.Airplane.cargoCratesList.Count; i++)
            Assert.Same(w.Airplane.cargoCratesList[i].Obj, holder.GetChild(i + 1));
        Assert.Same(holder, w.Game.Game.airplaneAndCargo);
        Assert.Same(w.Airplane, w.Game.Scene.Manager.airplaneController);
        // images start full; the gauge must start empty or it would read as a landing under way
        Assert.Equal(0f, w.Airplane.landingFillerImg.fillAmount);
    }

    [Fact]
    public void Each_zone_volume_holds_its_landing_point_and_reaches_above_flying_height()
    {
        var w = AirplaneWorld.Create();
        float flying = w.Game.Game.planeFlyingHeight;
        int zoneMask = Layers.Mask(Layers.Zone);
        foreach (var zone in new[] { w.HomeZone, w.SeaZone })
        {
            var landing = zone.landingPoint.Position;
            // The tiny box acts as a point probe, and the mask keeps ground or other colliders
            // from answering for the zone.
            Assert.True(w.World.Physics.CheckBox(landing, new Vector3(0.01f), zoneMask));
            // The same spot, 1 unit above flying height: the volume has to enclose an airplane
            // passing over the landing point, not just one on the ground.
            Assert.True(w.World.Physics.CheckBox(new Vector3(landing.X, flying + 1f, landing.Z), new Vector3(0.01f), zoneMask));
        }
    }

    [Fact]
    public void Only_the_border_walls_are_on_the_border_layer()
    {
        var w = AirplaneWorld.Create();
        int border = Layers.Mask(Layers.MapBorder);
        // The box reaches to 1 unit short of the walls on x and z and 30 units up and down, so
        // anything inside the map that was put on this layer would be found.
        Assert.False(w.World.Physics.CheckBox(Vector3.Zero, new Vector3(AirplaneWorld.BorderHalfSize - 1f, 30f, AirplaneWorld.BorderHalfSize - 1f), border));
        // A half-unit box centred 1 unit past the limit on the +x side must touch a wall, which
        // shows that the empty result above is not due to a wrong mask.
        Assert.True(w.World.Physics.CheckBox(new Vector3(AirplaneWorld.BorderHalfSize + 1f, 12f, 0f), new Vector3(0.5f), border));
    }

    [Fact]
    public void The_capacity_alert_pops_and_hides_itself()
    {
        var w = AirplaneWorld.Create();
        var alert = w.Airplane.capacityFullAlertObj;
        alert.SetActive(true);
        // Still shown at 0.5 s and gone at 1.5 s, so the pop-up has to end between the two;
        // nothing in the test turns it off.
        w.Game.Run(0.5f);
        Assert.True(alert.ActiveSelf);
        w.Game.Run(1f);
        Assert.False(alert.ActiveSelf);
    }

    [Fact]
    public void The_propeller_spins_from_start_engine_until_stop_engine()
    {
        var w = AirplaneWorld.Create();
        // Single throws when the animator has no spin clip or more than one, so adding a second
        // one breaks this test.
        var spin = w.Airplane.planeAnimator.Clips.OfType<SpinClip>().Single();
        w.Game.Run(0.5f);
        Assert.False(spin.IsActive);
        w.Airplane.StartEngineAnim();
        w.Game.Run(1f);
        float angle = spin.Angle;
        // One step is enough to show movement: an active clip whose angle stood still would fail
        // here.
        w.Game.Step();
        Assert.NotEqual(angle, spin.Angle);
        w.Airplane.StopEngineAnim();
        // The two seconds leave room for the spin to run down; the test does not require it to
        // stop at once.
        w.Game.Run(2f);
        Assert.False(spin.IsActive);
    }
}
