using Airlift.Engine;

namespace Airlift.Game;

/// <summary>Owns the virtual cameras' priorities and shows newly opened places in queued, game-freezing transitions.</summary>
public sealed class ViewrigController : Behaviour
{
    [ThreadStatic] private static ViewrigController? current;

    /// <summary>The scene's camera switcher, set on creation.</summary>
    public static ViewrigController instance
    {
        get => current!;
        private set => current = value;
    }

    public float transitionSeconds;
    public bool activeIsPlayer;
    private bool camTransitionInProgress;
    public List<SceneObject> targetesList = new();

    protected override void Awake() => instance = this;

    /// <summary>Queues one visit of the point <paramref name="target"/>.</summary>
    public void StartCameraTransitionRoutine(SceneObject target)
    {
        targetesList.Add(target);
        camTransitionInProgress = true;
    }

    /// <summary>Whether a transition routine is running.</summary>
    public bool CamTransitionInProgress => camTransitionInProgress;

    /// <summary>Makes the player camera (true) or the airplane camera (false) the live one.</summary>
    public void ChangeCameraBetweenPlayerAndAirplane(bool toPlayer)
    {
        activeIsPlayer = toPlayer;
    }
}
