using System.Collections;
using System.Globalization;
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Hud;

/// <summary>
/// The HUD overlay of the game scene: the counter boxes for money, hearts and each material kind,
/// the flying icons that jump to them, the joystick and the section-heart banner. The character
/// owns the counters; the panel only shows them.
/// </summary>
public sealed class InGamePanel : Behaviour
{
    private const float IconLandingOffsetX = 60f;
    private const float IconJumpHeight = 30f;
    private const int IconJumps = 2;
    private const float IconFlightSeconds = 1f;

    public Joystick joystick = null!;
    public SceneObject iconToHudObj = null!;
    public SceneObject sectionHeartStatObj = null!;
    public TextLabel sectionHeartTxt = null!;
    public MaterialHudBox moneyHudBox = null!;
    public MaterialHudBox heartHudBox = null!;
    public MaterialHudBox[] materialsHudBoxes = new MaterialHudBox[KindCount];

    public void UpdateMoneyCountTxt(int value) => ShowCount(moneyHudBox, value);

    public void UpdateHeartCountTxt(int value) => ShowCount(heartHudBox, value);

    public void UpdateMaterialsCountTxt(int value, MaterialType _materialType) => ShowCount(materialsHudBoxes[(int)_materialType], value);

    /// <summary>A box is shown exactly while its counter is above zero; a hidden box keeps its last text.</summary>
    private static void ShowCount(MaterialHudBox box, int value)
    {
        if (value <= 0)
        {
            box.Obj.SetActive(false);
            return;
        }
        box.Obj.SetActive(true);
        box.boxTxt.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts one flying icon: money wins over a heart, otherwise <paramref name="resourceIndex"/> is a material kind.</summary>
    public void SpawnIconToHudObj(int resourceIndex, bool isMoney, bool isHeart)
        => StartRoutine(WaitUnhideHudElement(resourceIndex, isMoney, isHeart));

    /// <summary>The box a flying icon heads for.</summary>
    public MaterialHudBox IconTarget(int resourceIndex, bool isMoney, bool isHeart)
        => isMoney ? moneyHudBox : isHeart ? heartHudBox : materialsHudBoxes[resourceIndex];

    /// <summary>An icon whose box is hidden (its counter still zero) waits for the box before it flies.</summary>
    private IEnumerator WaitUnhideHudElement(int resourceIndex, bool isMoney, bool isHeart)
    {
        var box = IconTarget(resourceIndex, isMoney, isHeart).Obj;
        // Tested in the routine pass, so a counter raised right after the call still counts this frame.
        yield return Wait.Until(() => box.ActiveInHierarchy);

        // Cloned beside the template, keeping its local placement: every icon starts where the template sits.
        var icon = Clone(iconToHudObj, iconToHudObj.Parent);
        icon.SetActive(true);
        icon.GetBehaviour<Image>()!.sprite = IconSprite(resourceIndex, isMoney, isHeart);

        var landing = box.Position + new Vector3(IconLandingOffsetX, 0f, 0f);
        icon.PlayJump(landing, IconJumpHeight, IconJumps, IconFlightSeconds);
        Destroy(icon, IconFlightSeconds);
    }

    private static Sprite IconSprite(int resourceIndex, bool isMoney, bool isHeart)
    {
        var ui = UIController.instance;
        return isMoney ? ui.moneySprite : isHeart ? ui.heartSprite : ui.materialTypesSprites[resourceIndex];
    }
}
