namespace Airlift.Desktop.Hosting;

/// <summary>Runs the world on a simulated 60 fps clock with no window, then writes the dump and prints the summary line.</summary>
public static class HeadlessRunner
{
    public static int Run(LaunchOptions options, TextWriter output)
    {
        var script = Replay.LoadScript(options, out var scriptError);
        if (scriptError != null)
        {
            Console.Error.WriteLine($"airlift: {scriptError}");
            return CommandLine.BadArgumentsExitCode;
        }
        using var session = GameSession.Create(options);
        var driver = new FrameDriver(session.World) { Input = InputFor(options, script) };
        using var saving = GameSaving.Open(options, session.World, new Notices(Console.Error).Say);
        using var signals = new QuitSignals();
        if (options.CheckInvariants) driver.CheckInvariants();
        var games = options.CheckInvariants && options.AutoPlay ? new NewGames(session.World, () => new AutoPlayInput(options)) : null;
        var soak = options.CheckInvariants ? new SoakReport(session.World, output) : null;
        long frames = CommandLine.FramesIn(options.Seconds!.Value);
        for (long i = 0; i < frames && !signals.Requested; i++)
        {
            soak?.Note(games);
            saving?.BeforeFrame();
            driver.RunFrame(FrameDriver.FixedStep, null);
            saving?.AfterFrame(paused: false);
            games?.StartIfEnded(driver);
        }
        saving?.Save();
        soak?.Write(games);
        // the dump first: what the run leaves on disk must not wait on a terminal that may be gone
        bool dumped = Replay.WriteDump(options, session.World, Console.Error);
        output.WriteLine(driver.Summary());
        return dumped ? 0 : 1;
    }

    /// <summary>The demo player, the script, or nothing: with no window there are no devices.</summary>
    private static IInputSource? InputFor(LaunchOptions options, Airlift.Tools.Scripts.InputScript? script)
    {
        if (options.AutoPlay) return new AutoPlayInput(options);
        return script == null ? null : new ScriptedInput(script);
    }
}
