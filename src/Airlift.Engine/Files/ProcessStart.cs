namespace Airlift.Engine.Files;

/// <summary>
/// What a lock file learns about the process an id names: whether one runs and, when the system
/// says, when it started (UTC), so an id reused by a later process is told from the lock's owner.
/// </summary>
public readonly record struct ProcessStart(bool Runs, DateTime? Utc)
{
    public static ProcessStart None => new(false, null);
    public static ProcessStart Unknown => new(true, null);
    public static ProcessStart At(DateTime utc) => new(true, utc);
}
