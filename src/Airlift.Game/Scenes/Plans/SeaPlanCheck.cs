namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// What the sea builder asks of the sections before it builds: names unique, every island a sea
/// island that passes its own check, each island in one section only, each boat bound to an
/// island of its own section with a path, and at most one boat per island. Each refusal names the
/// plan at fault.
/// </summary>
public static class SeaPlanCheck
{
    public static void Validate(IReadOnlyList<SeaSectionPlan> sections)
    {
        if (sections.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1) is { } twice)
            Fail($"two sections are named {twice.Key}");
        var seen = new HashSet<IslandPlan>(ReferenceEqualityComparer.Instance);
        foreach (var section in sections)
        {
            if (!(section.Radius > 0f)) Fail($"section {section.Name} covers no radius");
            foreach (var island in section.Islands)
            {
                IslandPlanCheck.Validate(island);
                if (!seen.Add(island)) Fail($"the island {island.Name} is in two places");
            }
            foreach (var boat in section.Boats)
            {
                if (!section.Islands.Any(i => ReferenceEquals(i, boat.Island)))
                    Fail($"the boat {boat.Name} of section {section.Name} belongs to {boat.Island.Name}, an island of another section");
                if (boat.Path.Count == 0) Fail($"the boat {boat.Name} has no path to the home port");
            }
            if (section.Boats.GroupBy(b => b.Island, ReferenceEqualityComparer.Instance).FirstOrDefault(g => g.Count() > 1) is { } shared)
                Fail($"the island {((IslandPlan)shared.Key!).Name} has two boats");
        }
    }

    private static void Fail(string why) => throw new ArgumentException("sea plan: " + why, "sections");
}
