using System.Collections;
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Airplane;

/// <summary>
/// Trade from the air: crates dropped over islands for their buildings, air-supplied sites paid
/// in money or crates at a growing pace, lifted island crates caught by flying through them, and
/// the section banner while inside a section's clouds.
/// </summary>
public partial class AirplaneController
{
    /// <summary>How far below the airplane a dropped crate appears.</summary>
    public const float DropBelow = 2f;
    /// <summary>A crate dropped on an island is shown at twice its template's size.</summary>
    public const float DroppedCrateScale = 2f;
    public const float CrateToSiteSeconds = 1f;
    /// <summary>The largest step an air-supplied site takes per cycle, reached after four seconds of contact.</summary>
    public const int MaxSiteStep = 4;

    private RoutineHandle dropMatsRoutine;
    private RoutineHandle dropMatsToBuildingRoutine;
    private RoutineHandle dropDelayCounterRoutine;
    private int dropDelayCounter;
    private WaitRealSeconds? dropWait;
    private readonly WaitRealSeconds counterSecond = Wait.RealSeconds(1f);

    /// <summary>Whole seconds of contact with the current air-supplied site, from 1; 0 while none is touched.</summary>
    public int DropDelayCounter => dropDelayCounter;

    /// <summary>The step an air-supplied site takes after <paramref name="secondsInContact"/> seconds of contact: 1, 2, 3, then 4.</summary>
    public static int SiteStep(int secondsInContact) => Math.Clamp(secondsInContact, 1, MaxSiteStep);

    partial void DropsContactBegin(Collider other)
    {
        var obj = other.Obj;
        if (obj.tag == Tags.SecondaryIsland && obj.TryGetBehaviour(out SecondaryIslandController island)) StartDropMatsRoutine(island);
        if (obj.tag == Tags.AIBuilding && obj.TryGetBehaviour(out BuildBuilding site)) StartDropMatsToBuildingRoutine(site);
        if (obj.layer == Layers.Material && obj.TryGetBehaviour(out AIMaterialItem crate)) PickUp(crate);
        if (obj.tag == Tags.Clouds && obj.TryGetBehaviour(out Clouds clouds)) clouds.OnContactEnterClouds();
    }

    partial void DropsContactEnd(Collider other)
    {
        var obj = other.Obj;
        if (obj.tag == Tags.SecondaryIsland && obj.TryGetBehaviour(out SecondaryIslandController _)) StopDropMatsRoutine();
        if (obj.tag == Tags.AIBuilding && obj.TryGetBehaviour(out BuildBuilding _)) StopDropMatsToBuildingRoutine();
        if (obj.tag == Tags.Clouds && obj.TryGetBehaviour(out Clouds clouds)) clouds.OnContactExitClouds();
    }

    /// <summary>The pause between two drop cycles, kept while the delay stays the same.</summary>
    private WaitRealSeconds DropWait()
    {
        if (dropWait == null || dropWait.Seconds != dropDelay) dropWait = Wait.RealSeconds(dropDelay);
        return dropWait;
    }

    // ---- islands ----

    private void StartDropMatsRoutine(SecondaryIslandController triggeredSecondaryIslandController)
    {
        StopDropMatsRoutine();
        dropMatsRoutine = StartRoutine(DropMatsRoutine(triggeredSecondaryIslandController));
    }

    private void StopDropMatsRoutine()
    {
        if (dropMatsRoutine == default) return;
        StopRoutine(dropMatsRoutine);
        dropMatsRoutine = default;
    }

    /// <summary>
    /// Every pause, one crate for each of the island's buildings whose kind is aboard. Each building
    /// sees the cargo as the one before it left it, so two buildings of one kind need two crates.
    /// </summary>
    private IEnumerator DropMatsRoutine(SecondaryIslandController triggeredSecondaryIslandController)
    {
        var player = GameController.instance.player;
        var buildings = triggeredSecondaryIslandController.resourceBuildingsList;
        while (player.collectedMaterials > 0)
        {
            yield return DropWait();
            for (int i = 0; i < buildings.Count; i++)
            {
                var kind = buildings[i].needs_materialType;
                if (player.inHandMaterialTypesList.Contains(kind)) DropCrate(triggeredSecondaryIslandController, kind);
            }
        }
    }

    private void DropCrate(SecondaryIslandController island, MaterialType kind)
    {
        var game = GameController.instance;
        game.player.UpdateCollectedMaterialsCount(-1, kind, null);
        var crate = Clone(game.AI_MaterialTemplate, Obj.Position - Vector3.UnitY * DropBelow, Quaternion.Identity);
        crate.GetBehaviour<AIMaterialItem>()!.SetUpCrate(kind);
        crate.LocalScale *= DroppedCrateScale;
        island.ReceiveMaterial(crate, kind == MaterialType.Water ? game.waterParticle : null);
        SetUpCratesCargo();
        EconomyFeedback.Vibrate(World);
    }

