namespace Airlift.Engine.Services;

/// <summary>
/// Short sounds the game asks for by name: one-shot cues, and loops held at a level (0 stops
/// the loop). The desktop program plays them; a bare world ignores them or records them.
/// </summary>
public interface ISoundCues
{
    void Play(string cue);
    void SetLoop(string cue, float level);
}
