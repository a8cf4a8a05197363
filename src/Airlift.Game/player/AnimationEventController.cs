using Airlift.Engine;

namespace Airlift.Game;

/// <summary>Foot-step hook of the walk clips: leaves a puff of dust under the stepping foot.</summary>
public sealed class AnimationEventController : Behaviour
{
    public SceneObject leftLegParticle = null!;
    public SceneObject leftLeg = null!;
    public SceneObject rightLegParticle = null!;
    public SceneObject rightLeg = null!;
    public bool player;

    public void PlayParticle(int index) { }
}
