using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Game.Camera;
using Airlift.Game.Core;
using Airlift.Game.Islands;

namespace Airlift.Tools.Staging;

/// <summary>
/// Keeps every island of a world's sea busy, as the airplane would: each island gets a crate at
/// its drop point every half second while few wait there, at its building's input and at its
/// production place, and its lift keeps at most a few crates hanging. Workers fetch, carry and
/// hand over all the time and the buildings convert without end; those clones and the tweens
/// they start are what the game itself creates. Used by the benchmarks and by tests of a busy sea.
/// </summary>
public sealed class SeaFeeder
{
    public const float FrameTime = 1f / 60f;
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

    private readonly World world;
    private readonly double[] nextDrop;
    private readonly SceneObject template;

    public List<SectionController> Sections { get; } = new();
    public List<SecondaryIslandController> Islands { get; } = new();
    public List<AIController> Workers { get; } = new();

    /// <summary>Finds the sea of <paramref name="world"/>, opens every section and lets the camera's visits pass.</summary>
    public SeaFeeder(World world)
    {
        this.world = world;
        foreach (var obj in world.AllObjects())
        {
            if (obj.GetBehaviour<SectionController>() is { } s) Sections.Add(s);
            if (obj.GetBehaviour<SecondaryIslandController>() is { } i) Islands.Add(i);
            if (obj.GetBehaviour<AIController>() is { } w) Workers.Add(w);
        }
        foreach (var section in Sections)
            if (!section.sectionUnlocked) section.OpenSection();
        nextDrop = new double[Islands.Count];
        // read through this world's registries: outside its frames no world's code is running
        var game = world.Registries.Get<GameController>()!;
        var rig = world.Registries.Get<ViewrigController>()!;
        template = game.AI_MaterialTemplate;
        // the camera visits every opened section in turn, with gaps between: settled once five seconds pass with none
        for (int i = 0, calm = 0; i < 60 * 60 * Math.Max(1, Sections.Count / 3) && calm < 300; i++)
        {
            world.Step(FrameTime);
            calm = game.gameFreezed || rig.CamTransitionInProgress ? 0 : calm + 1;
        }
        if (world.Faults.Count != 0 || game.gameFreezed)
            throw new InvalidOperationException("the sea did not settle: " + world.Faults.Count + " faults");
    }

    /// <summary>One frame: the drops and catches due, then the world's step.</summary>
    public void Step()
    {
        Feed();
        world.Step(FrameTime);
    }

    /// <summary>The drops and catches due now, as the airplane would make them between two frames.</summary>
    public void Feed()
    {
        double now = world.Time.GameTime;
        for (int i = 0; i < Islands.Count; i++)
        {
            var island = Islands[i];
            if (now >= nextDrop[i] && Hungry(island))
            {
                Drop(island);
                nextDrop[i] = now + DropEvery;
            }
            Catch(island.materialReadyToGoPoint);
        }
    }

    /// <summary>Share of the workers at work in this frame.</summary>
    public double BusyShare()
    {
        int busy = 0;
        foreach (var w in Workers) if (!w.idle) busy++;
        return (double)busy / Math.Max(1, Workers.Count);
    }

    /// <summary>Crates in play on the sea (the template aside).</summary>
    public int Crates()
    {
        int count = 0;
        foreach (var obj in world.AllObjects())
            if (obj.GetBehaviour<AIMaterialItem>() != null) count++;
        return count - 1;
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
        var crate = world.Clone(template, island.materialsDropPoint.Position + new Vector3(0f, DropHeight, 0f), Quaternion.Identity);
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
