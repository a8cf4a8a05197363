/*
 * Checks the start-up sequence from a freshly loaded splash scene to the running game scene, by
 * clock and by the order of service calls. Each test gets its own world from Splash, steps it
 * directly or through Frames.Run, and then reads the recorder, whose entries hold the scene, time,
 * frame rate and routine count at the moment of each call.
 */
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Scenes;

namespace Airlift.Game.Tests.Core;

public class SplashTests
{
    private static (World world, ServiceRecorder recorder) Splash()
    {
        // The recorder is attached before the scene loads, so a call made during loading would
        // also be noted.
        var world = new World();
        var recorder = new ServiceRecorder(world);
        GameScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.Splash);
        return (world, recorder);
    }

    [Fact]
    public void Before_its_first_frame_the_splash_starts_its_loader_then_analytics_then_asks_for_60_fps()
    {
        var (world, recorder) = Splash();
        Assert.Empty(recorder.Calls);
        Assert.Equal(-1, world.TargetFrameRate);

        world.Step(0.02f);

        var start = Assert.Single(recorder.Named("start"));
        Assert.Equal(1, start.RunningRoutines); // the loader is already waiting
        Assert.Equal(-1, start.TargetFrameRate); // the frame rate is set after analytics starts
        Assert.Equal(SplashScreenController.FrameRate, world.TargetFrameRate);
    }

    [Fact]
    public void The_game_scene_loads_one_second_of_real_time_later()
    {
        var (world, _) = Splash();
        Frames.Run(world, 0.9);
        Assert.Equal(GameScenes.Splash, world.Scenes.Current);

        Frames.Run(world, 0.1);
        Assert.Equal(GameScenes.Game, world.Scenes.Current);
        // The splash's LoadNow and the game scene make 2, so a repeated load would fail here.
        Assert.Equal(2, world.Scenes.LoadCount);
        Assert.Equal(SplashScreenController.FrameRate, world.TargetFrameRate);
    }

    [Fact]
    public void Gameplay_started_is_told_once_after_the_game_scene_is_there()
    {
        var (world, recorder) = Splash();
        Frames.Run(world, 3.0);

        var told = Assert.Single(recorder.Named("gameplay started"));
        Assert.Equal(GameScenes.Game, told.Scene);
        Assert.InRange(told.RealTime, 1.0 - 1e-4, 1.1 + 1e-4);
        Assert.Same(GameController.instance, world.FindObject("GameRegistry")?.GetBehaviour<GameController>());
    }

    [Fact]
    public void Analytics_is_started_before_the_game_scene_sends_anything()
    {
        var (world, recorder) = Splash();
        // Covers the one-second splash and one full minute of play, but ends before a second
        // minute could be reported.
        Frames.Run(world, 62.0);

        Assert.Equal(new[] { "start", "gameplay started", "tutorial step started 0", "PlayTimeReached: 1" }, recorder.Calls.Select(c => c.What));
        // minutes count from the game scene's first frame, not from the splash
        Assert.InRange(recorder.Calls[3].RealTime, 61.0 - 1e-4, 61.2 + 1e-4);
    }
}
