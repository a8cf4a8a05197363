/*
 * Plays the airplane's take-off frame by frame and checks what the player sees and when. The tests
 * board the airplane in an AirplaneWorld, wait until FlyingUp is set, and then read the joystick,
 * the pitch, the height, the landing state or the crates. Times are measured from the first frame
 * seen flying up, so they are exact only to about a frame, which the Frame tolerance covers.
 */
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Airplane;

/// <summary>The take-off: its delayed calls, the hidden stick, the climb's end, and zones that must be left before a countdown.</summary>
public class TakeOffTests
{
    // a frame either way, and a little for the clock's rounding
    private const float Frame = GameFixture.FrameSeconds + 1e-3f;

    [Fact]
    public void With_a_four_second_climb_the_calls_land_at_half_a_second_two_and_a_half_and_three_point_seven()
    {
        var w = AirplaneWorld.Create();
        Assert.Equal(4f, w.Airplane.flyingUpSpeed);
        w.Board();
        w.RunUntil(() => w.Airplane.FlyingUp, 1f);
        double start = w.World.Time.GameTime;
        var joystick = w.Game.Hud.joystick.Obj;

        // Minus one means not seen yet; each time is written once, on the first frame that shows
        // the event.
        double hidden = -1, pitchTurned = -1, shown = -1;
        float lastPitch = 0f;
        while (!w.Movement.inTheAir)
        {
            w.Game.Step();
            double t = w.World.Time.GameTime - start;
            if (hidden < 0 && !joystick.ActiveSelf) hidden = t;
            // The stick is also active before it is hidden, so its return counts only after a
            // hiding was seen.
            if (hidden >= 0 && shown < 0 && joystick.ActiveSelf) shown = t;
            float pitch = Engine.Core.Rotations.DeltaAngle(0f, w.Airplane.Obj.EulerAngles.X);
            // A rise over the previous frame marks the turn; the signed angle keeps a pitch just
            // under 360 degrees from reading as a jump.
            if (pitchTurned < 0 && hidden >= 0 && pitch > lastPitch + 1e-3f) pitchTurned = t;
            lastPitch = pitch;
            Assert.True(t < 6, "no end of climb");
        }
        double ended = w.World.Time.GameTime - start;

        Assert.InRange(hidden, 0.5 - Frame, 0.5 + Frame);
        Assert.InRange(pitchTurned, 2.5 - Frame, 2.5 + 2 * Frame);
        Assert.InRange(ended, 3.7 - Frame, 3.7 + Frame);
        Assert.Equal(ended, shown, 3);
        Assert.True(w.Airplane.downCircle.ActiveSelf);
        Assert.False(w.Airplane.FlyingUp);
    }

    [Fact]
    public void The_stick_takes_the_airplane_at_the_height_it_reached_and_ends_the_climb()
    {
        var w = AirplaneWorld.Create();
        w.BoardAndTakeOff();
        w.Game.Step();
        float height = w.Airplane.Obj.Position.Y;
        Assert.InRange(height, 10f, w.Game.Game.planeFlyingHeight);
        // A tween still running would keep moving the airplane against the stick.
        Assert.False(w.Airplane.Obj.World.Tweens.IsTweened(w.Airplane.Obj));
    }

    [Fact]
    public void A_climb_that_ends_inside_its_own_zone_starts_no_countdown()
    {
        var w = AirplaneWorld.Create();
        // the climb aims at the zone's own middle, so it ends inside the volume
        w.HomeZone.flyUpPoint.Position = w.HomeZone.landingPoint.Position;
        w.BoardAndTakeOff();
        Assert.True(w.Airplane.inLandingArea);
        w.Game.Run(2f);
        Assert.True(w.Airplane.inLandingArea);
        Assert.False(w.Airplane.Landing);
        Assert.Equal(0f, w.Airplane.landingFillerImg.fillAmount);
    }

    [Fact]
    public void The_take_off_contact_shows_the_carried_kinds_on_the_chain()
    {
        var w = AirplaneWorld.Create(GameFixture.Carrying(MaterialType.Diamond, MaterialType.Shirt));
        Assert.All(w.Parts.Crates, c => Assert.Equal(-1, c.ShownKind));
        w.Board();
        w.RunUntil(() => w.Airplane.FlyingUp, 1f);
        // The two carried kinds fill the first crates in carrying order; the other three stay at
        // -1, showing nothing.
        Assert.Equal(new[] { 6, 2, -1, -1, -1 }, w.Parts.Crates.Select(c => c.ShownKind));
    }
}
