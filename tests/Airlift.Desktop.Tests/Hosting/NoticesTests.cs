/*
 * Checks the two forms of a notice: Short cuts the full sentence down for the screen, while a
 * Notices built on a writer puts a prefix before each line and keeps the bare text in Said.
 */
using Airlift.Desktop.Hosting;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>What the game says: one whole line on standard error, a short one on screen.</summary>
public class NoticesTests
{
    /// <summary>
    /// The first case nests parentheses, so the cut must run to the matching one; stopping at the
    /// first would leave a stray ")". The second has a path with backslashes, and the last only
    /// gains its capital.
    /// </summary>
    [Theory]
    [InlineData("the save at '/home/p/.local/share/Airlift/save.json' could not be used (it is not a save this game can read ('b' is invalid)); it is kept as '/home/p/.local/share/Airlift/save.json.bad-20270101-003707' and a new game begins",
        "The save at 'save.json' could not be used; it is kept as 'save.json.bad-20270101-003707' and a new game begins")]
    [InlineData("the save at 'C:\\Users\\p\\save.json' is in use by another Airlift (process 42); this game plays without saving",
        "The save at 'save.json' is in use by another Airlift; this game plays without saving")]
    [InlineData("short", "Short")]
    public void A_notice_on_screen_keeps_the_file_name_and_what_happens_and_drops_the_details(string said, string shown)
        => Assert.Equal(shown, Notices.Short(said));

    [Fact]
    public void A_long_notice_is_cut_to_one_line_on_screen()
    {
        var shown = Notices.Short(new string('x', 300));
        // The limit of 120 characters includes the closing dots.
        Assert.True(shown.Length <= 120);
        Assert.EndsWith("...", shown);
    }

    [Fact]
    public void Each_notice_is_one_line_on_standard_error_and_settings_warnings_become_notices()
    {
        var errors = new StringWriter();
        var notices = new Notices(errors);

        notices.Say("one");
        // This line arrives with the prefix already on it, which must be neither doubled in the
        // output nor kept in Said.
        notices.AsWriter().WriteLine("airlift: two");

        Assert.Equal(["airlift: one", "airlift: two"], errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        Assert.Equal(["one", "two"], notices.Said);
    }
}
