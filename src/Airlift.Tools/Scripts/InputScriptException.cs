namespace Airlift.Tools.Scripts;

/// <summary>An input script that cannot be read: says which line and why.</summary>
public sealed class InputScriptException(int line, string reason)
    : Exception(line > 0 ? $"line {line}: {reason}" : reason)
{
    /// <summary>The 1-based line the fault is on, or 0 for the script as a whole.</summary>
    public int Line { get; } = line;
}
