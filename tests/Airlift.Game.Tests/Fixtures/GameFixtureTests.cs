/*
 * Tests the fixture itself, so that a failure in a test built on it can be told from a broken test
 * world.
 */
using Airlift.Game.Core;
using Airlift.Game.Tests.Core;

namespace Airlift.Game.Tests.Fixtures;

public class GameFixtureTests
{
    [Fact]
    public void The_fixture_world_runs_without_faults_and_the_character_stands_on_the_island()
    {
        var game = GameFixture.Create();
        game.Run(1f);

        Assert.Empty(game.World.Faults.Entries);
        Assert.Same(game.Player, GameController.instance.player);
        Assert.Same(game.Hud, UIController.instance.inGamePanel);
        Assert.True(game.Movement.IsGrounded);
        Assert.InRange(game.Player.Obj.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void The_character_and_the_hud_leave_no_scene_reference_unset()
    {
        var game = GameFixture.Create();
        var unset = SceneReferences.Unset(game.World);
        // Only entries starting with these two names are judged; unset references elsewhere in the
        // fixture's partial scene do not fail the test.
        unset.RemoveAll(u => !u.StartsWith("Player") && !u.StartsWith("InGamePanel"));
        Assert.Empty(unset);
    }
}
