using System.Globalization;
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Camera;
using Airlift.Game.Core;
using Airlift.Game.Hud;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Economy;

/// <summary>
/// A construction site on the home island: a floating price box counts down the money or crates
/// still needed; at zero the site turns into its building and reveals the next sites.
/// </summary>
public sealed partial class BuildBuilding : Behaviour
{
    public const float PriceBoxGrowth = 1.3f;
    public const float PriceBoxSeconds = 0.7f;
    public const float FinishShakeSeconds = 0.5f;
    public const float FinishShakeStrength = 0.5f;

    public SceneObject cameraTarget = null!;
    public bool canTargetCamera;
    public bool needsMoneyToBuild;
    public MaterialType materialTypeForBuilding;
    public SceneObject mainBuilding = null!;
    public bool buildingFinished;
    public SceneObject buildingArea = null!;
    public Collider buildingTriggerCollider = null!;
    public int buildingPrice;
    public int buildingNeedsMatsCount;
    public SceneObject priceBox = null!;
    private Vector3 defaultScalePriceBox;
    public TextLabel buildingPriceTxt = null!;
    public SceneObject[] nextBuildings = [];
    public SceneObject[] nextHidingThings = [];

    /// <summary>Every appearance of a camera-worthy site queues a visit of the camera.</summary>
    protected override void OnShow()
    {
        if (!canTargetCamera) return;
        // A scene without a camera switcher simply has no camera visits.
        ViewrigController.instance?.StartCameraTransitionRoutine(cameraTarget);
    }

    protected override void Start()
    {
        if (buildingNeedsMatsCount <= 0) buildingNeedsMatsCount = buildingPrice;
        ShowNeed();
        defaultScalePriceBox = priceBox.LocalScale;
    }

    private void ShowNeed() => buildingPriceTxt.text = buildingNeedsMatsCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Counts <paramref name="value"/> units as received, whoever paid; the need never falls below
    /// zero, and reaching zero finishes the site. A finished site, or a non-positive amount, changes nothing.
    /// </summary>
    public void UpdateMaterialsReceiveCount(int value)
    {
        if (buildingNeedsMatsCount <= 0 || value <= 0) return;
        buildingNeedsMatsCount = System.Math.Max(0, buildingNeedsMatsCount - value);
        ShowNeed();
        if (buildingNeedsMatsCount > 0) return;
        FinishBuilding();
    }

    private void FinishBuilding()
    {
        buildingArea.SetActive(false);
        mainBuilding.SetActive(true);
        mainBuilding.PlayShakeScale(FinishShakeSeconds, FinishShakeStrength, vibrato: 10, randomness: 90f, fadeOut: true);
        buildingTriggerCollider.Enabled = false;
        SiteClearance.MoveCharactersOut(this);
        // Each site shown here runs its appearance at once, so camera visits queue in array order.
        for (int i = 0; i < nextBuildings.Length; i++) nextBuildings[i].SetActive(true);
        for (int i = 0; i < nextHidingThings.Length; i++) nextHidingThings[i].SetActive(false);
        buildingFinished = true;
        World.Services.Sound.Play(SoundCues.SiteFinished);
        Celebrations.Instance?.SiteFinished(mainBuilding);
    }

    /// <summary>The character stepped into the zone: the price box grows, replacing any scale tween still running.</summary>
    public void ScaleUpPriceBox() => ScalePriceBoxTo(defaultScalePriceBox * PriceBoxGrowth);

    /// <summary>The character left the zone: the price box shrinks back, replacing any scale tween still running.</summary>
    public void ScaleDownPriceBox() => ScalePriceBoxTo(defaultScalePriceBox);

    private void ScalePriceBoxTo(Vector3 scale)
    {
        if (!buildingArea.ActiveInHierarchy) return;
        if (priceBox.IsTweened()) priceBox.KillTweens();
        priceBox.PlayScale(scale, PriceBoxSeconds);
    }
}
