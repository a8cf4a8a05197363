/*
 * Plays one complete trip using stick input alone, so that boarding, climb, flight, landing and
 * stepping out are tested as a chain, each stage starting from what the one before left behind.
 * Along the way it checks the live camera, the crates shown and the player's stack. A second test
 * checks that the scene built for these tests has its references set.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Camera;
using Airlift.Game.Tests.Core;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Airplane;

/// <summary>The whole trip, driven only by the stick: walk onto the door, board, climb, fly out to sea, land there and step out.</summary>
public class FlightRoundTripTests
{
    /// <summary>
    /// Four crates but three kinds: the chain shows Wood once, while the player must get back all
    /// four.
    /// </summary>
    private static readonly MaterialType[] Stack = { MaterialType.Wood, MaterialType.Wood, MaterialType.Apple, MaterialType.Stone };

    [Fact]
    public void A_character_boards_flies_to_the_sea_zone_lands_and_steps_out_with_its_stack()
    {
        var w = AirplaneWorld.Create(GameFixture.Carrying(Stack));
        Assert.True(w.Parts.AirplaneAndCargo.ActiveInHierarchy);
        Assert.Equal(4, w.Player.inHandMatsCollector.ChildCount);

        w.Board();
        Assert.False(w.Player.Obj.ActiveSelf);
        Assert.Equal("AirplaneCam", w.World.Cameras.Live!.Obj.name);
        Assert.True(w.Airplane.fakeHead.ActiveSelf);

        w.RunUntil(() => w.Movement.inTheAir, 10f);
        Assert.Equal(new[] { 3, 0, 4, -1, -1 }, w.Parts.Crates.Select(c => c.ShownKind));
        Assert.True(w.Airplane.downCircle.ActiveSelf);

        // out to sea along +z, past the home arrow's distance, into the sea zone
        w.FlyUntil(0f, 1f, () => w.Airplane.homeIndicator.ActiveSelf);
        // The airplane leaves from x = 15 and the sea pad is at x = 15, z = 130, so holding
        // straight up is enough to reach it.
        w.FlyUntil(0f, 1f, () => w.Airplane.Landing, 40f);
        Assert.Same(w.SeaZone, w.Airplane.LandingZone);
        // The arrow is updated per frame, so it needs a step after the player has lost control
        // before it is hidden.
        w.Game.Step();
        Assert.False(w.Airplane.homeIndicator.ActiveInHierarchy);

        w.RunUntil(() => w.Player.Obj.ActiveSelf, 20f);
        // Read on the frame the character appears, so the offset of 5 can be compared exactly.
        var parked = w.Airplane.Obj.Position;
        Assert.Equal(parked + new Vector3(5f, 0f, 0f), w.Player.Obj.Position);
        Assert.Equal(Stack, w.Player.inHandMaterialTypesList);
        Assert.Equal(4, w.Player.inHandMatsCollector.ChildCount);
        Assert.All(w.Parts.Crates, c => Assert.Equal(-1, c.ShownKind));
        Assert.Equal("PlayerCam", w.World.Cameras.Live!.Obj.name);
        Assert.True(Rotations.HorizontalDistance(parked, w.SeaZone.landingPoint.Position) < 0.01f);
        Assert.Equal(0, w.World.Faults.Count);
    }

    [Fact]
    public void The_built_airplane_world_leaves_no_scene_reference_unset()
    {
        var w = AirplaneWorld.Create();
        SceneReferences.AssertAllSet(w.World, "GameController.AI_MaterialTemplate", SceneReferences.NoTutorial);
    }
}
