using System.Numerics;
using Airlift.Engine;

namespace Airlift.Desktop;

/// <summary>The rendering camera as the UI layer sees it: pointer rays and camera-facing panels use what is drawn.</summary>
public sealed class MainCameraView(World world) : IUiCamera
{
    public bool TryGetView(out Vector3 position, out Quaternion rotation, out float verticalFieldOfViewDegrees)
    {
        var main = world.Cameras.Main;
        position = main.Position;
        rotation = main.Rotation;
        verticalFieldOfViewDegrees = world.Cameras.FieldOfView;
        return true;
    }
}
