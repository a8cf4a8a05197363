/*
 * Tests the five crates that trail the airplane: which material each one shows, and how each one
 * moves. The first crate is fixed behind the airplane, and each later one closes part of the gap
 * to the crate in front of it on every step. Display tests go through real boarding, which fills
 * the chain, while movement tests use Airborne and mostly freeze the game so that the airplane
 * holds still and positions can be compared exactly.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Airplane;

/// <summary>The chain's kinds in first-taken order, its hidden extras, the trailing crates' lag and the rigid first crate.</summary>
public class CargoChainTests
{
    private static readonly Vector3 OverSea = new(-60f, 12f, -60f);

    /// <summary>
    /// Expected numbers are MaterialType values, with -1 for a crate that shows nothing. In the
    /// first row Wood is 3, Apple 0 and Stone 4, so the repeated Wood is skipped and 3, 0, 4 leave
    /// two crates empty.
    /// </summary>
    public static TheoryData<MaterialType[], int[]> Stacks => new()
    {
        { new[] { MaterialType.Wood, MaterialType.Wood, MaterialType.Apple, MaterialType.Wood, MaterialType.Stone }, new[] { 3, 0, 4, -1, -1 } },
        { Array.Empty<MaterialType>(), new[] { -1, -1, -1, -1, -1 } },
        // more kinds than crates: the extras are not shown
        {
            new[] { MaterialType.Diamond, MaterialType.Metal, MaterialType.Stone, MaterialType.Wood, MaterialType.Shirt, MaterialType.Water, MaterialType.Apple },
            new[] { 6, 5, 4, 3, 2 }
        },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void The_chain_shows_each_carried_kind_once_in_the_order_first_taken(MaterialType[] carried, int[] shown)
    {
        var w = AirplaneWorld.Create(GameFixture.Carrying(carried));
        w.Board();
        w.RunUntil(() => w.Airplane.FlyingUp, 1f);
        Assert.Equal(shown, w.Parts.Crates.Select(c => c.ShownKind));
    }

    [Fact]
    public void A_crate_with_its_model_hidden_still_follows()
    {
        var w = AirplaneWorld.Create();
        w.Airborne(OverSea);
        w.Game.Run(1f);
        // Airborne skips boarding, so no kinds were handed to the chain and the last crate has
        // nothing to show.
        var last = w.Parts.Crates[^1];
        Assert.Equal(-1, last.ShownKind);
        Assert.True(last.Obj.ActiveInHierarchy);
        Assert.True(Vector3.Distance(last.Obj.Position, w.Airplane.Obj.Position) < 15f);
    }

    [Fact]
    public void The_first_crate_hangs_rigidly_five_units_behind_turning_and_pitching_with_the_airplane()
    {
        var w = AirplaneWorld.Create();
        w.Airborne(OverSea);
        w.Airplane.Obj.EulerAngles = new Vector3(-15f, 70f, 10f);
        w.Game.Game.gameFreezed = true; // the chain follows even while the game is frozen
        w.Game.Step();
        var first = w.Parts.Crates[0].Obj;
        var plane = w.Airplane.Obj;
        Assert.True(Vector3.Distance(plane.Position - plane.Forward * 5f, first.Position) < 1e-3f);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(plane.Rotation, first.Rotation)) > 0.99999f);
    }

    /// <summary>
    /// The fraction is the rate times the 0.02 s step, capped at 1: 10 gives 0.2, 50 gives 1, and
    /// 80 would give 1.6 but must not overshoot.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.2f)]
    [InlineData(50f, 1f)]
    [InlineData(80f, 1f)]
    public void A_trailing_crate_closes_its_fraction_of_the_way_each_step(float rate, float fraction)
    {
        var w = AirplaneWorld.Create();
        w.Airborne(OverSea);
        w.Game.Game.gameFreezed = true;
        w.Airplane.cargoCrateFollowSpeedEachOther = rate;
        // This step settles the first crate behind the frozen airplane, so the target worked out
        // below still holds during the measured step.
        w.Game.Step();
        var front = w.Parts.Crates[0].Obj;
        var crate = w.Parts.Crates[1].Obj;
        crate.Position = front.Position + new Vector3(10f, 4f, -6f);
        var old = crate.Position;
        var target = front.Position - front.Forward * 1.5f;
        w.Game.Step();
        var expected = old + (target - old) * fraction;
        Assert.True(Vector3.Distance(expected, crate.Position) < 1e-3f, $"{crate.Position} not {expected}");
        // The crate faces the front one from its new place, so the direction is taken after the
        // move.
        var facing = Vector3.Normalize(front.Position - crate.Position);
        Assert.True(Vector3.Dot(facing, crate.Forward) > 0.9999f);
    }

    [Fact]
    public void Each_crate_trails_its_previous_sibling_linked_once()
    {
        var w = AirplaneWorld.Create();
        var crates = w.Parts.Crates;
        Assert.Null(crates[0].FrontCargoCrate);
        for (int i = 1; i < crates.Count; i++) Assert.Same(crates[i - 1], crates[i].FrontCargoCrate);

        // After this move the previous sibling of crates[3] is no longer crates[2], yet the link
        // must stay: it is made once and not looked up again.
        crates[3].Obj.SetSiblingIndex(1);
        w.Game.Step();
        Assert.Same(crates[1], crates[2].FrontCargoCrate);
        Assert.Same(crates[2], crates[3].FrontCargoCrate);
    }
}
