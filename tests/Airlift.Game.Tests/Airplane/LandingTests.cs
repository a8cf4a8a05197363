/*
 * Tests what happens between entering a landing zone and flying again. Staying inside fills a
 * gauge, and when the countdown ends the player loses control, the airplane follows its landing
 * path, the engine stops and the character steps out. Some tests start with Airborne south of the
 * home pad to reach the zone quickly; others board and take off first, because they need the real
 * stack or the door. Times are read from the world's game clock and compared to within a frame or
 * two.
 */
using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Game.Airplane;
using Airlift.Game.Core;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Airplane;

/// <summary>The landing countdown, the landing's timeline, stepping out, and taking off again.</summary>
public class LandingTests
{
    // a frame either way, and a little for the clock's rounding
    private const float Frame = GameFixture.FrameSeconds + 1e-3f;
    /// <summary>
    /// On the home pad's x and 40 units before it, so with yaw 0 the airplane flies straight into
    /// the zone.
    /// </summary>
    private static readonly Vector3 SouthOfHome = new(15f, 12f, -40f);

    [Fact]
    public void Flying_through_a_zone_in_under_the_countdown_does_not_land_and_empties_the_gauge()
    {
        var w = AirplaneWorld.Create();
        w.Airborne(SouthOfHome);
        // Fast enough to cross in time: at 40 units a second the 1.5 s countdown would need 60
        // units of zone.
        w.Movement.speed = 40f;
        w.Game.Stick(0f, 1f);
        w.RunUntil(() => w.Airplane.inLandingArea, 10f);
        double entered = w.World.Time.GameTime;
        w.Game.Step(10);
        Assert.True(w.Airplane.landingFillerImg.fillAmount > 0f);
        w.RunUntil(() => !w.Airplane.inLandingArea, 5f);
        Assert.True(w.World.Time.GameTime - entered < AirplaneController.LandingCountdownSeconds);

        Assert.Equal(0f, w.Airplane.landingFillerImg.fillAmount);
        // Longer than the countdown, so one that kept running after the exit would show up as a
        // landing here.
        w.Game.Run(2f);
        Assert.False(w.Airplane.Landing);
        Assert.True(w.Movement.inTheAir);
        Assert.Equal(0f, w.Airplane.landingFillerImg.fillAmount);
        Assert.True(w.Game.Hud.joystick.Obj.ActiveSelf);
    }

    [Fact]
    public void A_landing_follows_its_timeline_from_approach_to_the_character_out()
    {
        var w = AirplaneWorld.Create(GameFixture.Carrying(MaterialType.Apple, MaterialType.Apple));
        w.Airborne(SouthOfHome);
        w.Game.Stick(0f, 0.5f);
        w.RunUntil(() => w.Airplane.inLandingArea, 10f);
        // With the stick at rest the airplane drifts on at the slower zone speed, which keeps it
        // inside until the countdown ends.
        w.Game.ReleaseStick();

        // the countdown is the fixed 1.5 s, whatever the approach speed
        double entered = w.World.Time.GameTime;
        // Holds the position from before the frame in which landing begins, because the approach
        // is measured from there and that frame may already move the airplane.
        var before = w.Airplane.Obj.Position;
        while (!w.Airplane.Landing)
        {
            before = w.Airplane.Obj.Position;
            w.Game.Step();
        }
        double start = w.World.Time.GameTime;
        Assert.InRange(start - entered, 1.5 - Frame, 1.5 + Frame);
        Assert.False(w.Movement.inTheAir);
        Assert.False(w.Airplane.controllingByPlayer);
        Assert.False(w.Airplane.downCircle.ActiveSelf);
        Assert.False(w.Game.Hud.joystick.Obj.ActiveSelf);

        // Despite its name landingPrepareSpeed is used as seconds per unit: 20 units at 0.1 would
        // take 2 s. In the same way landingSpeed is a duration in seconds.
        float dp = Vector3.Distance(before, w.HomeZone.landingStartPoint.Position) * w.Airplane.landingPrepareSpeed;
        float l = w.Airplane.landingSpeed;
        double engineStopped = -1, characterOut = -1;
        while (characterOut < 0)
        {
            w.Game.Step();
            double t = w.World.Time.GameTime - start;
            // The head being hidden marks the engine stop. With dp = 2 and l = 3 it is due at 1 +
            // 3 = 4 s, and the character at 1 + 4.5 = 5.5 s, half of l later.
            if (engineStopped < 0 && !w.Airplane.fakeHead.ActiveSelf) engineStopped = t;
            if (w.Player.Obj.ActiveSelf) characterOut = t;
            // Ends the loop with a failure if the character never appears.
            Assert.True(t < 20, "never out");
        }
        Assert.InRange(engineStopped, 0.5 * dp + l - 2 * Frame, 0.5 * dp + l + 2 * Frame);
        Assert.InRange(characterOut, 0.5 * dp + 1.5 * l - 2 * Frame, 0.5 * dp + 1.5 * l + 2 * Frame);
        Assert.False(w.Airplane.Landing);
        Assert.All(w.Parts.Crates, c => Assert.Equal(-1, c.ShownKind));
        Assert.True(w.Game.Hud.joystick.Obj.ActiveSelf);
    }

