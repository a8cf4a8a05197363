/*
 * Checks when NewGames replaces a demo game, by driving a world in process frame by frame. Started
 * builds the world, its driver and a NewGames whose factory notes each player it makes, so an
 * empty list means that no new game asked for one. PlayToTheEndBut then sets the end's conditions
 * straight on the world's objects. The tests run a frame and call StartIfEnded after it, until it
 * answers true or 120 frames have gone by.
 */
using Airlift.Desktop.Hosting;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using Airlift.Game.Tutorial;
using Airlift.Game.Upgrades;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>A long demo run starts a new game once one has been played to its end, and only then.</summary>
public class NewGamesTests
{
    private static (World, FrameDriver, NewGames, List<AutoPlayInput>) Started()
    {
        var world = new World(1);
        GameScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.Game);
        var players = new List<AutoPlayInput>();
        // This first player is made here and not by the factory below, so it does not appear in
        // players.
        var driver = new FrameDriver(world) { Input = new AutoPlayInput(new LaunchOptions()) };
        var games = new NewGames(world, () => { var p = new AutoPlayInput(new LaunchOptions()); players.Add(p); return p; });
        for (int i = 0; i < 3; i++) driver.RunFrame(FrameDriver.FixedStep, null);
        return (world, driver, games, players);
    }

    /// <summary>
    /// OfType also drops nulls, so objects that yield no T fall away.
    /// </summary>
    private static IEnumerable<T> All<T>(World w) where T : Behaviour => w.AllObjects().Select(o => o.GetBehaviour<T>()).OfType<T>();

    /// <summary>Everything the end asks for but the part left out by name.</summary>
    private static void PlayToTheEndBut(World w, string? left)
    {
        // A null matches none of the four names, so every condition is met; a name leaves out its
        // own condition and sets the other three. An upgrade line counts as done by its price
        // label reading "MAX".
        if (left != "heart") foreach (var i in All<SecondaryIslandController>(w)) i.heartCollected = true;
        if (left != "tutorial") foreach (var t in All<TutorialController>(w)) t.tutorialEnded = true;
        if (left != "site") foreach (var s in All<BuildBuilding>(w)) s.buildingFinished = true;
        if (left != "line") foreach (var l in All<UpgradeSystem>(w).SelectMany(u => u.upgradableItemsList)) l.priceTxt.text = "MAX";
    }

    [Theory]
    [InlineData("heart")]
    [InlineData("tutorial")]
    [InlineData("site")]
    [InlineData("line")]
    public void A_game_with_anything_left_to_do_plays_on(string left)
    {
        var (world, driver, games, players) = Started();
        PlayToTheEndBut(world, left);

        // The question is put after each frame, so a game that ends too early fails at that very
        // frame.
        for (int i = 0; i < 120; i++)
        {
            driver.RunFrame(FrameDriver.FixedStep, null);
            Assert.False(games.StartIfEnded(driver));
        }

        Assert.Equal(0, games.Ended);
        Assert.Empty(players);
    }

    [Fact]
    public void A_game_played_to_its_end_gives_way_to_a_fresh_game_and_a_fresh_demo_player()
    {
        var (world, driver, games, players) = Started();
        var oldGame = world.Registries.Get<GameController>()!;
        // A marked sum: if the old game's money were carried over, the comparison with the new
        // controller would show it.
        oldGame.player.money = 12345;
        PlayToTheEndBut(world, null);

        bool started = false;
        // The new game may take some frames to come, but no more than 120. The loop stops at the
        // first true, so the checks below see the world just after the change.
        for (int i = 0; i < 120 && !started; i++)
        {
            driver.RunFrame(FrameDriver.FixedStep, null);
            started = games.StartIfEnded(driver);
        }

        Assert.True(started);
        Assert.Equal(1, games.Ended);
        // The factory must have run exactly once, and the player it made must be the one now
        // feeding the driver.
        Assert.Same(Assert.Single(players), driver.Input);
        var newGame = world.Registries.Get<GameController>()!;
        Assert.NotSame(oldGame, newGame);
        Assert.NotEqual(12345, newGame.player.money);
        Assert.All(All<SecondaryIslandController>(world), i => Assert.False(i.heartCollected));
        // The new game runs on for 120 frames and must not be taken for ended itself, nor leave a
        // fault behind.
        for (int i = 0; i < 120; i++) driver.RunFrame(FrameDriver.FixedStep, null);
        Assert.False(games.StartIfEnded(driver));
        Assert.Empty(world.Faults.Entries);
    }
}
