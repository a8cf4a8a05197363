namespace Airlift.Engine.Files;

/// <summary>Turns a file's bytes into a document, or says what is wrong with them.</summary>
public delegate T? DocumentParser<T>(byte[] bytes, out string? problem) where T : class;

/// <summary>
/// Loads one of the program's own documents (settings, a save) so that nothing can stop the
/// game: a missing file is a first run; a link, folder or device is left alone; a file that
/// cannot be understood is moved aside under a new name first, so the defaults that follow lose
/// nothing. Whatever goes wrong is said once, as one line, and no exception escapes.
/// </summary>
public static class DocumentLoad
{
    /// <summary>The document in <paramref name="path"/>, or null after (at most) one line on <paramref name="say"/>.</summary>
    public static T? Load<T>(string path, int maxBytes, DocumentParser<T> parse, Action<string> say, string what, string instead) where T : class
    {
        var read = SafeFile.Read(path, maxBytes);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                return null;
            case FileReadOutcome.Refused:
                say($"the {what} at '{path}' is not used ({read.Problem}); it is left as it is and {instead}");
                return null;
        }
        string? problem = read.Problem;
        if (read.Outcome == FileReadOutcome.Read && TryParse(read.Bytes, parse, out problem) is T document) return document;
        var aside = SafeFile.KeepAside(path, DateTime.Now);
        var kept = aside == null ? "it is left where it is" : $"it is kept as '{aside}'";
        say($"the {what} at '{path}' could not be used ({problem}); {kept} and {instead}");
        return null;
    }

    private static T? TryParse<T>(byte[] bytes, DocumentParser<T> parse, out string? problem) where T : class
    {
        try
        {
            var document = parse(bytes, out problem);
            if (document == null) problem ??= "it is not in the expected form";
            return document;
        }
        catch (Exception e)
        {
            problem = e.Message;
            return null;
        }
    }
}
