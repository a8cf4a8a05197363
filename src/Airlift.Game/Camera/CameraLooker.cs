using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Camera;

/// <summary>Turns its object every frame so its forward axis points at the rendering camera (price boxes, labels).</summary>
public sealed class CameraLooker : Behaviour
{
    protected override void Tick()
    {
        var camera = GameController.instance.mainCameraController.mainCam;
        var toCamera = camera.Position - Obj.Position;
        if (toCamera.LengthSquared() < 1e-12f) return;
        Obj.Rotation = Rotations.LookRotation(toCamera, Rotations.Up);
    }
}
