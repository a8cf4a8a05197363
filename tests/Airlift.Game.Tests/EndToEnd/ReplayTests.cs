/*
 * Plays input scripts against the game world and checks where they lead. One test lets the bot
 * drive a HomeIslandRun, takes the recording as text and compares state dumps after a replay. The
 * other writes pointer lines by hand and steps a loaded world itself, filling the input before
 * each step so that the joystick sampled afterwards reflects that frame.
 */
using System.Numerics;
using Airlift.Game.Core;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Game.Tests.EndToEnd;

/// <summary>A run steered by the autopilot, written down as a script and played back, goes exactly the same way.</summary>
public class ReplayTests
{
    [Fact]
    public void A_recorded_autopilot_run_replays_from_its_script_to_the_same_state()
    {
        var run = new HomeIslandRun();
        var bot = new HomeIslandBot(run);
        Assert.True(bot.CollectLooseMoney());
        Assert.True(bot.Pay(bot.Sites()[0]));
        Assert.True(run.IdleUntil(() => !run.Game.gameFreezed && bot.Factory(Game.Core.GameController.MaterialType.Apple)!.Stock >= 3, 20f));
        Assert.True(bot.Fetch(Game.Core.GameController.MaterialType.Apple, 3));
        run.Idle(0.5f);
        var original = StateDump.ToJson(run.World);
        Assert.True(run.Player.collectedMaterials >= 3);

        var script = run.Recording.ToText();
        // A recording of only a few lines would make the comparison below prove little.
        Assert.True(script.Split('\n').Length > 20);
        // Passing run.Time makes the replay cover the idle half second too, not just the time up
        // to the last change of input.
        Assert.Equal(original, HomeIslandRun.ReplayedState(script, run.Time));
    }

    [Fact]
    public void Pointer_lines_steer_the_joystick_like_a_thumb_dragging_on_the_screen()
    {
        // Press low in the window, drag 100 pixels right (the stick's full reach at 720 high), hold, let go.
        var script = "t=0.5 press 640 600\nt=0.6 move 740 600\nt=1.6 release 740 600\n";
        var world = GameWorlds.Loaded(GameScenes.Game);
        var stick = UIController.instance.inGamePanel.joystick;
        var character = GameController.instance.player.Obj;
        var player = new InputScriptPlayer(InputScript.Parse(script));
        var start = character.Position;
        var axesSeen = new List<Vector2>();
        while (world.Time.GameTime < 2.5)
        {
            player.Fill(world.Input, world.Time.GameTime);
            world.Step(HomeIslandRun.Frame);
            axesSeen.Add(stick.Direction);
        }

        Assert.Contains(new Vector2(1f, 0f), axesSeen);
        Assert.Equal(Vector2.Zero, axesSeen[^1]);
        Assert.False(stick.IsHeld);
        // The stick is at full reach from 0.6 s to 1.6 s, so 5 to 7 units is the distance walked
        // in about one second.
        float walked = character.Position.X - start.X;
        Assert.InRange(walked, 5f, 7f);
        Assert.Equal(start.Z, character.Position.Z, 2);
    }
}
