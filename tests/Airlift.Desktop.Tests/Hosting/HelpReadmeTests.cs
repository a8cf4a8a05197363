/*
 * Keeps the option names of the parser, the help text and the README in step. ReadmeOptions and
 * HelpOptions each reduce a text to its option names in the order they appear, and the tests
 * compare those lists, once with the output of the real executable and otherwise in process.
 * Hidden options are held to the opposite rule: they must parse, yet be absent from
 * CommandLine.Listed, the README's list and the help.
 */
using System.Text.RegularExpressions;
using Airlift.Desktop.Hosting;
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>
/// `--help` and the README's options list name the same options, so an option added to one is
/// missed in the other at once: a hidden option is in neither, a listed one in both.
/// </summary>
public class HelpReadmeTests
{
    /// <summary>
    /// Compared with a whole line, trailing white space aside, so a reworded heading fails with a
    /// message instead of giving an empty list.
    /// </summary>
    public const string OptionsHeading = "## Command-line options";

    /// <summary>The options the README's options list opens its bullets with ("- `--seed N` — …").</summary>
    public static List<string> ReadmeOptions(string readme)
    {
        var lines = readme.Split('\n');
        int start = Array.FindIndex(lines, l => l.TrimEnd() == OptionsHeading);
        Assert.True(start >= 0, $"the README has no '{OptionsHeading}' section");
        var names = new List<string>();
        // The section ends at the next "## " heading or at the end of the text. A "### " heading
        // does not end it, since its third character is not a space.
        for (int i = start + 1; i < lines.Length && !lines[i].StartsWith("## ", StringComparison.Ordinal); i++)
        {
            // The anchor passes over indented bullets and names in prose, and takes only the
            // option that opens a bullet. In "- `--seed N`" the group stops at the space and gives
            // "--seed".
            var m = Regex.Match(lines[i], @"^- `(--[a-z0-9-]+)");
            if (m.Success) names.Add(m.Groups[1].Value);
        }
        return names;
    }

    /// <summary>The options <c>--help</c> gives a line of their own ("  --seed N   the seed …").</summary>
    public static List<string> HelpOptions(string help)
        => help.Split('\n').Select(l => Regex.Match(l, @"^  (--[a-z0-9-]+)")).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();

    [Fact]
    public void Help_and_the_readme_list_the_same_options()
    {
        var help = DesktopExe.RunWithoutDisplay(["--help"], TimeSpan.FromSeconds(60));
        Assert.Equal(0, help.ExitCode);
        var inHelp = HelpOptions(help.Stdout);
        var inReadme = ReadmeOptions(File.ReadAllText(RepoRoot.File("README.md")));

        // Differences are gathered first so that one failure shows them together. Except works on
        // sets and drops repeats, which is why names listed twice in the README need the grouping
        // below.
        var faults = new List<string>();
        faults.AddRange(inHelp.Except(inReadme).Select(o => $"{o} is in --help but not in the README's options list"));
        faults.AddRange(inReadme.Except(inHelp).Select(o => $"{o} is in the README's options list but not in --help"));
        faults.AddRange(inReadme.GroupBy(o => o).Where(g => g.Count() > 1).Select(g => $"{g.Key} is in the README's options list {g.Count()} times"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Two empty lists would agree with each other, so one known name shows that the pattern
        // found options at all.
        Assert.Contains("--help", inHelp);
    }

    [Fact]
    public void Every_option_the_usage_line_names_has_a_help_line_and_no_help_line_is_stray()
    {
        var listed = CommandLine.Listed.Select(o => o.Name).ToList();

        foreach (var name in listed)
            Assert.True(OptionHelp.Lines.TryGetValue(name, out var text) && text.Length > 0, $"{name} has no help line");
        foreach (var name in OptionHelp.Lines.Keys)
            Assert.True(listed.Contains(name), $"{name} has a help line but is no listed option");
        // Sequences are compared here, so the help text must also keep the order of
        // CommandLine.Listed.
        Assert.Equal(listed, HelpOptions(OptionHelp.Text));
    }

    [Theory]
    [InlineData("--write-icon", "--write-icon icon.png")]
    [InlineData("--test-scene", "--test-scene render")]
    [InlineData("--gizmos", "--gizmos")]
    [InlineData("--bench-render", "--bench-render render.json")]
    public void Hidden_options_still_parse_but_are_listed_nowhere(string name, string line)
    {
        Assert.NotNull(CommandLine.Parse(line.Split(' '), out var error));
        Assert.Null(error);
        Assert.DoesNotContain(name, CommandLine.Listed.Select(o => o.Name));
        Assert.DoesNotContain(name, ReadmeOptions(File.ReadAllText(RepoRoot.File("README.md"))));
        // This searches the whole help text for the name, so a mention inside another option's
        // description fails too; the two checks above compare whole names.
        Assert.DoesNotContain(name, OptionHelp.Text);
    }

    /// <summary>
    /// In the first case --gizmos comes after the next heading; in the second, the name in prose
    /// and the indented bullet are passed over and only --help is left.
    /// </summary>
    [Theory]
    [InlineData("## Command-line options\n- `--seed N` — x\n- `--at S` — y\n## Next\n- `--gizmos` — z", new[] { "--seed", "--at" })]
    [InlineData("## Command-line options\nprose with `--seed`\n  - `--nested` — no\n- `--help` — yes", new[] { "--help" })]
    public void The_readme_list_is_read_from_its_own_section_bullets_only(string readme, string[] expected)
    {
        Assert.Equal(expected, ReadmeOptions(readme));
    }
}
