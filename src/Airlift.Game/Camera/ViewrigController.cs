using System.Collections;
using Airlift.Engine.Cameras;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;
using Airlift.Game.Core;

namespace Airlift.Game.Camera;

/// <summary>
/// The camera switcher: owns the virtual cameras' priorities and shows newly opened places, one
/// queued target after another, with the game frozen from the first visit to the end of the last.
/// </summary>
public sealed class ViewrigController : Behaviour
{
    public const int LivePriority = 1;
    public const int IdlePriority = 0;
    /// <summary>Real seconds the view rests on the player or airplane before the game thaws.</summary>
    public const float ReturnSeconds = 1f;

    // keeps the name the scene data uses
    /// <summary>This world's one, for the world whose code is running (null in a world without one).</summary>
    public static ViewrigController instance => WorldRegistry.Current<ViewrigController>()!;

    public float transitionSeconds;
    public bool activeIsPlayer;
    public VirtualCamera playerCam = null!;
    public VirtualCamera airplaneCam = null!;
    public VirtualCamera unlockerCam = null!;
    private bool camTransitionInProgress;
    /// <summary>Targets not yet shown; the first is the one being shown.</summary>
    public List<SceneObject> targetesList = new();

    /// <summary>Whether a transition routine is running.</summary>
    public bool CamTransitionInProgress => camTransitionInProgress;

    protected override void Awake() => World.Registries.Publish(this);

    /// <summary>Hiding stops the routine; the switcher must not leave the game frozen behind it.</summary>
    protected override void OnHide()
    {
        if (!camTransitionInProgress) return;
        camTransitionInProgress = false;
        var game = GameController.instance;
        if (game != null) game.gameFreezed = false;
    }

    /// <summary>While set, places that open are not visited (a saved game being rebuilt shows what is already known).</summary>
    public bool visitsHeld;

    /// <summary>Queues one visit of the point <paramref name="target"/>; a running transition reaches it in turn.</summary>
    public void StartCameraTransitionRoutine(SceneObject target)
    {
        if (visitsHeld) return;
        targetesList.Add(target);
        if (camTransitionInProgress) return;
        camTransitionInProgress = true;
        StartRoutine(CameraTransition());
    }

    /// <summary>Makes the player camera (true) or the airplane camera (false) the live one.</summary>
    public void ChangeCameraBetweenPlayerAndAirplane(bool toPlayer)
    {
        activeIsPlayer = toPlayer;
        playerCam.Priority = toPlayer ? LivePriority : IdlePriority;
        airplaneCam.Priority = toPlayer ? IdlePriority : LivePriority;
    }

    private IEnumerator CameraTransition()
    {
        var game = GameController.instance;
        var stay = Wait.RealSeconds(transitionSeconds);
        var rest = Wait.RealSeconds(ReturnSeconds);
        while (targetesList.Count > 0)
        {
            var shown = targetesList[0];
            unlockerCam.Obj.Position = shown.Position;
            unlockerCam.Obj.Rotation = shown.Rotation;
            // Set last, the unlocker wins a tie with the airplane camera.
            playerCam.Priority = IdlePriority;
            unlockerCam.Priority = LivePriority;
            game.gameFreezed = true;
            game.player.playerAnimations.StartMoveAnim(0f, false);
            yield return stay;

            (activeIsPlayer ? playerCam : airplaneCam).Priority = LivePriority;
            unlockerCam.Priority = IdlePriority;
            targetesList.RemoveAt(0);
            yield return rest;
            game.gameFreezed = false;
        }
        camTransitionInProgress = false;
    }
}
