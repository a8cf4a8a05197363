/*
 * Exercises the event log against real files in a temporary folder, both directly through Append
 * and through the services that report to it. Most tests open a log, write events and read the
 * file back as one JSON value per line. They cover the record format, appending across runs and
 * between two open logs, recovery after a torn line, and paths that cannot be written. The folder
 * is unique to each test and removed by Dispose, so runs do not see each other's files.
 */
using System.Text.Json;
using Airlift.Engine.Services;

namespace Airlift.Game.Tests.Core;

public sealed class FileEventLogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own name. The folder is not
    /// created here, which leaves that to the log or to the test that needs it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "airlift-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A clock that stands still lets the written times be compared for equality.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private static readonly DateTimeOffset Noon = new(2030, 5, 6, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Parsing throws on a line that is not one complete JSON value, so reading is itself a check
    /// of the format. Clone detaches the element from its document, which can then be let go.
    /// </summary>
    private static JsonElement[] ReadLines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    [Fact]
    public void Every_service_call_appends_one_json_line_in_a_folder_created_for_it()
    {
        // Neither the temporary folder nor "deep" exists yet, so opening must create more than one
        // level.
        string path = Path.Combine(folder, "deep", "events.jsonl");
        var warnings = new StringWriter();
        var services = new ServiceSet();
        using (var log = FileEventLog.Open(path, warnings, new FixedClock(Noon)))
        {
            services.UseEventLog(log);
            services.Analytics.Start();
            services.Analytics.DesignEvent("PlayTimeReached: 3");
            // A newline written unescaped would split this event over two lines and a bare quote
            // would end the string early; the accented letter checks the encoding as well.
            services.Analytics.DesignEvent("quote \" newline \n brace } é");
            services.PublisherAnalytics.GameplayStarted();
            services.PublisherAnalytics.TutorialStepStarted(4);
            services.PublisherAnalytics.TutorialStepCompleted();
            services.Vibration.Vibrate(10);
            // Seven service calls have been made since UseEventLog, and each must count as one
            // written line.
            Assert.Equal(7, log.Written);
        }

        var lines = ReadLines(path);
        Assert.Equal(
            new[] { "analyticsStarted", "design", "design", "gameplayStarted", "tutorialStepStarted", "tutorialStepCompleted", "vibrate" },
            lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.All(lines, l => Assert.Equal(Noon, l.GetProperty("time").GetDateTimeOffset()));
        Assert.Equal("PlayTimeReached: 3", lines[1].GetProperty("fields").GetProperty("text").GetString());
        Assert.Equal("quote \" newline \n brace } é", lines[2].GetProperty("fields").GetProperty("text").GetString());
        Assert.Equal(4, lines[4].GetProperty("fields").GetProperty("step").GetInt32());
        Assert.Equal(10, lines[6].GetProperty("fields").GetProperty("milliseconds").GetInt32());
        // A call without arguments still writes a "fields" object, only an empty one, so readers
        // can rely on the property.
        Assert.Empty(lines[3].GetProperty("fields").EnumerateObject());
        Assert.Equal("", warnings.ToString());
    }

    [Fact]
    public void Lines_reach_the_file_as_they_are_written_and_a_second_run_appends()
    {
        string path = Path.Combine(folder, "events.jsonl");
        using (var first = FileEventLog.Open(path, TextWriter.Null))
        {
            first.Append("design", "text", "one");
            // readable by another process before the log is closed: nothing waits in a buffer
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Contains("\"one\"", reader.ReadToEnd());
        }
        using (var second = FileEventLog.Open(path, TextWriter.Null))
            second.Append("design", "text", "two");

        Assert.Equal(new[] { "one", "two" }, ReadLines(path).Select(l => l.GetProperty("fields").GetProperty("text").GetString()));
    }

    [Fact]
    public void Two_runs_sharing_one_log_never_write_over_each_other()
    {
        string path = Path.Combine(folder, "events.jsonl");
        using var first = FileEventLog.Open(path, TextWriter.Null);
        using var second = FileEventLog.Open(path, TextWriter.Null);
        // Both logs stay open while they take turns. A writer that kept its own file position
        // would put "a2" over "b1", so each write must go to the current end of the file.
        first.Append("design", "text", "a1");
        second.Append("design", "text", "b1");
        first.Append("design", "text", "a2");

        Assert.Equal(new[] { "a1", "b1", "a2" }, ReadLines(path).Select(l => l.GetProperty("fields").GetProperty("text").GetString()));
    }

    [Fact]
    public void A_line_torn_by_a_crash_does_not_swallow_the_next_run_first_event()
    {
        string path = Path.Combine(folder, "events.jsonl");
        Directory.CreateDirectory(folder);
        // The second record breaks off inside its time and has no newline, as after a crash in mid
        // write. Text appended directly would join it and be unreadable.
        File.WriteAllText(path, "{\"time\":\"2030-01-01T00:00:00Z\",\"kind\":\"design\",\"fields\":{}}\n{\"time\":\"2030-01-0");

        using (var log = FileEventLog.Open(path, TextWriter.Null))
            log.Append("gameplayStarted");

        var lines = File.ReadAllLines(path);
        // The lines are the whole record, the torn one and the new one. The torn line stays in the
        // file, so ReadLines, which parses them all, cannot be used here.
        Assert.Equal(3, lines.Length);
        Assert.Equal("gameplayStarted", JsonDocument.Parse(lines[2]).RootElement.GetProperty("kind").GetString());
    }

    public static TheoryData<string> Unwritable => new() { "under-a-file", "is-a-folder", "empty" };

    private string UnwritablePath(string how)
    {
        Directory.CreateDirectory(folder);
        switch (how)
        {
            // A regular file stands where a directory is needed, so the parent folder cannot be
            // created.
            case "under-a-file":
                string file = Path.Combine(folder, "plain.txt");
                File.WriteAllText(file, "x");
                return Path.Combine(file, "events.jsonl");
            // The path itself is an existing directory, so opening it as a file fails.
            case "is-a-folder":
                string dir = Path.Combine(folder, "events.jsonl");
                Directory.CreateDirectory(dir);
                return dir;
            default:
                return "";
        }
    }

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void An_unwritable_log_costs_one_warning_and_never_an_exception(string how)
    {
        var warnings = new StringWriter();
        var services = new ServiceSet();
        using var log = FileEventLog.Open(UnwritablePath(how), warnings);
        services.UseEventLog(log);

        services.Analytics.Start();
        for (int i = 0; i < 5; i++) services.Analytics.DesignEvent("event " + i);
        services.Vibration.Vibrate(10);

        Assert.False(log.Writable);
        // One start, five design events and one vibration make seven dropped events, yet the
        // warning below may appear only once.
        Assert.Equal(7, log.Dropped);
        Assert.Equal(0, log.Written);
        var text = warnings.ToString();
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("warning:", text);
        // Losing the log must not stop the services: analytics still counts as started after its
        // event was dropped.
        Assert.True(services.Analytics.Started);
        // pulses are still counted for the debug overlay
        var pulses = Assert.IsAssignableFrom<IVibrationCounter>(services.Vibration);
        Assert.Equal((1, 10), (pulses.Count, pulses.TotalMilliseconds));
    }

    [Fact]
    public void The_default_log_lives_in_the_user_data_folder()
    {
        // DoNotVerify returns the path without checking that the folder exists, so the test also
        // works on a machine where it was never created.
        string data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        Assert.Equal(string.IsNullOrEmpty(data) ? "" : Path.Combine(data, "Airlift", "events.jsonl"), FileEventLog.DefaultPath);
    }
}
