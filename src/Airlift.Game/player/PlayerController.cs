using Airlift.Engine;
using static Airlift.Game.GameController;

namespace Airlift.Game;

/// <summary>
/// The character on foot: its money, hearts and carried crates (the list is the truth, the crate
/// objects under the collector mirror it), the pick-up box, zone contacts and site payments.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    public PlayerMovement playerMovement = null!;
    public PlayerAnimations playerAnimations = null!;
    public int money;
    public int hearts;
    public SceneObject inHandMatsCollector = null!;
    public List<MaterialType> inHandMaterialTypesList = new();
    public int maxMaterialsCanCarryCount;
    public int collectedMaterials;
    public int materialLayer;
    public SceneObject collectingChecker = null!;
    public bool buildingMatCanMove_DelayReseted = true;
    public float perMatDropDelay;
    public Color collectingGizmoColor;

    public void UpdateMoneyCount(int value) { }

    public void UpdateHeartsCount(int value) { }

    public void UpdateCollectedMaterialsCount(int value, MaterialType _materialType, SceneObject? receivedMat) { }

    public void CheckOnCollectMaterials() { }

    public void StartEmptyCargo() { }
}
