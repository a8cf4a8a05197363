using System.Numerics;
using Airlift.Engine.Rendering;
using Airlift.Game.Economy;
using Airlift.Game.Player;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using Airlift.Game.Upgrades;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Upgrades;

/// <summary>
/// The shared game fixture with the camera rig, a hangar, one apple factory and an upgrade
/// station built by the game's own builders. The station stands north of the character, out of
/// reach until a test walks it over or opens the box itself.
/// </summary>
public sealed class StationWorld
{
    public static readonly Vector3 StationAt = new(0f, 0f, 8f);
    public static readonly Vector3 FactoryAt = new(-12f, 0f, 12f);

    public const int CarryLine = 0;
    public const int SpeedLine = 1;
    public const int GridLine = 2;

    public GameFixture Game { get; }
    public UpgradeSystem Station { get; private set; } = null!;
    public ResourceFactory Factory { get; private set; } = null!;
    public Hangar Hangar { get; private set; } = null!;

    /// <summary>The objects a test's lines may bind their receivers to, before the station is built.</summary>
    public sealed record Parts(GameSceneContext Scene, Hangar Hangar, ResourceFactory Factory);

    private StationWorld(int money, Func<Parts, UpgradeStationBuilder.Line[]>? lines, FactoryTerms? factory,
        Action<PlayerController>? setUpPlayer, bool inZone)
    {
        Game = GameFixture.Create(player =>
        {
            player.money = money;
            setUpPlayer?.Invoke(player);
        }, scene =>
        {
            CameraRigBuilder.Build(scene, scene.Game.player.Obj);
            Hangar = UpgradeStationBuilder.Hangar(scene.World, scene.Islands[0].Root);
            Factory = FactoryBuilder.Build(scene, scene.Islands[0].Root, "TestFactory", FactoryAt, 0f,
                factory ?? new FactoryTerms(MaterialType.Apple, GenerationSeconds: 1f, Capacity: 6, PerColumn: 3));
            var parts = new Parts(scene, Hangar, Factory);
            Station = UpgradeStationBuilder.Build(scene, scene.Islands[0].Root, StationAt, (lines ?? DefaultLines)(parts));
        }, playerAt: inZone ? StationAt : Vector3.Zero);
        // the rig's camera blends in from where the first frame left it; let it settle on the character
        if (inZone) Game.Run(SettleSeconds);
    }

    /// <summary>Long enough for the first camera blend to end.</summary>
    public const float SettleSeconds = CameraRigBuilder.BlendSeconds + 0.2f;

    /// <summary>
    /// A station world; with <paramref name="inZone"/> the character starts on the station's mat,
    /// so its contact opens the box and the camera looks at both.
    /// </summary>
    public static StationWorld Create(int money = 0, Func<Parts, UpgradeStationBuilder.Line[]>? lines = null,
        FactoryTerms? factory = null, Action<PlayerController>? setUpPlayer = null, bool inZone = false)
        => new(money, lines, factory, setUpPlayer, inZone);

    /// <summary>Carry capacity, the factory's production time and its grid, with rising prices.</summary>
    public static UpgradeStationBuilder.Line[] DefaultLines(Parts parts) =>
    [
        new("Carry", "Carry: 10", [10, 20, 30], [12.5f, 13.5f, 20f],
            [new(parts.Hangar, nameof(Hangar.UpgradeCapacity))]),
        new("Apple Time", "Apple Time: 1", [5, 8], [0.5f, 0.25f],
            [new(parts.Factory, nameof(ResourceFactory.UpgradeSpeed))]),
        new("Apple Grid", "Apple Grid: 6", [7, 15], [9f, 12f],
            [new(parts.Factory, nameof(ResourceFactory.UpgradeCapacity))]),
    ];

    public PlayerController Player => Game.Player;
    public UpgradableItem Line(int index) => Station.upgradableItemsList[index];
    public int Level(int index) => Station.upgradableItems_UpgradeIndexes[index];
    public ClickThings Button(int index) => Line(index).upgradeButtonScript;
    public Color ButtonColor(int index) => Button(index).btnBgImg.color;

    /// <summary>Opens the box as the zone's contact would and lets one frame run, so the buttons take their flags.</summary>
    public void OpenBox()
    {
        Station.ShowUpgradeBox();
        Game.Step();
    }

    // ---- the pointer, through the real UI layer ----

    /// <summary>Where the middle of a line's buy button is on screen now, in window pixels.</summary>
    public Vector2 ButtonOnScreen(int index)
    {
        var image = Button(index).btnBgImg;
        var corners = image.GetWorldCorners();
        var p = Game.World.Cameras.WorldToScreenPoint(corners.Center, Game.World.Input.ScreenSize);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts the pointer down at a window pixel for one frame.</summary>
    public void Press(Vector2 at)
    {
        Game.World.Input.Press(at);
        Game.Step();
        Game.World.Input.ClearFrameEvents();
    }

    /// <summary>Lifts the pointer where it is for one frame.</summary>
    public void Release()
    {
        Game.World.Input.Release();
        Game.Step();
        Game.World.Input.ClearFrameEvents();
    }

    /// <summary>Press and release on a line's buy button: one click.</summary>
    public void Click(int index)
    {
        Press(ButtonOnScreen(index));
        Assert.Same(Button(index).Obj, Game.World.UI.PressedObject);
        Release();
    }
}
