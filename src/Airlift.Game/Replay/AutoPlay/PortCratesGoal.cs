namespace Airlift.Game.Replay.AutoPlay;

/// <summary>
/// BOATS SLOT — collecting the crates the boats unload at the home port's plot. The home port is
/// not on the home island yet, so this goal never wants; once the port stands, it walks over the
/// plot's crates (read from the plot's children, as the factories' grids are) and hands the stack
/// on to the goals after it, which deliver, sell or fly it out.
/// </summary>
public sealed class PortCratesGoal : IAutoPlayGoal
{
    public bool Wants(AutoPlayView view) => false;

    public void Begin(AutoPlayView view) { }

    public bool Act(AutoPlayView view, AutoPlayHands hands)
    {
        hands.Hold();
        return false;
    }
}
