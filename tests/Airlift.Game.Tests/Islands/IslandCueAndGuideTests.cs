/*
 * Checks what an island's completion reports to the sound service and to the tutorial guide. Both
 * listeners are put in place while the scene is being built, before the first frame, and are read
 * back once the heart is full or the next section has opened.
 */
using System.Numerics;
using Airlift.Engine.Services;
using Airlift.Game.Core;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Tutorial;
using Airlift.Game.Tests.Tutorial;
using Airlift.Game.Tutorial;
using static Airlift.Game.Tests.Islands.IslandWorld;

namespace Airlift.Game.Tests.Islands;

/// <summary>What a full heart and an opened section tell the rest of the game: their sounds and the guide's island steps.</summary>
public class IslandCueAndGuideTests
{
    [Fact]
    public void A_full_heart_sounds_once_and_the_section_it_opens_sounds_once()
    {
        var sound = new MemorySoundCues();
        var sea = Create(s => s.World.Services.Sound = sound,
            new SectionPlan(true, Island(0, need: 2f)), new SectionPlan(false, Island(2, need: 2f)));

        sea.DropMany(sea.Islands[0], 2);
        sea.RunUntil(() => sea.Sections[1].sectionUnlocked, 5f, "the second section to open");

        Assert.Equal(1, sound.Count(SoundCues.HeartFilled));
        Assert.Equal(1, sound.Count(SoundCues.SectionOpened));
        // IndexOf gives -1 for a missing cue, which would pass this comparison for HeartFilled;
        // the counts checked above rule that out.
        Assert.True(sound.Played.IndexOf(SoundCues.HeartFilled) < sound.Played.IndexOf(SoundCues.SectionOpened));
    }

    /// <summary>
    /// A step of -1 means that no step is expected, which the test turns into an empty list.
    /// </summary>
    [Theory]
    [InlineData(0, TutorialSteps.FirstIsland)]
    [InlineData(1, TutorialSteps.SecondIsland)]
    [InlineData(2, -1)]
    public void The_heart_of_island_0_or_1_completes_its_guide_step_and_no_other_island_reports(int index, int step)
    {
        TutorialController guide = null!;
        var sea = Create(null, scene => guide = TutorialWorld.GuideOfEveryStep(scene), new SectionPlan(true, Island(index, need: 1f)));

        sea.DropMany(sea.Islands[0], 1);
        sea.RunUntil(() => sea.Islands[0].heartCollected, 5f, "the heart");

        var expected = step < 0 ? new List<int>() : new List<int> { step };
        Assert.Equal(expected, guide.completedStepsList);
    }
}
