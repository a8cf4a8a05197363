using Airlift.Engine.Animation;
using Airlift.Engine.Core;

namespace Airlift.Game.Player;

/// <summary>Drives the character's animator: the run pace, and one random idle pose each time the character comes to rest.</summary>
public sealed class PlayerAnimations : Behaviour
{
    public const string SpeedParameter = "speed";
    public const string IdleIndexParameter = "IdleIndex";
    public const string GoIdleTrigger = "GoIdle";
    private const float RestThreshold = 0.1f;
    private const int IdlePoseCount = 4;

    public Animator playerAnimator = null!;
    private bool randomIdleOnce;

    /// <summary>Sets the run pace; coming to rest draws a new idle pose once, unless one was drawn since the last move.</summary>
    public void StartMoveAnim(float speed, bool randomIdleAgain)
    {
        if (randomIdleAgain) randomIdleOnce = false;
        playerAnimator.SetFloat(SpeedParameter, speed);
        if (speed > RestThreshold) randomIdleOnce = false;
        if (speed < RestThreshold && !randomIdleOnce)
        {
            randomIdleOnce = true;
            playerAnimator.SetFloat(IdleIndexParameter, Random.Range(0, IdlePoseCount));
        }
    }

    public void GoIdle() => playerAnimator.SetTrigger(GoIdleTrigger);
}
