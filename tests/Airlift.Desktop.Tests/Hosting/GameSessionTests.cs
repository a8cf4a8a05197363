/*
 * Checks what GameSession makes of parsed launch options, in process: where the event log goes,
 * and the scene and world a staged session begins with. AnalyticsLogPath is asked directly,
 * without a session, while the staged test creates one and reads its world.
 */
using Airlift.Desktop.Hosting;

namespace Airlift.Desktop.Tests.Hosting;

public class GameSessionTests
{
    [Theory]
    [InlineData("--headless --seconds 1", true)]
    [InlineData("--screenshot s.png", true)]
    [InlineData("--test-scene render", true)]
    [InlineData("--stage harbour", true)]
    [InlineData("", false)]
    public void Only_a_played_window_writes_the_users_own_event_log(string line, bool inTemp)
    {
        // Dropping empty entries makes the empty line parse as no arguments; a plain split would
        // pass one empty string.
        var o = CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out _)!;

        var path = GameSession.AnalyticsLogPath(o);

        if (inTemp) Assert.StartsWith(Path.GetTempPath(), path);
        else Assert.Null(path); // null: the event log's own default in the user's data folder
    }

    [Fact]
    public void A_staged_session_starts_in_the_game_with_the_home_port_standing_and_its_boats_at_work()
    {
        var o = CommandLine.Parse(new[] { "--headless", "--seconds", "1", "--stage", "harbour" }, out _)!;

        using var session = GameSession.Create(o);

        // No frame is run after Create, so the scene, the port and the boats must be ready when it
        // returns.
        Assert.Equal(Game.Scenes.GameScenes.Game, session.World.Scenes.Current);
        Assert.True(Game.Core.GameController.instance.mainPortUnlocked);
        Assert.All(Tools.Staging.HarbourStage.Boats(session.World), b => Assert.True(b.Obj.ActiveInHierarchy));
        Assert.Equal(0, session.World.Faults.Count);
    }

    [Fact]
    public void A_given_analytics_log_wins()
    {
        // The line is headless, which alone would give a path under the temp folder, so the given
        // name must take precedence; it comes back unchanged, still relative.
        var o = CommandLine.Parse(new[] { "--headless", "--seconds", "1", "--analytics-log", "mine.jsonl" }, out _)!;

        Assert.Equal("mine.jsonl", GameSession.AnalyticsLogPath(o));
    }
}
