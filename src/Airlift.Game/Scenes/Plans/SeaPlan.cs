using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// The sea of islands round the home island, section by section in the order they open: the
/// first east of home, open from the start; the second north, the third west, each under
/// clouds until the one before it has every heart. Each section is a page of its own.
/// </summary>
public static class SeaPlan
{
    /// <summary>No island or islet reaches further than this from the home island's middle, along x or z.</summary>
    public const float Reach = 220f;

    public static readonly IReadOnlyList<SeaSectionPlan> Sections = [FirstSectionPlan.Section, SecondSectionPlan.Section, ThirdSectionPlan.Section];

    /// <summary>Where an island stands in the world: its section's middle plus its own place.</summary>
    public static Vector3 WorldPosition(SeaSectionPlan section, Vector3 local) => section.Position + local;
}
