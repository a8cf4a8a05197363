/*
 * Tests how the airplane answers the stick once it is in the air. Airborne places it over open sea
 * without boarding, the stick is held or left at rest, and after a number of 0.02 s steps the
 * position, roll or vibration count is compared with the tuning values on AirplaneMovement.
 * Forward motion, the roll of the mesh and the vibration timer are checked separately, because the
 * border and the freeze affect them differently. The last test leaves the airplane parked instead.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Tweens;
using Airlift.Game.Airplane;
using Airlift.Game.Core;
using Airlift.Game.Scenes;
using Airlift.Game.Upgrades;

namespace Airlift.Game.Tests.Airplane;

/// <summary>Joystick flight: the bank by stick quadrant, the idle drift, the border stop, the freeze and the vibration pace.</summary>
public class FlightControlTests
{
    private static readonly Vector3 OverSea = new(-60f, 12f, -60f);

    /// <summary>
    /// The sign is minus h times v, with a v of 0 counted as down when h is not 0: (1, -1) gives 1,
    /// and (-1, 0) gives -1 just like (-1, -1).
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f)]   // up-left: bank left
    [InlineData(-1f, -1f, -1f)] // down-left
    [InlineData(1f, 1f, -1f)]   // up-right: bank right
    [InlineData(1f, -1f, 1f)]   // down-right
    [InlineData(0f, 1f, 0f)]    // straight up levels out
    [InlineData(0f, -1f, 0f)]
    [InlineData(-1f, 0f, -1f)]  // sideways with no vertical counts as "not above 0"
    public void The_mesh_banks_by_the_stick_quadrant(float h, float v, float sign)
    {
        var w = AirplaneWorld.Create();
        // Set before Airborne, whose own frame then already starts the roll, so running for
        // tiltTime is enough to finish it.
        w.Game.Stick(h * 0.7f, v * 0.7f);
        w.Airborne(OverSea);
        w.Game.Run(w.Movement.tiltTime);
        Assert.Equal(sign * w.Movement.tiltRadius, w.RollOfMesh, 1);
    }

    [Fact]
    public void A_new_stick_direction_waits_for_the_running_roll_to_finish()
    {
        var w = AirplaneWorld.Create();
        w.Game.Stick(-0.7f, 0.7f);
        w.Airborne(OverSea);
        w.Game.Step(3);
        w.Game.Stick(0.7f, 0.7f);
        // Airborne's frame and the three above make 0.08 s, so this stops about 0.02 s before the
        // first roll is due to end. The mesh still leans left although the stick has long pointed
        // right.
        w.Game.Run(w.Movement.tiltTime - 0.1f);
        Assert.True(w.RollOfMesh > 0f);
        w.Game.Run(w.Movement.tiltTime + 0.1f);
        Assert.Equal(-w.Movement.tiltRadius, w.RollOfMesh, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_released_stick_keeps_flying_along_the_nose_slower_inside_a_zone(bool inZone)
    {
        var w = AirplaneWorld.Create();
        w.Airborne(OverSea, yaw: 90f);
        // Set by hand, since no landing zone lies here; it is what selects slowSpeed over
        // idleSpeed.
        w.Airplane.inLandingArea = inZone;
        var from = w.Airplane.Obj.Position;
        w.Game.Step(50);
        // 50 steps of 0.02 s make one second, so the distance equals the speed, and yaw 90 points
        // the nose along +X.
        float expected = (inZone ? w.Movement.slowSpeed : w.Movement.idleSpeed) * 1f;
        var moved = w.Airplane.Obj.Position - from;
        Assert.Equal(expected, moved.X, 2);
        Assert.Equal(0f, moved.Z, 3);
        Assert.True(w.Movement.moving);
    }

    [Fact]
    public void A_pitched_nose_drifts_the_height_while_the_stick_rests_and_the_stick_levels_it()
    {
        var w = AirplaneWorld.Create();
        w.Airborne(OverSea);
        // A negative X angle is nose up, so resting the stick makes the airplane climb.
        w.Airplane.Obj.EulerAngles = new Vector3(-20f, 0f, 0f);
        w.Game.Run(1f);
        Assert.True(w.Airplane.Obj.Position.Y > OverSea.Y + 1f);
        w.Game.Stick(0f, 1f);
        w.Game.Run(3f);
        Assert.True(MathF.Abs(Rotations.DeltaAngle(0f, w.Airplane.Obj.EulerAngles.X)) < 1f);
    }

    [Fact]
    public void The_stick_moves_in_the_plane_along_the_camera_at_the_upgraded_speed()
    {
        var w = AirplaneWorld.Create();
        w.Airborne(OverSea);
        var getter = w.World.CreateObject("Getter").AddBehaviour<UpgradeValueGetter>();
        getter.upgradeValue = 30f;
        w.World.CreateObject("Hangar").AddBehaviour<Hangar>().UpgradeSpeed(getter);
        Assert.Equal(30f, w.Movement.speed);

        w.Game.Stick(1f, 0f);
        var from = w.Airplane.Obj.Position;
        w.Game.Step(10);
        var right = w.World.Cameras.Main.Right;
        var moved = w.Airplane.Obj.Position - from;
        // Ten steps are 0.2 s, so at speed 30 the airplane covers 6 units along the camera's
        // right.
        Assert.Equal(30f * 0.2f * right.X, moved.X, 2);
        Assert.Equal(OverSea.Y, w.Airplane.Obj.Position.Y, 3);
    }

    [Fact]
    public void At_the_border_it_stops_without_buzzing_still_turns_and_moves_again_once_clear()
    {
        var w = AirplaneWorld.Create(addToScene: scene =>
        {
            // The wall's centre is 8 units ahead and it is 4 deep, so its near face is 6 units in
            // front of the airplane, which flies along +Z.
            var wall = Prims.Point(scene.World, null, "Wall", OverSea + new Vector3(0f, 0f, 8f));
            wall.layer = Layers.MapBorder;
            wall.AddBehaviour<BoxCollider>().size = new Vector3(4f, 20f, 4f);
        });
        w.Airborne(OverSea);
        w.Game.Run(2f);
        var stopped = w.Airplane.Obj.Position;
        Assert.False(w.Movement.moving);
        int buzzes = w.Game.Vibration.Count;
        // The timer is compared as well as the count: at the border it stands still, so no buzz is
        // saved up for later.
        float timer = w.Movement.VibrationTimer;

        w.Game.Run(1f);
        Assert.Equal(stopped, w.Airplane.Obj.Position);
        Assert.Equal(buzzes, w.Game.Vibration.Count);
        Assert.Equal(timer, w.Movement.VibrationTimer);

        // Turning has to work while stopped, or the airplane could never point away from the wall
        // and get moving again.
        w.Game.Stick(1f, 0f);
        w.RunUntil(() => w.Movement.moving, 5f);
        Assert.True(Rotations.DeltaAngle(0f, w.Airplane.Obj.EulerAngles.Y) > 0f);
        w.Game.Run(0.5f);
        Assert.NotEqual(stopped, w.Airplane.Obj.Position);
    }

    [Fact]
    public void Frozen_it_stays_put_while_a_running_roll_still_completes()
    {
        var w = AirplaneWorld.Create();
        // The stick is set first so that the roll is already running when the freeze begins; the
        // freeze holds position and heading but not that tween.
        w.Game.Stick(-0.7f, 0.7f);
        w.Airborne(OverSea);
        Assert.True(w.Airplane.planeMeshTransform.IsTweened());
        w.Game.Game.gameFreezed = true;
        var at = w.Airplane.Obj.Position;
        var rotation = w.Airplane.Obj.Rotation;
        w.Game.Run(1f);
        Assert.Equal(at, w.Airplane.Obj.Position);
        Assert.Equal(rotation, w.Airplane.Obj.Rotation);
        Assert.Equal(w.Movement.tiltRadius, w.RollOfMesh, 1);
    }

    [Fact]
    public void It_buzzes_once_per_delay_in_flight_and_never_with_vibration_off()
    {
        var w = AirplaneWorld.Create();
        w.Airborne(OverSea);
        int before = w.Game.Vibration.Count;
        w.Game.Run(2f);
        // The range allows for where the timer stood when counting began.
        Assert.InRange(w.Game.Vibration.Count - before, 3, 4);

        w.Movement.enableVibration = false;
        float timer = w.Movement.VibrationTimer;
        before = w.Game.Vibration.Count;
        w.Game.Run(2f);
        Assert.Equal(before, w.Game.Vibration.Count);
        Assert.Equal(timer, w.Movement.VibrationTimer);
    }

    [Fact]
    public void On_the_ground_the_flight_control_leaves_the_airplane_alone()
    {
        var w = AirplaneWorld.Create();
        var parked = w.Airplane.Obj.Position;
        // Nobody has boarded, so the stick must neither move the airplane nor make it buzz.
        w.Game.Stick(0f, 1f);
        w.Game.Run(1f);
        Assert.Equal(parked, w.Airplane.Obj.Position);
        Assert.Equal(0, w.Game.Vibration.Count);
    }
}
