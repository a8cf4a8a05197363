using Airlift.Engine.UI;
namespace Airlift.Game.Islands;

/// <summary>The island's side of loading a saved game.</summary>
public sealed partial class SecondaryIslandController
{
    /// <summary>
    /// The counter and heart as saved. A collected heart is shown as play leaves it (heart gone,
    /// island recoloured, its reveals shown, its port waiting on the home port) without the
    /// reward, sound, effect, tutorial report or analytics event: those were had when it filled.
    /// </summary>
    public void RestoreProgress(int counter, bool collected, bool inPlay)
    {
        unlocked |= inPlay;
        islandReceivedMaterialCounter = System.Math.Clamp(counter, 0f, islandNeedsMaterialAmountToUnlockHeart);
        float fill = islandNeedsMaterialAmountToUnlockHeart > 0 ? islandReceivedMaterialCounter / islandNeedsMaterialAmountToUnlockHeart : 0f;
        heart.fillAmount = System.Math.Clamp(fill, 0f, 1f);
        if (!collected || heartCollected) return;
        heartCollected = true;
        heart.fillAmount = 1f;
        heart.PlayAlpha(0f, FillSeconds);
        backHeart.SetActive(false);
        islandMaterial?.SetColor(ProgressColorProperty, nextColor);
        for (int i = 0; i < onHeartFillUnhideThings.Length; i++) onHeartFillUnhideThings[i].SetActive(true);
        StartRoutine(WaitMainPortUnlock());
    }
}
