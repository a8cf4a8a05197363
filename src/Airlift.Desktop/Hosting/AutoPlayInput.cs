using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Input;
using Airlift.Tools.AutoPlay;

namespace Airlift.Desktop.Hosting;

/// <summary>Input from the demo player instead of the devices: its stick and clicks each frame; the window size from the host.</summary>
public sealed class AutoPlayInput(Func<Vector2>? screenSize = null) : IInputSource
{
    private readonly AutoPlayer player = new();

    public void Fill(InputState input, World world)
    {
        if (screenSize != null) input.ScreenSize = screenSize();
        player.Fill(input, world);
    }
}
