using System.Numerics;
using Airlift.Game.Economy;
using Airlift.Game.Scenes.Airplane;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Upgrades;

namespace Airlift.Game.Scenes;

/// <summary>
/// An island's upgrade station standing on its plot, with the plan's lines bound to their
/// receivers: the hangar for the carry capacity and the airplane's speed, a factory of the island for its time and grid.
/// Each line's first title shows the value the scene starts with.
/// </summary>
public static class StationOnPlot
{
    public static UpgradeSystem Build(GameSceneContext scene, BuiltIsland island, StationPlan plan)
    {
        var plot = island.Buildings[plan.Plot];
        var hangar = UpgradeStationBuilder.Hangar(scene.World, plot);
        var lines = new UpgradeStationBuilder.Line[plan.Lines.Length];
        for (int i = 0; i < lines.Length; i++) lines[i] = Line(island, hangar, plan.Lines[i]);
        return UpgradeStationBuilder.Build(scene, plot, Vector3.Zero, lines);
    }

    private static UpgradeStationBuilder.Line Line(BuiltIsland island, Hangar hangar, StationLinePlan line)
    {
        if (line.Raises == UpgradeLine.CarryCapacity)
            return Make(line, CharacterBuilder.StartingCarryLimit, new(hangar, nameof(Hangar.UpgradeCapacity)));
        if (line.Raises == UpgradeLine.AirplaneSpeed)
            return Make(line, AirplaneBuilder.Speed, new(hangar, nameof(Hangar.UpgradeSpeed)));
        var factory = island.Factories[line.Factory!];
        var settings = island.Plan.Factories.First(f => f.Id == line.Factory).Terms;
        return line.Raises == UpgradeLine.FactorySpeed
            ? Make(line, settings.GenerationSeconds, new(factory, nameof(ResourceFactory.UpgradeSpeed)))
            : Make(line, settings.Capacity, new(factory, nameof(ResourceFactory.UpgradeCapacity)));
    }

    private static UpgradeStationBuilder.Line Make(StationLinePlan line, float startValue, UpgradeStationBuilder.Receiver receiver) =>
        new(line.Name, UpgradeStationBuilder.TitleWith(line.Name, startValue), line.Prices, line.Values, [receiver]);
}
