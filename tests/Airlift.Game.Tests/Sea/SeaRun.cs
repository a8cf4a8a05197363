using System.Numerics;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.EndToEnd;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Sea;

/// <summary>
/// The real game scene with its sea, run headless, and crates handed to its islands as the
/// airplane will hand them: a clone of the island crate template above the drop point, given to
/// <see cref="SecondaryIslandController.ReceiveMaterial"/>.
/// </summary>
public sealed class SeaRun
{
    public const float DropHeight = 9f;

    /// <summary>The game scene as the game registers it, or <paramref name="run"/>'s world when given.</summary>
    public SeaRun(HomeIslandRun? run = null)
    {
        Run = run ?? new HomeIslandRun();
        Run.Idle(0.1f);
        foreach (var obj in Run.World.AllObjects())
        {
            if (obj.GetBehaviour<SectionController>() is { } s) Sections.Add(s);
            if (obj.GetBehaviour<SecondaryIslandController>() is { } i) Islands.Add(i);
        }
        Islands.Sort((a, b) => a.islandIndex.CompareTo(b.islandIndex));
    }

    public HomeIslandRun Run { get; }
    public List<SectionController> Sections { get; } = new();
    public List<SecondaryIslandController> Islands { get; } = new();

    public SectionController Section(SeaSectionPlan plan) => Sections.Single(s => s.Obj.name == plan.Name);

    public void Drop(SecondaryIslandController island, MaterialType kind)
    {
        var at = island.materialsDropPoint.Position + new Vector3(0f, DropHeight, 0f);
        var crate = Run.World.Clone(Run.Game.AI_MaterialTemplate, at, Quaternion.Identity);
        crate.GetBehaviour<AIMaterialItem>()!.SetUpCrate(kind);
        island.ReceiveMaterial(crate, null);
    }

    /// <summary>Every island crate of the island, wherever it is under the island, and its count of <paramref name="kind"/>.</summary>
    public int CratesOf(SecondaryIslandController island, MaterialType kind)
    {
        var found = new List<AIMaterialItem>();
        island.Obj.GetBehavioursInChildren(found, includeHidden: true);
        return found.Count(c => c.materialType == kind);
    }
}
