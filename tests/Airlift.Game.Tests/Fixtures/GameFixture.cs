using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;
using Airlift.Engine.Services;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Hud;
using Airlift.Game.Player;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;

namespace Airlift.Game.Tests.Fixtures;

/// <summary>
/// A small game world for tests: the registries, the home island's ground, the shared
/// templates, the HUD and the character, built by the game's own builders and loaded as a scene.
/// <see cref="Create"/> runs the first frame, so every behaviour has run its creation and
/// before-first-frame steps. Frames are 0.02 s, one physics step each.
/// </summary>
public sealed class GameFixture
{
    public const float FrameSeconds = WorldTime.FixedDeltaTime;
    private const int SceneIndex = 1;

    /// <summary>The home island's bare ground: what the fixture's own objects stand on.</summary>
    public static readonly IslandPlan HomeGround = new(HomeIslandPlan.Name, HomeIslandPlan.Plan.Position, HomeIslandPlan.Plan.Ground);

    public World World { get; }
    public GameSceneContext Scene { get; private set; } = null!;
    public GameController Game => Scene.Game;
    public UIController UI => Scene.UI;
    public InGamePanel Hud { get; private set; } = null!;
    public PlayerController Player { get; private set; } = null!;
    public PlayerMovement Movement => Player.playerMovement;
    public PlayerAnimations Animations => Player.playerAnimations;
    public Animator PlayerAnimator => Player.playerAnimations.playerAnimator;
    public MemoryVibration Vibration => (MemoryVibration)World.Services.Vibration;

    private GameFixture(int seed) => World = new World(seed);

    /// <summary>
    /// Builds and loads the world. <paramref name="setUpPlayer"/> sees the character before its first
    /// frame (starting money, stack, limit); <paramref name="addToScene"/> adds more objects to the
    /// same scene build, after the character. Without <paramref name="runFirstFrame"/> the world
    /// stays loaded but not yet started.
    /// </summary>
    public static GameFixture Create(Action<PlayerController>? setUpPlayer = null, Action<GameSceneContext>? addToScene = null,
        Vector3? playerAt = null, int seed = 1, bool runFirstFrame = true)
    {
        var fixture = new GameFixture(seed);
        fixture.World.Scenes.Register(SceneIndex, w => fixture.Build(w, setUpPlayer, addToScene, playerAt ?? Vector3.Zero));
        fixture.World.Scenes.LoadNow(SceneIndex);
        if (runFirstFrame) fixture.Step();
        return fixture;
    }

    private void Build(World world, Action<PlayerController>? setUpPlayer, Action<GameSceneContext>? addToScene, Vector3 playerAt)
    {
        Scene = GameScene.BuildRegistries(world);
        EffectTemplates.Build(Scene);
        CrateBuilder.Build(Scene);
        Scenery.Build(Scene);
        IslandBuilder.Build(Scene, HomeGround);
        Hud = HudBuilder.Build(Scene);
        Player = CharacterBuilder.Build(Scene, playerAt);
        setUpPlayer?.Invoke(Player);
        addToScene?.Invoke(Scene);
    }

    /// <summary>A starting stack for <see cref="Create"/>'s character: these kinds carried, in pick-up order.</summary>
    public static Action<PlayerController> Carrying(params GameController.MaterialType[] kinds) => player =>
    {
        player.inHandMaterialTypesList.AddRange(kinds);
        player.collectedMaterials = kinds.Length;
    };

    /// <summary>A starting stack as <see cref="Carrying"/> makes it, under a carry limit of <paramref name="limit"/>.</summary>
    public static Action<PlayerController> CarryingUpTo(int limit, params GameController.MaterialType[] kinds) => player =>
    {
        player.maxMaterialsCanCarryCount = limit;
        Carrying(kinds)(player);
    };

    // ---- driving the world ----

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameSeconds);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Holds the movement keys at these axes (right and up positive) until changed.</summary>
    public void Stick(float horizontal, float vertical) => World.Input.KeyAxes = new Vector2(horizontal, vertical);

    public void ReleaseStick() => Stick(0f, 0f);

    // ---- things to put in the world ----

    /// <summary>A free home crate of <paramref name="kind"/> standing at a world point, as a factory would leave it.</summary>
    public MaterialItem LooseCrate(GameController.MaterialType kind, Vector3 at)
    {
        var crate = World.Clone(Game.player_MaterialTemplate, at, Quaternion.Identity);
        var item = crate.GetBehaviour<MaterialItem>()!;
        item.SetUpCrate(kind);
        return item;
    }

    /// <summary>The carried crate objects' kinds, bottom-left first, as the collector holds them.</summary>
    public List<GameController.MaterialType> CarriedCrateKinds()
    {
        var kinds = new List<GameController.MaterialType>();
        var collector = Player.inHandMatsCollector;
        for (int i = 0; i < collector.ChildCount; i++)
            kinds.Add(collector.GetChild(i).GetBehaviour<MaterialItem>()!.materialType);
        return kinds;
    }

    /// <summary>The text a HUD box shows, or null while the box is hidden.</summary>
    public string? HudText(MaterialHudBox box) => box.Obj.ActiveInHierarchy ? box.boxTxt.text : null;

    public string? MaterialHudText(GameController.MaterialType kind) => HudText(Hud.materialsHudBoxes[(int)kind]);
}
