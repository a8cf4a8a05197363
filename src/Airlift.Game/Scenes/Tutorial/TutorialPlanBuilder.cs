using Airlift.Engine.Core;
using Airlift.Game.Scenes.Plans;

namespace Airlift.Game.Scenes.Tutorial;

/// <summary>
/// Turns a tutorial plan into the tutorial in the scene: each step's ids are looked up on the
/// home island (or anywhere in the scene by path), then the tutorial builder places the steps.
/// Build it after everything the steps name.
/// </summary>
public static class TutorialPlanBuilder
{
    public const string GridSuffix = ".Grid";
    public const string BoxSuffix = ".Box";
    public const string CrateTemplate = "CrateTemplate";
    /// <summary>The airplane's door, wherever the airplane stands.</summary>
    public const string AirplaneDoor = "Airplane.Door";
    /// <summary>With a number after it, the sea's island of that number.</summary>
    public const string IslandPrefix = "Island";
    /// <summary>With a number after it, the home port's kiosk of that number (".Box" after that: its upgrade box).</summary>
    public const string KioskPrefix = "PortKiosk";

    public static TutorialBuilder.Objects Build(GameSceneContext scene, TutorialPlan plan)
    {
        TutorialPlanCheck.Validate(plan);
        var steps = new TutorialStep?[plan.Steps.Count];
        for (int i = 0; i < steps.Length; i++)
        {
            if (plan.Steps[i] is not { } step) continue;
            var finisher = step.CompletedBy == null ? null : Resolve(scene, step.CompletedBy);
            steps[i] = new TutorialStep(step.Text, Resolve(scene, step.Target), finisher);
        }
        var home = scene.Islands.Count > 0 ? scene.Islands[0] : null;
        return TutorialBuilder.Build(scene, steps, home?.FirstMoney);
    }

    /// <summary>The object an id names; a plan naming something the scene does not have is a mistake in the plan.</summary>
    public static SceneObject Resolve(GameSceneContext scene, string id)
        => Find(scene, id) ?? throw new InvalidOperationException($"the tutorial names \"{id}\", which the scene does not have");

    private static SceneObject? Find(GameSceneContext scene, string id)
    {
        if (id == CrateTemplate) return scene.Game.player_MaterialTemplate;
        if (id == AirplaneDoor) return scene.Game.airplane?.Obj.Find("Door");
        if (SeaIsland(scene, id) is { } island) return island;
        if (PortKiosk(scene, id) is { } kiosk) return kiosk;
        var home = scene.Islands.Count > 0 ? scene.Islands[0] : null;
        if (home != null && FindOnIsland(home, id) is { } found) return found;
        return scene.World.FindObject(id);
    }

    private static SceneObject? SeaIsland(GameSceneContext scene, string id)
    {
        if (scene.Sea == null || !id.StartsWith(IslandPrefix, StringComparison.Ordinal)) return null;
        if (!int.TryParse(id.AsSpan(IslandPrefix.Length), out int index)) return null;
        foreach (var island in scene.Sea.Islands)
            if (island.islandIndex == index) return island.Obj;
        return null;
    }

    /// <summary>The port's kiosks stand side by side under one name: they are told apart by number.</summary>
    private static SceneObject? PortKiosk(GameSceneContext scene, string id)
    {
        if (scene.Sea == null || !id.StartsWith(KioskPrefix, StringComparison.Ordinal)) return null;
        var rest = id.AsSpan(KioskPrefix.Length);
        bool box = rest.EndsWith(BoxSuffix, StringComparison.Ordinal);
        if (box) rest = rest[..^BoxSuffix.Length];
        if (!int.TryParse(rest, out int index) || index < 0 || index >= scene.Sea.PortKiosks.Count) return null;
        var kiosk = scene.Sea.PortKiosks[index];
        return box ? kiosk.upgradeBox : kiosk.Obj;
    }

    private static SceneObject? FindOnIsland(BuiltIsland island, string id)
    {
        if (id == "FirstMoney") return island.FirstMoney;
        if (id == "Shop") return island.Shop?.Obj;
        if (id == island.Plan.Station?.Plot + BoxSuffix) return island.Station?.upgradeBox;
        if (id == island.Plan.Station?.Plot) return island.Station?.Obj;
        if (id.EndsWith(GridSuffix, StringComparison.Ordinal))
            return island.Factories.TryGetValue(id[..^GridSuffix.Length], out var factory) ? factory.materialSpawner : null;
        if (island.Sites.TryGetValue(id, out var site)) return site.Obj;
        if (island.Factories.TryGetValue(id, out var f)) return f.Obj;
        if (island.Buildings.TryGetValue(id, out var building)) return building;
        if (island.LandingZones.TryGetValue(id, out var zone)) return zone.Obj;
        return island.PropGroups.TryGetValue(id, out var group) ? group : null;
    }
}
