using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Tutorial;

namespace Airlift.Game.Scenes.Tutorial;

/// <summary>
/// The tutorial's line on the HUD: a dark box low in the middle of the screen, telling the step
/// being guided in a few words. Low, because the top is where the camera shows what lies ahead
/// (the markers float there) and where the section banner comes. On its own overlay, over the HUD's.
/// </summary>
public static class TutorialHudBuilder
{
    public const int SortOrder = HudBuilder.SortOrder + 1;
    public static readonly Vector2 BoxSize = new(560f, 58f);
    /// <summary>Height of the box's middle above the bottom edge.</summary>
    public const float BottomOffset = 70f;
    /// <summary>Height of the box's middle below the top edge when it stands high: under the section banner's place.</summary>
    public const float TopOffset = 140f;
    private static readonly Color BoxColor = new(0f, 0f, 0f, 0.55f);

    public static TutorialStepText Build(GameSceneContext scene, TutorialController controller)
    {
        var world = scene.World;
        var canvas = UiPrims.Canvas(world, "TutorialHud", SortOrder);
        // scaled as the HUD is, so the line and the counters it keeps clear of share one layout
        canvas.scaleMode = CanvasScaleMode.SmallerRatio;
        var line = canvas.Obj.AddBehaviour<TutorialStepText>();

        var box = UiPrims.Image(world, canvas.Obj, "StepBox", Icons.RoundedBox, BoxColor, new Vector2(0.5f, 0f), new Vector2(0f, BottomOffset), BoxSize);
        box.raycastTarget = false;
        var text = UiPrims.Label(world, box.Obj, "StepTxt", "", 30f, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(BoxSize.X - 24f, BoxSize.Y), bold: true);
        text.raycastTarget = false;
        box.Obj.SetActive(false);

        var placer = canvas.Obj.AddBehaviour<TutorialBannerPlacer>();
        placer.tutorialController = controller;
        placer.box = box;
        placer.bottomOffset = BottomOffset;
        placer.topOffset = TopOffset;
        placer.obstacles = Obstacles(scene);

        line.tutorialController = controller;
        line.stepBox = box.Obj;
        line.stepTxt = text;
        return line;
    }

    /// <summary>What the line keeps clear of: every counter box and the section banner of the HUD, if the scene has one.</summary>
    private static UiElement[] Obstacles(GameSceneContext scene)
    {
        var panel = scene.UI.inGamePanel;
        if (panel == null) return [];
        var list = new List<UiElement> { Element(panel.moneyHudBox.Obj), Element(panel.heartHudBox.Obj), Element(panel.sectionHeartStatObj) };
        foreach (var box in panel.materialsHudBoxes) list.Add(Element(box.Obj));
        return list.ToArray();
    }

    private static UiElement Element(SceneObject obj) => obj.GetBehaviour<UiElement>()!;
}
