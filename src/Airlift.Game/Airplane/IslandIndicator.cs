using System.Collections;
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.Routines;
using Airlift.Game.Core;
using Airlift.Game.Islands;

namespace Airlift.Game.Airplane;

/// <summary>
/// An arrow riding round the airplane toward one secondary island whose heart is still to fill,
/// carrying the picture of the kind that island's first building needs. It blinks the first time
/// the player flies after it appeared and is gone for good once the island's heart is collected.
/// </summary>
public sealed class IslandIndicator : Behaviour
{
    public const int Blinks = 5;
    public const float BlinkHalfSeconds = 0.3f;

    public AirplaneController airplane = null!;
    public SceneObject cimcimObj = null!;
    public SceneObject indicatorObj = null!;
    public SpriteRenderer sr = null!;
    /// <summary>Set on each arrow when it is made for its island; the template points nowhere.</summary>
    [OptionalReference] public SecondaryIslandController? targetSecondaryIsland;
    private bool destroyOnce;

    private readonly WaitRealSeconds blinkHalf = Wait.RealSeconds(BlinkHalfSeconds);
    private static readonly WaitUntil Unfrozen = Wait.Until(static () => !GameController.instance.gameFreezed);
    /// <summary>Made with the arrow (a copy makes its own), so the blinking, yielding it frames after its start, makes nothing.</summary>
    private WaitUntil playerFlying = null!;

    protected override void Awake() => playerFlying = Wait.Until(() => airplane.controllingByPlayer);

    /// <summary>Points the arrow at <paramref name="_targetSecondaryIsland"/> and shows what its first building needs.</summary>
    public void SetUpIndicator(SecondaryIslandController _targetSecondaryIsland)
    {
        targetSecondaryIsland = _targetSecondaryIsland;
        var buildings = _targetSecondaryIsland.resourceBuildingsList;
        // An island without buildings keeps the template's own picture.
        if (buildings.Count > 0) sr.sprite = UIController.instance.materialTypesSprites[(int)buildings[0].needs_materialType];
    }

    protected override void OnShow() => StartRoutine(CimCimRoutine());

    // Frozen or not: a camera visit must not leave a stale arrow for a collected heart.
    protected override void Tick() => IndicatorDirUpdate();

    private void IndicatorDirUpdate()
    {
        var island = targetSecondaryIsland;
        if (island == null) return;
        bool show = false;
        var target = island.Obj.Position;
        var own = Obj.Position;
        if (airplane.controllingByPlayer && Rotations.HorizontalDistance(own, target) > airplane.distancetoShowHomeIndicator)
        {
            Obj.LookAt(new Vector3(target.X, own.Y, target.Z));
            show = true;
        }
        if (indicatorObj.ActiveInHierarchy != show) indicatorObj.SetActive(show);
        if (!destroyOnce && island.heartCollected)
        {
            destroyOnce = true;
            Destroy(Obj);
        }
    }

    /// <summary>Five blinks of 0.6 s, held back until the game runs and the player is at the controls.</summary>
    private IEnumerator CimCimRoutine()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        yield return Unfrozen;
        yield return playerFlying;
        for (int i = 0; i < Blinks; i++)
        {
            cimcimObj.SetActive(false);
            yield return blinkHalf;
            cimcimObj.SetActive(true);
            yield return blinkHalf;
        }
    }
}
