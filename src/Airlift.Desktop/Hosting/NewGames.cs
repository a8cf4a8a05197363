using Airlift.Engine.Core;
using Airlift.Game.Scenes;
using Airlift.Tools.Soak;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// A long demo run's next game: once a game has been played to its end, the game scene is
/// loaded afresh and the demo player starts again from nothing, so hours of play keep playing.
/// The end is asked once a game second.
/// </summary>
public sealed class NewGames(World world, Func<IInputSource> newPlayer)
{
    private GameEnd? end;
    private int endScene = -1;
    private double nextLook;

    /// <summary>Games played to their end so far.</summary>
    public int Ended { get; private set; }

    /// <summary>Called between frames: true when a new game was started (the driver needs the new player).</summary>
    public bool StartIfEnded(FrameDriver driver)
    {
        if (world.Scenes.Current != GameScenes.Game || world.Time.GameTime < nextLook) return false;
        nextLook = world.Time.GameTime + 1;
        if (end == null || endScene != driver.ScenesLoaded.Count)
        {
            end = GameEnd.Of(world);
            endScene = driver.ScenesLoaded.Count;
        }
        if (!end.Reached) return false;
        Ended++;
        world.Scenes.LoadNow(GameScenes.Game);
        end = null;
        driver.Input = newPlayer();
        return true;
    }
}
