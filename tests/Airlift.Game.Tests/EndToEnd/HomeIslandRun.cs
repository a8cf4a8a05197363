using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Hud;
using Airlift.Game.Player;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Game.Tests.EndToEnd;

/// <summary>
/// The real game world (scene 1 as the game registers it), run headless at 60 frames a second
/// and steered only through the stick, as a player would: the autopilot picks the stick's tilt
/// from the main camera's view, the HUD joystick reads it, the character walks.
/// </summary>
public sealed class HomeIslandRun
{
    public const float Frame = 1f / 60f;

    public World World { get; }
    public InputScriptRecorder Recording { get; } = new();

    /// <summary>
    /// Loads the game scene at once, or with <paramref name="fromSplash"/> goes through the splash
    /// as the executable does, so the game times of a recording match a replay by the executable.
    /// </summary>
    public HomeIslandRun(int seed = 1, bool fromSplash = false)
    {
        World = GameWorlds.Loaded(fromSplash ? GameScenes.Splash : GameScenes.Game, seed);
        if (!fromSplash) return;
        while (World.Scenes.Current != GameScenes.Game)
        {
            if (Time > 5) throw new InvalidOperationException("the splash never loaded the game");
            Frame1(Vector2.Zero);
        }
        LiveCameras.Clear();
    }

    /// <summary>A world the test built itself, its game scene loaded and not yet started.</summary>
    public HomeIslandRun(World world) => World = world;

    public GameController Game => GameController.instance;
    public PlayerController Player => Game.player;
    public InGamePanel Hud => UIController.instance.inGamePanel;
    public Vector3 PlayerAt => Player.Obj.Position;
    public double Time => World.Time.GameTime;

    /// <summary>The live camera's name each time it changed, from the first frame on.</summary>
    public List<string> LiveCameras { get; } = new();

    /// <summary>Where the camera stood at each visit of a newly opened place (each time the unlocker camera went live).</summary>
    public List<Vector3> Visits { get; } = new();

    /// <summary>The game time of each camera visit's start, beside <see cref="Visits"/>.</summary>
    public List<double> VisitTimes { get; } = new();

    /// <summary>Run after every frame, for a test that must see the frame a flag changes in.</summary>
    public Action? EachFrame { get; set; }

    /// <summary>Frames run with the game frozen.</summary>
    public int FrozenFrames { get; private set; }

    public T Find<T>(string path) where T : Behaviour
        => World.FindObject(path)?.GetBehaviour<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>One frame with the stick held at <paramref name="axes"/>.</summary>
    public void Frame1(Vector2 axes)
    {
        Recording.Axes(Time, axes.X, axes.Y);
        World.Input.KeyAxes = axes;
        World.Step(Frame);
        if (World.Scenes.Current != GameScenes.Game) return;
        EachFrame?.Invoke();
        if (Game.gameFreezed) FrozenFrames++;
        var live = World.Cameras.Live?.Obj;
        string name = live?.name ?? "";
        if (LiveCameras.Count > 0 && LiveCameras[^1] == name) return;
        LiveCameras.Add(name);
        if (name != "UnlockerCam") return;
        Visits.Add(live!.Position);
        VisitTimes.Add(Time);
    }

    /// <summary>Lets go of the stick for <paramref name="seconds"/>.</summary>
    public void Idle(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame - 1e-4f);
        for (int i = 0; i < frames; i++) Frame1(Vector2.Zero);
    }

    /// <summary>Idles until <paramref name="done"/> holds; false when <paramref name="timeout"/> seconds pass first.</summary>
    public bool IdleUntil(Func<bool> done, float timeout)
    {
        double end = Time + timeout;
        while (!done())
        {
            if (Time >= end) return false;
            Frame1(Vector2.Zero);
        }
        return true;
    }

    /// <summary>
    /// Walks to <paramref name="target"/> with the autopilot and lets go there; false if it is not
    /// reached within <paramref name="timeout"/> seconds. While the game is frozen (a camera
    /// visit) the thumb keeps pushing, as a player's would, and nothing moves. Walls are walked
    /// round by the demo player's own detour.
    /// </summary>
    public bool WalkTo(Vector3 target, float timeout = 30f, float arrival = Autopilot.DefaultArrival)
    {
        double end = Time + timeout;
        var detour = new Detour();
        while (true)
        {
            var axes = Autopilot.AxesToward(World, PlayerAt, target, arrival);
            if (axes == Vector2.Zero) break;
            if (Time >= end) return false;
            var from = PlayerAt;
            Frame1(detour.Steer(axes));
            if (!Game.gameFreezed) detour.Moved(Rotations.HorizontalDistance(from, PlayerAt), axes.Length());
        }
        Frame1(Vector2.Zero);
        return true;
    }

    /// <summary>Walks through each point in turn.</summary>
    public bool WalkThrough(float timeout, params Vector3[] points)
    {
        foreach (var p in points)
            if (!WalkTo(p, timeout, arrival: 0.5f)) return false;
        return true;
    }

    /// <summary>The state a fresh game scene reaches when <paramref name="scriptText"/> is played on it for <paramref name="seconds"/>.</summary>
    public static string ReplayedState(string scriptText, double seconds)
    {
        var world = GameWorlds.Loaded(GameScenes.Game);
        GameWorlds.Play(world, InputScript.Parse(scriptText), seconds, Frame);
        return StateDump.ToJson(world);
    }

    public string? HudText(MaterialHudBox box) => box.Obj.ActiveInHierarchy ? box.boxTxt.text : null;
}
