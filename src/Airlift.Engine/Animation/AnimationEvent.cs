namespace Airlift.Engine.Animation;

/// <summary>
/// A call placed at a key time of a clip: every behaviour on the animator's object (or its
/// event receiver) that has an operation of that name runs it, with the argument if it takes an int.
/// </summary>
public readonly record struct AnimationEvent(float time, string operation, int? argument = null);
