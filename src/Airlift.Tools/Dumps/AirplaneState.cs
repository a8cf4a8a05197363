/*
 * Adds one "airplane" object to a state dump, reading the controller, its movement, its cargo
 * chain and its gauges without changing them. StateDump.Write calls it while the root object is
 * open and only when an airplane was found, so the writer must be inside an object here. Positions
 * and angles go through StateDump.Vector, which rounds to four decimals.
 */
using System.Text.Json;
using Airlift.Engine.Core;
using Airlift.Game.Airplane;
using static Airlift.Game.Core.GameController;

namespace Airlift.Tools.Dumps;

/// <summary>The airplane's part of a state dump: written only for worlds that have an airplane, so older dumps read as before.</summary>
internal static class AirplaneState
{
    public static void Write(Utf8JsonWriter json, AirplaneController airplane, AirplaneDoor? door)
    {
        json.WriteStartObject("airplane");
        json.WriteBoolean("shown", airplane.Obj.ActiveInHierarchy);
        json.WriteBoolean("controllingByPlayer", airplane.controllingByPlayer);
        json.WriteBoolean("flyingUp", airplane.FlyingUp);
        json.WriteBoolean("inTheAir", airplane.airplaneMovement.inTheAir);
        json.WriteBoolean("landing", airplane.Landing);
        json.WriteBoolean("inLandingArea", airplane.inLandingArea);
        StateDump.Vector("position", json, airplane.Obj.Position);
        StateDump.Vector("eulerAngles", json, airplane.Obj.EulerAngles);
        // Signed keeps a small bank near zero: a local Z of 350 degrees is written as -10, one of
        // 10 stays 10.
        json.WriteNumber("meshRoll", Math.Round(Signed(airplane.planeMeshTransform.LocalEulerAngles.Z), 3));
        json.WriteStartArray("cargoChain");
        // A crate with a negative ShownKind is left out, so the array can be shorter than
        // cargoCratesList and its indexes need not match that list's.
        foreach (var crate in airplane.cargoCratesList)
            if (crate.ShownKind >= 0) json.WriteStringValue(((MaterialType)crate.ShownKind).ToString());
        json.WriteEndArray();
        json.WriteBoolean("homeArrowShown", airplane.homeIndicator.ActiveInHierarchy);
        json.WriteNumber("landingFill", Math.Round(airplane.landingFillerImg.fillAmount, 4));
        // Without a door the gauge is written as 0 and the circle below as false, so both keys
        // stay in the dump.
        json.WriteNumber("boardingFill", door == null ? 0 : Math.Round(door.circleImg.fillAmount, 4));
        json.WriteBoolean("boardingCircleShown", door != null && door.circleImg.Obj.ActiveInHierarchy);
        json.WriteEndObject();
    }

    /// <summary>An angle in -180..180, so a bank to the right reads negative.</summary>
    private static float Signed(float degrees) => Rotations.DeltaAngle(0f, degrees);
}
