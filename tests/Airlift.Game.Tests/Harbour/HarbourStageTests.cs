/*
 * Checks the staged harbour scene that HarbourStage.Prepare reaches from a freshly loaded game
 * world. One test asserts the state at the end of the staging, then steps on and only logs what
 * the boats do; the other stages twice and compares full state dumps.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;
using Xunit.Abstractions;

namespace Airlift.Game.Tests.Harbour;

/// <summary>The prepared harbour moment the screenshots start from: reached through the game's own steps, the same every time.</summary>
public class HarbourStageTests(ITestOutputHelper output)
{
    private static World Prepared()
    {
        var world = GameWorlds.Loaded(GameScenes.Game);
        HarbourStage.Prepare(world);
        return world;
    }

    [Fact]
    public void The_stage_ends_with_the_character_on_the_pier_the_boats_in_service_and_their_loads_on_the_way()
    {
        var world = Prepared();
        var game = GameController.instance;
        Assert.True(game.mainPortUnlocked);
        Assert.InRange(Vector3.Distance(game.player.Obj.Position, HarbourStage.PierSpot), 0f, 0.5f);
        var boats = HarbourStage.Boats(world);
        Assert.Equal(2, boats.Count);
        // The lane boat is not among the two that Boats returns, so it is added for the checks and
        // the log.
        boats.Add(HarbourStage.LaneBoat(world));
        // With unloading and the way back ruled out, each boat is still waiting or outbound, which
        // fits the empty plots checked next.
        Assert.All(boats, b => Assert.True(b.Obj.ActiveInHierarchy && !b.unloading && !b.goingBack));
        Assert.All(boats, b => Assert.Equal(0, b.plotType.materialCollector.ChildCount));
        Assert.Empty(world.Faults.Entries);
        output.WriteLine($"ready at {world.Time.GameTime:0.00} s");

        // what the pictures show later: the second loads on their way in, then unloaded
        for (int i = 0; i < 60 * 80; i++)
        {
            // One line for every 30 of the 4800 steps gives 160 lines. Nothing is asserted in this
            // loop, so its output has to be read.
            if (i % 30 == 0)
                output.WriteLine($"{world.Time.GameTime:0.0}: " + string.Join(" | ", boats.Select(b =>
                    $"{b.Obj.Position.X:0.0},{b.Obj.Position.Z:0.0} on board {b.currentMaterialCounter} {(b.moving ? "out" : b.goingBack ? "back" : b.unloading ? "unloading" : "waiting")} plot {b.plotType.materialCollector.ChildCount}")));
            world.Step(HarbourStage.Frame);
        }
    }

    [Fact]
    public void Two_stagings_end_in_the_same_state()
    {
        // The first world is dumped to text before the second is prepared, so the second staging
        // cannot alter what is compared.
        Assert.Equal(StateDump.ToJson(Prepared()), StateDump.ToJson(Prepared()));
    }
}
