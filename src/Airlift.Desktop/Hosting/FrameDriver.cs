using Airlift.Engine.Core;
using Airlift.Engine.Input;

namespace Airlift.Desktop.Hosting;

/// <summary>Something that paints the world between the frame's update and its end-of-frame step (the window's renderer).</summary>
public interface IFrameDrawer
{
    void Draw(World world);
}

/// <summary>Something that fills the world's input before a frame (the window's devices, or a script).</summary>
public interface IInputSource
{
    void Fill(InputState input, World world);
}

/// <summary>
/// The one frame loop body both hosts share: input, the world's update, drawing, end of frame.
/// The window calls it with the wall clock's delta, the headless runner with a fixed 1/60 s.
/// It also remembers which scenes were loaded, for the summary line at exit.
/// </summary>
public sealed class FrameDriver
{
    public const float FixedStep = 1f / 60f;

    private readonly List<int> scenesLoaded = new();

    public FrameDriver(World world)
    {
        World = world;
        world.Scenes.Loaded += scenesLoaded.Add;
        if (world.Scenes.Current >= 0) scenesLoaded.Add(world.Scenes.Current);
    }

    public World World { get; }
    public IInputSource? Input { get; set; }
    public long Frames { get; private set; }
    /// <summary>
    /// While set, frames only draw: the world is not stepped at all, so no game or real time,
    /// routine, delayed call, tween or physics step moves on (the pause menu's frozen game).
    /// </summary>
    public bool Paused { get; set; }
    public IReadOnlyList<int> ScenesLoaded => scenesLoaded;
    /// <summary>The checker of the game's rules, once <see cref="CheckInvariants"/> has attached it.</summary>
    public Airlift.Tools.Checks.InvariantChecker? Checker { get; private set; }

    /// <summary>Checks the game's rules after every frame from now on (a broken one is a fault).</summary>
    public void CheckInvariants() => Checker ??= Airlift.Tools.Checks.InvariantChecker.Attach(World);

    public void RunFrame(float deltaSeconds, IFrameDrawer? drawer)
    {
        if (Paused)
        {
            drawer?.Draw(World);
            Frames++;
            return;
        }
        Input?.Fill(World.Input, World);
        World.BeginFrame(deltaSeconds);
        drawer?.Draw(World);
        World.EndFrame();
        Frames++;
    }

    /// <summary>The line printed at exit; tests read "scene=" to see where the game got to.</summary>
    public string Summary()
        => string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"airlift: frames={Frames} gameTime={World.Time.GameTime:0.00} scene={World.Scenes.Current} loaded={string.Join(',', scenesLoaded)} faults={World.Faults.Count}{CheckedText()}");

    /// <summary>With the checker on: the frames checked, and the peak live objects against the built world's.</summary>
    private string CheckedText() => Checker == null ? "" : string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $" checked={Checker.FramesChecked} objects={World.LiveObjectCount} peakObjects={Checker.Peaks.Objects} builtObjects={Checker.BuiltObjects} peakTweens={Checker.Peaks.Tweens} peakRoutines={Checker.Peaks.Routines} peakDelayedCalls={Checker.Peaks.DelayedCalls}");
}
