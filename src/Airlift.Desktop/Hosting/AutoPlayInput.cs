using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Input;
using Airlift.Tools.Pace;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// Input from a demo player instead of the devices (the expert, or the newcomer from the run's
/// seed): its stick and clicks each frame; the window size from the host. A game standing still
/// for minutes is written to stderr with what the player waits for.
/// </summary>
public sealed class AutoPlayInput : IInputSource
{
    private readonly IDemoPlayer player;
    private readonly Func<Vector2>? screenSize;
    private readonly LiveStallLog stalls;

    public AutoPlayInput(LaunchOptions? options = null, Func<Vector2>? screenSize = null)
    {
        player = DemoPlayers.For(options?.AutoPlayProfile == "newcomer" ? PaceProfile.Newcomer : PaceProfile.Expert, options?.Seed ?? 1);
        this.screenSize = screenSize;
        stalls = new LiveStallLog(player, Console.Error.WriteLine);
    }

    public void Fill(InputState input, World world)
    {
        if (screenSize != null) input.ScreenSize = screenSize();
        stalls.Observe(world);
        player.Fill(input, world);
    }
}
