using Airlift.Engine.Core;

namespace Airlift.Game.Player;

/// <summary>Foot-step hook of the walk clips: leaves a short puff of dust where the stepping foot was.</summary>
public sealed class AnimationEventController : Behaviour
{
    public const int LeftFoot = 1;
    public const int RightFoot = 2;
    private const float DustSeconds = 0.4f;

    public SceneObject leftLegParticle = null!;
    public SceneObject leftLeg = null!;
    public SceneObject rightLegParticle = null!;
    public SceneObject rightLeg = null!;
    public bool player;

    /// <summary>Called by the clips' foot-step events: 1 for the left foot, 2 for the right.</summary>
    public void PlayParticle(int index)
    {
        if (!player) return;
        SceneObject template, foot;
        if (index == LeftFoot) (template, foot) = (leftLegParticle, leftLeg);
        else if (index == RightFoot) (template, foot) = (rightLegParticle, rightLeg);
        else return;

        var dust = Clone(template, foot);
        dust.SetParent(null, true);
        dust.SetActive(true);
        Destroy(dust, DustSeconds);
    }
}
