using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using BenchmarkDotNet.Attributes;

namespace Airlift.Bench;

/// <summary>
/// One headless frame of the real game world with the whole home island built: every site paid
/// in build order, both factories' grids full, the camera back on the character. Two cases: the
/// character standing still, and the character walking a circle under a turning stick (its foot
/// dust is the only thing the game creates then).
/// </summary>
public class HomeIslandFrameBench
{
    private const float FrameTime = 1f / 60f;
    /// <summary>Radians per second the walking stick turns: a circle of about three units.</summary>
    private const float StickTurnRate = 2f;
    private World world = null!;
    private float stickAngle;

    [GlobalSetup]
    public void Setup()
    {
        world = BenchSites.LoadedGame(FrameTime);
        BuildEverything();
        // Camera visits, then the grids fill: well past both, so nothing is still being produced.
        for (int i = 0; i < 60 * 45; i++) world.Step(FrameTime);
        if (world.Faults.Count != 0 || GameController.instance.gameFreezed)
            throw new InvalidOperationException("the island did not settle: " + world.Faults.Count + " faults");
    }
    /// <summary>Pays every open site in turn until none is left, as the build order reveals them.</summary>
    private void BuildEverything()
    {
        int built = BenchSites.BuildEverything(world, world.FindObject("HomeIsland")!, FrameTime);
        if (built < 5) throw new InvalidOperationException($"only {built} sites were built");
        Console.WriteLine($"// home island: {built} sites built, {world.Rendering.Meshes.Count} mesh renderers");
    }

    [Benchmark(Description = "home island, standing")]
    public void Standing()
    {
        world.Input.KeyAxes = Vector2.Zero;
        world.Step(FrameTime);
    }

    [Benchmark(Description = "home island, walking")]
    public void Walking()
    {
        stickAngle += StickTurnRate * FrameTime;
        if (stickAngle > MathF.Tau) stickAngle -= MathF.Tau;
        world.Input.KeyAxes = new Vector2(MathF.Cos(stickAngle), MathF.Sin(stickAngle));
        world.Step(FrameTime);
    }
}
