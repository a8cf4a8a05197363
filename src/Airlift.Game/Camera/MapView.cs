using System.Numerics;
using Airlift.Engine.Cameras;
using Airlift.Engine.Core;

namespace Airlift.Game.Camera;

/// <summary>
/// The whole map seen from high over the sea: a virtual camera on the camera rig that, switched
/// on, outranks the character's, the airplane's and the visits' cameras, so the live camera blends
/// up to it while play goes on below; switched off, play's own view blends back.
/// </summary>
public static class MapView
{
    public const string Name = "MapCam";
    /// <summary>Above every camera of play, visits included.</summary>
    public const int Priority = 10;
    public const float FieldOfView = 48f;
    /// <summary>The middle of the sea's islands and islets, between the home island and the three sections.</summary>
    public static readonly Vector3 Middle = new(-20f, 0f, -12f);
    /// <summary>High and to the south, looking north over the map as play's cameras do, far enough to hold the whole sea.</summary>
    public static readonly Vector3 Offset = new(0f, 120f, -248f);
    /// <summary>
    /// Where the camera looks, from the middle: far enough north that the view rises to the
    /// horizon, the islands in its lower part and the sky over the hazy sea along its top.
    /// </summary>
    public static readonly Vector3 Aim = new(0f, 0f, 60f);

    /// <summary>Switches the map view on or off; false when the world has no camera rig with a map camera.</summary>
    public static bool Show(World world, bool shown)
    {
        if (world.FindObject("CameraRig/" + Name)?.GetBehaviour<VirtualCamera>() is not { } camera) return false;
        camera.Priority = shown ? Priority : ViewrigController.IdlePriority - 1;
        return true;
    }
}
