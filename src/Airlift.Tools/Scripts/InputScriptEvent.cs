namespace Airlift.Tools.Scripts;

/// <summary>One timed line of an input script: from game second <see cref="Time"/> on, <see cref="Action"/> with (x, y).</summary>
public readonly record struct InputScriptEvent(double Time, InputScriptAction Action, float X, float Y, int Line);
