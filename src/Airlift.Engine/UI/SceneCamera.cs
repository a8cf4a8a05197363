using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.UI;

/// <summary>A <see cref="IUiCamera"/> looking along a scene object's forward axis with a fixed vertical field of view.</summary>
public sealed class SceneCamera(SceneObject obj, float verticalFieldOfViewDegrees = 60f) : IUiCamera
{
    public SceneObject Obj { get; } = obj;
    public float fieldOfView = verticalFieldOfViewDegrees;

    public bool TryGetView(out Vector3 position, out Quaternion rotation, out float verticalFieldOfViewDegrees)
    {
        if (Obj.Destroyed)
        {
            position = default; rotation = Quaternion.Identity; verticalFieldOfViewDegrees = 0f;
            return false;
        }
        position = Obj.Position;
        rotation = Obj.Rotation;
        verticalFieldOfViewDegrees = fieldOfView;
        return true;
    }
}
