using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;

namespace Airlift.Game.Scenes.Airplane;

/// <summary>
/// On the airplane: turns the propeller's spin up and down with how fast the airplane goes, so
/// a drift ticks over and full stick roars. Only its look: the flight reads nothing from it.
/// </summary>
public sealed class PropellerThrottle : Behaviour
{
    /// <summary>The share of full spin the propeller keeps while the airplane stands or drifts.</summary>
    public const float IdleShare = 0.4f;
    /// <summary>How quickly the spin follows a change of speed (per second): a propeller has weight.</summary>
    public const float Follow = 3f;

    public SpinClip spin = null!;
    /// <summary>The speed (units per second) at which the propeller spins at its full rate.</summary>
    public float fullSpeed = 1f;
    public float fullRate = AirplaneFigure.PropellerDegreesPerSecond;

    private Vector3 last;
    private bool seen;
    private float share = IdleShare;

    /// <summary>The spin's rate for a speed: the idle share at rest, the full rate at full speed and beyond.</summary>
    public static float RateFor(float speed, float fullSpeed, float fullRate)
    {
        float t = fullSpeed > 0f ? Math.Clamp(speed / fullSpeed, 0f, 1f) : 0f;
        return fullRate * (IdleShare + (1f - IdleShare) * t);
    }

    protected override void Tick()
    {
        float dt = Time.DeltaTime;
        var now = Obj.Position;
        if (!seen || dt <= 0f)
        {
            last = now;
            seen = true;
            return;
        }
        float speed = Vector3.Distance(now, last) / dt;
        last = now;
        float target = RateFor(speed, fullSpeed, fullRate) / fullRate;
        share += (target - share) * Math.Clamp(Follow * dt, 0f, 1f);
        spin.degreesPerSecond = fullRate * share;
    }
}
