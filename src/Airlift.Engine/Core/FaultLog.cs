namespace Airlift.Engine.Core;

/// <summary>
/// Where exceptions from behaviours go: each is reported once (per behaviour and step) with the
/// object's path, and the frame goes on. Tests read <see cref="Entries"/>.
/// </summary>
public sealed class FaultLog
{
    private readonly HashSet<(Behaviour?, string)> seen = new();
    private readonly List<string> entries = new();

    /// <summary>Where reports are written; stderr unless a host says otherwise.</summary>
    public Action<string> Writer { get; set; } = line => Console.Error.WriteLine(line);

    public IReadOnlyList<string> Entries => entries;
    public int Count { get; private set; }

    public void Report(Behaviour? source, string step, Exception e)
    {
        Count++;
        if (!seen.Add((source, step))) return;
        var where = source == null ? "(world)" : $"{source.Obj?.Path} {source.GetType().Name}";
        var line = $"[fault] {where} in {step}: {e.GetType().Name}: {e.Message}";
        entries.Add(line);
        try { Writer(line + Environment.NewLine + e.StackTrace); }
        catch (Exception) { /* a broken writer must not take the frame down either */ }
    }

    public void Info(string line)
    {
        try { Writer(line); }
        catch (Exception) { }
    }
}
