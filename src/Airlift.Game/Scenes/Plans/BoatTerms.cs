namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// Plain values of one island boat: its sailing speed (units per second), the seconds of each
/// turn, its full load and whether its very first trip may leave with a partial load.
/// </summary>
public sealed record BoatTerms(float Speed = 6f, float LookTime = 0.6f, int MaxCapacity = 5, bool Loading = false);
