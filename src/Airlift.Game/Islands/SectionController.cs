using System.Collections;
using System.Globalization;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Camera;
using Airlift.Game.Core;

namespace Airlift.Game.Islands;

/// <summary>
/// A map section: a group of secondary islands under one cloud cover. Its heart display shows how
/// far the section before it has come; when every island of this section has its heart, the next
/// section opens and, a second later, the camera flies over to show it.
/// </summary>
public sealed partial class SectionController : Behaviour
{
    public const float FillSeconds = 0.5f;
    public const float ShakeSeconds = 0.5f;
    public const float ShakeStrength = 0.5f;
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 90f;
    /// <summary>Real seconds between a section opening and the camera's visit.</summary>
    public const float CameraDelaySeconds = 1f;
    /// <summary>Closer than this the display's fill has arrived: a fresh tween would leave it where it is.</summary>
    private const float SettledFill = 1e-5f;

    public SceneObject islandsParent = null!;
    public List<SecondaryIslandController> islandsList = new();
    [OptionalReference] public SectionController? nextSectionController;
    [OptionalReference] public SectionController? previousSectionController;
    public SceneObject clouds = null!;
    public bool sectionUnlocked;
    public SceneObject cloudsCM_Trans = null!;
    public List<SceneObject> nextOpenThings = new();
    public SceneObject heartsParent = null!;
    [OptionalReference] public TextLabel? heartsNeededForThisSection;
    public float heartsAmount;
    [OptionalReference] public Image? heartImg;

    private int shownAmount = -1;
    private int shownCount = -1;
    /// <summary>The progress texts for every heart count out of <see cref="shownCount"/>, made together: a heart coming in makes no text.</summary>
    private string[] progressTexts = [];

    protected override void Start()
    {
        for (int i = 0; i < islandsParent.ChildCount; i++)
            islandsList.Add(islandsParent.GetChild(i).GetBehaviour<SecondaryIslandController>()!);
        if (previousSectionController != null) ProgressTexts(previousSectionController.islandsParent.ChildCount);
    }

    private string[] ProgressTexts(int count)
    {
        if (progressTexts.Length == count + 1) return progressTexts;
        progressTexts = new string[count + 1];
        for (int i = 0; i <= count; i++) progressTexts[i] = ProgressText(i, count);
        return progressTexts;
    }

    protected override void Tick()
    {
        if (GameController.instance.gameFreezed) return;
        HeartsIncreaser();
    }

    private void HeartsIncreaser()
    {
        int hearts = 0;
        for (int i = 0; i < islandsList.Count; i++)
            if (islandsList[i].heartCollected) hearts++;
        heartsAmount = hearts;

        var previous = previousSectionController;
        if (previous == null) return;
        int amount = (int)previous.heartsAmount, count = previous.islandsParent.ChildCount;
        if (heartsNeededForThisSection != null) ShowProgress(heartsNeededForThisSection, amount, count);
        if (heartImg != null) EaseFill(heartImg, (float)amount / count);
    }

    /// <summary>The label is rewritten only when its numbers change, so the text is not rebuilt every frame.</summary>
    private void ShowProgress(TextLabel label, int amount, int count)
    {
        if (amount == shownAmount && count == shownCount) return;
        shownAmount = amount;
        shownCount = count;
        label.text = amount >= 0 && amount <= count ? ProgressTexts(count)[amount] : ProgressText(amount, count);
    }

    /// <summary>"2 / 3": hearts of a section out of its islands.</summary>
    public static string ProgressText(float amount, int count) =>
        ((int)amount).ToString(CultureInfo.InvariantCulture) + " / " + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A fresh half-second fill every frame, replacing the last, eases the display towards its
    /// target. Once there, a fresh one would change nothing, so none is made.
    /// </summary>
    private static void EaseFill(Image image, float target)
    {
        image.KillTweens();
        if (MathF.Abs(image.fillAmount - target) <= SettledFill)
        {
            image.fillAmount = target;
            return;
        }
        image.PlayFill(target, FillSeconds);
    }

    /// <summary>Called by an island of this section in the frame its heart fills: opens the next section once all hearts are in.</summary>
    public void CheckHeartsStatus()
    {
        var next = nextSectionController;
        if (next == null || next.sectionUnlocked) return;
        for (int i = 0; i < islandsList.Count; i++)
            if (!islandsList[i].heartCollected) return;
        next.OpenSection();
    }

    /// <summary>Opens this section at once: its islands appear with a shake and come into play, its clouds and display go.</summary>
    public void OpenSection()
    {
        sectionUnlocked = true;
        World.Services.Sound.Play(SoundCues.SectionOpened);
        for (int i = 0; i < islandsList.Count; i++)
        {
            var island = islandsList[i];
            island.Obj.SetActive(true);
            island.Obj.PlayShakeScale(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true);
            island.unlocked = true;
        }
        clouds.SetActive(false);
        heartsParent.SetActive(false);
        for (int i = 0; i < nextOpenThings.Count; i++) nextOpenThings[i].SetActive(true);
        StartRoutine(WaitHeartAndNextDoTransition());
    }

    private IEnumerator WaitHeartAndNextDoTransition()
    {
        yield return Wait.RealSeconds(CameraDelaySeconds);
        // Only this world's switcher: a scene without one simply has no camera visit.
        var rig = ViewrigController.instance;
        if (rig != null && rig.Obj.Exists && rig.World == World) rig.StartCameraTransitionRoutine(cloudsCM_Trans);
    }
}
