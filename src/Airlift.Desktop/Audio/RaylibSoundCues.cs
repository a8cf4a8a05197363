using Airlift.Desktop.Settings;
using Airlift.Engine.Services;
using Airlift.Game.Core;
using Raylib_cs;

namespace Airlift.Desktop.Audio;

/// <summary>
/// The game's sound service in the window: opens the audio device, turns each synthesised cue
/// into a raylib sound, plays one-shots and keeps the engine loop going at its level. Without
/// an audio device it says so once and stays silent.
/// </summary>
public sealed class RaylibSoundCues : ISoundCues, IDisposable
{
    /// <summary>The engine loop's pitch at rest and at full speed.</summary>
    private const float IdlePitch = 0.7f, FullPitch = 1.6f;

    private readonly Dictionary<string, Sound> sounds = new();
    private readonly bool ready;
    private float effects = 1f;
    private float engineLevel;

    public RaylibSoundCues(GameSettings settings, TextWriter warnings)
    {
        AlsaQuiet.Apply();
        // raylib's own warning would go to standard output; the one line below says it instead
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Warn(warnings, "no audio device could be opened; the game plays silent");
            return;
        }
        foreach (var cue in SoundSynth.Cues) sounds[cue] = Load(SoundSynth.Make(cue));
        Apply(settings);
    }

    public bool Ready => ready;

    /// <summary>Follows the settings' master and effects volumes.</summary>
    public void Apply(GameSettings settings)
    {
        if (!ready) return;
        Raylib.SetMasterVolume(settings.MasterVolume);
        effects = settings.EffectsVolume;
        foreach (var (cue, sound) in sounds)
            if (cue != SoundCues.Engine) Raylib.SetSoundVolume(sound, effects);
    }

    public void Play(string cue)
    {
        if (ready && sounds.TryGetValue(cue, out var sound)) Raylib.PlaySound(sound);
    }

    public void SetLoop(string cue, float level)
    {
        if (cue == SoundCues.Engine) engineLevel = Math.Clamp(level, 0f, 1f);
    }

    /// <summary>Once a frame: keeps the engine loop playing while its level is up, its pitch following the level.</summary>
    public void Update(bool paused)
    {
        if (!ready || !sounds.TryGetValue(SoundCues.Engine, out var engine)) return;
        if (paused || engineLevel <= 0f)
        {
            if (Raylib.IsSoundPlaying(engine)) Raylib.StopSound(engine);
            return;
        }
        Raylib.SetSoundVolume(engine, effects * (0.25f + 0.35f * engineLevel));
        Raylib.SetSoundPitch(engine, IdlePitch + (FullPitch - IdlePitch) * engineLevel);
        if (!Raylib.IsSoundPlaying(engine)) Raylib.PlaySound(engine);
    }

    private static unsafe Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into the sound's own buffer
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static void Warn(TextWriter warnings, string text)
    {
        try { warnings.WriteLine($"airlift: {text}"); }
        catch (IOException) { }
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
