using System.Numerics;
using Airlift.Engine.Tweens;

namespace Airlift.Game.Islands;

/// <summary>
/// The worker's view of its island's boat (the <see cref="BoatController"/> on the island's
/// <c>boat</c>): whether converted crates may go to it, whether a worker carrying one must wait,
/// and the hand-over that stacks a crate on it.
/// </summary>
public sealed partial class AIController
{
    public const float BoatStackSeconds = 0.2f;

    private BoatController? islandBoat;

    /// <summary>The island's boat; none while its boat object carries no boat (the crates then go to the ready point).</summary>
    private BoatController? IslandBoat => islandBoat ??= islandWhereWorksAI.boat.GetBehaviour<BoatController>();

    /// <summary>The boat is outbound or returning (<c>moving</c> or <c>goingBack</c>): crates go to the ready point.</summary>
    private bool BoatIsUnderWay() => IslandBoat is not { } boat || boat.moving || boat.goingBack;

    /// <summary>The boat is unloading at the home port (<c>unloading</c>): a carrying worker waits.</summary>
    private bool BoatIsUnloading() => IslandBoat is not { } boat || boat.unloading;

    /// <summary>The boat's <c>currentMaterialCounter</c> has reached its <c>maxCapacity</c>.</summary>
    private bool BoatIsFull() => IslandBoat is not { } boat || boat.currentMaterialCounter >= boat.maxCapacity;

    /// <summary>
    /// Puts the crate on the boat: a child of its <c>materialCollectorPlace</c> (keeping its world
    /// position), every child i of that place tweened to local (0, i, 0) over 0.2 s, and the boat's
    /// <c>currentMaterialCounter</c> raised by 1.
    /// </summary>
    private void LoadOntoBoat(AIMaterialItem crate)
    {
        var boat = IslandBoat!;
        var stack = boat.materialCollectorPlace;
        crate.Obj.SetParent(stack, worldPositionStays: true);
        // the column: each crate one unit above the one below
        for (int i = 0; i < stack.ChildCount; i++)
            stack.GetChild(i).PlayLocalPosition(new Vector3(0f, i, 0f), BoatStackSeconds);
        boat.currentMaterialCounter += 1;
    }
}
