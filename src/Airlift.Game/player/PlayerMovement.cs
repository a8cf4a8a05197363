using Airlift.Engine;

namespace Airlift.Game;

/// <summary>Walks the character body with the HUD joystick relative to the main camera, keeps it on the ground and lets it fall.</summary>
public sealed class PlayerMovement : Behaviour
{
    public int groundLayer;
    public bool moving;
    public float speed;
    public SceneObject forwardChecker = null!;
    public float rotateSpeed;
    public SceneObject groundCheck = null!;
    public float groundDistance = 0.4f;
    public float gravity = -9.81f;
    public Color forwardCheckerGizmoColor;

    public void FixGravity() { }
}
