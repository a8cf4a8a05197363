using System.Numerics;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// A thumb that meets a wall head on turns aside: when the character stops gaining ground it
/// steers well off the straight line for a while, sliding along the wall round its corner,
/// the other way on the next stall, and a little longer each time, so a long wall is rounded
/// at one end or the other instead of being felt along in the middle for ever.
/// </summary>
public sealed class Detour
{
    private const int StallFrames = 6;
    private const int DetourFrames = 45;
    private const float TurnDegrees = 75f;
    private int stalled;
    private int left;
    private int tries;
    private float sign = 1f;

    public Vector2 Steer(Vector2 axes)
    {
        if (left <= 0) return axes;
        left--;
        float turn = sign * TurnDegrees * MathF.PI / 180f;
        float c = MathF.Cos(turn), s = MathF.Sin(turn);
        return new Vector2(axes.X * c - axes.Y * s, axes.X * s + axes.Y * c);
    }

    public void Moved(float distance, float tilt)
    {
        // a free step at this tilt covers about a tenth of a unit; a fifth of that is stuck
        if (left > 0 || distance > 0.02f * tilt) { stalled = 0; return; }
        if (++stalled < StallFrames) return;
        stalled = 0;
        tries++;
        left = DetourFrames * (1 + tries / 2);
        sign = -sign;
    }

    /// <summary>A fresh walk starts straight.</summary>
    public void Reset()
    {
        stalled = 0;
        left = 0;
        tries = 0;
        sign = 1f;
    }
}
