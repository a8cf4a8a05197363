/*
 * Checks when a save to continue is applied and when a bad one is reported, with sessions built in
 * process from parsed options. GameSaving is opened while the session is still before the game
 * scene, with a list that collects what it says. PlayToGameScene calls BeforeFrame ahead of each
 * frame and stops as soon as the game scene is current, so the first BeforeFrame in that scene is
 * still to come. Each test makes that call itself and then looks at the world or the list.
 */
using Airlift.Desktop.Hosting;
using Airlift.Desktop.Tests.Support;
using Airlift.Game.Saving;
using Airlift.Game.Scenes;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>The save to continue is read beside the start; the game scene's first frame puts it into the world and says what its reading found.</summary>
public class GameSavingTests
{
    [Fact]
    public void A_save_read_beside_the_splash_is_continued_when_the_game_scene_first_comes()
    {
        var path = Path.Combine(DesktopExe.TempFolder("early-save"), "save.json");
        var options = Options(path);
        // This session only supplies a valid snapshot and is disposed before the next one starts.
        // The 4321 goes into the snapshot and not into the world, so it can reach the second
        // session only through the file.
        using (var first = GameSession.Create(options))
        {
            PlayToGameScene(first, null);
            var snapshot = SnapshotTaker.Take(first.World)!;
            snapshot.Money = 4321;
            File.WriteAllBytes(path, SaveFormat.ToJson(snapshot));
        }

        using var session = GameSession.Create(options);
        var said = new List<string>();
        using var saving = GameSaving.Open(options, session.World, said.Add)!;
        PlayToGameScene(session, saving);
        saving.BeforeFrame();

        Assert.Equal(4321, SnapshotTaker.Take(session.World)!.Money);
        Assert.Empty(said);
    }

    [Fact]
    public void A_save_that_cannot_be_used_is_told_of_once_when_the_game_scene_first_comes_not_before()
    {
        var path = Path.Combine(DesktopExe.TempFolder("early-save"), "save.json");
        File.WriteAllText(path, "{ not a save");
        var options = Options(path);
        using var session = GameSession.Create(options);
        var said = new List<string>();
        using var saving = GameSaving.Open(options, session.World, said.Add)!;

        // The list is checked before each frame, so a message said too early fails at the frame
        // where it shows.
        PlayToGameScene(session, saving, () => Assert.Empty(said));
        saving.BeforeFrame();

        var line = Assert.Single(said);
        Assert.Contains("could not be used", line);
        Assert.Contains("a new game begins", line);
    }

    private static LaunchOptions Options(string save) => CommandLine.Parse(["--headless", "--seconds", "5", "--save", save], out _)!;

    /// <summary>Frames as the window plays them, up to the game scene's being built; <paramref name="eachFrame"/> looks before each.</summary>
    private static void PlayToGameScene(GameSession session, GameSaving? saving, Action? eachFrame = null)
    {
        var driver = new FrameDriver(session.World);
        // The bound of 600 frames keeps a scene that never comes from hanging the test; the
        // assertion after the loop turns running out into a failure.
        for (int i = 0; i < 600 && session.World.Scenes.Current != GameScenes.Game; i++)
        {
            eachFrame?.Invoke();
            saving?.BeforeFrame();
            driver.RunFrame(FrameDriver.FixedStep, null);
        }
        Assert.Equal(GameScenes.Game, session.World.Scenes.Current);
    }
}
