using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tests.Tweens;

/// <summary>A bare world stepped at a fixed frame time, for tween tests.</summary>
internal static class TweenTestWorld
{
    public const float Dt = 0.05f;

    /// <summary>Steps whole frames of <see cref="Dt"/> covering <paramref name="seconds"/>.</summary>
    public static void Run(World world, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) world.Step(Dt);
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertNear(float expected, float actual, float tolerance = 1e-3f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
