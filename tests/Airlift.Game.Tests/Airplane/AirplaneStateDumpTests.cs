/*
 * Checks the airplane's entry in the JSON that StateDump.ToJson writes. Each test brings a world
 * to one situation, dumps it and reads the "airplane" property: a plan world has none, a new
 * HomeIslandRun has it hidden, and an AirplaneWorld supplies the flying and boarding cases. Values
 * that depend on the simulation are compared with the live objects or with a range.
 */
using System.Numerics;
using System.Text.Json;
using Airlift.Game.Tests.EndToEnd;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Airplane;

/// <summary>The airplane's part of the state dump: absent from worlds without one, complete in flight and while boarding.</summary>
public class AirplaneStateDumpTests
{
    /// <summary>
    /// Clone copies the element out of its JsonDocument, so it stays readable without the document
    /// being kept.
    /// </summary>
    private static JsonElement Dump(Engine.Core.World world) => JsonDocument.Parse(StateDump.ToJson(world)).RootElement.Clone();

    [Fact]
    public void A_world_without_an_airplane_dumps_as_before()
    {
        var (world, _) = PlanWorlds.Loaded(PlanWorlds.Islet);
        world.Step(HomeIslandRun.Frame);
        // The key has to be missing altogether: TryGetProperty returns true for a null value too.
        Assert.False(Dump(world).TryGetProperty("airplane", out _));
    }

    [Fact]
    public void Before_the_airfield_the_game_dumps_its_airplane_hidden_and_parked()
    {
        var run = new HomeIslandRun();
        run.Idle(0.1f);
        var plane = Dump(run.World).GetProperty("airplane");
        Assert.False(plane.GetProperty("shown").GetBoolean());
        Assert.False(plane.GetProperty("controllingByPlayer").GetBoolean());
        Assert.False(plane.GetProperty("inTheAir").GetBoolean());
    }

    [Fact]
    public void In_flight_the_dump_has_the_flags_place_bank_chain_arrow_and_gauges()
    {
        var w = AirplaneWorld.Create(GameFixture.Carrying(MaterialType.Water, MaterialType.Apple, MaterialType.Water));
        w.BoardAndTakeOff();
        w.FlyUntil(-0.7f, 0.7f, () => w.Airplane.homeIndicator.ActiveSelf);
        // FlyUntil lets go of the stick once the arrow is up, so it is pushed again and held for
        // half a second, until the roll reaches tiltRadius.
        w.Game.Stick(-0.7f, 0.7f);
        w.Game.Run(0.5f);

        var plane = Dump(w.World).GetProperty("airplane");
        Assert.True(plane.GetProperty("controllingByPlayer").GetBoolean());
        Assert.False(plane.GetProperty("flyingUp").GetBoolean());
        Assert.True(plane.GetProperty("inTheAir").GetBoolean());
        Assert.False(plane.GetProperty("landing").GetBoolean());
        Assert.False(plane.GetProperty("inLandingArea").GetBoolean());
        Assert.Equal(w.Airplane.Obj.Position.X, plane.GetProperty("position")[0].GetSingle(), 3);
        Assert.Equal(3, plane.GetProperty("eulerAngles").GetArrayLength());
        Assert.Equal(w.Movement.tiltRadius, plane.GetProperty("meshRoll").GetSingle(), 1);
        // Three items are carried but two names expected: the second Water adds no entry.
        Assert.Equal(new[] { "Water", "Apple" }, plane.GetProperty("cargoChain").EnumerateArray().Select(e => e.GetString()));
        Assert.True(plane.GetProperty("homeArrowShown").GetBoolean());
        Assert.Equal(0f, plane.GetProperty("landingFill").GetSingle());
    }

    [Fact]
    public void While_boarding_the_dump_shows_the_circle_filling()
    {
        // The character starts within reach of the door, so the circle fills without any walking.
        var w = AirplaneWorld.Create(playerAt: new Vector3(11.8f, 0f, -0.6f));
        w.Game.Run(1.3f);
        var plane = Dump(w.World).GetProperty("airplane");
        Assert.True(plane.GetProperty("boardingCircleShown").GetBoolean());
        Assert.InRange(plane.GetProperty("boardingFill").GetSingle(), 0.3f, 0.6f);
        Assert.False(plane.GetProperty("controllingByPlayer").GetBoolean());
    }
}
