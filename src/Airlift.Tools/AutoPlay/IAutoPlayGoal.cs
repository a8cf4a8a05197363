namespace Airlift.Tools.AutoPlay;

/// <summary>
/// One thing the demo player may set out to do (collect money, pay a site, buy an upgrade...).
/// The planner asks the goals in order which one wants to act, then lets that one steer the
/// stick and the pointer frame by frame until it says it is done.
/// </summary>
public interface IAutoPlayGoal
{
    /// <summary>Whether there is work for this goal in the world as it stands.</summary>
    bool Wants(AutoPlayView view);

    /// <summary>Called once when the goal is picked, before its first <see cref="Act"/>.</summary>
    void Begin(AutoPlayView view);

    /// <summary>One frame of the goal: sets the stick or the pointer through <paramref name="hands"/>; false once done.</summary>
    bool Act(AutoPlayView view, AutoPlayHands hands);
}
