using Airlift.Game.Core;

namespace Airlift.Desktop.Audio;

/// <summary>
/// Makes the game's effects in code, as 16-bit mono samples: bright blips for coins and
/// pick-ups, a rising pair for a sale, a short chord for a finished site, and a seamless hum
/// for the engine loop. No sample files are shipped.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;
    /// <summary>Headroom: every effect peaks at this fraction of full scale.</summary>
    public const float Peak = 0.7f;
    /// <summary>The engine loop's length: whole periods of its tones, so it repeats without a click.</summary>
    public const float EngineLoopSeconds = 0.5f;

    private static readonly Dictionary<string, ToneShape[]> Shapes = new()
    {
        [SoundCues.Coin] = [new(0f, 0.08f, 1320f, 1320f, 0.5f, 8f), new(0.06f, 0.16f, 1760f, 1760f, 0.5f, 6f)],
        [SoundCues.CratePickUp] = [new(0f, 0.12f, 420f, 660f, 0.6f, 7f)],
        [SoundCues.Sale] = [new(0f, 0.09f, 880f, 880f, 0.45f, 7f), new(0.07f, 0.18f, 1175f, 1175f, 0.45f, 5f)],
        [SoundCues.SitePaymentTick] = [new(0f, 0.05f, 1000f, 900f, 0.35f, 12f, Noise: 0.2f)],
        [SoundCues.SiteFinished] = [new(0f, 0.6f, 523f, 523f, 0.3f, 3f), new(0.08f, 0.55f, 659f, 659f, 0.3f, 3f), new(0.16f, 0.5f, 784f, 784f, 0.3f, 3f)],
        [SoundCues.UpgradeBought] = [new(0f, 0.35f, 440f, 1320f, 0.5f, 3f, Square: true)],
        [SoundCues.BoardingFill] = [new(0f, 0.3f, 300f, 600f, 0.4f, 2f)],
        [SoundCues.HeartFilled] = [new(0f, 0.25f, 660f, 660f, 0.4f, 4f), new(0.15f, 0.45f, 990f, 990f, 0.4f, 3f)],
        [SoundCues.SectionOpened] = [new(0f, 0.7f, 392f, 392f, 0.3f, 2f), new(0.12f, 0.65f, 523f, 523f, 0.3f, 2f), new(0.24f, 0.6f, 784f, 784f, 0.3f, 2f)],
        [SoundCues.UiClick] = [new(0f, 0.03f, 2000f, 1500f, 0.3f, 14f)],
    };

    /// <summary>Every cue this synthesiser can make, the engine loop included.</summary>
    public static IEnumerable<string> Cues => Shapes.Keys.Append(SoundCues.Engine);

    /// <summary>The samples of a cue; the engine is the loop, the rest one-shots.</summary>
    public static short[] Make(string cue)
    {
        if (cue == SoundCues.Engine) return EngineLoop();
        if (!Shapes.TryGetValue(cue, out var voices)) throw new ArgumentException($"no sound for cue '{cue}'", nameof(cue));
        float length = 0f;
        foreach (var v in voices) length = Math.Max(length, v.Start + v.Seconds);
        var mix = new float[(int)(length * SampleRate) + 1];
        var noise = new Random(cue.Length);
        foreach (var v in voices) AddVoice(mix, v, noise);
        return ToPcm(mix);
    }

    private static void AddVoice(float[] mix, ToneShape v, Random noise)
    {
        int first = (int)(v.Start * SampleRate), count = (int)(v.Seconds * SampleRate);
        double phase = 0;
        for (int i = 0; i < count && first + i < mix.Length; i++)
        {
            float t = i / (float)SampleRate, along = t / v.Seconds;
            float hz = v.FromHz + (v.ToHz - v.FromHz) * along;
            phase += 2 * Math.PI * hz / SampleRate;
            float wave = (float)Math.Sin(phase);
            if (v.Square) wave = MathF.Sign(wave) * 0.6f;
            if (v.Noise > 0f) wave = wave * (1f - v.Noise) + ((float)noise.NextDouble() * 2f - 1f) * v.Noise;
            float attack = Math.Min(1f, t / 0.004f), release = Math.Min(1f, (v.Seconds - t) / 0.01f);
            mix[first + i] += wave * v.Level * attack * release * MathF.Exp(-v.Decay * t);
        }
    }

    /// <summary>A low hum of two tones (whole periods in the loop) with a soft buzz on top.</summary>
    private static short[] EngineLoop()
    {
        int n = (int)(EngineLoopSeconds * SampleRate);
        var mix = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            mix[i] = (float)(0.45 * Math.Sin(2 * Math.PI * 110 * t) + 0.25 * Math.Sin(2 * Math.PI * 220 * t)
                + 0.12 * Math.Sin(2 * Math.PI * 330 * t) * Math.Sin(2 * Math.PI * 8 * t));
        }
        return ToPcm(mix);
    }

    private static short[] ToPcm(float[] mix)
    {
        float loudest = 1e-6f;
        foreach (var s in mix) loudest = Math.Max(loudest, Math.Abs(s));
        // every effect peaks at the same level, so the volume setting means the same for all
        float gain = Peak / loudest;
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++) pcm[i] = (short)Math.Round(mix[i] * gain * short.MaxValue);
        return pcm;
    }
}
