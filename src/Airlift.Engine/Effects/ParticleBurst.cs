using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Engine.Effects;

/// <summary>
/// A small puff of particles thrown out from its object when it is shown: up (its object's +y)
/// within a cone, slowed by gravity, fading out over their life. Simulated in world space by
/// <see cref="EffectSystem"/> in a buffer sized once, so a burst allocates nothing per frame.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    /// <summary>How many particles one burst throws.</summary>
    public int count = 12;
    public Color color = Color.White;
    /// <summary>Start speed in units per second.</summary>
    public float startSpeed = 3f;
    /// <summary>Random share of the start speed taken off or added (0..1).</summary>
    public float speedJitter = 0.3f;
    /// <summary>Full opening angle of the cone in degrees around the object's up: 0 a jet, 180 a half sphere, 360 every way.</summary>
    public float spreadAngle = 60f;
    /// <summary>Downward acceleration in units per second squared (world −y).</summary>
    public float gravity = 9.81f;
    /// <summary>Seconds each particle lives.</summary>
    public float life = 0.8f;
    /// <summary>Random share of the life taken off (0..1).</summary>
    public float lifeJitter = 0.25f;
    /// <summary>Diameter at birth in world units.</summary>
    public float size = 0.2f;
    /// <summary>Diameter at death as a share of <see cref="size"/>.</summary>
    public float endSizeFactor = 0.5f;
    /// <summary>Whether showing the object bursts; otherwise call <see cref="Play"/>.</summary>
    public bool burstOnShow = true;

    private Particle[] buffer = Array.Empty<Particle>();
    private int liveCount;
    internal bool PendingBurst;

    /// <summary>The particles alive now, for drawing.</summary>
    public ReadOnlySpan<Particle> LiveParticles => new(buffer, 0, liveCount);
    public int LiveCount => liveCount;
    /// <summary>Particles the buffer holds without growing.</summary>
    public int Capacity => buffer.Length;
    /// <summary>True while particles are alive or a burst is about to be thrown.</summary>
    public bool IsPlaying => liveCount > 0 || PendingBurst;

    /// <summary>Throws a new burst at the end of this frame, from where the object is then (replacing one still alive).</summary>
    public void Play() => PendingBurst = true;

    /// <summary>Drops every live particle.</summary>
    public void Stop()
    {
        PendingBurst = false;
        liveCount = 0;
    }

    protected internal override void OnShow()
    {
        if (burstOnShow) Play();
    }

    protected internal override void OnHide() => Stop();

    protected internal override void OnCloned(Behaviour source)
    {
        // The copy gets its own buffer: arrays copied by the cloner would carry the template's particles.
        buffer = Array.Empty<Particle>();
        liveCount = 0;
        PendingBurst = false;
    }

    /// <summary>Fills the buffer with a fresh burst from the object's current placement.</summary>
    internal void Emit(SeededRandom random)
    {
        PendingBurst = false;
        int n = System.Math.Max(0, count);
        if (buffer.Length < n) buffer = new Particle[n];
        var origin = Obj.Position;
        var rotation = Obj.Rotation;
        float half = System.Math.Clamp(spreadAngle, 0f, 360f) * 0.5f * Rotations.Deg2Rad;
        for (int i = 0; i < n; i++)
        {
            var dir = Vector3.Transform(RandomDirection(random, half), rotation);
            float speed = startSpeed * (1f + speedJitter * (random.Value * 2f - 1f));
            float l = life * (1f - System.Math.Clamp(lifeJitter, 0f, 1f) * random.Value);
            buffer[i] = new Particle
            {
                Position = origin,
                Velocity = dir * speed,
                Age = 0f,
                Life = l,
                StartSize = size,
                EndSize = size * endSizeFactor,
                StartColor = color,
            };
        }
        liveCount = n;
    }

    /// <summary>A unit direction within <paramref name="halfAngle"/> of +y, spread evenly over the cap of the sphere.</summary>
    private static Vector3 RandomDirection(SeededRandom random, float halfAngle)
    {
        float cosMax = MathF.Cos(halfAngle);
        float cos = 1f - random.Value * (1f - cosMax);
        float sin = MathF.Sqrt(System.Math.Max(0f, 1f - cos * cos));
        float phi = random.Value * MathF.PI * 2f;
        return new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
    }

    /// <summary>Moves, ages and drops dead particles, keeping the live ones packed at the front.</summary>
    internal void Simulate(float dt)
    {
        var g = new Vector3(0f, -gravity, 0f);
        int write = 0;
        for (int i = 0; i < liveCount; i++)
        {
            var p = buffer[i];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            buffer[write++] = p;
        }
        liveCount = write;
    }
}
