using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Game.Airplane;
using Airlift.Game.Player;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Airplane;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Airplane;

/// <summary>
/// The shared game fixture with an airfield on the home island: a landing zone with the parked
/// airplane and its chain, a second zone out at sea straight ahead of it, the map border, and the camera rig that
/// follows either. The character starts on the grass west of the airplane.
/// </summary>
public sealed class AirplaneWorld
{
    /// <summary>The home zone's pad, on the grass east of the island's middle.</summary>
    public static readonly Vector3 HomeZoneAt = new(15f, 0f, 0f);
    /// <summary>A second pad far out at sea, on its own islet.</summary>
    public static readonly Vector3 SeaZoneAt = new(15f, 0f, 130f);
    public static readonly Vector3 PlayerStart = new(5f, 0f, -0.6f);
    public const float BorderHalfSize = 200f;

    private AirplaneWorld(GameFixture game, AirplaneParts parts, Landingzone home, Landingzone sea)
    {
        Game = game;
        Parts = parts;
        HomeZone = home;
        SeaZone = sea;
    }

    public GameFixture Game { get; }
    public AirplaneParts Parts { get; }
    public AirplaneController Airplane => Parts.Airplane;
    public AirplaneMovement Movement => Parts.Airplane.airplaneMovement;
    public AirplaneDoor Door => Parts.Door;
    public Landingzone HomeZone { get; }
    public Landingzone SeaZone { get; }
    public PlayerController Player => Game.Player;
    public World World => Game.World;

    public static AirplaneWorld Create(Action<PlayerController>? setUpPlayer = null, Action<GameSceneContext>? addToScene = null, Vector3? playerAt = null)
    {
        AirplaneParts parts = null!;
        Landingzone home = null!, sea = null!;
        var game = GameFixture.Create(setUpPlayer, scene =>
        {
            home = LandingZoneBuilder.Build(scene, scene.Islands[0].Root, HomeZoneAt, name: "HomeLandingZone");
            sea = LandingZoneBuilder.Build(scene, null, SeaZoneAt, name: "SeaLandingZone");
            parts = AirplaneBuilder.Build(scene, null, LandingZoneBuilder.ParkingPlace(home));
            MapBorderBuilder.Build(scene, null, Vector3.Zero, BorderHalfSize);
            CameraRigBuilder.Build(scene, scene.Game.player.Obj, parts.Airplane.Obj);
            addToScene?.Invoke(scene);
        }, playerAt ?? PlayerStart);
        return new AirplaneWorld(game, parts, home, sea);
    }

    // ---- driving the airplane ----

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public float RunUntil(Func<bool> done, float maxSeconds = 30f)
    {
        double start = World.Time.GameTime;
        while (!done())
        {
            Assert.True(World.Time.GameTime - start < maxSeconds, "timed out");
            Game.Step();
        }
        return (float)(World.Time.GameTime - start);
    }

    /// <summary>Walks the character right onto the door and waits until it is aboard.</summary>
    public void Board()
    {
        Game.Stick(1f, 0f);
        RunUntil(() => Door.Filling || Airplane.controllingByPlayer, 10f);
        Game.ReleaseStick();
        RunUntil(() => Airplane.controllingByPlayer, 10f);
    }

    /// <summary>Boards and waits until the climb is over and the stick has the airplane.</summary>
    public void BoardAndTakeOff()
    {
        Board();
        RunUntil(() => Movement.inTheAir, 10f);
    }

    /// <summary>
    /// Puts the airplane straight into the air at <paramref name="at"/>, heading <paramref name="yaw"/>, as
    /// if the character had boarded and it had climbed: for tests of the flight itself.
    /// </summary>
    public void Airborne(Vector3 at, float yaw = 0f)
    {
        Airplane.Obj.KillTweens();
        Airplane.Obj.Position = at;
        Airplane.Obj.EulerAngles = new Vector3(0f, yaw, 0f);
        Airplane.controllingByPlayer = true;
        Airplane.fakeHead.SetActive(true);
        Movement.inTheAir = true;
        var collector = Player.inHandMatsCollector;
        while (collector.ChildCount > 0) World.Destroy(collector.GetChild(0));
        Player.Obj.SetActive(false);
        Game.Step();
    }

    /// <summary>Flies with the stick held until <paramref name="done"/> holds, then lets go.</summary>
    public void FlyUntil(float h, float v, Func<bool> done, float maxSeconds = 60f)
    {
        Game.Stick(h, v);
        RunUntil(done, maxSeconds);
        Game.ReleaseStick();
    }

    public float RollOfMesh => Rotations.DeltaAngle(0f, Airplane.planeMeshTransform.LocalEulerAngles.Z);
}
