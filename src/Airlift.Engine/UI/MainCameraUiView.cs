using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.UI;

/// <summary>The UI layer's view when nobody set one: the world's rendering camera, as the camera system last placed it.</summary>
internal sealed class MainCameraUiView(World world) : IUiCamera
{
    public bool TryGetView(out Vector3 position, out Quaternion rotation, out float verticalFieldOfViewDegrees)
    {
        var cam = world.Cameras.Main;
        position = cam.Position;
        rotation = cam.Rotation;
        verticalFieldOfViewDegrees = world.Cameras.FieldOfView;
        return true;
    }
}
