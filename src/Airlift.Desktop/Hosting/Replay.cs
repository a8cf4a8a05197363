using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Files;
using Airlift.Engine.Input;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// The executable's side of replays: reads the <c>--input</c> script (as data only) before the
/// run, feeds it to the world each frame instead of the devices, and writes the
/// <c>--dump-state</c> snapshot when the run ends.
/// </summary>
public static class Replay
{
    /// <summary>The script named by the options, or null without one; a bad script sets <paramref name="error"/>.</summary>
    public static InputScript? LoadScript(LaunchOptions options, out string? error)
    {
        error = null;
        if (options.Script != null) return options.Script;
        if (options.InputScript == null) return null;
        try
        {
            var kind = FileNode.KindOf(options.InputScript, followLinks: true);
            if (kind is FileNodeKind.Directory or FileNodeKind.Other)
                throw new InputScriptException(0, "not a regular file (a script is read from a file only)");
            return InputScript.Load(options.InputScript);
        }
        catch (Exception e) when (e is InputScriptException or IOException or UnauthorizedAccessException)
        {
            error = $"--input {InputScriptExcerpt.Of(options.InputScript, InputScriptExcerpt.MaxPathChars)}: {e.Message}";
            return null;
        }
    }

    /// <summary>Writes the state dump if one was asked for; false (with a message on <paramref name="errors"/>) when it could not be written.</summary>
    public static bool WriteDump(LaunchOptions options, World world, TextWriter errors)
    {
        if (options.DumpState == null) return true;
        try
        {
            DumpTarget.Write(world, options.DumpState);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"airlift: the state dump could not be written to '{options.DumpState}': {e.Message}");
            return false;
        }
    }
}

/// <summary>Input from a script: each frame the lines due at the frame's start time; the window size from the host.</summary>
public sealed class ScriptedInput(InputScript script, Func<Vector2>? screenSize = null) : IInputSource
{
    private readonly InputScriptPlayer player = new(script);

    public void Fill(InputState input, World world)
    {
        if (screenSize != null) input.ScreenSize = screenSize();
        player.Fill(input, world.Time.GameTime);
    }
}
