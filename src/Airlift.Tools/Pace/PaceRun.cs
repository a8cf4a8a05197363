using Airlift.Engine.Core;
using Airlift.Engine.Input;
using Airlift.Game.Scenes;
using Airlift.Tools.AutoPlay;

namespace Airlift.Tools.Pace;

/// <summary>The two demo players a pace run can put at the controls.</summary>
public enum PaceProfile
{
    /// <summary>Knows the game: straight lines, no pauses of its own, every upgrade it can pay.</summary>
    Expert,
    /// <summary>Plays as a first-time player: reads the screen, reacts late, looks around.</summary>
    Newcomer,
}

/// <summary>
/// One whole game played headless by a demo player from a seed, watched by a
/// <see cref="PaceRecorder"/>: runs until the game is finished or the limit, optionally with idle
/// pauses slipped into the input, and notes a stall (with what the player waits for) whenever
/// nothing new has happened for a long while.
/// </summary>
public sealed class PaceRun
{
    public const float Frame = 1f / 60f;

    /// <summary>Game seconds without anything new after which the log says what the player waits for.</summary>
    public const double StallSeconds = 180;

    private readonly IDemoPlayer player;
    private readonly IdlePauses? pauses;
    private readonly GameProgress progress;
    private readonly StallWatch stalls;

    public PaceRun(PaceProfile profile, int seed, bool withPauses) : this(profile, seed, withPauses, DemoPlayers.For(profile, seed)) { }

    /// <summary>A run with a player of the caller's making at the controls.</summary>
    public PaceRun(PaceProfile profile, int seed, bool withPauses, IDemoPlayer player)
    {
        this.player = player;
        Profile = profile;
        Seed = seed;
        World = new World(seed);
        GameScenes.Register(World);
        World.Scenes.LoadNow(GameScenes.Game);
        progress = new GameProgress(World);
        Recorder = new PaceRecorder(progress);
        stalls = new StallWatch(Recorder, progress, player);
        // the pauses' own seed, apart from the world's and the player's
        if (withPauses) pauses = new IdlePauses(seed * 7919 + 13);
    }

    public PaceProfile Profile { get; }
    public int Seed { get; }
    public World World { get; }
    public GameProgress Progress => progress;
    public PaceRecorder Recorder { get; }
    public int Pauses => pauses?.Count ?? 0;
    /// <summary>What the player was after, every ten game seconds inside <see cref="TraceFrom"/>..<see cref="TraceTo"/>.</summary>
    public List<string> Trace { get; } = new();
    public double TraceFrom { get; set; } = double.PositiveInfinity;
    public double TraceTo { get; set; } = double.NegativeInfinity;
    private double nextTrace;
    /// <summary>The expert buys every level too; the newcomer's game ends with the last heart and site.</summary>
    public bool Finished => progress.Finished(everyLevel: Profile == PaceProfile.Expert);

    /// <summary>Plays until the game is finished or <paramref name="limitSeconds"/> of game time have passed; true if finished.</summary>
    public bool Play(double limitSeconds)
    {
        while (!Finished && World.Time.GameTime < limitSeconds) Step();
        if (Finished) Recorder.Note(World.Time.GameTime, PaceEventKind.End, "");
        Recorder.Sample(World.Time.GameTime);
        return Finished;
    }

    /// <summary>One frame: the player's hands (or none, in a pause), the world, the recorder.</summary>
    public void Step()
    {
        double now = World.Time.GameTime;
        if (pauses != null && pauses.Idle(now)) LetGo(World.Input);
        else player.Fill(World.Input, World);
        World.Step(Frame);
        Recorder.Observe();
        WatchForStall();
        double t = World.Time.GameTime;
        if (t >= TraceFrom && t <= TraceTo && t >= nextTrace)
        {
            Trace.Add($"{t,7:0.0} s  {player.Waiting}");
            nextTrace = t + 10;
        }
    }

    private static void LetGo(InputState input)
    {
        input.ClearFrameEvents();
        input.KeyAxes = default;
    }

    private void WatchForStall()
    {
        double now = World.Time.GameTime;
        if (stalls.Check(now) is { } line) Recorder.Note(now, PaceEventKind.Stall, line);
    }
}
