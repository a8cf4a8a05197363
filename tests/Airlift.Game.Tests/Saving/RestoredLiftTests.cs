using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Tweens;
using Airlift.Game.Core;
using Airlift.Game.Islands;
using Airlift.Game.Saving;
using Airlift.Game.Tests.AutoPlay;
using Airlift.Tools.AutoPlay;

namespace Airlift.Game.Tests.Saving;

/// <summary>
/// A save taken mid-sea while an island's lift holds crates, one of them still rising: every lifted
/// crate comes back hanging where a crate that rose in play hangs, and the airplane flown through
/// it catches it.
/// </summary>
public class RestoredLiftTests
{
    private const double FlightLimit = 900;

    private static List<AIMaterialItem> Lifted(World world)
    {
        var found = new List<AIMaterialItem>();
        foreach (var island in WorldParts.Find(world).Islands)
        {
            var ready = island.materialReadyToGoPoint;
            for (int i = 0; i < ready.ChildCount; i++)
                if (ready.GetChild(i).GetBehaviour<AIMaterialItem>() is { isInAir: true } crate) found.Add(crate);
        }
        return found;
    }

    [Fact]
    public void Crates_lifted_when_a_save_was_taken_hang_at_flying_height_as_in_play_and_the_airplane_catches_them()
    {
        var run = new WholeGameRun();
        Assert.True(run.PlayUntil(() => run.SectionsOpen >= 2 && Lifted(run.World).Any(c => c.Obj.IsTweened())), "no crate rose mid-sea");
        // a crate that rose all the way in play, as the pattern a restored one must match
        var risen = Lifted(run.World).FirstOrDefault(c => !c.Obj.IsTweened());
        float height = run.World.Registries.Get<GameController>()!.planeFlyingHeight;
        int savedCount = Lifted(run.World).Count;

        var loaded = SaveRoundTrip.Reload(run.World);

        var restored = Lifted(loaded);
        Assert.Equal(savedCount, restored.Count);
        foreach (var crate in restored)
        {
            var at = crate.Obj.Position;
            Assert.Equal(height, at.Y, 3);
            Assert.True(crate.ready && crate.balloon.ActiveInHierarchy && crate.Obj.layer == Layers.Material);
            Assert.Equal(Vector3.One * AirplaneScale, crate.Obj.LossyScale);
            if (risen != null) Assert.Equal(risen.Obj.LossyScale, crate.Obj.LossyScale);
            var collider = crate.GetBehaviour<SphereCollider>()!;
            Assert.True(collider.Enabled && collider.isTrigger, "the crate is no enabled trigger");
            // filed with the physics world where it hangs: a query at its centre finds it
            var hits = new List<Collider>();
            loaded.Physics.OverlapSphere(crate.Obj.TransformPoint(collider.center), 0.05f, 1 << Layers.Material, hits);
            Assert.Contains(collider, hits);
        }

        AssertCaught(loaded, restored[0]);
        Assert.Equal(0, loaded.Faults.Count);
    }

    /// <summary>Where island crates rest, each read from an island and its first building.</summary>
    public static readonly TheoryData<string> Places = new() { "drop point", "input", "production place", "ready point", "worker's hand" };

    private static IEnumerable<AIMaterialItem> At(World world, string place)
    {
        foreach (var island in WorldParts.Find(world).Islands)
        {
            var building = island.resourceBuildingsList[0];
            var holders = place switch
            {
                "drop point" => [island.materialsDropPoint],
                "input" => [building.materialsCollectorToPrepare],
                "production place" => [building.productionPlace],
                "ready point" => [island.materialReadyToGoPoint],
                _ => WorldParts.Find(world).Workers.Where(w => IslandCrates.IslandOf(w) == island).Select(w => w.inHandMatsCollector).ToArray(),
            };
            foreach (var holder in holders)
                for (int i = 0; i < holder.ChildCount; i++)
                    // one a worker has chosen is saved free where it lay, the worker patrolling again; one
                    // waiting at the ready point may rise while the world is put together
                    if (holder.GetChild(i).GetBehaviour<AIMaterialItem>() is { } crate && (!crate.isInAir || place == "ready point") && !(crate.isTargeted && place is "drop point" or "production place"))
                        yield return crate;
        }
    }

    /// <summary>What decides how a crate is found and caught: its size, its flags, its layer and its collider.</summary>
    private static string Looks(AIMaterialItem c)
    {
        var collider = c.GetBehaviour<SphereCollider>()!;
        return $"{c.materialType} scale {c.Obj.LossyScale} caught {c.caught} targeted {c.isTargeted} ready {c.ready} layer {c.Obj.layer} collider {collider.Enabled}/{collider.isTrigger} balloon {c.balloon.ActiveSelf}";
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void A_crate_restored_at_rest_is_the_crate_play_left_there(string place)
    {
        var run = new WholeGameRun();
        Assert.True(run.PlayUntil(() => run.SectionsOpen >= 2 && At(run.World, place).Any()), $"no crate at a {place} mid-sea");
        var before = At(run.World, place).Select(Looks).Order().ToList();

        var loaded = SaveRoundTrip.Reload(run.World);

        Assert.Equal(before, At(loaded, place).Select(Looks).Order().ToList());
    }

    private const float AirplaneScale = Airlift.Game.Airplane.AirplaneController.DroppedCrateScale;

    /// <summary>The demo player boards and takes off; once aloft with room aboard the stick steers straight through the crate.</summary>
    private static void AssertCaught(World world, AIMaterialItem crate)
    {
        var game = world.Registries.Get<GameController>()!;
        var demo = new AutoPlayer();
        double end = world.Time.GameTime + FlightLimit;
        bool Aloft() => game.airplane.controllingByPlayer && game.airplane.airplaneMovement.inTheAir
            && game.player.collectedMaterials < game.player.maxMaterialsCanCarryCount;
        while (!Aloft() && crate.Obj.Exists && world.Time.GameTime < end)
        {
            demo.Fill(world.Input, world);
            world.Step(WholeGameRun.Frame);
        }
        Assert.True(crate.Obj.Exists, "the crate went before the airplane was flown at it");
        Assert.True(Aloft(), "the demo player never got aloft with room aboard");
        int before = game.player.collectedMaterials;
        var kind = crate.materialType;
        while (crate.Obj.Exists && world.Time.GameTime < end)
        {
            world.Input.ClearFrameEvents();
            world.Input.KeyAxes = Autopilot.AxesToward(world, game.airplane.Obj.Position, crate.Obj.Position, 0f);
            world.Step(WholeGameRun.Frame);
        }
        Assert.False(crate.Obj.Exists, "the airplane never caught the restored crate");
        // crates hanging beside it may be flown through on the way
        Assert.True(game.player.collectedMaterials > before, "the crate went without joining the cargo");
        Assert.Contains(kind, game.player.inHandMaterialTypesList);
    }
}
