namespace Airlift.Game.Islands;

/// <summary>The section's side of loading a saved game.</summary>
public sealed partial class SectionController
{
    /// <summary>Open, as if it had been opened: its islands shown and in play, clouds and display gone; no shake, sound or camera visit.</summary>
    public void RestoreOpen()
    {
        if (sectionUnlocked) return;
        sectionUnlocked = true;
        for (int i = 0; i < islandsList.Count; i++)
        {
            islandsList[i].Obj.SetActive(true);
            islandsList[i].unlocked = true;
        }
        clouds.SetActive(false);
        heartsParent.SetActive(false);
        for (int i = 0; i < nextOpenThings.Count; i++) nextOpenThings[i].SetActive(true);
    }
}
