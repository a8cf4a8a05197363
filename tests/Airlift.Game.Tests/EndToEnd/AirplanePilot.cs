using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Airplane;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Game.Tests.EndToEnd;

/// <summary>
/// A player at the airplane in the real game world, steering only with the stick: walks onto the
/// door and waits aboard, flies toward a point as seen through the live camera, and lets the stick
/// go over a runway until the airplane has landed and the character is out. Each change of the
/// airplane's flags is written down with its game time.
/// </summary>
public sealed class AirplanePilot(HomeIslandRun run)
{
    private const float Timeout = 60f;

    public AirplaneController Airplane => run.Game.airplane;
    public AirplaneDoor Door => Airplane.Obj.Find("Door")!.GetBehaviour<AirplaneDoor>()!;
    public Vector3 At => Airplane.Obj.Position;

    /// <summary>The airplane's flags each time one changed, as "boarded/climbing/flying/landing" letters.</summary>
    public List<string> Flags { get; } = new();

    public string FlagsNow => (Airplane.controllingByPlayer ? "B" : "-") + (Airplane.FlyingUp ? "C" : "-")
        + (Airplane.airplaneMovement.inTheAir ? "F" : "-") + (Airplane.Landing ? "L" : "-");

    /// <summary>One frame with the stick at <paramref name="axes"/>, noting the flags.</summary>
    public void Frame(Vector2 axes)
    {
        run.Frame1(axes);
        var now = FlagsNow;
        if (Flags.Count == 0 || Flags[^1] != now) Flags.Add(now);
    }

    /// <summary>Walks onto the door and stands there until the airplane is boarded and has climbed out.</summary>
    public bool BoardAndTakeOff()
    {
        var door = Door.Obj.Position;
        if (!run.WalkTo(new Vector3(door.X, 0f, door.Z), Timeout)) return false;
        return Until(() => Airplane.airplaneMovement.inTheAir, Timeout);
    }

    /// <summary>Flies toward <paramref name="target"/> until within <paramref name="arrival"/> or <paramref name="done"/> holds.</summary>
    public bool FlyTo(Vector3 target, float arrival, Func<bool>? done = null)
    {
        double end = run.Time + Timeout;
        while (done == null || !done())
        {
            var axes = Autopilot.AxesToward(run.World, At, target, arrival);
            if (axes == Vector2.Zero) return true;
            if (run.Time >= end || !Airplane.airplaneMovement.inTheAir) return false;
            Frame(axes);
        }
        return true;
    }

    /// <summary>Flies over the zone's landing point, lets go of the stick and waits until the character is out.</summary>
    public bool LandAt(Landingzone zone)
    {
        if (!FlyTo(zone.landingPoint.Position, 3f, () => Airplane.Landing)) return false;
        return Until(() => run.Player.Obj.ActiveSelf && !Airplane.Landing, Timeout);
    }

    private bool Until(Func<bool> done, float timeout)
    {
        double end = run.Time + timeout;
        while (!done())
        {
            if (run.Time >= end) return false;
            Frame(Vector2.Zero);
        }
        return true;
    }
}
