using Airlift.Engine.Core;
using Airlift.Game.Scenes;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Checks;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Game.Tests.Fixtures;

/// <summary>
/// Fresh worlds holding the game's own two scenes as the executable registers them, and input
/// scripts played on them frame by frame as the executable plays them.
/// </summary>
public static class GameWorlds
{
    /// <summary>
    /// A world with both scenes registered and <paramref name="scene"/> loaded; no frame has run
    /// yet. The game's rules are checked after every frame, so a broken one is a fault of the world.
    /// </summary>
    public static World Loaded(int scene, int seed = 1)
    {
        var world = new World(seed);
        GameScenes.Register(world);
        world.Scenes.LoadNow(scene);
        InvariantChecker.Attach(world);
        return world;
    }

    /// <summary>A world with <paramref name="scene"/> loaded and its first 0.02 s frame run.</summary>
    public static World Started(int scene)
    {
        var world = Loaded(scene);
        world.Step(0.02f);
        return world;
    }

    /// <summary>
    /// Feeds <paramref name="script"/>'s lines to the world's input, each before the first frame
    /// at or after its time, and steps <paramref name="frame"/>-long frames until game time
    /// <paramref name="until"/>.
    /// </summary>
    public static InputScriptPlayer Play(World world, InputScript script, double until, float frame)
    {
        var player = new InputScriptPlayer(script);
        while (world.Time.GameTime < until - 1e-6)
        {
            player.Fill(world.Input, world.Time.GameTime);
            world.Step(frame);
        }
        return player;
    }
}
