namespace Airlift.Engine.Core;

/// <summary>
/// Where exceptions from behaviours go: each is reported once (per behaviour type, step and
/// object path) and the frame goes on. Faults are told apart by text, never by holding the
/// behaviour, so a destroyed behaviour is not kept alive by the log; and the log stops listing
/// (while still counting) after <see cref="MaxListed"/> different faults, so a fault that moves
/// to a new object every frame cannot grow it without end. Tests read <see cref="Entries"/>.
/// </summary>
public sealed class FaultLog
{
    /// <summary>Different faults listed and written; later ones are counted only.</summary>
    public const int MaxListed = 256;
    private const string ReportedMark = "Airlift.FaultReported";

    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private readonly List<string> entries = new();

    /// <summary>Where reports are written; stderr unless a host says otherwise.</summary>
    public Action<string> Writer { get; set; } = line => Console.Error.WriteLine(line);

    public IReadOnlyList<string> Entries => entries;
    public int Count { get; private set; }

    /// <summary>
    /// Records a fault. One exception is counted once, however many steps it passes through on
    /// its way out (a clone hook failing inside a tick that asked for the clone).
    /// </summary>
    public void Report(Behaviour? source, string step, Exception e)
    {
        if (e.Data.Contains(ReportedMark)) return;
        MarkReported(e);
        Count++;
        if (seen.Count >= MaxListed) return;
        var where = source == null ? "(world)" : $"{source.Obj?.Path} {source.GetType().Name}";
        if (!seen.Add(where + "\n" + step)) return;
        var line = $"[fault] {where} in {step}: {e.GetType().Name}: {e.Message}";
        entries.Add(line);
        Write(line + Environment.NewLine + e.StackTrace);
        if (seen.Count == MaxListed) Write($"[fault] {MaxListed} different faults listed; further ones are counted only");
    }

    /// <summary>
    /// Records a broken rule of the world (a count past its bound, a crate with no owner), named
    /// with the object and the value found: counted, and listed once per rule and object.
    /// </summary>
    public void ReportBroken(string rule, string where, string value)
    {
        Count++;
        if (seen.Count >= MaxListed) return;
        if (!seen.Add(where + "\n" + rule)) return;
        var line = $"[fault] {where} broke \"{rule}\": {value}";
        entries.Add(line);
        Write(line);
        if (seen.Count == MaxListed) Write($"[fault] {MaxListed} different faults listed; further ones are counted only");
    }

    public void Info(string line) => Write(line);

    private static void MarkReported(Exception e)
    {
        try { e.Data[ReportedMark] = true; }
        catch (Exception) { /* an exception whose data cannot be written is merely reported again if it passes another step */ }
    }

    private void Write(string text)
    {
        try { Writer(text); }
        catch (Exception) { /* a broken writer must not take the frame down either */ }
    }
}
