using System.Collections;
using System.Globalization;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Islands;

/// <summary>
/// A processing building on a secondary island: workers bring crates to its input; one at a time,
/// each after the preparation time, it turns them into its created kind and sends them to its
/// production place, from where workers take them on.
/// </summary>
public sealed class AIResourceBuilding : Behaviour
{
    public const float MoveSeconds = 1f;

    public SceneObject materialsCollectorToPrepare = null!;
    public MaterialType needs_materialType;
    public float preparationTime;
    public float maxMaterialsCanTake;
    public float currentMaterialCounter;
    public TextLabel resourceMaterialAmount = null!;
    public MaterialType creates_materialType;
    public SceneObject productionPlace = null!;

    private readonly WaitRealSeconds moving = Wait.RealSeconds(MoveSeconds);
    private WaitRealSeconds? preparing;
    private int shownCount = -1;
    private float shownMax = float.NaN;

    protected override void Start() => StartRoutine(MoveProducedMaterialsToPoint());

    protected override void Tick() => UpdateCurrentMatterialsCount();

    /// <summary>The waiting count over the shown maximum; the text is rebuilt only when either changes.</summary>
    private void UpdateCurrentMatterialsCount()
    {
        int waiting = materialsCollectorToPrepare.ChildCount;
        currentMaterialCounter = waiting;
        if (waiting == shownCount && maxMaterialsCanTake.Equals(shownMax)) return;
        shownCount = waiting;
        shownMax = maxMaterialsCanTake;
        resourceMaterialAmount.text = LabelText(waiting, maxMaterialsCanTake);
    }

    /// <summary>"3 / 10": crates waiting, then the shown maximum in its shortest form (12.5 stays 12.5).</summary>
    public static string LabelText(int waiting, float max) =>
        waiting.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);

    private IEnumerator MoveProducedMaterialsToPoint()
    {
        var crateWaiting = Wait.Until(() => materialsCollectorToPrepare.ChildCount > 0);
        while (true)
        {
            if (materialsCollectorToPrepare.ChildCount == 0) yield return crateWaiting;
            yield return Preparing();
            // The crate that arrived earliest; one taken away meanwhile leaves nothing to convert.
            if (materialsCollectorToPrepare.ChildCount == 0) continue;
            var crate = materialsCollectorToPrepare.GetChild(0);
            crate.GetBehaviour<AIMaterialItem>()!.SetUpCrate(creates_materialType);
            // The move leaves the input at once, so the next preparation takes the next crate.
            StartRoutine(GoToProductionPlaceRoutine(crate));
        }
    }

    /// <summary>The wait for one conversion, kept while the preparation time stays the same.</summary>
    private WaitRealSeconds Preparing()
    {
        if (preparing == null || preparing.Seconds != preparationTime) preparing = Wait.RealSeconds(preparationTime);
        return preparing;
    }

    private IEnumerator GoToProductionPlaceRoutine(SceneObject k)
    {
        k.SetParent(null, worldPositionStays: true);
        k.PlayPosition(productionPlace.Position, MoveSeconds);
        yield return moving;
        k.SetParent(productionPlace, worldPositionStays: true);
        // Free again: workers may take it from here.
        k.GetBehaviour<AIMaterialItem>()!.caught = false;
    }
}
