using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Hud;
using Airlift.Game.Player;

namespace Airlift.Game.Upgrades;

/// <summary>
/// The upgrade station on the home island: its box of upgrade lines pops up while the character
/// stands in the station's zone, turns to the camera, keeps each buy button enabled only while
/// the character can pay, and sells the next level of a line for money.
/// </summary>
public sealed partial class UpgradeSystem : Behaviour
{
    private const float ShakeSeconds = 0.2f;
    private const float ShakeStrength = 0.5f;
    private const int ShakeVibrato = 10;
    private const float ShakeRandomness = 90f;
    private const float PressedScale = 0.9f;
    private const float PressSeconds = 0.1f;

    public SceneObject upgradeBox = null!;
    public SceneObject cameraLookerTransform = null!;
    public int[] upgradableItems_UpgradeIndexes = Array.Empty<int>();
    public List<UpgradableItem> upgradableItemsList = new();

    private static PlayerController Player => GameController.instance.player;

    protected override void Start()
    {
        for (int i = 0; i < upgradableItemsList.Count; i++) upgradableItemsList[i].SetUpAfterUpgrade();
    }

    protected override void Tick()
    {
        if (!upgradeBox.ActiveInHierarchy) return;
        FaceCamera();
        CheckOnPrices();
    }

    /// <summary>The level of a line: how many of its levels are bought, kept at the line's first position in the list.</summary>
    public int UpgradeLevelOf(UpgradableItem item)
    {
        for (int i = 0; i < upgradableItemsList.Count; i++)
            if (ReferenceEquals(upgradableItemsList[i], item)) return upgradableItems_UpgradeIndexes[i];
        throw new InvalidOperationException($"upgrade line '{item.name}' is not in the list of {Obj.Path}");
    }

    public void ShowUpgradeBox()
    {
        if (upgradeBox.ActiveInHierarchy) return;
        upgradeBox.SetActive(true);
        // a box still shaking from the last visit is not shaken again: two shakes would drift its rest scale
        if (!upgradeBox.IsTweened())
            upgradeBox.PlayShakeScale(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true);
    }

    public void HideUpgradeBox()
    {
        if (upgradeBox.ActiveInHierarchy) upgradeBox.SetActive(false);
    }

    /// <summary>Buys the next level of the line at <paramref name="upgradeItemIndex"/>, if one is left and the character can pay.</summary>
    public void OnClickUpgrade(int upgradeItemIndex)
    {
        if (upgradeItemIndex < 0 || upgradeItemIndex >= upgradableItemsList.Count) return;
        var item = upgradableItemsList[upgradeItemIndex];
        int level = upgradableItems_UpgradeIndexes[upgradeItemIndex];
        if (!CanUpgrade(level, item.LevelCount)) return;
        int price = item.pricesList[level];
        var player = Player;
        if (!HaveMoneyToUpgrade(price, player.money)) return;

        player.UpdateMoneyCount(-price);
        item.upgradeValueGetter.upgradeValue = item.upgradeValues[level];
        // the receivers read the new value before the line's level and texts move on
        item.upgradeAction.Invoke();
        upgradableItems_UpgradeIndexes[upgradeItemIndex] = level + 1;
        item.SetUpAfterUpgrade();
        World.Services.Sound.Play(SoundCues.UpgradeBought);
        Celebrations.Instance?.Upgraded(item.upgradeAction);
    }

    public void OnDownBtn(ClickThings btn)
    {
        if (btn.interactable && !btn.Obj.IsTweened()) btn.Obj.PlayScale(new Vector3(PressedScale), PressSeconds);
    }

    public void OnUpBtn(ClickThings btn) => btn.Obj.PlayScale(Vector3.One, PressSeconds);

    public void SetActiveJoystick(bool active) => UIController.instance.inGamePanel.joystick.Obj.SetActive(active);

    public bool CanUpgrade(int upgradeIndex, int upgradingLength) => upgradeIndex < upgradingLength;

    public bool HaveMoneyToUpgrade(int price, int moneyHave) => moneyHave >= price;

    private void FaceCamera()
    {
        var camera = GameController.instance.mainCameraController.mainCam;
        var toCamera = camera.Position - cameraLookerTransform.Position;
        if (toCamera.LengthSquared() < 1e-12f) return;
        cameraLookerTransform.Rotation = Rotations.LookRotation(toCamera, Rotations.Up);
    }

    private void CheckOnPrices()
    {
        int money = Player.money;
        for (int i = 0; i < upgradableItemsList.Count; i++)
        {
            var item = upgradableItemsList[i];
            int level = upgradableItems_UpgradeIndexes[i];
            item.upgradeButtonScript.interactable = CanUpgrade(level, item.LevelCount) && HaveMoneyToUpgrade(item.pricesList[level], money);
        }
    }
}
