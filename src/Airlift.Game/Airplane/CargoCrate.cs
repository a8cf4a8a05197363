using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Airplane;

/// <summary>
/// One crate of the chain trailing the airplane. The first crate hangs rigidly behind the
/// airplane (the chain's leader, its first sibling); each later crate lags after the one before.
/// </summary>
public sealed class CargoCrate : Behaviour
{
    /// <summary>How far behind the leader the first crate hangs.</summary>
    public const float LeaderGap = 5f;
    /// <summary>How far behind its front crate a trailing crate aims.</summary>
    public const float CrateGap = 1.5f;

    public SceneObject cratesParent = null!;
    private CargoCrate? frontCargoCrate;

    /// <summary>The crate this one trails; none for the first crate.</summary>
    public CargoCrate? FrontCargoCrate => frontCargoCrate;

    /// <summary>The kind whose model shows, or -1 while the crate shows none.</summary>
    public int ShownKind
    {
        get
        {
            if (!cratesParent.ActiveSelf) return -1;
            for (int i = 0; i < cratesParent.ChildCount; i++)
                if (cratesParent.GetChild(i).ActiveSelf) return i;
            return -1;
        }
    }

    protected override void Start() => FindFrontCrate();

    /// <summary>Links the crate to its previous sibling once; later changes of order are not followed.</summary>
    private void FindFrontCrate()
    {
        int index = Obj.GetSiblingIndex();
        if (index >= 2) frontCargoCrate = Obj.Parent!.GetChild(index - 1).GetBehaviour<CargoCrate>();
    }

    /// <summary>Shows or hides the crate's model, choosing the model of one kind; the crate itself keeps following.</summary>
    public void SetUpCrate(bool activate, int crateTypeIndex)
    {
        cratesParent.SetActive(activate);
        for (int j = 0; j < cratesParent.ChildCount; j++)
            cratesParent.GetChild(j).SetActive(j == crateTypeIndex);
    }

    /// <summary>Follows on every step, frozen game or not, so the chain never comes apart.</summary>
    protected override void PhysicsTick()
    {
        if (frontCargoCrate != null) Trail(frontCargoCrate.Obj);
        else HangBehind(Obj.Parent!.GetChild(0));
    }

    private void Trail(SceneObject front)
    {
        var target = front.Position - front.Forward * CrateGap;
        float t = Math.Clamp(Time.DeltaTime * GameController.instance.airplane.cargoCrateFollowSpeedEachOther, 0f, 1f);
        var old = Obj.Position;
        Obj.Position = old + (target - old) * t;
        var toFront = front.Position - Obj.Position;
        if (toFront != Vector3.Zero) Obj.Rotation = Rotations.LookRotation(toFront, Rotations.Up);
    }

    private void HangBehind(SceneObject leader)
    {
        Obj.Position = leader.Position - leader.Forward * LeaderGap;
        Obj.Rotation = leader.Rotation;
    }
}
