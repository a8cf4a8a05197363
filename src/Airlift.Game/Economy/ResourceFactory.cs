using System.Collections;
using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Economy;

/// <summary>
/// A factory on the home island: produces crates of one kind, one at a time, into a grid of
/// places in front of it until the grid is full, and resumes as soon as a crate is taken.
/// </summary>
public sealed partial class ResourceFactory : Behaviour
{
    /// <summary>The factory animator's bool: true while a crate is being made.</summary>
    public const string WorkParameter = "Work";

    public Animator factoryAnimator = null!;
    public float materialGenerationTime;
    public SceneObject materialSpawner = null!;
    public MaterialType materialType;
    /// <summary>One entry per grid place: the crate standing there, or none (so empty entries are no missing reference). Only ever grows.</summary>
    [OptionalReference] public List<SceneObject?> spawnedMatsList = new();
    public int capacity;
    public int maxCountOfGridColumn;
    public float distanceEachMaterial;
    public SceneObject warningIndicator = null!;
    public Image resourcesCreateFillerImg = null!;

    /// <summary>Crates standing on the grid now.</summary>
    public int Stock => materialSpawner.ChildCount;

    private bool GridFull => materialSpawner.ChildCount >= capacity;

    private static bool Frozen => GameController.instance.gameFreezed;

    protected override void Start()
    {
        SetUpSpawnedMatsList();
        StartRoutine(MaterialGeneration());
    }

    protected override void Tick()
    {
        if (Frozen) return;
        UpdateWarningIndicator();
    }

    private void UpdateWarningIndicator()
    {
        bool full = GridFull;
        if (full != warningIndicator.ActiveSelf) warningIndicator.SetActive(full);
    }

    /// <summary>Grows the slot list to at least <see cref="capacity"/> places; never removes any, so capacity may change at run time.</summary>
    public void SetUpSpawnedMatsList()
    {
        while (spawnedMatsList.Count < capacity) spawnedMatsList.Add(null);
    }

    /// <summary>Frees the grid place held by <paramref name="crate"/>, if any; the next crate may fill it.</summary>
    public void EmptySlotOf(SceneObject crate)
    {
        for (int i = 0; i < spawnedMatsList.Count; i++)
            if (ReferenceEquals(spawnedMatsList[i], crate)) spawnedMatsList[i] = null;
    }

    /// <summary>
    /// The lowest grid place with no crate on it. A crate that was destroyed or has left the
    /// spawner by any road no longer holds its place.
    /// </summary>
    public int LowestFreeSlot()
    {
        for (int i = 0; i < spawnedMatsList.Count; i++)
        {
            var crate = spawnedMatsList[i];
            if (crate == null || crate.Destroyed || crate.Parent != materialSpawner) return i;
        }
        spawnedMatsList.Add(null);
        return spawnedMatsList.Count - 1;
    }

    /// <summary>Local place of grid slot <paramref name="slot"/> under the spawner: columns run forward, each next column one spacing to the left.</summary>
    public Vector3 SlotPosition(int slot)
    {
        int perColumn = System.Math.Max(1, maxCountOfGridColumn);
        int column = slot / perColumn;
        int row = slot - column * perColumn;
        return new Vector3(-distanceEachMaterial * column, 0f, distanceEachMaterial * row);
    }

    private IEnumerator MaterialGeneration()
    {
        var thawed = Wait.Until(() => !Frozen);
        var roomOnGrid = Wait.Until(() => !GridFull);
        float productionSeconds = 0f;
        // made once with the routine: a generation time changed by an upgrade makes no new wait
        var production = Wait.RealSecondsOf(() => productionSeconds);
        while (true)
        {
            if (GridFull || Frozen) factoryAnimator.SetBool(WorkParameter, false);
            yield return thawed;
            yield return roomOnGrid;

            factoryAnimator.SetBool(WorkParameter, true);
            // Read now: a speed upgrade during the wait applies from the next crate on.
            productionSeconds = materialGenerationTime;
            resourcesCreateFillerImg.PlayFill(1f, productionSeconds);
            yield return production;

            resourcesCreateFillerImg.KillTweens();
            resourcesCreateFillerImg.fillAmount = 0f;
            PlaceNewCrate();
        }
    }


    private void PlaceNewCrate()
    {
        int slot = LowestFreeSlot();
        var crate = Clone(GameController.instance.player_MaterialTemplate, materialSpawner);
        var item = crate.GetBehaviour<MaterialItem>()!;
        item.SetUpCrate(materialType);
        item.factory = this;
        crate.LocalPosition = SlotPosition(slot);
        spawnedMatsList[slot] = crate;
    }
}
