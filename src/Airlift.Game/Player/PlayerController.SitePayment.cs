using System.Collections;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Game.Core;
using Airlift.Game.Economy;

namespace Airlift.Game.Player;

/// <summary>
/// Paying a construction site on foot: while the character stands still in a site's zone it pays
/// money or crates at a pace that grows with the seconds spent there, one payment per pause.
/// </summary>
public sealed partial class PlayerController
{
    private const float CrateToSiteSeconds = 0.3f;
    private const int VibrationMilliseconds = 10;

    /// <summary>Seconds spent in a site's zone, as the routine counts them from 1.</summary>
    public int DropDelayCounter => dropDelayCounter;

    /// <summary>The payment step for a number of seconds spent in a site's zone.</summary>
    public static int PaymentStep(int secondsInZone) => secondsInZone switch
    {
        <= 1 => 1,
        2 => 2,
        3 or 4 => 3,
        5 => 4,
        6 => 5,
        _ => 6,
    };

    /// <summary>One payment attempt to <paramref name="buildBuilding"/>; called every physics step of contact.</summary>
    public void MoveMatsToBuilding(BuildBuilding buildBuilding)
    {
        if (buildBuilding.buildingFinished)
        {
            // A finished site stops the count but keeps it: the next site zone counts on from here.
            dropDelayCounterRoutine.Stop();
            dropDelayCounterRoutine = default;
            return;
        }
        if (playerMovement.moving || !buildingMatCanMove_DelayReseted) return;

        int step = Math.Min(PaymentStep(dropDelayCounter), buildBuilding.buildingNeedsMatsCount);
        if (buildBuilding.needsMoneyToBuild) PayMoney(buildBuilding, step);
        else PayCrate(buildBuilding, step);
        StartRoutine(MatMoveToBuildingDelayRoutine());
    }

    private void PayMoney(BuildBuilding site, int step)
    {
        step = Math.Min(step, money);
        if (step < 2) step = 1;
        if (money < step) return;

        // the tick sounds before the payment, which may finish the site
        World.Services.Sound.Play(SoundCues.SitePaymentTick);
        site.UpdateMaterialsReceiveCount(step);
        UpdateMoneyCount(-step);
        var template = GameController.instance.moneyBoxTemplate;
        var echo = Clone(template, Obj.Position, template.Rotation);
        echo.GetBehaviour<MoneyBox>()!.GoToBuildingPoint(site.Obj);
        World.Services.Vibration.Vibrate(VibrationMilliseconds);
    }

    private void PayCrate(BuildBuilding site, int step)
    {
        var kind = site.materialTypeForBuilding;
        int index = inHandMaterialTypesList.IndexOf(kind);
        if (collectedMaterials <= 0 || index < 0) return;

        World.Services.Sound.Play(SoundCues.SitePaymentTick);
        site.UpdateMaterialsReceiveCount(step);
        if (index < inHandMatsCollector.ChildCount)
        {
            var crate = inHandMatsCollector.GetChild(index);
            crate.SetParent(null, true);
            crate.PlayPosition(site.buildingArea.Position, CrateToSiteSeconds);
            Destroy(crate, CrateToSiteSeconds);
        }
        UpdateCollectedMaterialsCount(-1, kind, null);
        World.Services.Vibration.Vibrate(VibrationMilliseconds);
    }

    /// <summary>Entering a site's zone starts the count from 1 again.</summary>
    private void RestartDropDelayCounter()
    {
        StopDropDelayCounter();
        dropDelayCounterRoutine = StartRoutine(DropDelayCounterRoutine());
    }

    private void StopDropDelayCounter()
    {
        if (dropDelayCounterRoutine == default) return;
        dropDelayCounterRoutine.Stop();
        dropDelayCounterRoutine = default;
        dropDelayCounter = 0;
    }

    private IEnumerator DropDelayCounterRoutine()
    {
        var second = Wait.RealSeconds(1f);
        while (true)
        {
            dropDelayCounter++;
            yield return second;
        }
    }

    private IEnumerator MatMoveToBuildingDelayRoutine()
    {
        buildingMatCanMove_DelayReseted = false;
        yield return Wait.RealSeconds(perMatDropDelay);
        buildingMatCanMove_DelayReseted = true;
    }

    /// <summary>
    /// Hiding the character (boarding) abandons a running pause; the gate opens again so payments
    /// work after landing instead of staying shut for the rest of the game.
    /// </summary>
    protected override void OnHide() => buildingMatCanMove_DelayReseted = true;
}
