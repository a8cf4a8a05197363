namespace Airlift.Engine.Services;

/// <summary>Sound cues recorded in memory, so tests can hear what the game asked for.</summary>
public sealed class MemorySoundCues : ISoundCues
{
    private readonly Dictionary<string, float> loops = new();

    /// <summary>Every one-shot cue, in the order played.</summary>
    public List<string> Played { get; } = new();

    public void Play(string cue) => Played.Add(cue);

    public void SetLoop(string cue, float level) => loops[cue] = level;

    /// <summary>The level a loop was last set to (0 when never set).</summary>
    public float LoopLevel(string cue) => loops.TryGetValue(cue, out float level) ? level : 0f;

    public int Count(string cue)
    {
        int n = 0;
        foreach (var played in Played) if (played == cue) n++;
        return n;
    }
}
