namespace Airlift.Desktop.Hosting;

/// <summary>
/// Standard output and error as the program writes them: a closed or full terminal (stdout shut,
/// redirected to /dev/full, a pipe whose reader left) loses the text and nothing else, so what
/// the run decided (its exit code, its files) never depends on whether anyone was listening.
/// </summary>
public static class Terminal
{
    /// <summary>Puts the forgiving writers in place of the console's own; the program's first step.</summary>
    public static void Guard()
    {
        Console.SetOut(TextWriter.Synchronized(new ForgivingWriter(Console.Out)));
        Console.SetError(TextWriter.Synchronized(new ForgivingWriter(Console.Error)));
    }

    /// <summary>Passes text on to the console's writer and drops it when the console cannot take it.</summary>
    private sealed class ForgivingWriter(TextWriter inner) : TextWriter
    {
        private bool broken;

        public override System.Text.Encoding Encoding => inner.Encoding;

        public override void Write(char value) => Try(() => inner.Write(value));

        public override void Write(string? value) => Try(() => inner.Write(value));

        public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));

        public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

        public override void Flush() => Try(inner.Flush);

        private void Try(Action write)
        {
            if (broken) return;
            try { write(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException) { broken = true; }
        }
    }
}
