using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Camera;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Islands;

/// <summary>A test island's plan with the number a fixture gives it (the game numbers its own by their order).</summary>
public sealed record NumberedIsland(int Index, IslandPlan Plan);

/// <summary>One section of a test sea: open or under clouds, with its islands.</summary>
public sealed record SectionPlan(bool Open, params NumberedIsland[] Islands);

/// <summary>
/// The shared game fixture with the camera rig, the island crate template and a chain of
/// sections built by the game's own island builders, far from the home island. Crates are handed
/// to islands as the airplane hands them: a clone of the template above the drop point, at
/// double scale, given to <see cref="SecondaryIslandController.ReceiveMaterial"/>.
/// </summary>
public sealed class IslandWorld
{
    public static readonly Vector3 SeaOrigin = new(200f, 0f, 0f);
    public const float SectionSpacing = 60f;
    /// <summary>Height above the drop point at which a dropped crate appears.</summary>
    public const float DropHeight = 9f;

    private IslandWorld(GameFixture game) => Game = game;

    public GameFixture Game { get; }
    public World World => Game.World;
    public List<SectionController> Sections { get; } = new();
    public List<SecondaryIslandController> Islands { get; } = new();
    public ViewrigController Rig => ViewrigController.instance;

    public static IslandWorld Create(params SectionPlan[] sections) => Create(null, sections);

    /// <summary>Builds the sections in chain order; <paramref name="beforeStart"/> sees the built scene before its first frame.</summary>
    public static IslandWorld Create(Action<IslandWorld>? beforeStart, params SectionPlan[] sections) =>
        Create(beforeStart, null, sections);

    /// <summary>As above, with <paramref name="more"/> built into the same scene after the sections.</summary>
    public static IslandWorld Create(Action<IslandWorld>? beforeStart, Action<GameSceneContext>? more, params SectionPlan[] sections)
    {
        var sectionsBuilt = new List<SectionController>();
        var islandsBuilt = new List<SecondaryIslandController>();
        var game = GameFixture.Create(runFirstFrame: false, addToScene: scene =>
        {
            CameraRigBuilder.Build(scene, scene.Game.player.Obj);
            IslandCrateBuilder.Build(scene);
            SectionController? previous = null;
            for (int s = 0; s < sections.Length; s++)
            {
                var settings = new SeaSectionPlan("Section" + s, SeaOrigin + new Vector3(0f, 0f, s * SectionSpacing), 25f, sections[s].Open);
                var section = SectionBuilder.Build(scene, settings, previous);
                sectionsBuilt.Add(section);
                foreach (var island in sections[s].Islands) islandsBuilt.Add(SecondaryIslandBuilder.Build(scene, section, island.Plan, island.Index));
                previous = section;
            }
            more?.Invoke(scene);
        });
        var made = new IslandWorld(game);
        made.Sections.AddRange(sectionsBuilt);
        made.Islands.AddRange(islandsBuilt);
        beforeStart?.Invoke(made);
        game.Step();
        return made;
    }

    /// <summary>An island of one building at its place in a section, needing <paramref name="need"/> crates.</summary>
    public static NumberedIsland Island(int index, float need = 20f, int workers = 1, float yaw = 0f, float x = 0f,
        MaterialType needs = MaterialType.Wood, MaterialType creates = MaterialType.Stone, float preparationSeconds = 2f, bool heartCollected = false)
        => new(index, SecondaryIslandBuilder.Simple(new Vector3(x, 0f, 0f), needs, creates, need, workers, yaw, preparationSeconds)
            with
        { Heart = new HeartPlan(need, heartCollected) });

    // ---- crates ----

    /// <summary>A fresh island crate of <paramref name="kind"/> at a world point, as the airplane makes one.</summary>
    public AIMaterialItem NewCrate(MaterialType kind, Vector3 at)
    {
        var crate = World.Clone(Game.Game.AI_MaterialTemplate, at, Quaternion.Identity);
        var item = crate.GetBehaviour<AIMaterialItem>()!;
        item.SetUpCrate(kind);
        crate.LocalScale *= 2f;
        return item;
    }

    /// <summary>Drops one crate over the island's drop point (the water effect with a Water crate, as the airplane does).</summary>
    public AIMaterialItem Drop(SecondaryIslandController island, MaterialType kind = MaterialType.Wood, Vector3? offset = null)
    {
        var crate = NewCrate(kind, island.materialsDropPoint.Position + new Vector3(0f, DropHeight, 0f) + (offset ?? Vector3.Zero));
        island.ReceiveMaterial(crate.Obj, kind == MaterialType.Water ? Game.Game.waterParticle : null);
        return crate;
    }

    public void DropMany(SecondaryIslandController island, int count, MaterialType kind = MaterialType.Wood)
    {
        for (int i = 0; i < count; i++) Drop(island, kind);
    }

    /// <summary>A crate lying free at <paramref name="place"/> (a production place, a ready point…), as if it had just arrived there.</summary>
    public AIMaterialItem CrateAt(SceneObject place, MaterialType kind, bool caught = false)
    {
        var item = NewCrate(kind, place.Position);
        item.Obj.SetParent(place, worldPositionStays: true);
        item.caught = caught;
        return item;
    }

    // ---- driving ----

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/>. Returns the game time it took.</summary>
    public double RunUntil(Func<bool> done, float seconds, string what)
    {
        double start = World.Time.GameTime;
        while (!done())
        {
            Assert.True(World.Time.GameTime - start < seconds, $"{what} did not happen within {seconds} s");
            Game.Step();
        }
        return World.Time.GameTime - start;
    }

    /// <summary>Every island crate on the island: at its points, in hands, and flying between them at the world's root.</summary>
    public List<AIMaterialItem> CratesOf(SecondaryIslandController island)
    {
        var found = new List<AIMaterialItem>();
        island.Obj.GetBehavioursInChildren(found, includeHidden: true);
        foreach (var root in World.Roots)
            if (root.TryGetBehaviour(out AIMaterialItem loose) && root != Game.Game.AI_MaterialTemplate) found.Add(loose);
        return found;
    }

    public static AIController[] Workers(SecondaryIslandController island)
    {
        var found = new List<AIController>();
        island.Obj.GetBehavioursInChildren(found, includeHidden: true);
        return found.ToArray();
    }

    /// <summary>The design events the world's analytics received.</summary>
    public IReadOnlyList<string> AnalyticsEvents => ((Airlift.Engine.Services.MemoryAnalytics)World.Services.Analytics).Events;
}
