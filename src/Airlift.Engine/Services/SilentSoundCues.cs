namespace Airlift.Engine.Services;

/// <summary>The sound of a bare world: every cue is dropped.</summary>
public sealed class SilentSoundCues : ISoundCues
{
    public static readonly SilentSoundCues Instance = new();

    public void Play(string cue) { }

    public void SetLoop(string cue, float level) { }
}
