namespace Airlift.Game.Scenes.Plans;

/// <summary>The upgrade station standing on the plot <paramref name="Plot"/>, with its lines in display order.</summary>
public sealed record StationPlan(string Plot, params StationLinePlan[] Lines);
