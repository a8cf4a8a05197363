/*
 * Tests the airplane door by walking a character onto it and stepping frames. Stepping on starts a
 * wait, after which the circle appears and fills step by step until the airplane is under the
 * player's control. StepOntoDoor gives the timing tests a common starting moment. Later tests
 * cover leaving early, what boarding changes on the character, its crates and the camera, and the
 * guard against filling twice.
 */
using Airlift.Engine.Animation;
using Airlift.Game.Airplane;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Airplane;

/// <summary>The boarding door: the 0.3 s wait, the circle's 101 steps, stepping off, and what boarding hands over.</summary>
public class BoardingTests
{
    // a frame either way, and a little for the clock's rounding
    private const float Frame = GameFixture.FrameSeconds + 1e-3f;

    /// <summary>Walks onto the door and stops there; returns the time the fill routine started.</summary>
    private static double StepOntoDoor(AirplaneWorld w)
    {
        // The character starts west of the airplane, so right leads to the door. The stick is
        // released as soon as filling starts, or the character could walk off again and cancel it.
        w.Game.Stick(1f, 0f);
        w.RunUntil(() => w.Door.Filling, 10f);
        w.Game.ReleaseStick();
        return w.World.Time.GameTime;
    }

    [Fact]
    public void Boarding_takes_the_first_wait_and_then_101_fill_steps()
    {
        var w = AirplaneWorld.Create();
        double start = StepOntoDoor(w);
        // A step is a hundredth of chajdomaTime, but 101 are expected: with a chajdomaTime of 2 s
        // the fill would last 2.02 s on top of the first wait.
        float steps = w.Door.chajdomaTime / 100f;

        w.RunUntil(() => w.Door.circleImg.Obj.ActiveSelf, 2f);
        Assert.InRange(w.World.Time.GameTime - start, AirplaneDoor.FirstWaitSeconds - Frame, AirplaneDoor.FirstWaitSeconds + Frame);

        w.RunUntil(() => w.Airplane.controllingByPlayer, 10f);
        double took = w.World.Time.GameTime - start;
        double expected = AirplaneDoor.FirstWaitSeconds + 101 * steps;
        Assert.InRange(took, expected - Frame, expected + 2 * Frame);
        Assert.Equal(1f, w.Door.circleImg.fillAmount);
    }

    [Fact]
    public void Stepping_off_hides_the_circle_and_the_next_visit_starts_again_from_empty()
    {
        var w = AirplaneWorld.Create();
        StepOntoDoor(w);
        w.Game.Run(1f);
        float halfway = w.Door.circleImg.fillAmount;
        Assert.InRange(halfway, 0.2f, 0.5f);

        w.Game.Stick(-1f, 0f);
        w.RunUntil(() => !w.Door.Filling, 3f);
        Assert.False(w.Door.circleImg.Obj.ActiveSelf);
        w.Game.Run(0.5f);

        w.Game.Stick(1f, 0f);
        w.RunUntil(() => w.Door.Filling, 5f);
        w.Game.ReleaseStick();
        // This ends just after the first wait, so a fill below 0.1 shows that the 0.2 to 0.5
        // reached on the earlier visit was dropped.
        w.Game.Run(AirplaneDoor.FirstWaitSeconds + 0.05f);
        Assert.True(w.Door.circleImg.Obj.ActiveSelf);
        Assert.True(w.Door.circleImg.fillAmount < 0.1f);
        Assert.False(w.Airplane.controllingByPlayer);
    }

    [Fact]
    public void Boarding_hides_the_character_sends_its_crates_aboard_and_hands_the_view_to_the_airplane()
    {
        var kinds = new[] { MaterialType.Water, MaterialType.Metal, MaterialType.Water };
        var w = AirplaneWorld.Create(GameFixture.Carrying(kinds));
        // Copied to a list because boarding empties the collector, while the crates themselves
        // must still be followed.
        var crates = w.Player.inHandMatsCollector.Children.ToList();
        w.Board();

        Assert.False(w.Player.Obj.ActiveSelf);
        Assert.False(w.Door.circleImg.Obj.ActiveSelf);
        Assert.True(w.Airplane.fakeHead.ActiveSelf);
        Assert.Equal(0, w.Player.inHandMatsCollector.ChildCount);
        Assert.All(crates, c => Assert.True(c.Exists && c.ActiveInHierarchy));
        Assert.Same(w.Airplane.Obj, w.Game.Game.mainCameraController.target);
        Assert.Equal(kinds, w.Player.inHandMaterialTypesList);
        Assert.Equal(3, w.Player.collectedMaterials);

        // The crate objects outlive the hand-over briefly and are gone by now; the kinds list and
        // the count checked above stay with the player.
        w.Game.Run(0.55f);
        Assert.All(crates, c => Assert.False(c.Exists));
        var spin = w.Airplane.planeAnimator.Clips.OfType<SpinClip>().Single();
        Assert.True(spin.IsActive);
    }

    [Fact]
    public void A_door_of_an_airplane_already_steered_does_nothing()
    {
        var w = AirplaneWorld.Create();
        w.Airplane.controllingByPlayer = true;
        w.Door.StartFillingCircle();
        Assert.False(w.Door.Filling);
    }
}
