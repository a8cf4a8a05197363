using Airlift.Engine;
using static Airlift.Game.GameController;

namespace Airlift.Game;

/// <summary>The HUD overlay of the game scene: counter boxes, flying icons, the joystick and the section-heart banner.</summary>
public sealed partial class InGamePanel : Behaviour
{
    public SceneObject iconToHudObj = null!;
    public SceneObject sectionHeartStatObj = null!;
    public MaterialHudBox moneyHudBox = null!;
    public MaterialHudBox heartHudBox = null!;
    public MaterialHudBox[] materialsHudBoxes = new MaterialHudBox[KindCount];

    public void UpdateMoneyCountTxt(int value) { }

    public void UpdateHeartCountTxt(int value) { }

    public void UpdateMaterialsCountTxt(int value, MaterialType _materialType) { }

    public void SpawnIconToHudObj(int resourceIndex, bool isMoney, bool isHeart) { }
}
