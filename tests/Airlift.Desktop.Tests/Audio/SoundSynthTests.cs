/*
 * Measures the samples SoundSynth.Make returns for a cue name, without playing anything. One-shots
 * are held to length, loudness and a faded tail, the engine loop to its length and its seam, and
 * the last test ties the names in SoundCues to those in SoundSynth.
 */
using Airlift.Desktop.Audio;
using Airlift.Game.Core;

namespace Airlift.Desktop.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string> OneShots()
    {
        var data = new TheoryData<string>();
        foreach (var cue in SoundCues.OneShots) data.Add(cue);
        return data;
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Every_cue_is_a_short_audible_sound_that_never_clips_and_ends_silent(string cue)
    {
        var pcm = SoundSynth.Make(cue);
        float seconds = pcm.Length / (float)SoundSynth.SampleRate;
        // Widened to int first, because Math.Abs throws on a short of -32768.
        int peak = pcm.Max(s => Math.Abs((int)s));

        Assert.InRange(seconds, 0.02f, 1f);
        Assert.InRange(peak, short.MaxValue * 0.3f, short.MaxValue * SoundSynth.Peak + 1);
        // the last few samples fade out: no click at the end
        Assert.All(pcm[^8..], s => Assert.InRange(Math.Abs((int)s), 0, short.MaxValue * 0.05f));
    }

    [Fact]
    public void The_engine_loop_joins_its_end_to_its_start_without_a_jump()
    {
        var pcm = SoundSynth.Make(SoundCues.Engine);
        Assert.Equal((int)(SoundSynth.EngineLoopSeconds * SoundSynth.SampleRate), pcm.Length);
        int largestStep = 0;
        for (int i = 1; i < pcm.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(pcm[i] - pcm[i - 1]));
        // When the loop repeats, the last sample is followed by the first, so that step may be no
        // larger than the largest one inside the loop.
        Assert.InRange(Math.Abs(pcm[0] - pcm[^1]), 0, largestStep);
    }

    [Fact]
    public void Every_published_cue_has_a_sound_and_unknown_names_are_refused()
    {
        // Sorting both sides makes order irrelevant, while a missing or duplicated name still
        // fails.
        Assert.Equal(SoundCues.OneShots.Append(SoundCues.Engine).OrderBy(c => c), SoundSynth.Cues.OrderBy(c => c));
        Assert.Throws<ArgumentException>(() => SoundSynth.Make("nope"));
    }
}
