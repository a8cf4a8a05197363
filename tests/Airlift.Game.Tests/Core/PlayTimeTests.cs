/*
 * Checks that the game controller reports each full minute of real time once, with the running
 * count. GameScene builds a world holding only that controller and a recorder, Frames.Run advances
 * it, and the recorded calls are compared with the list from Minutes. The cases vary frame length,
 * freezing and reloading.
 */
using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Tests.Core;

public class PlayTimeTests
{
    private static (World world, ServiceRecorder recorder, GameController game) GameScene()
    {
        var world = new World();
        var recorder = new ServiceRecorder(world);
        GameController game = null!;
        // The load callback sets the local variable, but the tuple returned below holds the
        // controller of the first load only, so a test that reloads must not use it.
        world.Scenes.Register(1, w => game = w.CreateObject("GameRegistry").AddBehaviour<GameController>());
        world.Scenes.LoadNow(1);
        return (world, recorder, game);
    }

    private static string[] Events(ServiceRecorder r) => r.Calls.Select(c => c.What).ToArray();

    private static string[] Minutes(int count) => Enumerable.Range(1, count).Select(m => "PlayTimeReached: " + m).ToArray();

    [Theory]
    [InlineData(59.9, 0)]
    [InlineData(60.0, 1)]
    [InlineData(119.9, 1)]
    [InlineData(300.0, 5)]
    public void Each_whole_minute_of_real_time_sends_one_event_with_the_minute_count(double seconds, int minutes)
    {
        var (world, recorder, game) = GameScene();
        Frames.Run(world, seconds);
        Assert.Equal(Minutes(minutes), Events(recorder));
        Assert.Equal(minutes, game.PlayTime);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.07f)]
    [InlineData(0.33f)]
    public void Late_frames_do_not_push_later_minutes_back(float frame)
    {
        // each report lands on the first frame at or after its minute, never a frame later per minute
        var (world, recorder, _) = GameScene();
        Frames.Run(world, 300.0, frame);
        Assert.Equal(Minutes(5), Events(recorder));
        // With 0.07 s frames, a timer restarted at each report would need 858 frames, or 60.06 s,
        // per minute and send the fifth at 300.3, past the limit of 300.07. The 1e-4 absorbs
        // rounding.
        for (int m = 1; m <= 5; m++)
            Assert.InRange(recorder.Calls[m - 1].RealTime, 60.0 * m - 1e-4, 60.0 * m + frame + 1e-4);
    }

    [Fact]
    public void A_frozen_game_delays_no_minute()
    {
        var (world, recorder, game) = GameScene();
        world.Step(0.1f);
        // Minutes one and two fall due inside the 150 frozen seconds, so a timer on game time
        // would send them late and miss the total of five.
        game.gameFreezed = true;
        Frames.Run(world, 150.0);
        game.gameFreezed = false;
        Frames.Run(world, 150.0);
        Assert.Equal(Minutes(5), Events(recorder));
        Assert.InRange(recorder.Calls[0].RealTime, 60.0 - 1e-4, 60.1 + 1e-4);
    }

    [Fact]
    public void Reloading_the_game_scene_counts_from_zero_again()
    {
        var (world, recorder, _) = GameScene();
        Frames.Run(world, 90.0);
        world.Scenes.LoadNow(1);
        Frames.Run(world, 60.0);
        // The first load leaves 30 s over after its report. Had they or the count survived the
        // reload, the second report would come early or read 2.
        Assert.Equal(new[] { "PlayTimeReached: 1", "PlayTimeReached: 1" }, Events(recorder));
        Assert.Empty(world.Faults.Entries);
    }
}
