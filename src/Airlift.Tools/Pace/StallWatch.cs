namespace Airlift.Tools.Pace;

/// <summary>
/// Says when a game has stood still: once nothing new (see <see cref="PaceEvent.IsNew"/>) has
/// happened for <see cref="PaceRun.StallSeconds"/>, and again every as long while it lasts, it
/// hands back one line on what the player is after and which sites are left.
/// </summary>
public sealed class StallWatch(PaceRecorder recorder, GameProgress progress, IDemoPlayer player)
{
    private double nextNote = PaceRun.StallSeconds;

    /// <summary>The line to log at game time <paramref name="now"/>, or none while the game moves or the last note is recent.</summary>
    public string? Check(double now)
    {
        if (now - recorder.LastNew < PaceRun.StallSeconds) { nextNote = recorder.LastNew + PaceRun.StallSeconds; return null; }
        if (now < nextNote) return null;
        nextNote = now + PaceRun.StallSeconds;
        return $"nothing new for {now - recorder.LastNew:0} s; {player.Waiting}; sites left: {string.Join(", ", progress.SitesLeft())}";
    }
}
