using Airlift.Game.Economy;
using static Airlift.Game.Core.GameController;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// Gets a load aboard for the next flight: sells first what no island or site takes, fills the
/// stack at the home factory of the kind the needy islands want (no more than they still need),
/// then walks onto the airplane's door and stands there until the circle has filled. With
/// nothing for the islands it still flies out to catch lifted crates once several wait.
/// </summary>
public sealed class BoardGoal : IAutoPlayGoal
{
    /// <summary>Lifted crates worth a trip with an empty hold.</summary>
    public const int CatchTrip = 4;

    private enum Phase { Sell, Gather, Board }

    private Phase phase;
    private ResourceFactory? factory;

    public bool Wants(AutoPlayView view)
    {
        var sea = view.Sea;
        if (!sea.PlaneWaiting || view.Player.Obj.ActiveInHierarchy == false) return false;
        if (sea.IslandFor(view.Player.inHandMaterialTypesList, null, sea.Demand(view.Sites, view.Factories)) != null) return true;
        if (HomeFactoryFor(view) != null) return true;
        return sea.LiftedCrates() >= CatchTrip || sea.AirSiteToPay(view.Player.money, view.Player.inHandMaterialTypesList) != null;
    }

    public void Begin(AutoPlayView view)
    {
        factory = HomeFactoryFor(view);
        phase = UselessLoad(view) ? Phase.Sell : factory != null ? Phase.Gather : Phase.Board;
    }

    public bool Act(AutoPlayView view, AutoPlayHands hands)
    {
        if (view.Sea.Aboard || !view.Sea.PlaneWaiting) { hands.Hold(); return false; }
        if (phase == Phase.Sell && Chores.Sell(view, hands)) phase = factory != null ? Phase.Gather : Phase.Board;
        if (phase == Phase.Gather)
        {
            if (factory == null || LoadedEnough(view, factory.materialType)) phase = Phase.Board;
            else Chores.Gather(view, hands, factory);
        }
        if (phase == Phase.Board)
        {
            var door = view.Sea.Door!.Position;
            var target = new System.Numerics.Vector3(door.X, 0f, door.Z);
            var next = Chores.PastTheShop(view, target);
            hands.WalkTo(view, next, next == target ? Chores.CrateArrival : Autopilot.DefaultArrival);
        }
        return true;
    }

    /// <summary>The built home factory of the kind the needy islands want most, if any.</summary>
    private static ResourceFactory? HomeFactoryFor(AutoPlayView view)
    {
        var needs = view.Sea.Demand(view.Sites, view.Factories);
        ResourceFactory? best = null;
        int most = 0;
        var factories = view.Factories;
        for (int i = 0; i < factories.Count; i++)
        {
            var f = factories[i];
            int need = needs[(int)f.materialType];
            if (!f.Obj.ActiveInHierarchy || need <= most) continue;
            most = need;
            best = f;
        }
        return best;
    }

    /// <summary>Enough of the kind aboard: the stack is full, or it holds what the islands still want.</summary>
    private static bool LoadedEnough(AutoPlayView view, MaterialType kind)
        => Chores.StackFull(view) || view.Player.CountCarried(kind) >= view.Sea.Demand(view.Sites, view.Factories)[(int)kind];

    /// <summary>Something carried that no needy island takes: it would only fill the hold.</summary>
    private static bool UselessLoad(AutoPlayView view)
    {
        var carried = view.Player.inHandMaterialTypesList;
        var demand = view.Sea.Demand(view.Sites, view.Factories);
        for (int i = 0; i < carried.Count; i++)
            if (demand[(int)carried[i]] == 0) return true;
        return false;
    }
}
