namespace Airlift.Tools.Scripts;

/// <summary>
/// Writes down the stick as a run goes, one axis line each time it changes, so a run steered by
/// the autopilot can be replayed later from a script file exactly as it went.
/// </summary>
public sealed class InputScriptRecorder
{
    private readonly List<InputScriptEvent> events = new();
    private float lastX;
    private float lastY;

    /// <summary>Notes the axes held for the frame starting at <paramref name="gameTime"/>, if they changed.</summary>
    public void Axes(double gameTime, float x, float y)
    {
        if (x == lastX && y == lastY) return;
        lastX = x;
        lastY = y;
        events.Add(new InputScriptEvent(gameTime, InputScriptAction.Axis, x, y, events.Count + 1));
    }

    /// <summary>Notes a pointer line (press, move or release) at a window pixel.</summary>
    public void Pointer(double gameTime, InputScriptAction action, float x, float y)
        => events.Add(new InputScriptEvent(gameTime, action, x, y, events.Count + 1));

    public string ToText() => InputScript.ToText(events);
}
