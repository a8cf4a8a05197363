using System.Numerics;

namespace Airlift.Engine.UI;

/// <summary>
/// The view the player sees the world through, as the UI layer needs it: to cast a ray from the
/// pointer into the world and to turn camera-facing panels. The camera system or the host sets it
/// on <see cref="UiLayer.Camera"/>; <see cref="SceneCamera"/> wraps a scene object.
/// </summary>
public interface IUiCamera
{
    /// <summary>False while there is no camera to look through.</summary>
    bool TryGetView(out Vector3 position, out Quaternion rotation, out float verticalFieldOfViewDegrees);
}
