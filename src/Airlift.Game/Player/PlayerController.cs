using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Hud;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Player;

/// <summary>
/// The character on foot: its money, hearts and carried crates. The list of kinds is the truth
/// (it is also the airplane's cargo while the character is aboard); the crate objects under the
/// collector mirror it while the character walks. Every counter change reaches the HUD at once.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    private const float StackColumnOffset = 0.25f;
    private const float StackRowHeightPerChild = 0.25f;
    private const float StackSlideSeconds = 0.2f;
    private const float CarriedCrateScale = 0.5f;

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
    private RoutineHandle dropDelayCounterRoutine;
    public Color collectingGizmoColor;
    private int dropDelayCounter;

    private static InGamePanel Hud => UIController.instance.inGamePanel;

    protected override void Start() => SaveSystemThings();

    /// <summary>Adds a signed change to the money; callers that spend check the total first.</summary>
    public void UpdateMoneyCount(int value)
    {
        money += value;
        Hud.UpdateMoneyCountTxt(money);
    }

    public void UpdateHeartsCount(int value)
    {
        hearts += value;
        Hud.UpdateHeartCountTxt(hearts);
    }

    /// <summary>
    /// Adds (+1) or removes (−1) one carried entry of a kind, or only refreshes its HUD count (0).
    /// A change past the limit, below zero or of a kind not carried is refused silently and then
    /// <paramref name="receivedMat"/> is left alone for the caller.
    /// </summary>
    public void UpdateCollectedMaterialsCount(int value, MaterialType _materialType, SceneObject? receivedMat)
    {
        int next = collectedMaterials + value;
        if (next > maxMaterialsCanCarryCount || next < 0) return;
        if (value > 0)
        {
            collectedMaterials = next;
            inHandMaterialTypesList.Add(_materialType);
        }
        else
        {
            int first = inHandMaterialTypesList.IndexOf(_materialType);
            if (first < 0) return;
            collectedMaterials = next;
            if (value < 0) inHandMaterialTypesList.RemoveAt(first);
        }

        Hud.UpdateMaterialsCountTxt(CountCarried(_materialType), _materialType);
        if (receivedMat != null && receivedMat.Exists) Destroy(receivedMat);
        MatsDalageba();
    }

    /// <summary>How many entries of a kind the carried list holds.</summary>
    public int CountCarried(MaterialType kind)
    {
        int count = 0;
        for (int i = 0; i < inHandMaterialTypesList.Count; i++)
            if (inHandMaterialTypesList[i] == kind) count++;
        return count;
    }

    /// <summary>Where child <paramref name="index"/> of the collector rests: two columns, filled left then right, 0.5 higher per pair.</summary>
    public static Vector3 StackPlace(int index)
    {
        float x = index % 2 == 0 ? -StackColumnOffset : StackColumnOffset;
        float y = StackRowHeightPerChild * (index - index % 2);
        return new Vector3(x, y, 0f);
    }

    /// <summary>Slides every carried crate into its stack place, so a crate leaving the middle lets the ones above settle.</summary>
    private void MatsDalageba()
    {
        int count = inHandMatsCollector.ChildCount;
        for (int i = 0; i < count; i++)
            inHandMatsCollector.GetChild(i).PlayLocalPosition(StackPlace(i), StackSlideSeconds);
    }

    /// <summary>Shows the starting counters and builds the starting stack from whatever the fields hold.</summary>
    private void SaveSystemThings()
    {
        UpdateMoneyCount(0);
        UpdateHeartsCount(0);
        // one counter per kind of the HUD the scene was built with
        for (int kind = 0; kind < Hud.materialsHudBoxes.Length; kind++)
            UpdateCollectedMaterialsCount(0, (MaterialType)kind, null);

        var template = GameController.instance.player_MaterialTemplate;
        for (int i = 0; i < inHandMaterialTypesList.Count; i++)
        {
            var crate = Clone(template, inHandMatsCollector);
            crate.LocalScale = new Vector3(CarriedCrateScale);
            var item = crate.GetBehaviour<MaterialItem>()!;
            item.caught = true;
            item.SetUpCrate(inHandMaterialTypesList[i]);
        }
        MatsDalageba();
    }
}
