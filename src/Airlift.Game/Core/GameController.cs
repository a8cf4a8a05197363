using System.Collections;
using System.Globalization;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;
using Airlift.Game.Airplane;
using Airlift.Game.Camera;
using Airlift.Game.Player;
using Airlift.Game.Tutorial;

namespace Airlift.Game.Core;

/// <summary>
/// The game scene's main registry: the character, the airplane, the camera follower, the
/// tutorial, the shared templates and effect templates, and the two game-wide flags. Reached from
/// everywhere through <see cref="instance"/>.
/// </summary>
public sealed partial class GameController : Behaviour
{
    private const float SecondsPerMinute = 60f;

    // keeps the name the scene data uses
    /// <summary>This world's one, for the world whose code is running (null in a world without one).</summary>
    public static GameController instance => WorldRegistry.Current<GameController>()!;

    public CameraController mainCameraController = null!;
    public PlayerController player = null!;
    public AirplaneController airplane = null!;
    public SceneObject airplaneAndCargo = null!;
    /// <summary>The tutorial guide hearing of finished steps; a world without one plays on untold.</summary>
    public TutorialController tutorialController = null!;
    public bool gameFreezed;
    public bool mainPortUnlocked;
    public float planeFlyingHeight;
    public SceneObject homeIsland = null!;
    public SceneObject player_MaterialTemplate = null!;
    // keeps the name the scene data uses
    public SceneObject AI_MaterialTemplate = null!;
    public SceneObject moneyBoxTemplate = null!;
    public SceneObject resourceParticle = null!;
    public SceneObject moneyParticle = null!;
    public SceneObject heartParticle = null!;
    public SceneObject upgradeParticle = null!;
    public SceneObject waterParticle = null!;
    private int playTime;

    /// <summary>Whole minutes of real time since the game scene's first frame.</summary>
    public int PlayTime => playTime;

    protected override void Awake() => World.Registries.Publish(this);

    protected override void Start() => StartRoutine(PlayTimeForAnalytics());

    /// <summary>
    /// Reports each whole minute of play. Minutes are counted from the first frame rather than
    /// from the previous report, so late frames never push the later minutes back; freezing the
    /// game for a camera visit does not touch real time either.
    /// </summary>
    private IEnumerator PlayTimeForAnalytics()
    {
        double startedAt = Time.RealTime;
        while (true)
        {
            double due = startedAt + (playTime + 1) * (double)SecondsPerMinute;
            yield return Wait.RealSeconds((float)(due - Time.RealTime));
            playTime++;
            World.Services.Analytics.DesignEvent("PlayTimeReached: " + playTime.ToString(CultureInfo.InvariantCulture));
        }
    }
}
