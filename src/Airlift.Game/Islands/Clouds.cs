using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Islands;

/// <summary>
/// The cloud volume over a closed section: while the airplane is inside it, the HUD's banner
/// shows how far the section before it has come.
/// </summary>
public sealed class Clouds : Behaviour
{
    public SectionController ownerSectionController = null!;

    /// <summary>Shows the banner with the previous section's hearts out of its islands, written once per entry.</summary>
    public void OnContactEnterClouds()
    {
        var panel = UIController.instance.inGamePanel;
        panel.sectionHeartStatObj.SetActive(true);
        var previous = ownerSectionController.previousSectionController!;
        panel.sectionHeartTxt.text = SectionController.ProgressText(previous.heartsAmount, previous.islandsParent.ChildCount);
    }

    public void OnContactExitClouds() => UIController.instance.inGamePanel.sectionHeartStatObj.SetActive(false);
}
