/*
 * Holds the rule texts that name a breach of the game's invariants. InvariantChecker.Broken takes
 * such a text both as the name it reports and, paired with the object's id, as the key that keeps
 * a breach from being reported twice. Two rules with the same text would therefore hide each
 * other's breaches on one object.
 */
namespace Airlift.Tools.Checks;

/// <summary>The names of the rules a running game keeps, as a broken one is reported.</summary>
public static class Invariants
{
    public const string CarriedCount = "the carried count equals the carried list";
    public const string CarryLimit = "the carried count within the carry limit";
    public const string StackMatches = "on foot, the stack holds the carried crates";
    public const string Money = "money not below zero";
    public const string Hearts = "hearts within the number of islands";
    public const string IslandNeed = "an island's received crates within its need";
    public const string BoatLoad = "a boat's load within its capacity";
    public const string WorkerHand = "a worker's count equals its hand, within its limit";
    public const string BuildingInput = "a building's input holds only the kind it takes";
    public const string FactoryGrid = "a factory's grid within its capacity";
    public const string SiteNeed = "a site's need not below zero";
    public const string FinishedSite = "a finished site takes no payment";
    public const string CrateOwner = "every crate has one owner place";
    /// <summary>
    /// With InvariantChecker's factor of 4 and margin of 500, a world built with 1,000 objects may
    /// hold 4 × 1,000 + 500 = 4,500.
    /// </summary>
    public const string ObjectBound = "live scene objects within the world's bound";
    public const string TweenBound = "tweens within the world's bound";
    public const string RoutineBound = "routines within the world's bound";
    public const string DelayedCallBound = "delayed calls within the world's bound";
}
