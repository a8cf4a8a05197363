using Airlift.Engine.Core;
using Airlift.Engine.UI;

namespace Airlift.Game.Tutorial;

/// <summary>
/// The HUD's line for the tutorial: shows the text of the step being guided in a box at the top
/// of the screen, and no box while no step is on (before the first frame, after the end) or the
/// step has no text. Sits on a holder that stays shown; the box under it comes and goes.
/// </summary>
public sealed class TutorialStepText : Behaviour
{
    public TutorialController tutorialController = null!;
    public SceneObject stepBox = null!;
    public TextLabel stepTxt = null!;
    private TutorialPoint? shownPoint;
    private bool shownOnce;

    protected override void Start() => Refresh();

    // Late, so a step finished this frame is read out in the same frame.
    protected override void LateTick() => Refresh();

    private void Refresh()
    {
        var active = tutorialController.activeTutorialPoint;
        if (shownOnce && active == shownPoint) return;
        shownOnce = true;
        shownPoint = active;
        string text = active?.stepText ?? "";
        if (text.Length > 0) stepTxt.text = text;
        bool show = text.Length > 0;
        if (stepBox.ActiveSelf != show) stepBox.SetActive(show);
    }
}
