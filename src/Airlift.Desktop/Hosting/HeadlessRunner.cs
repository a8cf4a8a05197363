namespace Airlift.Desktop.Hosting;

/// <summary>Runs the world on a simulated 60 fps clock with no window, then prints the summary line.</summary>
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
        var driver = new FrameDriver(session.World) { Input = script == null ? null : new ScriptedInput(script) };
        long frames = (long)Math.Ceiling(options.Seconds!.Value / FrameDriver.FixedStep - 1e-6);
        for (long i = 0; i < frames; i++) driver.RunFrame(FrameDriver.FixedStep, null);
        output.WriteLine(driver.Summary());
        return Replay.WriteDump(options, session.World, Console.Error) ? 0 : 1;
    }
}
