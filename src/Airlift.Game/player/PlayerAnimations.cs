using Airlift.Engine;

namespace Airlift.Game;

/// <summary>Drives the character's animator: run speed and one random idle pose per rest.</summary>
public sealed class PlayerAnimations : Behaviour
{

    public void StartMoveAnim(float speed, bool randomIdleAgain) { }

    public void GoIdle() { }
}
