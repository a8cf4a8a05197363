using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;

namespace Airlift.Game.Player;

/// <summary>
/// Walks the character body with the HUD joystick relative to the main camera's view, stops it at
/// the edge of walkable ground, turns it toward the stick and lets it fall under gravity.
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    private const float GroundedFallSpeed = -1f;
    private const float LandingColumnHalfWidth = 0.001f;

    public CharacterBody characterController = null!;
    public int groundLayer;
    public bool moving;
    public float speed;
    public SceneObject forwardChecker = null!;
    public float rotateSpeed;
    public SceneObject groundCheck = null!;
    public float groundDistance = 0.4f;
    public float gravity = -9.81f;
    private Vector3 velocity;
    private bool isGrounded;
    public Color forwardCheckerGizmoColor;
    /// <summary>Below this height the character has left the world; it is put back on the last ground it stood on.</summary>
    public float lowestHeight = -0.6f;
    private Vector3 lastGround;
    private bool hasGround;

    /// <summary>Whether the last ground sphere test found ground under the feet.</summary>
    public bool IsGrounded => isGrounded;

    /// <summary>The current fall speed (negative is down).</summary>
    public float FallSpeed => velocity.Y;

    private PlayerAnimations? animations;

    private static bool Frozen => GameController.instance.gameFreezed;

    protected override void Start() => animations = GetBehaviour<PlayerAnimations>();

    protected override void PhysicsTick()
    {
        if (Frozen) return;
        var stick = UIController.instance.inGamePanel.joystick;
        float h = stick.Horizontal;
        float v = stick.Vertical;
        Move(h, v);
        Rotation(h, v);
    }

    protected override void Tick()
    {
        if (Frozen) return;
        FixGravity();
    }

    /// <summary>Steps along the camera's forward and right as they are (not flattened), so a tilted camera walks slower up the screen.</summary>
    private void Move(float h, float v)
    {
        var camera = World.Cameras.Main;
        var forward = camera.Forward;
        var right = camera.Right;
        float deflection = MathF.Abs(v) + MathF.Abs(h);
        moving = deflection > 0f;
        var step = new Vector3(forward.X * v + right.X * h, 0f, forward.Z * v + right.Z * h);
        if (!CanMoveForward() || !CanStepTo(step))
        {
            moving = false;
            return;
        }

        characterController.Move(step * speed * Time.DeltaTime);
        animations?.StartMoveAnim(deflection, false);
    }

    /// <summary>Turns toward the stick in world axes, even while the way ahead has no ground.</summary>
    private void Rotation(float h, float v)
    {
        var direction = new Vector3(h, 0f, v);
        if (direction == Vector3.Zero) return;
        var target = Rotations.LookRotation(direction, Rotations.Up);
        float t = rotateSpeed * Time.DeltaTime;
        Obj.Rotation = t >= 1f ? target : Rotations.Lerp(Obj.Rotation, target, t);
    }

    private bool CanMoveForward()
        => World.Physics.CheckBox(forwardChecker.Position, forwardChecker.LocalScale, groundLayer);

    /// <summary>
    /// The step follows the camera while the facing lags behind the stick, so the box ahead can
    /// sit on land while the step runs along or over the edge: the ground is tested where the
    /// step lands too, half a body ahead of it, so the body's middle never comes near the edge
    /// (once past it, the edge's corner would push the body off sideways).
    /// </summary>
    private bool CanStepTo(Vector3 step)
    {
        float length = step.Length();
        if (length < 1e-6f) return true;
        var landing = Obj.Position + step * (speed * Time.DeltaTime + characterController.radius * 0.5f / length);
        landing.Y += forwardChecker.LocalPosition.Y;
        var column = new Vector3(LandingColumnHalfWidth, forwardChecker.LocalScale.Y, LandingColumnHalfWidth);
        return World.Physics.CheckBox(landing, column, groundLayer);
    }

    /// <summary>Presses onto the ground with a small steady fall while grounded; accelerates down otherwise.</summary>
    public void FixGravity()
    {
        isGrounded = World.Physics.CheckSphere(groundCheck.Position, groundDistance, groundLayer);
        if (isGrounded) RememberGround();
        else if (Obj.Position.Y < lowestHeight && hasGround) BackToLastGround();
        if (isGrounded && velocity.Y < 0f) velocity.Y = GroundedFallSpeed;
        velocity.Y += gravity * Time.DeltaTime;
        characterController.Move(velocity * Time.DeltaTime);
    }

    private void RememberGround()
    {
        lastGround = Obj.Position;
        hasGround = true;
    }

    /// <summary>Whatever carried the character under the sea, it stands again where it last had ground, with no fall speed left.</summary>
    private void BackToLastGround()
    {
        Obj.Position = lastGround;
        velocity = Vector3.Zero;
    }

    public override void DrawGizmos(IGizmos gizmos)
    {
        if (forwardChecker == null) return;
        gizmos.SolidBox(forwardChecker.Position, forwardChecker.LocalScale, forwardCheckerGizmoColor);
    }
}
