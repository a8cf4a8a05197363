using Airlift.Engine.Core;
namespace Airlift.Engine.Cameras;

/// <summary>
/// The lens of the rendering camera (<see cref="CameraSystem.Main"/>): field of view and clip
/// planes. The camera system copies them from the live virtual camera each frame.
/// </summary>
public sealed class MainCamera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearPlane { get; set; } = 0.3f;
    public float FarPlane { get; set; } = 1000f;
}
