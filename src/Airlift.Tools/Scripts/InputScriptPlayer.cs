using System.Numerics;
using Airlift.Engine.Input;

namespace Airlift.Tools.Scripts;

/// <summary>
/// Plays an input script into the world's input, frame by frame: before each frame it applies
/// every line whose time has come. Axis lines set the movement axes that the HUD joystick reads
/// as it reads keys; pointer lines press, drag and lift the pointer as a thumb on the screen would.
/// </summary>
public sealed class InputScriptPlayer(InputScript script)
{
    /// <summary>Slack on frame times, so a line at t=1.5 lands on the frame that starts at 90/60 s.</summary>
    private const double TimeSlack = 1e-6;

    private int next;

    public InputScript Script { get; } = script;

    /// <summary>Whether every line has been applied.</summary>
    public bool Finished => next >= Script.Events.Count;

    /// <summary>
    /// Brings <paramref name="input"/> up to game second <paramref name="gameTime"/> (the time the
    /// coming frame starts at): last frame's press and release are forgotten, then due lines apply in order.
    /// </summary>
    public void Fill(InputState input, double gameTime)
    {
        input.ClearFrameEvents();
        var events = Script.Events;
        while (next < events.Count && events[next].Time <= gameTime + TimeSlack)
            Apply(input, events[next++]);
    }

    private static void Apply(InputState input, InputScriptEvent e)
    {
        var at = new Vector2(e.X, e.Y);
        switch (e.Action)
        {
            case InputScriptAction.Axis:
                input.KeyAxes = at;
                break;
            case InputScriptAction.Press:
                input.Press(at);
                break;
            case InputScriptAction.Move:
                input.MovePointer(at);
                break;
            case InputScriptAction.Release:
                input.MovePointer(at);
                input.Release();
                break;
        }
    }
}
