using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Game.Camera;
using Airlift.Game.Core;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using BenchmarkDotNet.Attributes;

namespace Airlift.Bench;

/// <summary>
/// One headless frame of the real game world with every section of the sea open: the sea at
/// rest, and every worker busy. Busy, each island gets a crate at its drop point every half
/// second while few wait there and at its production place (as the airplane would drop them),
/// and its lift keeps at most a few crates hanging (as the airplane would catch them), so
/// workers fetch, carry and hand over all the time and the buildings convert without end. Those clones and the tweens they start are what
/// the game itself creates.
/// </summary>
public class SeaFrameBench
{
    private const float FrameTime = 1f / 60f;
    private const float DropHeight = 9f;
    /// <summary>Seconds between drops on one island: about what the airplane's drop delay gives over a pass.</summary>
    private const double DropEvery = 0.5;
    private const int HangingKept = 3;
    /// <summary>
    /// Crates left waiting at a drop point, a building's input and its production place before
    /// the next drop: a worker takes the drop point's first, so an ever-stocked drop point would
    /// leave the converted crates piling up unfetched.
    /// </summary>
    private const int QueuedKept = 2;

    private World world = null!;
    private readonly List<SecondaryIslandController> islands = new();
    private readonly List<AIController> workers = new();
    private double[] nextDrop = [];

    [GlobalSetup(Target = nameof(AtRest))]
    public void Setup()
    {
        world = BenchSites.LoadedGame(FrameTime);
        var sections = new List<SectionController>();
        foreach (var obj in world.AllObjects())
        {
            if (obj.GetBehaviour<SectionController>() is { } s) sections.Add(s);
            if (obj.GetBehaviour<SecondaryIslandController>() is { } i) islands.Add(i);
            if (obj.GetBehaviour<AIController>() is { } w) workers.Add(w);
        }
        foreach (var section in sections)
            if (!section.sectionUnlocked) section.OpenSection();
        nextDrop = new double[islands.Count];
        // The camera visits both opened sections, then the sea settles.
        for (int i = 0; i < 60 * 30 && (GameController.instance.gameFreezed || ViewrigController.instance.CamTransitionInProgress); i++) world.Step(FrameTime);
        if (world.Faults.Count != 0 || GameController.instance.gameFreezed)
            throw new InvalidOperationException("the sea did not settle: " + world.Faults.Count + " faults");
        Console.WriteLine($"// sea: {sections.Count} sections, {islands.Count} islands, {workers.Count} workers, {world.Rendering.Meshes.Count} mesh renderers");
    }

    [GlobalSetup(Target = nameof(Busy))]
    public void SetupBusy()
    {
        Setup();
        for (int i = 0; i < 60 * 30; i++) Busy();
        int early = Crates();
        long busyFrames = 0;
        const int frames = 60 * 60;
        for (int i = 0; i < frames; i++)
        {
            Busy();
            foreach (var w in workers) if (!w.idle) busyFrames++;
        }
        double share = (double)busyFrames / (frames * workers.Count);
        if (share < 0.5) throw new InvalidOperationException($"workers were at work only {share:P0} of the time");
        // the crates in play stay about the same: the feed matches what the islands get through
        Console.WriteLine($"// sea, busy: workers at work {share:P0} of a minute; {early} crates in play before it, {Crates()} after");
    }

    private int Crates()
    {
        int count = 0;
        foreach (var obj in world.AllObjects())
            if (obj.GetBehaviour<AIMaterialItem>() != null) count++;
        return count - 1;
    }

    [Benchmark(Description = "sea, every section open, at rest")]
    public void AtRest() => world.Step(FrameTime);

    [Benchmark(Description = "sea, every section open, every worker busy")]
    public void Busy()
    {
        double now = world.Time.GameTime;
        for (int i = 0; i < islands.Count; i++)
        {
            var island = islands[i];
            if (now >= nextDrop[i] && Hungry(island))
            {
                Drop(island);
                nextDrop[i] = now + DropEvery;
            }
            Catch(island.materialReadyToGoPoint);
        }
        world.Step(FrameTime);
    }

    /// <summary>Few crates wait anywhere on the island: three workers outpace one building, whose input would fill up.</summary>
    private static bool Hungry(SecondaryIslandController island)
    {
        var building = island.resourceBuildingsList[0];
        return island.materialsDropPoint.ChildCount < QueuedKept && building.materialsCollectorToPrepare.ChildCount < QueuedKept
            && building.productionPlace.ChildCount < QueuedKept;
    }

    private void Drop(SecondaryIslandController island)
    {
        var kind = island.resourceBuildingsList[0].needs_materialType;
        var crate = world.Clone(GameController.instance.AI_MaterialTemplate, island.materialsDropPoint.Position + new Vector3(0f, DropHeight, 0f), Quaternion.Identity);
        crate.GetBehaviour<AIMaterialItem>()!.SetUpCrate(kind);
        island.ReceiveMaterial(crate, null);
    }

    /// <summary>The oldest hanging crate goes once more than a few hang, as the airplane would take it.</summary>
    private void Catch(SceneObject ready)
    {
        if (ready.ChildCount <= HangingKept) return;
        var first = ready.GetChild(0);
        if (first.GetBehaviour<AIMaterialItem>() is { isInAir: true } && !first.IsTweened())
        {
            first.SetParent(null, worldPositionStays: true);
            world.Destroy(first);
        }
    }
}
