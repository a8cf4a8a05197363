/*
 * Checks what flying the airplane causes elsewhere: sound cues recorded by an in-memory sound
 * service, and steps marked off by the tutorial guide. The tests drive a whole AirplaneWorld
 * through boarding, stick input and landing, then read sound levels or the guide's completed list.
 * WithGuide adds a guide while the scene is being built, and the tests using it step once before
 * reading the active step.
 */
using System.Numerics;
using Airlift.Engine.Services;
using Airlift.Game.Core;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Tutorial;
using Airlift.Game.Tests.Tutorial;
using Airlift.Game.Tutorial;

namespace Airlift.Game.Tests.Airplane;

/// <summary>What the airplane tells the rest of the game: the sounds of boarding and of the engine, and the guide's boarding and landing steps.</summary>
public class AirplaneCueAndGuideTests
{
    /// <summary>
    /// Start of the landing flight, from where half forward stick must lead to a landing within the
    /// time limit.
    /// </summary>
    private static readonly Vector3 SouthOfHome = new(15f, 12f, -40f);

    /// <summary>An airplane world with a guide of every step, each aimed at a far point.</summary>
    private static (AirplaneWorld World, TutorialController Guide) WithGuide()
    {
        // Filled by the callback that Create runs while building the scene; the null only stands
        // until then, so the tuple must be made after Create returns.
        TutorialController guide = null!;
        var w = AirplaneWorld.Create(addToScene: scene => guide = TutorialWorld.GuideOfEveryStep(scene));
        return (w, guide);
    }

    [Fact]
    public void Boarding_sounds_the_fill_once_and_starts_the_engine_hum_that_follows_the_stick_and_stops_with_the_engine()
    {
        var w = AirplaneWorld.Create();
        var sound = new MemorySoundCues();
        // Swapped in before boarding, or the fill cue and the start of the hum would go to the
        // service in place before.
        w.World.Services.Sound = sound;

        w.BoardAndTakeOff();
        Assert.Equal(1, sound.Count(SoundCues.BoardingFill));
        Assert.True(sound.LoopLevel(SoundCues.Engine) > 0f);

        w.Game.ReleaseStick();
        // A few steps let the loop's level follow the stick before it is read; the same wait comes
        // after full stick.
        w.Game.Step(5);
        float drifting = sound.LoopLevel(SoundCues.Engine);
        w.Game.Stick(0f, 1f);
        w.Game.Step(5);
        float fullStick = sound.LoopLevel(SoundCues.Engine);
        Assert.True(drifting >= Airlift.Game.Airplane.AirplaneMovement.IdleEngineLevel);
        Assert.True(fullStick > drifting, $"full stick {fullStick} should hum louder than drifting {drifting}");
        Assert.Equal(1f, fullStick, 3);

        w.Airplane.StopEngineAnim();
        // No step runs in between, so stopping the engine has to silence the loop within the call
        // itself.
        Assert.Equal(0f, sound.LoopLevel(SoundCues.Engine));
    }

    [Fact]
    public void Boarding_completes_the_guides_boarding_step_even_ahead_of_its_turn()
    {
        var (w, guide) = WithGuide();
        w.Game.Step();
        Assert.Equal(0, guide.activeTutorialPoint!.stepIndex);

        w.Board();

        Assert.Contains(TutorialSteps.Boarding, guide.completedStepsList);
        // The step is recorded as done, yet the guide still waits at step 0: finishing a later
        // step does not skip the earlier ones.
        Assert.Equal(0, guide.activeTutorialPoint!.stepIndex);
    }

    [Theory]
    [InlineData(TutorialSteps.FirstIsland, false)]
    [InlineData(TutorialSteps.Landing, true)]
    [InlineData(TutorialSteps.FirstWater, true)]
    public void A_landing_completes_the_landing_step_only_once_the_guide_has_come_that_far(int active, bool reported)
    {
        var (w, guide) = WithGuide();
        w.Game.Step();
        // Completes the steps below the wanted one in order, since the guide moves on one at a
        // time; the check after the loop makes sure it arrived.
        for (int step = 0; step < active; step++) guide.OnTargetCompleted(step);
        Assert.Equal(active, guide.activeTutorialPoint!.stepIndex);

        w.Airborne(SouthOfHome);
        w.Game.Stick(0f, 0.5f);
        w.RunUntil(() => w.Airplane.Landing, 15f);
        w.Game.ReleaseStick();

        Assert.Equal(reported, guide.completedStepsList.Contains(TutorialSteps.Landing));
    }

    [Fact]
    public void While_the_character_is_aboard_the_guides_arrow_rides_with_the_airplane_and_turns_to_the_step()
    {
        var (w, guide) = WithGuide();
        w.Game.Step();
        w.BoardAndTakeOff();
        w.FlyUntil(1f, 0f, () => w.Airplane.Obj.Position.X > 40f);
        // One more step lets the guide catch up with the airplane's last move, as the positions
        // are compared exactly.
        w.Game.Step();

        var plane = w.Airplane.Obj.Position;
        Assert.Equal(plane, guide.Obj.Position);
        // the step's target lies far to the west: the arrow shows and points there
        Assert.True(guide.tutorialIndicator.ActiveInHierarchy);
        var target = guide.activeTutorialPoint!.targetPoint.Position;
        // Heading with 0 along +z and 90 along +x, so x comes first in Atan2. A target due west
        // gives −90.
        float yaw = MathF.Atan2(target.X - plane.X, target.Z - plane.Z) * 180f / MathF.PI;
        // DeltaAngle takes the shortest turn, so −90 and 270 count as the same heading.
        Assert.Equal(0f, Airlift.Engine.Core.Rotations.DeltaAngle(yaw, guide.tutorialIndicator.EulerAngles.Y), 1);
    }
}
