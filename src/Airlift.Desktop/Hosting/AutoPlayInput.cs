using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Input;
using Airlift.Tools.Pace;

namespace Airlift.Desktop.Hosting;

/// <summary>Input from a demo player instead of the devices (the expert, or the newcomer from the run's seed): its stick and clicks each frame; the window size from the host.</summary>
public sealed class AutoPlayInput(LaunchOptions? options = null, Func<Vector2>? screenSize = null) : IInputSource
{
    private readonly IDemoPlayer player = DemoPlayers.For(
        options?.AutoPlayProfile == "newcomer" ? PaceProfile.Newcomer : PaceProfile.Expert, options?.Seed ?? 1);

    public void Fill(InputState input, World world)
    {
        if (screenSize != null) input.ScreenSize = screenSize();
        player.Fill(input, world);
    }
}
