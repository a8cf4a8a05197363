using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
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
    private static readonly Color BoxColor = new(0f, 0f, 0f, 0.55f);

    public static TutorialStepText Build(GameSceneContext scene, TutorialController controller)
    {
        var world = scene.World;
        var canvas = UiPrims.Canvas(world, "TutorialHud", SortOrder);
        var line = canvas.Obj.AddBehaviour<TutorialStepText>();

        var box = UiPrims.Image(world, canvas.Obj, "StepBox", Icons.RoundedBox, BoxColor, new Vector2(0.5f, 0f), new Vector2(0f, BottomOffset), BoxSize);
        box.raycastTarget = false;
        var text = UiPrims.Label(world, box.Obj, "StepTxt", "", 30f, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(BoxSize.X - 24f, BoxSize.Y), bold: true);
        text.raycastTarget = false;
        box.Obj.SetActive(false);

        line.tutorialController = controller;
        line.stepBox = box.Obj;
        line.stepTxt = text;
        return line;
    }
}
