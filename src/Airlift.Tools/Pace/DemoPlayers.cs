using Airlift.Tools.AutoPlay;
using Airlift.Tools.AutoPlay.Newcomer;

namespace Airlift.Tools.Pace;

/// <summary>Puts the demo player of a profile at the controls.</summary>
public static class DemoPlayers
{
    public static IDemoPlayer For(PaceProfile profile, int seed) => profile switch
    {
        PaceProfile.Newcomer => new NewcomerPlayer(seed),
        _ => new AutoPlayer(),
    };
}
