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
    /// <summary>Finished crate moves of this building, each bound to it; a copy of the building starts with none.</summary>
    private Stack<MoveToProductionPlace> idleMoves = new();
    private int movesMade;
    private Func<bool>? crateWaiting;
    private int shownCount = -1;
    private float shownMax = float.NaN;
    /// <summary>The label's texts by waiting count for <see cref="textsMax"/>, made before they are needed so a count changing makes no text.</summary>
    private string[] texts = [];
    private float textsMax = float.NaN;

    protected override void Start() => StartRoutine(MoveProducedMaterialsToPoint());

    protected override void OnCloned(Behaviour source)
    {
        idleMoves = new();
        movesMade = 0;
    }

    protected override void Tick() => UpdateCurrentMatterialsCount();

    /// <summary>The waiting count over the shown maximum; the text is rebuilt only when either changes.</summary>
    private void UpdateCurrentMatterialsCount()
    {
        int waiting = materialsCollectorToPrepare.ChildCount;
        currentMaterialCounter = waiting;
        if (waiting == shownCount && maxMaterialsCanTake.Equals(shownMax)) return;
        shownCount = waiting;
        shownMax = maxMaterialsCanTake;
        resourceMaterialAmount.text = TextFor(waiting);
    }

    /// <summary>
    /// The label for this count, kept: the texts up to the shown maximum are made together the
    /// first time (or when the maximum changes), and twice as many when a pile goes beyond them.
    /// </summary>
    private string TextFor(int waiting)
    {
        if (!maxMaterialsCanTake.Equals(textsMax))
        {
            textsMax = maxMaterialsCanTake;
            // up to twice the maximum: a pile the airplane leaves beyond it makes no text either
            texts = new string[System.Math.Max(waiting, 2 * (int)System.Math.Clamp(maxMaterialsCanTake, 0f, 1000f)) + 1];
            for (int i = 0; i < texts.Length; i++) texts[i] = LabelText(i, textsMax);
        }
        if (waiting >= texts.Length)
        {
            // a pile beyond the maximum: the texts for twice as many are made at once
            int from = texts.Length;
            Array.Resize(ref texts, System.Math.Max(waiting + 1, from * 2));
            for (int i = from; i < texts.Length; i++) texts[i] = LabelText(i, textsMax);
        }
        return texts[waiting]!;
    }

    /// <summary>"3 / 10": crates waiting, then the shown maximum in its shortest form (12.5 stays 12.5).</summary>
    public static string LabelText(int waiting, float max) =>
        waiting.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);

    private IEnumerator MoveProducedMaterialsToPoint()
    {
        var crateHere = Wait.Until(crateWaiting ??= () => materialsCollectorToPrepare.ChildCount > 0);
        // read as each preparation begins: an upgraded time makes no new wait
        var preparing = Wait.RealSecondsOf(() => preparationTime);
        while (true)
        {
            if (materialsCollectorToPrepare.ChildCount == 0) yield return crateHere;
            yield return preparing;
            // The crate that arrived earliest; one taken away meanwhile leaves nothing to convert.
            if (materialsCollectorToPrepare.ChildCount == 0) continue;
            var crate = materialsCollectorToPrepare.GetChild(0);
            crate.GetBehaviour<AIMaterialItem>()!.SetUpCrate(creates_materialType);
            // The move leaves the input at once, so the next preparation takes the next crate.
            RunRoutine(Move(crate));
        }
    }


    private MoveToProductionPlace Move(SceneObject crate)
    {
        var move = idleMoves.Count > 0 ? idleMoves.Pop() : NewMove();
        move.Begin(crate);
        return move;
    }

    /// <summary>A move more: the stack of finished ones gets room for it, so handing it back when it ends grows nothing.</summary>
    private MoveToProductionPlace NewMove()
    {
        idleMoves.EnsureCapacity(++movesMade);
        return new MoveToProductionPlace(this);
    }

    /// <summary>
    /// The routine that carries one converted crate to the production place: off the input at
    /// once, a move of <see cref="MoveSeconds"/>, then set down there and free for the workers.
    /// Written out as steps rather than as an iterator so that one finished (or stopped with its
    /// building) serves the next crate.
    /// </summary>
    private sealed class MoveToProductionPlace(AIResourceBuilding building) : IEnumerator, IDisposable
    {
        private SceneObject? crate;
        private int step;

        public object? Current { get; private set; }

        internal void Begin(SceneObject k)
        {
            crate = k;
            step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            var k = crate;
            if (k == null) return false;
            if (step++ == 0)
            {
                k.SetParent(null, worldPositionStays: true);
                k.PlayPosition(building.productionPlace.Position, MoveSeconds);
                Current = building.moving;
                return true;
            }
            k.SetParent(building.productionPlace, worldPositionStays: true);
            // Free again: workers may take it from here.
            k.GetBehaviour<AIMaterialItem>()!.caught = false;
            crate = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        /// <summary>Ended or stopped: ready for the next crate.</summary>
        public void Dispose()
        {
            if (step < 0) return;
            crate = null;
            Current = null;
            step = -1;
            building.idleMoves.Push(this);
        }
    }
}
