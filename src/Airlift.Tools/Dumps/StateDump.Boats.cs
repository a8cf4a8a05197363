using System.Text.Json;
using Airlift.Game.Islands;
using Airlift.Game.Saving;

namespace Airlift.Tools.Dumps;

/// <summary>
/// The boats' part of the dump: each boat's trip flags, load and place on its path, each home-port
/// plot's crates, and whether the home port stands. Written only for a world that has boats or
/// plots, so dumps of a world without them read as they always did.
/// </summary>
public static partial class StateDump
{
    private static void Boats(Utf8JsonWriter json, WorldParts parts)
    {
        if (parts.Boats.Count == 0 && parts.Plots.Count == 0) return;
        json.WriteBoolean("mainPortUnlocked", parts.Game?.mainPortUnlocked ?? false);
        json.WriteStartArray("boats");
        foreach (var boat in parts.Boats) Boat(json, boat);
        json.WriteEndArray();
        json.WriteStartArray("plots");
        foreach (var plot in parts.Plots)
        {
            json.WriteStartObject();
            json.WriteString("name", plot.Obj.name);
            json.WriteBoolean("shown", plot.Obj.ActiveInHierarchy);
            json.WriteNumber("crates", plot.materialCollector?.ChildCount ?? 0);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void Boat(Utf8JsonWriter json, BoatController boat)
    {
        json.WriteStartObject();
        json.WriteString("island", boat.ownerIsland?.Obj.name ?? "");
        json.WriteBoolean("shown", boat.Obj.ActiveInHierarchy);
        json.WriteBoolean("moving", boat.moving);
        json.WriteBoolean("loading", boat.loading);
        json.WriteBoolean("unloading", boat.unloading);
        json.WriteBoolean("goingBack", boat.goingBack);
        json.WriteNumber("currentMaterialCounter", boat.currentMaterialCounter);
        json.WriteNumber("onBoard", boat.materialCollectorPlace?.ChildCount ?? 0);
        json.WriteNumber("maxCapacity", boat.maxCapacity);
        json.WriteNumber("speed", Math.Round(boat.speed, 4));
        json.WriteNumber("idleCurrentPosIndex", boat.idleCurrentPosIndex);
        Vector("position", json, boat.Obj.Position);
        json.WriteEndObject();
    }
}