    [Fact]
    public void After_landing_the_character_stands_five_units_to_the_right_with_its_stack_and_the_airplane_rests_nose_up()
    {
        var kinds = new[] { MaterialType.Stone, MaterialType.Apple, MaterialType.Stone, MaterialType.Metal };
        var w = AirplaneWorld.Create(GameFixture.Carrying(kinds));
        w.BoardAndTakeOff();
        // leave the zone, turn back and land in it
        w.FlyUntil(0f, 1f, () => !w.Airplane.inLandingArea && w.Airplane.Obj.Position.Z > 30f);
        // Going past z = 30 first leaves room to turn round, so the zone is entered afresh and its
        // countdown runs from the start.
        w.FlyUntil(0f, -1f, () => w.Airplane.Landing);
        w.RunUntil(() => w.Player.Obj.ActiveSelf, 20f);

        Assert.Equal(w.Airplane.Obj.Position + new Vector3(AirplaneController.StepOutDistance, 0f, 0f), w.Player.Obj.Position);
        Assert.Equal(kinds, w.Player.inHandMaterialTypesList);
        // Both the list of kinds and the crates rebuilt in the hands must match, in order and with
        // the repeated Stone.
        Assert.Equal(kinds, w.Game.CarriedCrateKinds());
        Assert.Same(w.Player.Obj, w.Game.Game.mainCameraController.target);
        w.Game.Run(2f);
        var euler = w.Airplane.Obj.EulerAngles;
        // DeltaAngle folds angles into a signed range, so a pitch stored as 340 also reads as -20,
        // which is nose up.
        Assert.Equal(-20f, Engine.Core.Rotations.DeltaAngle(0f, euler.X), 1);
        Assert.Equal(0f, Engine.Core.Rotations.DeltaAngle(0f, euler.Y), 1);
        Assert.Equal(0f, w.RollOfMesh, 1);
        Assert.False(w.Airplane.planeAnimator.Clips.OfType<SpinClip>().Single().IsActive);
    }

    [Fact]
    public void A_take_off_starts_right_after_landing_when_the_character_boards_again()
    {
        var w = AirplaneWorld.Create();
        w.BoardAndTakeOff();
        w.FlyUntil(0f, 1f, () => !w.Airplane.inLandingArea && w.Airplane.Obj.Position.Z > 30f);
        w.FlyUntil(0f, -1f, () => w.Airplane.Landing);
        w.RunUntil(() => w.Player.Obj.ActiveSelf, 20f);
        w.Game.Run(1f);

        // the door is on the far side: walk round to it
        w.Game.Stick(-1f, 0f);
        w.RunUntil(() => w.Door.Filling, 10f);
        w.Game.ReleaseStick();
        w.RunUntil(() => w.Airplane.controllingByPlayer, 10f);
        // Gives the climb a moment to begin after control passes to the airplane.
        w.Game.Step(2);
        Assert.True(w.Airplane.FlyingUp);
        w.RunUntil(() => w.Movement.inTheAir, 10f);
    }

    [Fact]
    public void A_zone_volume_without_its_behaviour_slows_the_airplane_but_never_lands_it()
    {
        // This trigger carries the landing zone tag but no Landingzone behaviour. The tag alone
        // sets inLandingArea, while the gauge and the landing need the behaviour, so nothing
        // starts even after 2 s, longer than the countdown.
        var bare = new Vector3(-80f, 12f, -80f);
        var w = AirplaneWorld.Create(addToScene: scene =>
            Prims.Trigger(scene.World, null, "BareZone", bare, new Vector3(20f, 10f, 20f), Tags.LandingZone));
        w.Airborne(bare);
        w.Game.Step(2);
        Assert.True(w.Airplane.inLandingArea);
        w.Game.Run(2f);
        Assert.False(w.Airplane.Landing);
        Assert.Equal(0f, w.Airplane.landingFillerImg.fillAmount);
    }
}
