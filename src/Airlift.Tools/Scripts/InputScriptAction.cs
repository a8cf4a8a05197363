namespace Airlift.Tools.Scripts;

/// <summary>What one line of an input script does: set the stick axes, or put down, move or lift the pointer.</summary>
public enum InputScriptAction
{
    /// <summary>Hold the movement axes at (x, y), right and up positive, until the next axis line.</summary>
    Axis,
    /// <summary>Put the pointer down at window pixel (x, y).</summary>
    Press,
    /// <summary>Move the pointer, held or not, to window pixel (x, y).</summary>
    Move,
    /// <summary>Lift the pointer at window pixel (x, y).</summary>
    Release,
}
