using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;

namespace Airlift.Game.Islands;

/// <summary>
/// An island worker: patrols between jobs, fetches crates dropped at the island's drop point for
/// its first processing building, and carries converted crates on to the boat or the ready point.
/// It lives in a container under its island's object.
/// </summary>
public sealed partial class AIController : Behaviour
{
    public bool idle;
    public bool pickingUpItem;
    public bool deliveringFromLandingZoneToResourcesBuilding;
    public bool deliveringReadyCrates;
    public bool deliveringToBoat;
    // keeps the name the scene data uses
    public SceneObject AI = null!;
    private SecondaryIslandController islandWhereWorksAI = null!;
    public SceneObject inHandMatsCollector = null!;
    [OptionalReference] public AIMaterialItem? targetAiMaterial;
    public int maxMaterialsCanCarryCount;
    public int collectedMaterials;
    public int materialLayer;
    public SceneObject collectingChecker = null!;
    public float speed;
    public SceneObject[] idlePatrolPoints = [];
    private int idleCurrentPosIndex;
    public Color collectingGizmoColor;

    private readonly List<Collider> collectHits = new();

    /// <summary>The island this worker works on.</summary>
    public SecondaryIslandController Island => islandWhereWorksAI;

    /// <summary>Index of the patrol point being walked to.</summary>
    public int IdleCurrentPosIndex => idleCurrentPosIndex;

    private bool HandEmpty => inHandMatsCollector.ChildCount == 0;

    private float Step => speed * Time.DeltaTime;

    // made with the worker: the collect box finds crates every frame, and its list never grows in a query
    protected override void Awake() => World.Physics.KeepSized(collectHits);

    protected override void Start()
    {
        idleCurrentPosIndex = 0;
        islandWhereWorksAI = Obj.Parent!.Parent!.GetBehaviour<SecondaryIslandController>()!;
    }

    protected override void Tick()
    {
        if (GameController.instance.gameFreezed || !islandWhereWorksAI.unlocked) return;
        if (idle) Idling();
        CheckOnCollect();
        CheckIfMaterialIsOnLandingZone();
        DeliverCratesToBoat();
        DeliverCratesToResourcesBuilding();
        DeliverReadyCrates();
    }

    public void UpdateCollectedMaterialsCount(int value) => collectedMaterials += value;

    private void Idling()
    {
        var point = idlePatrolPoints[idleCurrentPosIndex].Position;
        if (Obj.Position != point)
        {
            Obj.Position = MoveTowards(Obj.Position, point, Step);
            Obj.LookAt(point);
            return;
        }
        idleCurrentPosIndex = (idleCurrentPosIndex + 1) % idlePatrolPoints.Length;
    }

    /// <summary>Catches the worker's own target when it lies inside the collect box; other crates there are left alone.</summary>
    public void CheckOnCollect()
    {
        if (collectedMaterials >= maxMaterialsCanCarryCount) return;
        // only the worker's own target is caught: with none, nothing the box holds could be
        if (targetAiMaterial == null) return;
        World.Physics.OverlapBox(collectingChecker.Position, collectingChecker.LocalScale, materialLayer, collectHits);
        for (int i = 0; i < collectHits.Count; i++)
        {
            var crate = collectHits[i].Obj.GetBehaviour<AIMaterialItem>();
            if (crate == null || collectedMaterials >= maxMaterialsCanCarryCount || crate != targetAiMaterial) continue;
            pickingUpItem = false;
            crate.GoToAI(this);
        }
        collectHits.Clear();
    }

    /// <summary>A step of at most <paramref name="maxStep"/> towards <paramref name="target"/>, landing exactly on it when within reach.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var d = target - current;
        float distance = d.Length();
        if (distance <= maxStep || distance == 0f) return target;
        return current + d / distance * maxStep;
    }

    public override void DrawGizmos(IGizmos gizmos)
    {
        if (collectingChecker == null) return;
        gizmos.SolidBox(collectingChecker.Position, collectingChecker.LocalScale, collectingGizmoColor);
    }
}
