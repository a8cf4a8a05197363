using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Game.Airplane;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Upgrades;

namespace Airlift.Game.Player;

/// <summary>The character's pick-up box, its contact dispatch by zone tag, and the stack rebuilt after a flight.</summary>
public sealed partial class PlayerController
{
    /// <summary>
    /// Reused by each query and emptied after the loop, so no colliders are held between passes.
    /// </summary>
    private readonly List<Collider> pickUpHits = new();

    // made with the character: the pick-up box looks every frame, and its list never grows in a query
    protected override void Awake() => World.Physics.KeepSized(pickUpHits);

    protected override void Tick()
    {
        if (GameController.instance.gameFreezed) return;
        CheckOnCollectMaterials();
    }

    /// <summary>Pulls the free crates inside the pick-up box into the stack, in query order, while there is room.</summary>
    public void CheckOnCollectMaterials()
    {
        if (collectedMaterials >= maxMaterialsCanCarryCount) return;
        World.Physics.OverlapBox(collectingChecker.Position, collectingChecker.LocalScale, materialLayer, pickUpHits);
        for (int i = 0; i < pickUpHits.Count; i++)
        {
            // Tested again per hit, so a count that reaches the limit during the loop leaves the
            // remaining crates where they are.
            if (collectedMaterials >= maxMaterialsCanCarryCount) break;
            var crate = pickUpHits[i].Obj.GetBehaviour<MaterialItem>();
            crate?.GoToPlayer(inHandMatsCollector);
        }
        pickUpHits.Clear();
    }

    public override void OnContactBegin(Collider other)
    {
        var zone = other.Obj;
        if (zone.tag == Tags.Building && zone.TryGetBehaviour(out BuildBuilding site))
        {
            site.ScaleUpPriceBox();
            // The count feeds PaymentStep: 3 counted seconds offer 3 units per payment, 7 or more
            // offer 6, capped by what the site still needs.
            RestartDropDelayCounter();
        }
        if (zone.tag == Tags.PlaneDoor && zone.TryGetBehaviour(out AirplaneDoor door)) door.StartFillingCircle();
        if (zone.tag == Tags.Shop && zone.TryGetBehaviour(out Shop shop)) shop.StartTradingRoutine();
        if (zone.tag == Tags.UpgradeSystem && zone.TryGetBehaviour(out UpgradeSystem station)) station.ShowUpgradeBox();
        if (zone.tag == Tags.Money && zone.TryGetBehaviour(out MoneyBox box)) box.GoToPlayer(Obj);
    }

    public override void OnContactStay(Collider other)
    {
        var zone = other.Obj;
        // Calling this at every step is fine, because MoveMatsToBuilding returns early while the
        // character moves or the pause of perMatDropDelay runs.
        if (zone.tag == Tags.Building && zone.TryGetBehaviour(out BuildBuilding site)) MoveMatsToBuilding(site);
    }

    public override void OnContactEnd(Collider other)
    {
        var zone = other.Obj;
        if (zone.tag == Tags.Building && zone.TryGetBehaviour(out BuildBuilding site))
        {
            site.ScaleDownPriceBox();
            // Zeroes the count only if its routine is still held; a finished site has already let
            // go of it.
            StopDropDelayCounter();
        }
        if (zone.tag == Tags.PlaneDoor && zone.TryGetBehaviour(out AirplaneDoor door)) door.StopFillingCircle();
        if (zone.tag == Tags.Shop && zone.TryGetBehaviour(out Shop shop)) shop.StopTradingRoutine();
        if (zone.tag == Tags.UpgradeSystem && zone.TryGetBehaviour(out UpgradeSystem station)) station.HideUpgradeBox();
    }

    /// <summary>
    /// After a landing: turns the carried list back into crate objects on the character; each
    /// starts at the collector's origin and slides into its stack place.
    /// </summary>
    public void StartEmptyCargo()
    {
        var template = GameController.instance.player_MaterialTemplate;
        // Needs at least collectedMaterials entries in the list; UpdateCollectedMaterialsCount
        // changes both together.
        for (int i = 0; i < collectedMaterials; i++)
        {
            var crate = Clone(template);
            var item = crate.GetBehaviour<MaterialItem>()!;
            item.caught = true;
            item.SetUpCrate(inHandMaterialTypesList[i]);
            // Parenting in list order pairs child i with entry i of an empty collector, which
            // PayCrate relies on when it picks a child by list index.
            crate.SetParent(inHandMatsCollector, false);
            crate.LocalPosition = Vector3.Zero;
            crate.LocalScale = new Vector3(CarriedCrateScale);
            crate.LocalEulerAngles = Vector3.Zero;
        }
        // Child 3, for example, slides to x 0.25, y 0.5.
        MatsDalageba();
    }

    public override void DrawGizmos(IGizmos gizmos)
    {
        if (collectingChecker == null) return;
        gizmos.SolidBox(collectingChecker.Position, collectingChecker.LocalScale, collectingGizmoColor);
    }
}