    // ---- air-supplied sites ----

    private void StartDropMatsToBuildingRoutine(BuildBuilding buildBuilding)
    {
        StopDropMatsToBuildingRoutine();
        dropMatsToBuildingRoutine = StartRoutine(DropMatsToBuildingRoutine(buildBuilding));
        dropDelayCounterRoutine = StartRoutine(DropDelayCounterRoutine());
    }

    /// <summary>Leaving the site (or starting on another) stops both routines and starts the count anew.</summary>
    private void StopDropMatsToBuildingRoutine()
    {
        if (dropMatsToBuildingRoutine == default) return;
        StopRoutine(dropMatsToBuildingRoutine);
        dropMatsToBuildingRoutine = default;
        StopRoutine(dropDelayCounterRoutine);
        dropDelayCounterRoutine = default;
        dropDelayCounter = 0;
    }

    /// <summary>Counts whole seconds of contact; it reads 1 during the first one.</summary>
    private IEnumerator DropDelayCounterRoutine()
    {
        while (true)
        {
            dropDelayCounter++;
            yield return counterSecond;
        }
    }

    /// <summary>One payment per pause while there is money or cargo; a finished site takes nothing and the airplane waits.</summary>
    private IEnumerator DropMatsToBuildingRoutine(BuildBuilding buildBuilding)
    {
        var player = GameController.instance.player;
        while (player.money > 0 || player.inHandMaterialTypesList.Count > 0)
        {
            yield return DropWait();
            if (buildBuilding.buildingFinished) continue;
            if (buildBuilding.needsMoneyToBuild) PayMoney(buildBuilding);
            else PayCrate(buildBuilding);
            // The payment that finishes the site switches its zone off, and leaving the zone
            // stops this very routine: its locals are cleared, so it must not run on.
            if (buildBuilding.buildingFinished) yield break;
        }
    }

    /// <summary>
    /// The step, but never more than the site still needs: a site one coin short takes one coin.
    /// The capped step is what the money left must cover; with less, nothing is paid this cycle.
    /// </summary>
    private void PayMoney(BuildBuilding site)
    {
        int amount = Math.Min(SiteStep(dropDelayCounter), site.buildingNeedsMatsCount);
        var game = GameController.instance;
        var player = game.player;
        if (amount <= 0 || player.money - amount < 0) return;

        site.UpdateMaterialsReceiveCount(amount);
        player.UpdateMoneyCount(-amount);
        var box = Clone(game.moneyBoxTemplate);
        box.Position = Obj.Position;
        box.GetBehaviour<MoneyBox>()!.GoToDropPoint(site.Obj.Position.Y);
        SetUpCratesCargo();
        EconomyFeedback.Vibrate(World);
    }

    /// <summary>One crate leaves the cargo, while the site counts the whole step as received.</summary>
    private void PayCrate(BuildBuilding site)
    {
        var game = GameController.instance;
        var player = game.player;
        var kind = site.materialTypeForBuilding;
        if (!player.inHandMaterialTypesList.Contains(kind)) return;

        site.UpdateMaterialsReceiveCount(SiteStep(dropDelayCounter));
        player.UpdateCollectedMaterialsCount(-1, kind, null);
        var crate = Clone(game.player_MaterialTemplate, Obj.Position - Vector3.UnitY * DropBelow, Quaternion.Identity);
        // only a picture of a crate: nothing may pick it up on its way down
        crate.RemoveBehaviour(crate.GetBehaviour<MaterialItem>()!);
        crate.PlayPosition(site.Obj.Position, CrateToSiteSeconds);
        Destroy(crate, CrateToSiteSeconds);
        SetUpCratesCargo();
        EconomyFeedback.Vibrate(World);
    }

    // ---- lifted island crates ----

    /// <summary>A lifted crate the airplane flies through joins the cargo; with the cargo full the alert shows and the crate stays.</summary>
    private void PickUp(AIMaterialItem crate)
    {
        var game = GameController.instance;
        var player = game.player;
        if (player.collectedMaterials >= player.maxMaterialsCanCarryCount)
        {
            capacityFullAlertObj.SetActive(true);
            return;
        }
        EconomyFeedback.LeaveEffect(this, game.resourceParticle, Obj);
        UIController.instance.inGamePanel.SpawnIconToHudObj((int)crate.materialType, false, false);
        player.UpdateCollectedMaterialsCount(1, crate.materialType, crate.Obj);
        SetUpCratesCargo();
    }
}
