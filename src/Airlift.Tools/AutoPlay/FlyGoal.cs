using System.Numerics;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// The whole flight, from the door's circle to the character stepping out: once in the air it
/// steers over the island that takes what is aboard until the drops are done, over a shown air
/// site it can pay, through lifted crates while the cargo has room, then home to the runway,
/// where it lets go of the stick for the landing. The stick alone flies the airplane.
/// </summary>
public sealed class FlyGoal : IAutoPlayGoal
{
    /// <summary>Over an island or a site the stick keeps pulling to the middle, so the airplane circles inside the zone.</summary>
    private const float Circle = 0.5f;
    /// <summary>Over the runway's landing point the stick lets go: the countdown runs in the zone.</summary>
    private const float RunwayArrival = 3f;
    /// <summary>A lifted crate chased this long without being caught is given up: one that cannot be reached must not keep the airplane circling for ever.</summary>
    public const double ChaseSeconds = 45;

    private readonly HashSet<Airlift.Engine.Core.SceneObject> givenUp = new();
    private Airlift.Engine.Core.SceneObject? chased;
    private double chasedSince;

    public bool Wants(AutoPlayView view) => view.Sea.Aboard;

    public void Begin(AutoPlayView view) { }

    public bool Act(AutoPlayView view, AutoPlayHands hands)
    {
        var sea = view.Sea;
        var plane = sea.Airplane!;
        if (!sea.Aboard) { hands.Hold(); return false; }
        if (!plane.airplaneMovement.inTheAir || plane.Landing) { hands.Hold(); return true; }
        var target = Target(view, view.World.Time.GameTime);
        var axes = Autopilot.AxesToward(view.World, plane.Obj.Position, target.At, target.Arrival);
        hands.Stick = axes;
        return true;
    }

    private (Vector3 At, float Arrival) Target(AutoPlayView view, double now)
    {
        var sea = view.Sea;
        var player = view.Player;
        var at = sea.Airplane!.Obj.Position;
        var carried = player.inHandMaterialTypesList;
        var demand = sea.Demand(view.Sites, view.Factories);
        if (sea.IslandFor(carried, view.TutorialTarget, demand) is { } island) return (island.materialsDropPoint.Position, Circle);
        if (sea.AirSiteToPay(player.money, carried) is { } site) return (site.Obj.Position, Circle);
        if (!Chores.StackFull(view) && sea.NearestLiftedCrate(at, demand, givenUp) is { } crate && StillWorthChasing(crate, now)) return (crate.Position, 0f);
        chased = null;
        var runway = sea.HomeRunway!;
        return (runway.landingPoint.Position, RunwayArrival);
    }

    /// <summary>Keeps the time a crate has been chased; past <see cref="ChaseSeconds"/> it is given up for good.</summary>
    private bool StillWorthChasing(Airlift.Engine.Core.SceneObject crate, double now)
    {
        if (crate != chased) { chased = crate; chasedSince = now; }
        if (now - chasedSince <= ChaseSeconds) return true;
        givenUp.Add(crate);
        chased = null;
        return false;
    }
}
