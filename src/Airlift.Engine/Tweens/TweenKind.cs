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
    /// <summary>An image's fill amount, from its value at the start: written by the engine, so no closure is made per image.</summary>
    ImageFill,
    /// <summary>An image colour's alpha, from its value at the start.</summary>
    ImageAlpha,
}
