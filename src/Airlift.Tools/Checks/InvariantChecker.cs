using System.Globalization;
using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Tools.Checks;

/// <summary>
/// Checks the rules a running game keeps after every frame of its world (attached to the
/// world's end of frame): carried crates, counters within their bounds, every crate with one
/// owner place, the world's live objects, tweens, routines and delayed calls within a bound its
/// size sets. A broken rule is a fault of the world's fault log naming the object and the value
/// found, reported once per rule and object.
/// </summary>
public sealed partial class InvariantChecker
{
    /// <summary>
    /// Live objects may grow to this many times the built world's, plus a margin: crates (a
    /// dozen objects each) fill grids, inputs, plots and boats, money and icons fly. A whole game
    /// peaks under three times; every island completed at once, under four.
    /// </summary>
    public const int ObjectFactor = 4;
    public const int ObjectMargin = 500;

    private readonly World world;
    private readonly WorldScan scan = new();
    private readonly HashSet<(string, int)> broken = new();
    private GameController? game;
    private int builtObjects;

    private InvariantChecker(World world) => this.world = world;

    /// <summary>Checks after every frame of <paramref name="world"/> from now on.</summary>
    public static InvariantChecker Attach(World world)
    {
        var checker = new InvariantChecker(world);
        world.FrameEnded += checker.Check;
        return checker;
    }

    public void Detach() => world.FrameEnded -= Check;

    /// <summary>Frames checked in a game scene.</summary>
    public long FramesChecked { get; private set; }

    /// <summary>The most live objects, tweens, routines and delayed calls seen in one frame.</summary>
    public (int Objects, int Tweens, int Routines, int DelayedCalls) Peaks { get; private set; }

    /// <summary>The live objects of the game scene as it was built, which sets the bounds.</summary>
    public int BuiltObjects => builtObjects;

    /// <summary>One check of the world as it stands (the checker calls it after each frame).</summary>
    public void Check()
    {
        var current = world.Registries.Get<GameController>();
        if (current == null) return; // the splash: no game to check
        if (current != game)
        {
            // a new game: its bounds come from the world it built
            game = current;
            builtObjects = world.LiveObjectCount;
        }
        FramesChecked++;
        scan.Fill(world, current);
        CheckCarried(current);
        CheckCounters();
        CheckSites();
        CheckCrates();
        CheckBounds();
    }

    private void Broken(string rule, SceneObject? obj, string value)
    {
        if (!broken.Add((rule, obj?.Id ?? -1))) return;
        world.Faults.ReportBroken(rule, obj == null ? "(world)" : obj.Exists ? obj.Path : obj.name, value);
    }

    private static string N(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
