using System.Collections;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;

namespace Airlift.Game.Core;

/// <summary>
/// The splash scene's only behaviour: starts analytics, asks for 60 frames per second and, a
/// second of real time later, loads the game scene.
/// </summary>
public sealed class SplashScreenController : Behaviour
{
    public const int GameSceneIndex = 1;
    public const int FrameRate = 60;
    public const float SplashSeconds = 1f;

    protected override void Start()
    {
        StartRoutine(LoadGame());
        World.Services.Analytics.Start();
        World.TargetFrameRate = FrameRate;
    }

    private IEnumerator LoadGame()
    {
        yield return Wait.RealSeconds(SplashSeconds);
        var world = World;
        world.Scenes.Load(GameSceneIndex);
        TellGameplayStartedOnceLoaded(world);
    }

    /// <summary>
    /// The load takes effect at the end of this frame, together with the end of this scene; the
    /// publisher hears of gameplay only once the game scene is really there.
    /// </summary>
    private static void TellGameplayStartedOnceLoaded(World world)
    {
        Action<int>? onLoaded = null;
        onLoaded = index =>
        {
            world.Scenes.Loaded -= onLoaded;
            if (index == GameSceneIndex) world.Services.PublisherAnalytics.GameplayStarted();
        };
        world.Scenes.Loaded += onLoaded;
    }
}
