using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Game.Core;

namespace Airlift.Game.Economy;

/// <summary>
/// A money pile: loose boxes lying in the world are collected by walking into them (+1 money);
/// boxes cloned by the shop and by site payments are echoes that only fly and vanish.
/// </summary>
public sealed class MoneyBox : Behaviour
{
    public const float CollectSeconds = 0.3f;
    public const float CollectHeight = 1.5f;
    public const float EchoSeconds = 0.6f;
    public const float EchoJumpPower = 3f;
    public const float BuildingLandingHeight = 4f;
    public const float DropLandingHeight = 1.5f;

    public bool caught;
    public bool mustHide;

    /// <summary>Collects a loose box: it flies onto <paramref name="target"/> and pays 1 money, once.</summary>
    public void GoToPlayer(SceneObject target)
    {
        if (caught) return;
        caught = true;

        EconomyFeedback.LeaveEffect(this, GameController.instance.moneyParticle, Obj);
        Obj.PlayPosition(target.Position + new Vector3(0f, CollectHeight, 0f), CollectSeconds);
        GameController.instance.player.UpdateMoneyCount(1);
        if (mustHide) Obj.SetActive(false);
        else Destroy(Obj, CollectSeconds);
        UIController.instance.inGamePanel.SpawnIconToHudObj(0, true, false);
        EconomyFeedback.Vibrate(World);
        World.Services.Sound.Play(SoundCues.Coin);
    }

    /// <summary>Echo of a payment on foot: jumps onto the site and vanishes.</summary>
    public void GoToBuildingPoint(SceneObject target)
    {
        caught = true;
        Obj.PlayJump(target.Position + new Vector3(0f, BuildingLandingHeight, 0f), EchoJumpPower, 1, EchoSeconds);
        Destroy(Obj, EchoSeconds);
    }

    /// <summary>Echo of a payment from the airplane: falls straight down to just above <paramref name="target_Y"/>.</summary>
    public void GoToDropPoint(float target_Y)
    {
        caught = true;
        var p = Obj.Position;
        Obj.PlayPosition(new Vector3(p.X, target_Y + DropLandingHeight, p.Z), EchoSeconds);
        Destroy(Obj, EchoSeconds);
    }
}
