using Airlift.Engine;

namespace Airlift.Game;

/// <summary>Turns its object to face the rendering camera every frame (labels and boxes that face the player).</summary>
public sealed class CameraLooker : Behaviour
{
}
