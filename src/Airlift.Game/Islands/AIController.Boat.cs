namespace Airlift.Game.Islands;

/// <summary>
/// BOAT HOOK — the island's boat (a BoatController on the island's <c>boat</c>) joins later. Until
/// then no island has <c>boatUnlocked</c> set, and these answers keep even an island that had it
/// sending its converted crates to the ready point. Nothing here may need the boat.
/// </summary>
public sealed partial class AIController
{
    /// <summary>The boat is outbound or returning (<c>moving</c> or <c>goingBack</c>): crates go to the ready point.</summary>
    private static bool BoatIsUnderWay() => true;

    /// <summary>The boat is unloading at the home port (<c>unloading</c>): a carrying worker waits.</summary>
    private static bool BoatIsUnloading() => true;

    /// <summary>The boat's <c>currentMaterialCounter</c> has reached its <c>maxCapacity</c>.</summary>
    private static bool BoatIsFull() => true;

    /// <summary>
    /// Puts the crate on the boat: a child of its <c>materialCollectorPlace</c> (keeping its world
    /// position), every child i of that place tweened to local (0, i, 0) over 0.2 s, and the boat's
    /// <c>currentMaterialCounter</c> raised by 1.
    /// </summary>
    private static void LoadOntoBoat(AIMaterialItem crate)
    {
        _ = crate;
    }
}
