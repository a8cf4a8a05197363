/*
 * Feeds InputScript oversized and unprintable input and checks both the refusal and the text of
 * the error. EndlessStream stands in for a source without an end and counts what is taken from it,
 * which shows how far the reader went before giving up. The remaining tests parse bad lines, or
 * call InputScriptExcerpt directly, to check that echoed text stays short and escaped.
 */
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Game.Tests.EndToEnd;

/// <summary>What a hostile script can do to the program reading it: neither fill its memory nor flood or drive the terminal its errors go to.</summary>
public class InputScriptLimitsTests
{
    /// <summary>A source with no end that never says how long it is, as a device or a pipe reads.</summary>
    private sealed class EndlessStream : Stream
    {
        public long Served { get; private set; }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        /// <summary>
        /// Throws so that a reader cannot learn the size beforehand and has to count the bytes it
        /// receives.
        /// </summary>
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Served; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        /// <summary>
        /// Fills the whole request with spaces and never returns 0, the usual sign of a stream's
        /// end, so only the reader's own limit can stop it.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, (byte)' ', offset, count);
            Served += count;
            return count;
        }
    }

    [Fact]
    public void A_source_without_end_is_cut_off_at_the_limit_and_refused()
    {
        var endless = new EndlessStream();

        var e = Assert.Throws<InputScriptException>(() => InputScript.Read(endless));

        Assert.Contains("larger", e.Message);
        // Up to 128 KiB past the limit is accepted, because a buffered reader takes whole blocks
        // and may overshoot.
        Assert.InRange(endless.Served, InputScript.MaxBytes, InputScript.MaxBytes + 128 * 1024);
    }

    [Fact]
    public void The_limit_holds_a_two_hour_recorded_session()
    {
        Assert.True(InputScript.MaxBytes >= 16L * 1024 * 1024, "about 11 MB must fit with room to spare");
        // Twice the 230,000 lines named in the message.
        Assert.True(InputScript.MaxEvents >= 460_000, "about 230,000 lines must fit with room to spare");
    }

    /// <summary>
    /// The long word stands once where the action belongs and once as the time value, so both error
    /// paths must shorten it.
    /// </summary>
    [Theory]
    [InlineData("t=1 ", " 0 0")]
    [InlineData("t=", " axis 0 0")]
    public void A_huge_word_is_echoed_as_a_short_excerpt(string before, string after)
    {
        var word = new string('x', 1_000_000);

        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(before + word + after));

        Assert.InRange(e.Message.Length, 1, 200);
        Assert.Contains("xxxxxxxxxx", e.Message);
        Assert.Contains("characters)", e.Message);
    }

    [Theory]
    [InlineData("t=1 \u001b[2J\u001b]0;owned\u0007 0 0", "\\u001b[2J")]
    [InlineData("t=1 ju\u0001mp 0 0", "ju\\u0001mp")]
    [InlineData("t=\u009b5m axis 0 0", "\\u009b5m")]
    public void Control_characters_in_echoed_text_are_shown_escaped(string line, string shown)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(line));

        // The expected text holds a literal backslash, u and four hex digits, not the control
        // character itself.
        Assert.Contains(shown, e.Message);
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    /// <summary>
    /// A backslash in the text is doubled, so a typed one cannot be mistaken for the start of an
    /// escape.
    /// </summary>
    [Theory]
    [InlineData("short", "short")]
    [InlineData("a\\b", "a\\\\b")]
    [InlineData("tab\there", "tab\\u0009here")]
    public void An_excerpt_keeps_plain_text_and_escapes_the_rest(string text, string expected)
        => Assert.Equal(expected, InputScriptExcerpt.Of(text));
}
