using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using BenchmarkDotNet.Attributes;
using static Airlift.Game.Core.GameController;

namespace Airlift.Bench;

/// <summary>
/// One headless frame of the real game world with the airplane in the air: every home site paid
/// up to the airfield, the character aboard with a stack of five kinds so all five crates of the
/// chain trail it, flying a wide circle over the sea north of home under a slowly turning stick.
/// </summary>
public class AirplaneFlightBench
{
    private const float FrameTime = 1f / 60f;
    /// <summary>Radians per second the stick turns: a circle of about fifty units at cruising speed.</summary>
    private const float StickTurnRate = 0.3f;
    private static readonly MaterialType[] Stack = [MaterialType.Apple, MaterialType.Water, MaterialType.Shirt, MaterialType.Wood, MaterialType.Stone];
    private World world = null!;
    private float stickAngle = MathF.PI / 2f;

    [GlobalSetup]
    public void Setup()
    {
        world = BenchSites.LoadedGame(FrameTime);
        BuildEverything();
        Settle(10f);
        var game = GameController.instance;
        var player = game.player;
        player.inHandMaterialTypesList.Clear();
        player.inHandMaterialTypesList.AddRange(Stack);
        player.collectedMaterials = Stack.Length;
        // set down on the door, as if it had walked there
        var door = game.airplane.Obj.Find("Door")!.Position;
        player.Obj.Position = new Vector3(door.X, 0f, door.Z);
        for (int i = 0; i < 60 * 20 && !game.airplane.airplaneMovement.inTheAir; i++) world.Step(FrameTime);
        // north, clear of both runways, before circling
        world.Input.KeyAxes = new Vector2(0f, 1f);
        for (int i = 0; i < 60 * 6; i++) world.Step(FrameTime);
        for (int i = 0; i < 60 * 10; i++) Flying();
        int shown = game.airplane.cargoCratesList.Count(c => c.ShownKind >= 0);
        if (!game.airplane.airplaneMovement.inTheAir || shown != Stack.Length || world.Faults.Count != 0)
            throw new InvalidOperationException($"not flying with a full chain: {shown} crates shown, {world.Faults.Count} faults");
        Console.WriteLine($"// airplane at {game.airplane.Obj.Position}, {shown} crates in the chain, {world.Rendering.Meshes.Count} mesh renderers");
    }

    private void Settle(float seconds)
    {
        for (int i = 0; i < 60 * seconds; i++) world.Step(FrameTime);
    }
    /// <summary>Pays every open site in turn until none is left, then lets the camera visits of the opened places pass.</summary>
    private void BuildEverything()
    {
        BenchSites.BuildEverything(world, world.FindObject("HomeIsland")!, FrameTime);
        Settle(30f);
    }

    [Benchmark(Description = "airplane flying, five-crate chain")]
    public void Flying()
    {
        stickAngle += StickTurnRate * FrameTime;
        if (stickAngle > MathF.Tau) stickAngle -= MathF.Tau;
        world.Input.KeyAxes = new Vector2(MathF.Cos(stickAngle), MathF.Sin(stickAngle));
        world.Step(FrameTime);
    }
}
