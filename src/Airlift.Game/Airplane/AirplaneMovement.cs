using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Rendering;
using Airlift.Engine.Tweens;
using Airlift.Game.Core;

namespace Airlift.Game.Airplane;

/// <summary>
/// Flies the airplane with the HUD joystick while it is in the air under the player's control:
/// moves its body in the horizontal plane, turns it toward the stick, banks its mesh, stops it
/// in front of the map border and buzzes the device at a steady pace. On the ground, climbing and
/// landing the airplane's tweens move it and this does nothing.
/// </summary>
public sealed class AirplaneMovement : Behaviour
{
    public CharacterBody characterController = null!;
    public bool inTheAir;
    public bool moving;
    public float idleSpeed;
    public float slowSpeed;
    public float speed;
    public SceneObject forwardChecker = null!;
    public int mapBorderLayer;
    public float tiltRadius;
    public float tiltTime;
    public float rotateSpeed;
    public Color forwardCheckerGizmoColor;
    public bool enableVibration;
    public float vibrationDelay;
    public int vibrationRate;
    private float timer;

    /// <summary>Seconds gathered toward the next vibration; carried over from one flight to the next.</summary>
    public float VibrationTimer => timer;

    /// <summary>The airplane's other half, reached through the registry as the rest of the game reaches it.</summary>
    private static AirplaneController Controller => GameController.instance.airplane;

    protected override void PhysicsTick()
    {
        if (GameController.instance.gameFreezed) return;
        Move();
        Rotation();
    }

    private void Move()
    {
        if (!inTheAir) return;
        var camera = World.Cameras.Main;
        var cf = camera.Forward;
        var cr = camera.Right;
        var stick = UIController.instance.inGamePanel.joystick;
        float v = stick.Vertical;
        float h = stick.Horizontal;

        moving = true;
        if (!CanMoveForward())
        {
            moving = false;
            return;
        }

        Bank(h, v);
        var d = new Vector3((cf.X * v + cr.X * h) * speed, 0f, (cf.Z * v + cr.Z * h) * speed);
        // A released stick keeps the airplane going along its nose, so it never hangs in the air.
        if (d == Vector3.Zero) d = Obj.Forward * (Controller.inLandingArea ? slowSpeed : idleSpeed);
        characterController.Move(d * Time.DeltaTime);
        World.Services.Sound.SetLoop(SoundCues.Engine, EngineLevel(h, v));
        Vibrate();
    }

    /// <summary>How loud the engine hums when the engine starts: a drifting airplane is not silent.</summary>
    public const float IdleEngineLevel = 0.35f;

    /// <summary>The hum follows the stick, which sets the speed, never below the idle hum of a drift.</summary>
    private static float EngineLevel(float h, float v) =>
        Math.Clamp(MathF.Sqrt(h * h + v * v), IdleEngineLevel, 1f);

    /// <summary>
    /// Banks the mesh toward the turn: one roll tween at a time, so a new stick direction shows
    /// once the running roll has finished; a centred stick levels it through tweens to zero.
    /// </summary>
    private void Bank(float h, float v)
    {
        var mesh = Controller.planeMeshTransform;
        if (mesh.IsTweened()) return;
        mesh.PlayLocalRotation(new Vector3(0f, 0f, RollFor(h, v, tiltRadius)), tiltTime);
    }

    /// <summary>The mesh's roll for a stick position; positive raises the right side (a bank to the left).</summary>
    private static float RollFor(float h, float v, float tiltRadius)
    {
        if (h < 0f) return v > 0f ? tiltRadius : -tiltRadius;
        if (h > 0f) return v > 0f ? -tiltRadius : tiltRadius;
        return 0f;
    }

    private void Vibrate()
    {
        if (!enableVibration) return;
        timer += Time.DeltaTime;
        if (timer < vibrationDelay) return;
        timer = 0f;
        World.Services.Vibration.Vibrate(vibrationRate);
    }

    private void Rotation()
    {
        if (!inTheAir) return;
        // What is left of the climb's tweens and the appearance shake ends once the stick has the airplane.
        if (Obj.IsTweened()) Obj.KillTweens();

        var stick = UIController.instance.inGamePanel.joystick;
        var dir = new Vector3(stick.Horizontal, 0f, stick.Vertical);
        if (dir == Vector3.Zero) return;
        var target = Rotations.LookRotation(dir, Rotations.Up);
        float t = Math.Clamp(rotateSpeed * Time.DeltaTime, 0f, 1f);
        Obj.Rotation = Rotations.Lerp(Obj.Rotation, target, t);
    }

    /// <summary>The border test: a world-aligned box at the checker, its local scale as half extents.</summary>
    private bool CanMoveForward()
        => !World.Physics.CheckBox(forwardChecker.Position, forwardChecker.LocalScale, mapBorderLayer);

    public override void DrawGizmos(IGizmos gizmos)
    {
        if (forwardChecker == null) return;
        gizmos.SolidBox(forwardChecker.Position, forwardChecker.LocalScale, forwardCheckerGizmoColor);
    }
}
