using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Effects;
using Airlift.Game.Core;
using Airlift.Game.Player;

namespace Airlift.Game.Upgrades;

/// <summary>
/// The hangar's upgrade receivers, called from an upgrade line's action list: the carry capacity
/// shared by the character and the airplane, and the airplane's flight speed.
/// </summary>
public sealed class Hangar : Behaviour
{
    /// <summary>Sets the airplane's flight speed to the bought value; its next movement step flies at it.</summary>
    public void UpgradeSpeed(UpgradeValueGetter _upgradeValueGetter)
        => GameController.instance.airplane.airplaneMovement.speed = _upgradeValueGetter.AsFloat();

    private const float EffectHeight = 3f;
    private const float EffectSeconds = 1f;

    /// <summary>Sets the carried stack's limit to the bought value and bursts the upgrade effect above the character.</summary>
    public void UpgradeCapacity(UpgradeValueGetter _upgradeValueGetter)
    {
        var game = GameController.instance;
        var player = game.player;
        player.maxMaterialsCanCarryCount = _upgradeValueGetter.AsInt();

        var effect = Clone(game.upgradeParticle, player.Obj);
        effect.Position = player.Obj.Position + Vector3.UnitY * EffectHeight;
        // left standing where it burst while the character walks on
        effect.SetParent(null);
        Destroy(effect, EffectSeconds);
    }
}
