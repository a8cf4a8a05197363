/*
 * Checks how particle bursts start, age and disappear as the world is stepped. AddBurst creates an
 * object with a burst on it, hidden if asked, and lets the test change the settings before the
 * first step. The particles are thrown during World.Step, so the tests set up or call Play first,
 * step once, and only then look at the live particles. Later steps age them, which lets the tests
 * compare fading, size, motion and death with values worked out by hand.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Effects;
using Airlift.Engine.Rendering;

namespace Airlift.Engine.Tests.Effects;

public class ParticleBurstTests
{
    private static ParticleBurst AddBurst(World w, Vector3 position, bool shown = true, Action<ParticleBurst>? setup = null)
    {
        var o = w.CreateObject("burst");
        o.Position = position;
        // The object is hidden before the burst is added, so a template is not active at any
        // moment and throws nothing.
        if (!shown) o.SetActive(false);
        var b = o.AddBehaviour<ParticleBurst>();
        setup?.Invoke(b);
        return b;
    }

    [Fact]
    public void Showing_a_burst_throws_its_particles_from_where_it_stands_at_the_end_of_the_frame()
    {
        var w = new World();
        var template = AddBurst(w, Vector3.Zero, shown: false, b => { b.count = 9; b.color = new Color(1, 0.5f, 0, 0.8f); });
        Assert.Equal(0, template.LiveCount);

        var copy = w.Clone(template.Obj).GetBehaviour<ParticleBurst>()!;
        copy.Obj.Position = new Vector3(4, 1, 2); // placed after it was shown, in the same frame
        copy.Obj.SetActive(true);
        // The first step throws the particles but does not advance them, so they are found exactly
        // at the object's position.
        w.Step(0.02f);

        Assert.Equal(9, copy.LiveCount);
        Assert.Equal(0, template.LiveCount);
        foreach (var p in copy.LiveParticles)
        {
            Assert.Equal(new Vector3(4, 1, 2), p.Position);
            Assert.Equal(0.8f, p.Color.a, 4);
        }
    }

    [Fact]
    public void Particles_die_after_their_life_and_a_new_burst_reuses_the_same_buffer()
    {
        var w = new World();
        var burst = AddBurst(w, Vector3.Zero, setup: b => { b.count = 20; b.life = 0.5f; b.lifeJitter = 0.5f; });
        w.Step(0.02f);
        // The capacity is read after the first throw, when the buffer is already large enough for
        // 20 particles.
        int capacity = burst.Capacity;
        Assert.Equal(20, burst.LiveCount);

        int last = burst.LiveCount;
        // Thirty steps of 0.02 make 0.6 seconds, past the 0.5 second life, and the count may only
        // fall on the way.
        for (int i = 0; i < 30; i++)
        {
            w.Step(0.02f);
            Assert.True(burst.LiveCount <= last);
            last = burst.LiveCount;
        }
        Assert.Equal(0, burst.LiveCount);
        Assert.False(burst.IsPlaying);

        for (int round = 0; round < 3; round++)
        {
            // In the second and third rounds the particles of the round before are still alive. A
            // count that stays at 20 shows that Play replaces them instead of adding to them.
            burst.Play();
            w.Step(0.02f);
            Assert.Equal(20, burst.LiveCount);
            Assert.Equal(capacity, burst.Capacity);
        }
    }

    [Fact]
    public void Alpha_fades_over_the_life_and_size_moves_toward_its_end_size()
    {
        var w = new World();
        var burst = AddBurst(w, Vector3.Zero, setup: b => { b.count = 1; b.life = 1f; b.lifeJitter = 0f; b.size = 0.4f; b.endSizeFactor = 0.5f; });
        w.Step(0.02f);
        float lastAlpha = burst.LiveParticles[0].Color.a;
        Assert.Equal(1f, lastAlpha);
        // Four steps of 0.2 bring the particle to an age of 0.8 out of a life of 1. Alpha is then
        // 1 - 0.8 = 0.2, and the size is 0.4 * (1 - 0.8 * 0.5) = 0.24, on its way to half of 0.4.
        for (int i = 0; i < 4; i++)
        {
            w.Step(0.2f);
            var p = burst.LiveParticles[0];
            Assert.True(p.Color.a < lastAlpha);
            lastAlpha = p.Color.a;
        }
        Assert.Equal(0.2f, burst.LiveParticles[0].Color.a, 2);
        Assert.Equal(0.4f * (1 - 0.8f * 0.5f), burst.LiveParticles[0].Size, 2);
    }

    [Fact]
    public void A_narrow_burst_flies_along_its_object_up_and_gravity_bends_it_down()
    {
        var w = new World();
        var burst = AddBurst(w, Vector3.Zero, setup: b =>
        {
            b.count = 5; b.spreadAngle = 0f; b.speedJitter = 0f; b.startSpeed = 4f; b.gravity = 10f; b.life = 5f;
        });
        // The turn comes after the setup but before the first step, so the throw has to use the
        // object's up direction at that step.
        burst.Obj.Rotation = Rotations.Euler(0, 0, -90); // up now points along +x
        w.Step(0.02f);
        foreach (var p in burst.LiveParticles)
        {
            Assert.Equal(4f, p.Velocity.X, 3);
            Assert.Equal(0f, p.Velocity.Y, 3);
        }
        // After 0.1 seconds a speed of 4 has carried the particles 0.4 along x, and a gravity of
        // 10 has given them a downward speed of 1.
        w.Step(0.1f);
        foreach (var p in burst.LiveParticles)
        {
            Assert.Equal(0.4f, p.Position.X, 3);
            Assert.Equal(-1f, p.Velocity.Y, 3);
            Assert.True(p.Position.Y < 0f);
        }
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(180f)]
    [InlineData(360f)]
    public void Every_particle_leaves_within_the_spread_cone(float spread)
    {
        var w = new World();
        var burst = AddBurst(w, Vector3.Zero, setup: b => { b.count = 200; b.spreadAngle = spread; });
        w.Step(0.02f);
        // The spread is the full opening of the cone, so the limit is the cosine of half of it:
        // about 0.866 for 60 degrees, 0 for 180 and -1 for 360, where any direction passes. The
        // small allowance covers rounding.
        float cosLimit = MathF.Cos(spread * 0.5f * Rotations.Deg2Rad) - 1e-4f;
        foreach (var p in burst.LiveParticles)
            Assert.True(Vector3.Normalize(p.Velocity).Y >= cosLimit);
    }

    [Fact]
    public void Hiding_or_destroying_a_burst_takes_its_particles_away()
    {
        var w = new World();
        var a = AddBurst(w, Vector3.Zero);
        var b = AddBurst(w, Vector3.One);
        w.Step(0.02f);
        // Both bursts keep the default count, so the total of 24 is 12 from each.
        Assert.Equal(24, w.Effects.LiveParticleCount);

        a.Obj.SetActive(false);
        // Hiding clears the particles at once, with no step between, while destruction is checked
        // after the next step. A hidden burst also stays registered with the effects, and a
        // destroyed one does not.
        Assert.Equal(0, a.LiveCount);
        w.Destroy(b.Obj);
        w.Step(0.02f);
        Assert.Equal(0, w.Effects.LiveParticleCount);
        Assert.DoesNotContain(b, w.Effects.Bursts);
        Assert.Contains(a, w.Effects.Bursts);
    }

    [Fact]
    public void Bursts_draw_from_their_own_random_numbers_not_the_game_s()
    {
        var quiet = new World(seed: 7);
        var busy = new World(seed: 7);
        AddBurst(busy, Vector3.Zero, setup: b => b.count = 50);
        busy.Step(0.02f);
        quiet.Step(0.02f);
        // Both worlds share a seed and differ only in the burst. Had the burst drawn from the
        // world's own generator, the next number would no longer match.
        Assert.Equal(quiet.Random.Range(0, 1_000_000), busy.Random.Range(0, 1_000_000));
    }
}
