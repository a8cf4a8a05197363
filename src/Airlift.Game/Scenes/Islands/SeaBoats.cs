using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Boats;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Upgrades;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes.Islands;

/// <summary>
/// The sea's boats, once its islands stand: each boat's island gets its port, the boat sails
/// from it to its own plot at the home port, and the port's kiosk sells every boat's speed and
/// load. Boats take the home port's plots in the sea's order, section by section, and the
/// kiosks' lines in the same order.
/// </summary>
public static class SeaBoats
{
    /// <summary>Each boat plan of <paramref name="sections"/>, in order, with the section it belongs to.</summary>
    public static IEnumerable<(SeaSectionPlan Section, BoatPlan Boat)> All(IReadOnlyList<SeaSectionPlan> sections) =>
        sections.SelectMany(s => s.Boats.Select(b => (s, b)));

    /// <summary>What each boat brings home, in plot order: what its island's first building makes.</summary>
    public static IReadOnlyList<MaterialType> PlotKinds(IReadOnlyList<SeaSectionPlan> sections) =>
        [.. All(sections).Select(x => x.Boat.Island.Processing[0].Creates)];

    /// <summary>The number the sea builder gives <paramref name="island"/>: its place in the sections' islands, in order.</summary>
    public static int NumberOf(IReadOnlyList<SeaSectionPlan> sections, IslandPlan island)
    {
        foreach (var (index, _, plan) in SeaPlan.Numbered(sections))
            if (ReferenceEquals(plan, island)) return index;
        throw new ArgumentException($"sea plan: the island {island.Name} is in no section", nameof(island));
    }

    public static void Build(GameSceneContext scene, IReadOnlyList<SeaSectionPlan> sections, BuiltSea sea)
    {
        var home = scene.Islands[0];
        if (home.HomePort is not { } homePort) return;
        var lines = new List<UpgradeStationBuilder.Line[]>();
        int dock = 0;
        foreach (var (section, plan) in All(sections))
        {
            var island = sea.Islands[NumberOf(sections, plan.Island)];
            sea.Ports.Add(PortBuilder.Build(scene, island));
            var path = plan.Path.Select(p => SeaPlan.WorldPosition(section, p)).ToList();
            var boat = BoatBuilder.Build(scene, island, homePort.Docks[dock++], path, plan.Terms);
            sea.Boats.Add(boat);
            lines.Add(BoatUpgradeLines.For(boat.Obj.GetBehaviour<PortUpgrade>()!, plan.Name, plan.Terms));
        }
        Kiosks(scene, homePort.Port.Obj.Parent!, home.Plan.Port!.Kiosks, lines, sea);
    }

    /// <summary>The boats' lines shared out in order, as evenly as the kiosks allow; a kiosk left without a boat is not built.</summary>
    private static void Kiosks(GameSceneContext scene, SceneObject harbour, IReadOnlyList<Vector3> places, List<UpgradeStationBuilder.Line[]> boats, BuiltSea sea)
    {
        int perKiosk = (boats.Count + places.Count - 1) / System.Math.Max(1, places.Count);
        for (int k = 0; k < places.Count && k * perKiosk < boats.Count; k++)
        {
            var lines = boats.Skip(k * perKiosk).Take(perKiosk).SelectMany(l => l).ToArray();
            sea.PortKiosks.Add(UpgradeStationBuilder.Build(scene, harbour, places[k], lines));
        }
    }
}
