/*
 * Adds the "sections", "islands" and "workers" arrays to a state dump, from the lists WorldParts
 * has found. StateDump.Write calls it with the root object open and only when there is at least
 * one section, so islands alone do not bring these arrays into the dump. Crates are counted as
 * children of the places that hold them, not from the game's own counters. A worker's state is not
 * stored anywhere as a single value but derived from its hand and flags.
 */
using System.Text.Json;
using Airlift.Engine.Core;
using Airlift.Game.Islands;
using Airlift.Game.Saving;

namespace Airlift.Tools.Dumps;

/// <summary>
/// The sea's part of a state dump: each section's flag, hearts and label, each island's progress
/// and where its crates are, each worker's state. Written only for worlds with a sea.
/// </summary>
internal static class IslandsState
{
    public static void Write(Utf8JsonWriter json, WorldParts parts)
    {
        json.WriteStartArray("sections");
        foreach (var section in parts.Sections) Section(json, section);
        json.WriteEndArray();
        json.WriteStartArray("islands");
        foreach (var island in parts.Islands) Island(json, island);
        json.WriteEndArray();
        json.WriteStartArray("workers");
        foreach (var worker in parts.Workers) Worker(json, worker);
        json.WriteEndArray();
    }

    private static void Section(Utf8JsonWriter json, SectionController section)
    {
        json.WriteStartObject();
        json.WriteString("name", section.Obj.name);
        json.WriteBoolean("sectionUnlocked", section.sectionUnlocked);
        json.WriteNumber("heartsAmount", section.heartsAmount);
        // A section without a label object gets an empty string, so the key is present for every
        // section.
        json.WriteString("label", section.heartsNeededForThisSection?.text ?? "");
        json.WriteEndObject();
    }

    private static void Island(Utf8JsonWriter json, SecondaryIslandController island)
    {
        json.WriteStartObject();
        json.WriteNumber("index", island.islandIndex);
        json.WriteBoolean("unlocked", island.unlocked);
        json.WriteBoolean("heartCollected", island.heartCollected);
        json.WriteNumber("counter", island.IslandReceivedMaterialCounter);
        json.WriteNumber("need", island.islandNeedsMaterialAmountToUnlockHeart);
        json.WriteNumber("fill", Math.Round(island.heart.fillAmount, 4));
        json.WriteNumber("atDropPoint", island.materialsDropPoint.ChildCount);
        // Both counts are sums over all the island's buildings: inputs holding 2 and 3 crates are
        // written as one 5. An island with no buildings gets 0 for both.
        int input = 0, production = 0;
        foreach (var building in island.resourceBuildingsList)
        {
            input += building.materialsCollectorToPrepare.ChildCount;
            production += building.productionPlace.ChildCount;
        }
        json.WriteNumber("atInput", input);
        json.WriteNumber("atProductionPlace", production);
        var ready = island.materialReadyToGoPoint;
        int inAir = InAir(ready);
        // Flying crates are still children of the ready point, so they are taken off here to avoid
        // counting them twice: 5 children with 2 in the air give atReadyPoint 3 and inAir 2.
        json.WriteNumber("atReadyPoint", ready.ChildCount - inAir);
        json.WriteNumber("inAir", inAir);
        json.WriteEndObject();
    }

    /// <summary>Lifted crates hang as the ready point's children until the airplane catches them.</summary>
    private static int InAir(SceneObject ready)
    {
        // A child with no AIMaterialItem fails the pattern and is not counted as flying, so it
        // stays in the caller's atReadyPoint.
        int count = 0;
        for (int i = 0; i < ready.ChildCount; i++)
            if (ready.GetChild(i).GetBehaviour<AIMaterialItem>() is { isInAir: true }) count++;
        return count;
    }

    private static void Worker(Utf8JsonWriter json, AIController worker)
    {
        json.WriteStartObject();
        json.WriteString("name", worker.Obj.name);
        // The island is looked for exactly two levels above the worker. If either parent is
        // missing, or the second has no island controller, -1 is written; moving workers in the
        // hierarchy changes this value.
        json.WriteNumber("island", worker.Obj.Parent?.Parent?.GetBehaviour<SecondaryIslandController>()?.islandIndex ?? -1);
        json.WriteString("state", State(worker));
        json.WriteEndObject();
    }

    /// <summary>Patrolling, Fetching (walking to its crate), Catching (the crate flying to its hand) or Carrying.</summary>
    public static string State(AIController worker)
    {
        // The order of the tests decides the answer. A crate in the hand comes first, so a worker
        // that holds one reads Carrying even while one of the flags below is set.
        if (worker.inHandMatsCollector.ChildCount > 0) return "Carrying";
        if (worker.pickingUpItem) return "Fetching";
        // Reached only with an empty hand and pickingUpItem false, so a delivery flag set here
        // means the crate is not yet the hand's child. Any one of the three is enough.
        if (worker.deliveringFromLandingZoneToResourcesBuilding || worker.deliveringReadyCrates || worker.deliveringToBoat) return "Catching";
        return "Patrolling";
    }
}
