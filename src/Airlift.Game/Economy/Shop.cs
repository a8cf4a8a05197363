using System.Collections;
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Hud;
using Airlift.Game.Tutorial;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Economy;

/// <summary>
/// The shop on the home island: while the character stands in its zone, it buys the bottom crate
/// of the carried stack every <see cref="tradeDelaySeconds"/> and throws a money box back.
/// </summary>
public sealed class Shop : Behaviour
{
    public const float CrateJumpPower = 3f;
    /// <summary>Height over the trade point where a sale's "+N" starts rising.</summary>
    public const float SaleEchoHeight = 1.2f;
    public const float CrateFlightSeconds = 0.5f;
    public const float MoneyJumpPower = 3f;
    public const float MoneyFlightSeconds = 0.6f;
    /// <summary>The echo box lands this far above the character's feet.</summary>
    public const float MoneyLandingHeight = 2f;

    public float tradeDelaySeconds;
    public SceneObject tradePoint = null!;
    private RoutineHandle tradingRoutine;
    public int applePrice;
    public int waterPrice;
    public int shirtPrice;
    public int woodPrice;
    public int stonePrice;
    public int metalPrice;
    public int diamondPrice;

    /// <summary>Whether a trading routine is running now.</summary>
    public bool IsTrading => tradingRoutine is { IsRunning: true };

    /// <summary>Starts trading unless a trading routine already runs; the first crate goes at once.</summary>
    public void StartTradingRoutine()
    {
        if (IsTrading) return;
        tradingRoutine = StartRoutine(TradingRoutine());
    }

    /// <summary>Stops the running trading routine, abandoning its pause; a trade already made stays made.</summary>
    public void StopTradingRoutine()
    {
        if (tradingRoutine == default) return;
        tradingRoutine.Stop();
        tradingRoutine = default;
    }

    /// <summary>What one crate of <paramref name="kind"/> fetches; a kind with no price field is a fault, never a free sale.</summary>
    public int PriceOf(MaterialType kind) => kind switch
    {
        MaterialType.Apple => applePrice,
        MaterialType.Water => waterPrice,
        MaterialType.Shirt => shirtPrice,
        MaterialType.Wood => woodPrice,
        MaterialType.Stone => stonePrice,
        MaterialType.Metal => metalPrice,
        MaterialType.Diamond => diamondPrice,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "the shop has no price field for this kind"),
    };

    private IEnumerator TradingRoutine()
    {
        var pause = Wait.RealSeconds(tradeDelaySeconds);
        while (true)
        {
            var collector = GameController.instance.player.inHandMatsCollector;
            if (collector.ChildCount > 0)
            {
                // Child 0 is the bottom-left crate, the earliest picked up.
                Trade(collector.GetChild(0));
                yield return pause;
            }
            yield return Wait.EndOfFrame;
        }
    }

    private void Trade(SceneObject transferedCrateObj)
    {
        var player = GameController.instance.player;
        var kind = transferedCrateObj.GetBehaviour<MaterialItem>()!.materialType;
        // read before the crate moves: a kind with no price is refused with the crate still carried
        int price = PriceOf(kind);

        if (transferedCrateObj.IsTweened()) transferedCrateObj.KillTweens();
        transferedCrateObj.PlayJump(tradePoint.Position, CrateJumpPower, 1, CrateFlightSeconds);
        Destroy(transferedCrateObj, CrateFlightSeconds);
        transferedCrateObj.SetParent(null, worldPositionStays: true);

        // Removes the first entry of the kind, this crate's, and the rest of the stack slides down.
        player.UpdateCollectedMaterialsCount(-1, kind, null);
        player.UpdateMoneyCount(price);
        ThrowMoneyBoxAt(player.Obj);
        UIController.instance.inGamePanel.SpawnIconToHudObj(0, true, false);
        ReportSaleToTutorial();
        EconomyFeedback.Vibrate(World);
        World.Services.Sound.Play(SoundCues.Sale);
        Celebrations.Instance?.Sale(tradePoint.Position + Vector3.UnitY * SaleEchoHeight, price);
    }

    /// <summary>One echo box per crate, whatever the price; it is caught from birth so it is never collected.</summary>
    private void ThrowMoneyBoxAt(SceneObject character)
    {
        var template = GameController.instance.moneyBoxTemplate;
        var box = Clone(template, Obj.Position, template.Rotation);
        box.GetBehaviour<MoneyBox>()!.caught = true;
        box.PlayJump(character.Position + new Vector3(0f, MoneyLandingHeight, 0f), MoneyJumpPower, 1, MoneyFlightSeconds);
        Destroy(box, MoneyFlightSeconds);
    }

    /// <summary>Each sale is the tutorial's step 4; a world without a tutorial just trades.</summary>
    private static void ReportSaleToTutorial() =>
        GameController.instance.tutorialController?.OnTargetCompleted(TutorialSteps.FirstSale);
}
