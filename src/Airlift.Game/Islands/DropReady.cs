using System.Collections;
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using Airlift.Game.Core;

namespace Airlift.Game.Islands;

/// <summary>
/// The lift on an island's ready point: each crate a worker leaves here rises to the airplane's
/// flying height near the lift point and hangs there until the airplane flies through it.
/// </summary>
public sealed class DropReady : Behaviour
{
    /// <summary>Lift targets lie this many whole units from the lift point, −3 up to 2 along x and z.</summary>
    public const int OffsetFrom = -3;
    public const int OffsetToExclusive = 3;
    public const float SecondsPerCrate = 1f;

    public SceneObject maxHeightPoint = null!;
    public float flyTime;

    private readonly WaitGameSeconds perCrate = Wait.GameSeconds(SecondsPerCrate);

    protected override void Start() => StartRoutine(FlyToPoint());

    /// <summary>Walks the crates here one second each, sending up those still on the ground.</summary>
    private IEnumerator FlyToPoint()
    {
        var crateHere = Wait.Until(() => Obj.ChildCount > 0);
        while (true)
        {
            if (Obj.ChildCount == 0) yield return crateHere;
            for (int i = 0; i < Obj.ChildCount; i++)
            {
                var crate = Obj.GetChild(i).GetBehaviour<AIMaterialItem>()!;
                if (!crate.isInAir) Lift(crate);
                yield return perCrate;
            }
        }
    }

    private void Lift(AIMaterialItem crate)
    {
        int dx = Random.Range(OffsetFrom, OffsetToExclusive);
        int dz = Random.Range(OffsetFrom, OffsetToExclusive);
        var centre = maxHeightPoint.Position;
        var target = new Vector3(centre.X + dx, GameController.instance.planeFlyingHeight, centre.Z + dz);
        crate.Obj.PlayPosition(target, flyTime);
        var collider = crate.GetBehaviour<Collider>();
        if (collider != null) collider.isTrigger = true;
        crate.isInAir = true;
    }
}
