using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using BenchmarkDotNet.Attributes;

namespace Airlift.Bench;

/// <summary>
/// One headless frame of a game world holding <see cref="Islands"/> copies of the home island,
/// each built from the home plan at its own point of the sea, every site paid and every grid
/// full: the character standing with no pointer down, and the character walking a circle under
/// a held pointer (the floating joystick dragged round its press point). Divide the mean by the
/// island count for the cost per island.
/// </summary>
public class IslandScalingBench
{
    private const float FrameTime = 1f / 60f;
    /// <summary>Between island points: the home island with its beach is 68 units across.</summary>
    public const float IslandSpacing = 100f;
    private static readonly Vector2 PressPoint = new(640f, 400f);
    private const float DragRadius = 60f;
    private const float DragTurnRate = 2f;

    private World world = null!;
    private float dragAngle;
    private bool pressed;

    [Params(1, 2, 4, 8, 16)]
    public int Islands { get; set; }

    /// <summary>N copies of the home plan in a row eastwards, the first at home's own point.</summary>
    public static IslandPlan[] Copies(int count)
    {
        var plans = new IslandPlan[count];
        for (int i = 0; i < count; i++)
            plans[i] = i == 0 ? HomeIslandPlan.Plan : HomeIslandPlan.Plan.At(HomeIslandPlan.Name + i, new Vector3(i * IslandSpacing, 0f, 0f));
        return plans;
    }

    [GlobalSetup]
    public void Setup()
    {
        var plans = Copies(Islands);
        world = new World(1);
        world.Scenes.Register(GameScenes.Game, w => GameScene.Build(w, plans));
        world.Scenes.LoadNow(GameScenes.Game);
        world.Step(FrameTime);
        int built = 0;
        foreach (var plan in plans) built += BenchSites.BuildEverything(world, world.FindObject(plan.Name)!, FrameTime);
        // Every island's camera visits in turn, then the grids fill: well past both, so nothing is still being produced.
        for (int i = 0; i < 60 * 60 * Islands && GameController.instance.gameFreezed; i++) world.Step(FrameTime);
        for (int i = 0; i < 60 * 45; i++) world.Step(FrameTime);
        if (world.Faults.Count != 0 || GameController.instance.gameFreezed)
            throw new InvalidOperationException("the islands did not settle: " + world.Faults.Count + " faults");
        Console.WriteLine($"// {Islands} islands: {built} sites built, {world.Rendering.Meshes.Count} mesh renderers");
    }

    [Benchmark(Description = "islands, standing")]
    public void Standing()
    {
        if (pressed) Release();
        world.Step(FrameTime);
    }

    [Benchmark(Description = "islands, walking under a held pointer")]
    public void Walking()
    {
        if (!pressed)
        {
            world.Input.Press(PressPoint);
            pressed = true;
        }
        dragAngle += DragTurnRate * FrameTime;
        if (dragAngle > MathF.Tau) dragAngle -= MathF.Tau;
        world.Input.MovePointer(PressPoint + DragRadius * new Vector2(MathF.Cos(dragAngle), MathF.Sin(dragAngle)));
        world.Step(FrameTime);
        world.Input.ClearFrameEvents();
    }

    private void Release()
    {
        world.Input.Release();
        world.Step(FrameTime);
        world.Input.ClearFrameEvents();
        pressed = false;
    }
}
