using System.Numerics;
using Airlift.Engine;

namespace Airlift.Game;

/// <summary>A construction site with a floating price box; paid in money or crates, it turns into its building and reveals the next sites.</summary>
public sealed class BuildBuilding : Behaviour
{
    public SceneObject cameraTarget = null!;
    public bool canTargetCamera;
    public bool needsMoneyToBuild;
    public GameController.MaterialType materialTypeForBuilding;
    public SceneObject mainBuilding = null!;
    public bool buildingFinished;
    public SceneObject buildingArea = null!;
    public Collider buildingTriggerCollider = null!;
    public int buildingPrice;
    public int buildingNeedsMatsCount;
    public SceneObject priceBox = null!;
    private Vector3 defaultScalePriceBox;
    public SceneObject[] nextBuildings = [];
    public SceneObject[] nextHidingThings = [];

    protected override void Start()
    {
        if (buildingNeedsMatsCount <= 0) buildingNeedsMatsCount = buildingPrice;
        defaultScalePriceBox = priceBox.LocalScale;
    }

    /// <summary>Counts <paramref name="value"/> units as received; finishes the site when nothing more is needed.</summary>
    public void UpdateMaterialsReceiveCount(int value)
    {
    }

    public void ScaleUpPriceBox()
    {
    }

    public void ScaleDownPriceBox()
    {
    }
}
