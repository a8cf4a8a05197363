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
        if (!CanMoveForward())
        {
            moving = false;
            return;
        }

        var step = new Vector3(forward.X * v + right.X * h, 0f, forward.Z * v + right.Z * h);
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

    /// <summary>Presses onto the ground with a small steady fall while grounded; accelerates down otherwise.</summary>
    public void FixGravity()
    {
        isGrounded = World.Physics.CheckSphere(groundCheck.Position, groundDistance, groundLayer);
        if (isGrounded && velocity.Y < 0f) velocity.Y = GroundedFallSpeed;
        velocity.Y += gravity * Time.DeltaTime;
        characterController.Move(velocity * Time.DeltaTime);
    }

    public override void DrawGizmos(IGizmos gizmos)
    {
        if (forwardChecker == null) return;
        gizmos.SolidBox(forwardChecker.Position, forwardChecker.LocalScale, forwardCheckerGizmoColor);
    }
}
