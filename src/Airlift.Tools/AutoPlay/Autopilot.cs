using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// Turns "walk to that point" into stick axes the way a player's thumb does it: by looking at the
/// screen. The character walks along the main camera's forward and right for the stick's up and
/// right, so the autopilot solves for the stick deflection whose step on the ground points at the
/// target, full tilt until the last stretch, where it eases off to stop on the spot.
/// </summary>
public static class Autopilot
{
    /// <summary>Within this horizontal distance the target counts as reached and the stick is let go.</summary>
    public const float DefaultArrival = 0.25f;
    /// <summary>From this distance in, the stick is tilted less, down to <see cref="MinTilt"/>.</summary>
    public const float SlowDownDistance = 1.2f;
    /// <summary>The least tilt while still walking: clear of the stick's dead zone.</summary>
    public const float MinTilt = 0.2f;

    /// <summary>
    /// Stick axes (right, up) that move a character standing at <paramref name="from"/> towards
    /// <paramref name="to"/> as seen through the world's main camera; zero once within
    /// <paramref name="arrival"/>, or when the camera looks straight down its own forward.
    /// </summary>
    public static Vector2 AxesToward(World world, Vector3 from, Vector3 to, float arrival = DefaultArrival)
    {
        var camera = world.Cameras.Main;
        return AxesToward(camera.Forward, camera.Right, from, to, arrival);
    }

    /// <summary>The same, for given camera vectors.</summary>
    public static Vector2 AxesToward(Vector3 forward, Vector3 right, Vector3 from, Vector3 to, float arrival = DefaultArrival)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        float distance = d.Length();
        if (distance <= arrival) return Vector2.Zero;

        // The ground step is right.xz * h + forward.xz * v; solve that for the direction d.
        float det = right.X * forward.Z - forward.X * right.Z;
        if (MathF.Abs(det) < 1e-6f) return Vector2.Zero;
        float h = (d.X * forward.Z - forward.X * d.Y) / det;
        float v = (right.X * d.Y - d.X * right.Z) / det;
        var axes = new Vector2(h, v);
        float length = axes.Length();
        if (length < 1e-9f) return Vector2.Zero;

        float tilt = Math.Clamp(distance / SlowDownDistance, MinTilt, 1f);
        return Quantized(axes / length, tilt);
    }

    /// <summary>
    /// A thumb does not shake by a hair each frame: the direction is kept to whole degrees and the
    /// tilt to twentieths, so a recorded run writes a line only when the stick really moves.
    /// </summary>
    private static Vector2 Quantized(Vector2 direction, float tilt)
    {
        float degrees = MathF.Round(MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI);
        float radians = degrees * MathF.PI / 180f;
        float t = MathF.Round(tilt * 20f) / 20f;
        return new Vector2(MathF.Cos(radians) * t, MathF.Sin(radians) * t);
    }
}
