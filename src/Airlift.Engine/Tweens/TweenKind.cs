namespace Airlift.Engine.Tweens;

/// <summary>Which property of its target a tween drives.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    Jump,
    LocalJump,
    Rotation,
    LocalRotation,
    LookAt,
    Scale,
    ShakeScale,
    Float,
}
