/*
 * Pins what CommandLine.Parse accepts and refuses, without starting the program. A test's argument
 * line is cut at spaces by Split and handed to the parser. A good line gives an options object and
 * a null error, a bad one a null object and an error holding an expected fragment. The last test
 * reads only the usage text.
 */
using Airlift.Desktop.Hosting;

namespace Airlift.Desktop.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// The rows also fix the defaults: with no option given, seconds and screenshot stay null and
    /// the seed is 1. A value may follow its option as the next word or after an equals sign, and
    /// "-7" counts as a value although it starts with a dash.
    /// </summary>
    [Theory]
    [InlineData("", false, null, null, 1)]
    [InlineData("--headless --seconds 3", true, 3.0, null, 1)]
    [InlineData("--headless --seconds=0.5 --seed 42", true, 0.5, null, 42)]
    [InlineData("--seed -7", false, null, null, -7)]
    [InlineData("--screenshot out/shot.png --at 2", false, null, "out/shot.png", 1)]
    [InlineData("--seconds 10", false, 10.0, null, 1)]
    public void Good_arguments_are_understood(string line, bool headless, double? seconds, string? screenshot, int seed)
    {
        var o = CommandLine.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(headless, o.Headless);
        Assert.Equal(seconds, o.Seconds);
        Assert.Equal(screenshot, o.Screenshot);
        Assert.Equal(seed, o.Seed);
    }

    [Fact]
    public void Every_option_lands_in_its_own_field()
    {
        // Five different values, so that two options stored in each other's fields would fail the
        // comparison.
        var o = CommandLine.Parse(Split("--screenshot a.png --at 1.5 --analytics-log ev.jsonl --test-scene render --seed 3"), out _)!;

        Assert.Equal(("a.png", 1.5, "ev.jsonl", "render", 3), (o.Screenshot, o.At, o.AnalyticsLog, o.TestScene, o.Seed));
        // No word on the line asks for a fixed clock by name, so Parse has to derive it from the
        // options given.
        Assert.True(o.FixedClock);
    }

    /// <summary>
    /// The profile is optional: in "--autoplay --headless" the next word is an option, so the demo
    /// falls back to expert and --headless keeps its own meaning.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "expert", 1)]
    [InlineData("--autoplay newcomer --seed 4", "newcomer", 4)]
    [InlineData("--autoplay=newcomer --headless --seconds 2", "newcomer", 1)]
    [InlineData("--autoplay --headless --seconds 2", "expert", 1)]
    [InlineData("--autoplay expert", "expert", 1)]
    public void The_demo_player_is_the_expert_unless_a_profile_is_named(string line, string profile, int seed)
    {
        var o = CommandLine.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.True(o!.AutoPlay);
        Assert.Equal((profile, seed), (o.AutoPlayProfile, o.Seed));
    }

    /// <summary>
    /// NaN and Infinity are valid doubles to .NET, so parsing alone would not stop them, and
    /// 99999999999 is beyond int's 2147483647. The --autoplay and --input pair stands in both
    /// orders because the refusal must not depend on which comes first.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown")]
    [InlineData("stray", "unknown")]
    [InlineData("--headless", "--seconds")]
    [InlineData("--headless --seconds", "needs a value")]
    [InlineData("--headless --seconds --seed 2", "needs a value")]
    [InlineData("--headless --seconds 0", "positive")]
    [InlineData("--headless --seconds -1", "positive")]
    [InlineData("--headless --seconds abc", "positive")]
    [InlineData("--headless --seconds NaN", "positive")]
    [InlineData("--headless --seconds Infinity", "positive")]
    [InlineData("--seed 1.5", "whole number")]
    [InlineData("--seed 99999999999", "whole number")]
    [InlineData("--at 2", "--screenshot")]
    [InlineData("--screenshot x.png --at -1", "seconds")]
    [InlineData("--headless --seconds 1 --screenshot x.png", "window")]
    [InlineData("--headless=yes --seconds 1", "no value")]
    [InlineData("--screenshot=", "needs a value")]
    [InlineData("--test-scene nope", "unknown test scene")]
    [InlineData("--autoplay --input x", "cannot be combined")]
    [InlineData("--input x --headless --seconds 5 --autoplay", "cannot be combined")]
    [InlineData("--autoplay=yes", "no value")]
    [InlineData("--autoplay beginner", "a profile (expert, newcomer)")]
    [InlineData("--stage nope", "unknown stage")]
    [InlineData("--stage harbour --test-scene render", "cannot be combined")]
    public void Bad_arguments_are_refused_with_a_reason(string line, string reasonPart)
    {
        var o = CommandLine.Parse(Split(line), out var error);

        Assert.Null(o);
        Assert.NotNull(error);
        Assert.Contains(reasonPart, error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Usage_names_the_public_options_and_hides_the_test_ones()
    {
        foreach (var name in new[] { "--headless", "--seconds S", "--screenshot FILE", "--at SECONDS", "--seed N", "--analytics-log FILE" })
            Assert.Contains(name, CommandLine.Usage);
        // Hidden from the usage text, yet still parsed: "--test-scene render" is accepted above.
        Assert.DoesNotContain("--test-scene", CommandLine.Usage);
        Assert.DoesNotContain("--write-icon", CommandLine.Usage);
        Assert.Contains("--stage NAME", CommandLine.Usage);
        Assert.Contains("--version", CommandLine.Usage);
    }

    /// <summary>
    /// Dropping empty entries makes "" an empty argument array instead of one empty argument. There
    /// is no quoting, so a test value cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
