using System.Collections;
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using Airlift.Game.Core;

namespace Airlift.Game.Islands;

/// <summary>
/// A secondary island out at sea: counts the crates dropped on it into a floating heart and, once
/// the heart is full, completes itself once. Its workers, buildings and section reach it through
/// the hierarchy (section, then its islands parent, then the island, then a container of workers).
/// </summary>
public sealed partial class SecondaryIslandController : Behaviour
{
    /// <summary>The island material's colour property that shows the island's progress.</summary>
    public const string ProgressColorProperty = "Color_2251ec52ef3349abb32cb2e631571f29";
    public const float FillSeconds = 0.5f;
    /// <summary>A heart shown this full counts as full: 99 crates of 100 complete an island.</summary>
    public const float FullFill = 0.99f;
    public const float SinkSeconds = 1f;
    public const float EffectSeconds = 1f;
    /// <summary>Frame times are floats: a half second of 0.02 s frames may fall a hair short of 0.5.</summary>
    private const double WorldTimeSlack = 1e-5;

    // keeps the name the scene data uses
    /// <summary>The island of this world created last; nothing in the game reads it.</summary>
    public static SecondaryIslandController instance => WorldRegistry.Current<SecondaryIslandController>()!;

    public int islandIndex;
    public bool unlocked;
    public bool heartCollected;
    public SceneObject islandMesh = null!;
    /// <summary>Left empty, the mesh's own material is taken (and tinted) before the first frame.</summary>
    [OptionalReference] public Material? islandMaterial;
    public Color previousColor;
    public Color nextColor;
    public SceneObject[] onHeartFillUnhideThings = [];
    public SceneObject[] onHeartFillUnhideThings_WithWaitMainPort = [];
    public bool boatUnlocked;
    public SceneObject boatUnloadPlace = null!;
    public SceneObject boat = null!;
    public float islandNeedsMaterialAmountToUnlockHeart;
    private float islandReceivedMaterialCounter;
    public Image heart = null!;
    public SceneObject backHeart = null!;
    public SceneObject materialsDropPoint = null!;
    public List<AIResourceBuilding> resourceBuildingsList = new();
    public SceneObject materialReadyToGoPoint = null!;

    private readonly WaitRealSeconds sinking = Wait.RealSeconds(SinkSeconds);
    /// <summary>Game time until which a fill "tween" that would change nothing counts as running (see <see cref="FollowCounterWithFill"/>).</summary>
    private double quietFillUntil = double.NegativeInfinity;

    /// <summary>Crates counted so far: whole numbers, never above the need.</summary>
    public float IslandReceivedMaterialCounter => islandReceivedMaterialCounter;

    protected override void Awake() => World.Registries.Publish(this);

    protected override void Start()
    {
        AskAirplaneForIndicator();
        TakeIslandMaterial();
        if (heartCollected) StartRoutine(WaitMainPortUnlock());
    }

    /// <summary>The airplane makes this island its arrow; a world without an airplane (an island tried on its own) has no arrows.</summary>
    private void AskAirplaneForIndicator() => GameController.instance.airplane?.SpawnIslandIndicator(this);

    private void TakeIslandMaterial()
    {
        var renderer = islandMesh.GetBehaviour<MeshRenderer>()!;
        if (islandMaterial != null)
        {
            renderer.material = islandMaterial;
            return;
        }
        islandMaterial = renderer.material!;
        islandMaterial.SetColor(ProgressColorProperty, previousColor);
    }

    // The heart runs frozen or not: an island completes even while the camera shows something.
    protected override void Tick()
    {
        MaterialNeededToUnlockChecker();
        boat.SetActive(boatUnlocked);
    }

    private void MaterialNeededToUnlockChecker()
    {
        if (!unlocked && !heartCollected) return;
        FollowCounterWithFill();
        if (heartCollected) return;
        if (heart.fillAmount >= FullFill) CompleteIsland();
    }

    /// <summary>
    /// Back-to-back half-second fills, each heading for the counter as it was when it began. One
    /// that would leave the fill where it is only lets the half second pass, without a tween to
    /// make, so an island at rest allocates nothing.
    /// </summary>
    private void FollowCounterWithFill()
    {
        if (heart.IsTweened() || Time.GameTime < quietFillUntil - WorldTimeSlack) return;
        float target = System.Math.Clamp(islandReceivedMaterialCounter / islandNeedsMaterialAmountToUnlockHeart, 0f, 1f);
        if (float.IsNaN(target)) target = 0f;
        if (target == heart.fillAmount)
        {
            quietFillUntil = Time.GameTime + FillSeconds;
            return;
        }
        heart.PlayFill(target, FillSeconds);
    }

    /// <summary>
    /// Hands a dropped crate to the island: it sinks (or rises) straight to the drop point's height
    /// and, a second later, lies at the drop point and counts towards the heart.
    /// </summary>
    public void ReceiveMaterial(SceneObject materialObject, SceneObject? particleObj) =>
        StartRoutine(MaterialReceiveRoutine(materialObject, particleObj));

    private IEnumerator MaterialReceiveRoutine(SceneObject materialObject, SceneObject? particleObj)
    {
        materialObject.SetParent(null, worldPositionStays: true);
        var at = materialObject.Position;
        materialObject.PlayPosition(new Vector3(at.X, materialsDropPoint.Position.Y, at.Z), SinkSeconds);
        yield return sinking;

        materialObject.SetParent(materialsDropPoint, worldPositionStays: true);
        if (particleObj != null)
        {
            var effect = Clone(particleObj, materialObject.Position, particleObj.Rotation);
            Destroy(effect, EffectSeconds);
        }
        // A crate dropped on a full island is kept and carried all the same, but not counted.
        if (islandNeedsMaterialAmountToUnlockHeart > islandReceivedMaterialCounter) islandReceivedMaterialCounter += 1f;
    }

    private IEnumerator WaitMainPortUnlock()
    {
        yield return Wait.Until(() => GameController.instance.mainPortUnlocked);
        for (int i = 0; i < onHeartFillUnhideThings_WithWaitMainPort.Length; i++)
            onHeartFillUnhideThings_WithWaitMainPort[i].SetActive(true);
    }
}
