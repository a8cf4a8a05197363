using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Drops;

/// <summary>
/// The island trade end to end, driven by the stick: board with a stack of wood, take off, fly
/// out to an island that needs wood, drop it all, see the heart fill and the island complete,
/// the workers carry the crates to the workshop, which makes stone, the lift raise a stone crate
/// to flying height, and the airplane catch it by flying through it.
/// </summary>
public class IslandTripTests
{
    private static readonly Vector3 IslandAt = new(15f, 0f, 70f);
    private const int Need = 4;

    private static void SteerToward(DropsWorld w, Vector3 target)
    {
        var axes = Autopilot.AxesToward(w.World, w.Airplane.Obj.Position, target, arrival: 0.5f);
        w.Game.Stick(axes.X, axes.Y);
        w.Game.Step();
    }

    private static void SteerUntil(DropsWorld w, Func<Vector3> target, Func<bool> done, float maxSeconds)
    {
        double start = w.World.Time.GameTime;
        while (!done())
        {
            Assert.True(w.World.Time.GameTime - start < maxSeconds, "timed out");
            SteerToward(w, target());
        }
        w.Game.ReleaseStick();
    }

    /// <summary>A crate of the island that hangs at its lift's top, risen and waiting.</summary>
    private static AIMaterialItem? HangingCrate(DropsWorld w)
    {
        foreach (var obj in w.World.AllObjects())
        {
            var crate = obj.GetBehaviour<AIMaterialItem>();
            if (crate != null && obj.Exists && crate.isInAir && !obj.IsTweened() && obj.IsSelfOrDescendantOf(w.Island.Obj)) return crate;
        }
        return null;
    }

    [Fact]
    public void Wood_flown_out_fills_the_island_whose_workshop_makes_stone_that_the_airplane_catches_from_the_lift()
    {
        var wood = Enumerable.Repeat(MaterialType.Wood, Need).ToArray();
        var island = SecondaryIslandBuilder.Simple(IslandAt, MaterialType.Wood, MaterialType.Stone, need: Need, workers: 2, preparationSeconds: 1f);
        var w = DropsWorld.Create(GameFixture.CarryingUpTo(10, wood), [island]);
        var arrow = w.Airplane.islandIndicatorPrefObj.Parent!.GetChild(1);

        w.Air.BoardAndTakeOff();
        var centre = w.Island.Obj.Position;
        SteerUntil(w, () => centre, () => w.Player.collectedMaterials == 0, 30f);

        // the heart follows the counter and completes the island while the airplane circles
        SteerUntil(w, () => centre, () => w.Island.heartCollected, 10f);
        Assert.Equal(Need, w.Island.IslandReceivedMaterialCounter);
        Assert.Equal(1, w.Player.hearts);
        Assert.Equal(w.Island.nextColor, w.Island.islandMaterial!.GetColor(SecondaryIslandController.ProgressColorProperty));
        w.Game.Step();
        Assert.False(arrow.Exists);

        // workers carry the wood to the workshop, which turns it into stone for the lift
        w.RunUntil(() => HangingCrate(w) != null, 90f);
        var lifted = HangingCrate(w)!;
        Assert.Equal(MaterialType.Stone, lifted.materialType);
        Assert.Equal(DropsWorld.FlyingHeight, lifted.Obj.Position.Y, 3);

        // steered at that crate until it is caught (a quick airplane may brush another rising one first)
        SteerUntil(w, () => lifted.Obj.Exists ? lifted.Obj.Position : centre, () => !lifted.Obj.Exists, 30f);
        Assert.Contains(MaterialType.Stone, w.Player.inHandMaterialTypesList);
        Assert.Equal(MaterialType.Stone, w.Player.inHandMaterialTypesList[0]);
        Assert.Equal((int)MaterialType.Stone, w.Air.Parts.Crates[0].ShownKind);
        Assert.Equal(0, w.World.Faults.Count);
    }
}
