using System.Numerics;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Boats;
using Airlift.Game.Scenes.Plans;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Boats;

/// <summary>
/// The whole way of a boat's crates, headless: crates dropped on an island complete it, its port
/// shows, workers carry and convert the crates and load the boat, the boat sails and unloads onto
/// the home pier's plot, and the character, steered only by the stick, picks the crates up there
/// and sells them at the shop.
/// </summary>
public class BoatRunTests
{
    private const int Load = 3;

    [Fact]
    public void Dropped_crates_end_as_home_crates_the_character_collects_on_the_pier_and_sells()
    {
        var w = BoatWorld.Create(new BoatWorld.Options(Boat: new BoatTerms(Speed: 12f, MaxCapacity: Load),
            WorkersOn: true, HeartCollected: false, Need: Load, PreparationSeconds: 0.5f, Yaw: 25f));

        DropOnIsland(w, Load);
        Assert.True(w.RunUntil(() => w.Island.heartCollected, 10f), "the island never completed");
        Assert.True(w.RunUntil(() => w.Boat.Obj.ActiveInHierarchy, 1f), "the boat never entered service");
        // The crates that beat the boat into service went up for the airplane: bring more for it.
        DropOnIsland(w, Load);

        Assert.True(w.RunUntil(() => w.Boat.moving, 60f), "the boat never set off");
        Assert.Equal(Load, w.Boat.currentMaterialCounter);
        Assert.True(w.RunUntil(() => w.AtLastPoint, 60f), "the boat never reached the home port");
        Assert.True(w.RunUntil(() => w.Boat.goingBack, 10f), "the boat never started back");
        Assert.True(w.RunUntil(() => w.Boat.IsWaiting && w.AtLoadingPlace, 60f), "the boat never came home");
        Assert.True(w.Boat.loading || w.Boat.moving);

        int onPlot = w.Plot.materialCollector.ChildCount;
        Assert.True(onPlot >= Load, $"{onPlot} crates on the plot");
        int money = w.Game.Player.money;
        Assert.True(WalkTo(w, w.Plot.Obj.Position + new Vector3(0f, 0f, 0.9f), 40f), "could not reach the plot");
        Assert.True(w.RunUntil(() => w.Game.Player.collectedMaterials >= Load, 3f), "the crates were not picked up");
        Assert.All(w.Game.Player.inHandMaterialTypesList, kind => Assert.Equal(MaterialType.Water, kind));
        int carried = w.Game.Player.collectedMaterials;

        // round the stall to its open side, away from the counter
        var shop = w.Shop.Obj.Position;
        Assert.True(WalkTo(w, shop + new Vector3(6f, 0f, -6f), 40f) && WalkTo(w, shop + new Vector3(0f, 0f, -1f), 20f), "could not reach the shop");
        Assert.True(w.RunUntil(() => w.Game.Player.collectedMaterials == 0, 10f), "the crates were not sold");
        Assert.Equal(money + carried * w.Shop.waterPrice, w.Game.Player.money);
        Assert.Empty(w.Game.World.Faults.Entries);
    }

    /// <summary>Crates the airplane would drop, each released above the island's drop point.</summary>
    private static void DropOnIsland(BoatWorld w, int count)
    {
        var drop = w.Island.materialsDropPoint.Position;
        for (int i = 0; i < count; i++)
        {
            var crate = w.Game.World.Clone(w.Game.Game.AI_MaterialTemplate, drop + new Vector3(i * 0.6f, 8f, 0f), Quaternion.Identity);
            crate.GetBehaviour<AIMaterialItem>()!.SetUpCrate(MaterialType.Apple);
            w.Island.ReceiveMaterial(crate, null);
        }
    }

    private static bool WalkTo(BoatWorld w, Vector3 target, float timeout)
    {
        double end = w.Now + timeout;
        while (true)
        {
            var axes = Autopilot.AxesToward(w.Game.World, w.Game.Player.Obj.Position, target);
            if (axes == Vector2.Zero) break;
            if (w.Now >= end) return false;
            w.Game.Stick(axes.X, axes.Y);
            w.Game.Step();
        }
        w.Game.ReleaseStick();
        w.Game.Step();
        return true;
    }

}
