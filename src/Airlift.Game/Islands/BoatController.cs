using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Game.Core;

namespace Airlift.Game.Islands;

/// <summary>
/// A secondary island's boat: it waits at its island's loading place while workers stack
/// converted crates on it, sails its path to a plot of the home port once full (or, after its
/// first trip, once the island has nothing more coming), unloads there and sails back.
/// </summary>
public sealed partial class BoatController : Behaviour
{
    /// <summary>Closer than this (as a quaternion dot) to the heading it would turn to, the boat counts as facing it already.</summary>
    private const float FacingDot = 1f - 1e-6f;
    /// <summary>Frame times are floats: a turn's seconds of 0.02 s frames may fall a hair short.</summary>
    private const double TimeSlack = 1e-5;

    public SecondaryIslandController ownerIsland = null!;
    public bool moving;
    public bool loading;
    public bool unloading;
    public bool goingBack;
    public int currentMaterialCounter;
    public int maxCapacity;
    public SceneObject materialCollectorPlace = null!;
    public SceneObject loadingPlace = null!;
    public PortPlot plotType = null!;
    public float speed;
    public float lookTime;
    public SceneObject[] patrolPoints = [];
    public SceneObject[] patrolReversePoints = [];
    public int idleCurrentPosIndex;

    /// <summary>Game time until which a turn that would change nothing counts as running (see <see cref="TurnTowards"/>).</summary>
    private double quietTurnUntil = double.NegativeInfinity;

    /// <summary>Neither sailing nor unloading: the boat lies at its loading place.</summary>
    public bool IsWaiting => !moving && !unloading && !goingBack;

    protected override void Start()
    {
        idleCurrentPosIndex = 0;
        // into the array the boat was built with (a boat appears long after it was made): only a path set later makes a new one
        if (patrolReversePoints.Length != patrolPoints.Length) patrolReversePoints = new SceneObject[patrolPoints.Length];
        for (int i = 0; i < patrolPoints.Length; i++)
            patrolReversePoints[i] = patrolPoints[patrolPoints.Length - 1 - i];
    }

    // The boat sails on whatever gameFreezed says.
    protected override void Tick()
    {
        DeliveringMaterialsToPlayerIsland();
        CheckIfBoatCapacityIsFull();
    }

    private void DeliveringMaterialsToPlayerIsland()
    {
        if (moving) SailAlong(patrolPoints);
        if (goingBack) SailAlong(patrolReversePoints);
        if (patrolPoints.Length == 0) return;

        var at = Obj.Position;
        bool onLoadingPlace = at == loadingPlace.Position;
        if (onLoadingPlace && moving)
        {
            // The frame the boat sets off: the departure check right after sets moving again.
            moving = false;
            unloading = false;
        }
        if (onLoadingPlace && goingBack)
        {
            goingBack = false;
            loading = true;
            unloading = false;
            // The next trip out starts at the loading place again, so it follows the whole path.
            idleCurrentPosIndex = 0;
        }
        if (at == patrolPoints[^1].Position && moving) StartRoutine(UnloadMaterials());
    }

    private void SailAlong(SceneObject[] path)
    {
        var point = path[idleCurrentPosIndex].Position;
        if (Obj.Position == point)
        {
            idleCurrentPosIndex = (idleCurrentPosIndex + 1) % path.Length;
            return;
        }
        Obj.Position = AIController.MoveTowards(Obj.Position, point, speed * Time.DeltaTime);
        TurnTowards(point);
    }

    /// <summary>
    /// A look-at turn over <see cref="lookTime"/> unless one runs. One that would leave the boat
    /// facing where it faces only lets the time pass without a tween to make, so a boat sailing a
    /// straight leg allocates nothing.
    /// </summary>
    private void TurnTowards(Vector3 point)
    {
        if (Obj.IsTweened() || Time.GameTime < quietTurnUntil - TimeSlack) return;
        if (FacesAlready(point))
        {
            quietTurnUntil = Time.GameTime + lookTime;
            return;
        }
        Obj.PlayLookAt(point, lookTime);
    }

    private bool FacesAlready(Vector3 point)
    {
        var direction = point - Obj.Position;
        if (direction.LengthSquared() <= 1e-12f) return true;
        var heading = Rotations.LookRotation(direction, Rotations.Up);
        return MathF.Abs(Quaternion.Dot(heading, Obj.Rotation)) >= FacingDot;
    }

    /// <summary>
    /// Sets the boat off with a full load (exactly <see cref="maxCapacity"/>) or, after its first
    /// trip, with what it has once nothing is left at the island's drop point or at its first
    /// building's production place. Only a waiting boat sets off: one that is unloading or sailing
    /// back keeps to its trip, whatever a worker or an upgrade does to its count meanwhile.
    /// </summary>
    private void CheckIfBoatCapacityIsFull()
    {
        if (!IsWaiting) return;
        if (currentMaterialCounter == maxCapacity || NothingMoreComing()) moving = true;
    }

    private bool NothingMoreComing() =>
        currentMaterialCounter >= 1 && loading &&
        ownerIsland.materialsDropPoint.ChildCount == 0 &&
        ownerIsland.resourceBuildingsList[0].productionPlace.ChildCount == 0;
}
