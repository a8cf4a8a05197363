using System.Numerics;
using Airlift.Game.Scenes.Props;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// The sea of islands round the home island, closed by the map border: section by section in
/// the order they open — the first east of home, open from the start; the second north, the
/// third west, each under clouds until the one before it has every heart, each a page of its
/// own — and the airstrip islet south of home where the airplane can land away from the airfield.
/// </summary>
public static class SeaPlan
{
    /// <summary>No island or islet reaches further than this from the home island's middle, along x or z.</summary>
    public const float Reach = 220f;

    public static readonly IReadOnlyList<SeaSectionPlan> Sections = [FirstSectionPlan.Section, SecondSectionPlan.Section, ThirdSectionPlan.Section];

    /// <summary>Every island of <paramref name="sections"/> with its section and its number: its place in order across the sections.</summary>
    public static IEnumerable<(int Index, SeaSectionPlan Section, IslandPlan Island)> Numbered(IReadOnlyList<SeaSectionPlan> sections)
    {
        int n = 0;
        foreach (var section in sections)
            foreach (var island in section.Islands)
                yield return (n++, section, island);
    }

    /// <summary>Where an island stands in the world: its section's middle plus its own place.</summary>
    public static Vector3 WorldPosition(SeaSectionPlan section, Vector3 local) => section.Position + local;

    /// <summary>
    /// How far the map border stands from the home island's middle each way: room for the sea's
    /// islands and a turn of the airplane beyond the farthest. The one value to change when the
    /// sea grows.
    /// </summary>
    public const float BorderHalfSize = 260f;

    /// <summary>A grassy islet straight south of home, past the home arrow's distance, with its own runway.</summary>
    public static readonly IslandPlan AirstripIslet = new("AirstripIslet", new Vector3(0f, 0f, -110f), GroundPlan.Grassy(30f, 3f))
    {
        LandingZones = [new LandingZonePlan("IsletLandingZone", Vector3.Zero, new Vector3(14f, 0f, 24f))],
        Props =
        [
            new(PropKind.Pine, new(-11f, 0f, 9f), 0.9f), new(PropKind.Pine, new(-11.5f, 0f, -4f), 1.1f),
            new(PropKind.RoundTree, new(11f, 0f, 10f), 0.9f), new(PropKind.Rock, new(11.5f, 0f, -11f), 1f),
            new(PropKind.Jetty, new(-6f, 0f, -18f)),
        ],
    };
}
