using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Airplane;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes.Airplane;

/// <summary>
/// A landing zone: a runway pad, the volume tagged "LandingZone" rising from it to above flying
/// height, and its three points — the landing point on the pad, the approach point low behind
/// it, and the point ahead that the climb aims for.
/// </summary>
public static class LandingZoneBuilder
{
    /// <summary>How high above the pad the parked airplane's centre rests (its wheels on the pad).</summary>
    public const float RestHeight = 1.45f;
    public static readonly Vector2 PadSize = new(14f, 22f);
    /// <summary>How far above flying height the volume reaches.</summary>
    public const float VolumeHeadroom = 6f;
    public static readonly Vector3 ApproachPoint = new(0f, 5f, -22f);
    public const float ApproachPitch = 8f;
    public static readonly Vector3 ClimbTarget = new(0f, 0f, 26f);
    public static readonly Color PadColor = Color.Hex(0x5B5F66);
    public static readonly Color StripeColor = Color.Hex(0xF2F2F2);

    /// <summary>
    /// Builds a zone whose pad's middle is at <paramref name="localPosition"/> under <paramref name="parent"/>,
    /// its runway along <paramref name="yaw"/>. The airplane parks at the zone's landing point.
    /// </summary>
    public static Landingzone Build(GameSceneContext scene, SceneObject? parent, Vector3 localPosition, float yaw = 0f, string name = "LandingZone")
    {
        var world = scene.World;
        var root = Prims.Point(world, parent, name, localPosition);
        root.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Pad(scene, root);

        float height = scene.Game.planeFlyingHeight + VolumeHeadroom;
        var volume = Prims.Trigger(world, root, "Volume", Vector3.Zero, new Vector3(PadSize.X, height, PadSize.Y), Tags.LandingZone);
        volume.center = new Vector3(0f, height * 0.5f, 0f);
        var zone = volume.Obj.AddBehaviour<Landingzone>();
        zone.landingPoint = Prims.Point(world, root, "LandingPoint", new Vector3(0f, RestHeight, 0f));
        zone.landingStartPoint = Prims.Point(world, root, "LandingStartPoint", ApproachPoint);
        zone.landingStartPoint.LocalEulerAngles = new Vector3(ApproachPitch, 0f, 0f);
        zone.flyUpPoint = Prims.Point(world, root, "FlyUpPoint", ClimbTarget);
        return zone;
    }

    /// <summary>The world position where an airplane parked in <paramref name="zone"/> stands.</summary>
    public static Vector3 ParkingPlace(Landingzone zone) => zone.landingPoint.Position;

    private static void Pad(GameSceneContext scene, SceneObject root)
    {
        var world = scene.World;
        Prims.Box(world, root, "Pad", new Vector3(0f, 0.02f, 0f), new Vector3(PadSize.X, 0.04f, PadSize.Y), scene.Palette.Get("Runway", PadColor));
        var stripe = scene.Palette.Get("RunwayStripe", StripeColor);
        for (int i = -3; i <= 3; i++)
            Prims.Box(world, root, "Stripe" + (i + 3), new Vector3(0f, 0.05f, i * 2.8f), new Vector3(0.35f, 0.02f, 1.4f), stripe);
    }
}
