using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Tweens;
using Airlift.Game.Core;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Islands;

/// <summary>
/// An island crate: dropped by the airplane, carried by island workers, converted by a processing
/// building, and finally lifted on a balloon for the airplane or loaded onto the island's boat.
/// </summary>
public sealed class AIMaterialItem : Behaviour
{
    /// <summary>Each crate in a worker's hand sits this far above the one below it.</summary>
    public const float HandStackStep = 0.5f;
    /// <summary>Share of the way to the hand covered per second of frame time.</summary>
    public const float FlightRate = 3f;
    /// <summary>Closer than this to its place in the hand, the crate is taken.</summary>
    public const float CatchDistance = 1.9f;
    public const float TurnIntoHandSeconds = 0.2f;

    public bool caught;
    public bool isTargeted;
    public bool ready;
    public bool isInAir;
    [OptionalReference] public AIController? worker;
    public SceneObject balloon = null!;
    private bool goingToAI;
    // Nothing else turns a lifted crate's balloon or colliders off, so wearing them once holds.
    private bool readyShown;
    public MaterialType materialType;
    public SceneObject cratesParent = null!;

    /// <summary>Whether the crate is flying to its worker's hand now.</summary>
    public bool GoingToAI => goingToAI;

    /// <summary>Makes this a crate of the given kind: model child i is shown only for kind i.</summary>
    public void SetUpCrate(MaterialType _materialType)
    {
        materialType = _materialType;
        int kind = (int)_materialType;
        for (int i = 0; i < cratesParent.ChildCount; i++)
            cratesParent.GetChild(i).SetActive(i == kind);
    }

    /// <summary>Sends the crate flying to <paramref name="_worker"/>'s hand; a crate already caught ignores the call.</summary>
    public void GoToAI(AIController _worker)
    {
        if (caught) return;
        worker = _worker;
        caught = true;
        goingToAI = true;
    }

    // Frozen or not: a crate in flight finishes its way to the hand.
    protected override void Tick()
    {
        if (goingToAI) FlyToHand();
        if (ready && !readyShown) ShowReady();
    }

    private void FlyToHand()
    {
        var hand = worker!.inHandMatsCollector;
        var slot = hand.Position + Vector3.UnitY * ((hand.ChildCount - 1) * HandStackStep);
        float t = System.Math.Clamp(Time.DeltaTime * FlightRate, 0f, 1f);
        var p = Obj.Position;
        Obj.Position = p + (slot - p) * t;
        if (Vector3.Distance(Obj.Position, slot) >= CatchDistance) return;

        goingToAI = false;
        Obj.Position = slot;
        Obj.PlayLocalRotation(Vector3.Zero, TurnIntoHandSeconds);
        Obj.SetParent(hand, worldPositionStays: true);
        worker.UpdateCollectedMaterialsCount(1);
    }

    /// <summary>A lifted crate wears its balloon and can be flown through: every collider an enabled trigger.</summary>
    private void ShowReady()
    {
        if (!balloon.ActiveSelf) balloon.SetActive(true);
        var behaviours = Obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not Collider collider) continue;
            collider.Enabled = true;
            collider.isTrigger = true;
        }
        readyShown = true;
    }
}
