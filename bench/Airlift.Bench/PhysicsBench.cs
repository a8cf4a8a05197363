using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using BenchmarkDotNet.Attributes;

namespace Airlift.Bench;

/// <summary>
/// Physics among 2,000 colliders: four island grounds, 1,600 crates in grids, 200 trigger zones
/// and 196 turned walls, with 20 character bodies walking circles through them (each pressed
/// down like gravity does, so they slide on the ground and run into crates, walls and zones).
/// <see cref="Step"/> is one fixed step: the 20 moves, then shapes catching up and contacts found
/// and reported; <see cref="OverlapBox"/> and <see cref="CheckSphere"/> are single queries of a
/// pick-up box's size among them, and <see cref="Raycast"/> a pointer ray. The figures to watch are time and bytes allocated per operation.
/// </summary>
public class PhysicsBench
{
    private const int BodyCount = 20;
    private const float Dt = WorldTime.FixedDeltaTime;
    private const int MaterialMask = 1 << 6;
    private World world = null!;
    private readonly List<CharacterBody> bodies = new();
    private readonly List<Collider> results = new();
    private readonly Vector3[] probes = new Vector3[64];
    private int tick;
    private int probe;

    internal sealed class Counter : Behaviour
    {
        public int begins, stays, ends;
        public override void OnContactBegin(Collider other) => begins++;
        public override void OnContactStay(Collider other) => stays++;
        public override void OnContactEnd(Collider other) => ends++;
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(1);
        var rnd = new Random(5);
        for (int i = 0; i < 4; i++)
        {
            var ground = world.CreateObject("ground" + i);
            ground.layer = 3;
            ground.Position = new Vector3(i % 2 * 100f, -0.5f, i / 2 * 100f);
            ground.AddBehaviour<BoxCollider>().size = new Vector3(100, 1, 100);
        }
        for (int i = 0; i < 1600; i++)
        {
            var crate = world.CreateObject("crate" + i);
            crate.layer = 6;
            crate.Position = new Vector3(-40 + i % 40 * 4.5f, 0.5f, -40 + i / 40 * 4.5f);
            crate.AddBehaviour<BoxCollider>();
        }
        for (int i = 0; i < 200; i++)
        {
            var zone = world.CreateObject("zone" + i);
            zone.layer = 9;
            zone.Position = new Vector3(rnd.Next(-50, 150), 0, rnd.Next(-50, 150));
            var c = zone.AddBehaviour<BoxCollider>();
            c.size = new Vector3(4, 2, 4);
            c.isTrigger = true;
            zone.AddBehaviour<Counter>();
        }
        for (int i = 0; i < 196; i++)
        {
            var wall = world.CreateObject("wall" + i);
            wall.Position = new Vector3(rnd.Next(-50, 150), 1, rnd.Next(-50, 150));
            wall.EulerAngles = new Vector3(0, rnd.Next(0, 180), 0);
            wall.AddBehaviour<BoxCollider>().size = new Vector3(6, 2, 0.5f);
        }
        for (int i = 0; i < BodyCount; i++)
        {
            var o = world.CreateObject("body" + i);
            o.layer = 8;
            o.Position = new Vector3(-20 + i * 7f, 1.02f, -20 + i * 5f);
            var body = o.AddBehaviour<CharacterBody>();
            body.collisionMask = (1 << 0) | (1 << 3) | (1 << 6);
            o.AddBehaviour<Counter>();
            bodies.Add(body);
        }
        for (int i = 0; i < probes.Length; i++) probes[i] = new Vector3(rnd.Next(-45, 140), 0.5f, rnd.Next(-45, 140));
        // Let the bodies settle and walk a few laps, so every cell they reach exists.
        for (int i = 0; i < 3000; i++) Step();
    }

    [Benchmark]
    public int Step()
    {
        tick++;
        float t = tick * Dt;
        for (int i = 0; i < bodies.Count; i++)
        {
            float a = t * 0.5f + i;
            var walk = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (6f * Dt);
            bodies[i].Move(walk + new Vector3(0, -1f * Dt, 0));
        }
        world.Physics.Step(Dt);
        return world.Physics.ContactCount;
    }

    [Benchmark]
    public int OverlapBox()
    {
        probe = (probe + 1) & (probes.Length - 1);
        return world.Physics.OverlapBox(probes[probe], new Vector3(1.5f, 1f, 1.5f), MaterialMask, results);
    }

    /// <summary>A pointer ray from a camera up and behind, down onto the crates.</summary>
    [Benchmark]
    public bool Raycast()
    {
        probe = (probe + 1) & (probes.Length - 1);
        var eye = probes[probe] + new Vector3(0, 20, -15);
        return world.Physics.Raycast(eye, probes[probe] - eye, 200f, ~0, out _);
    }

    [Benchmark]
    public bool CheckSphere()
    {
        probe = (probe + 1) & (probes.Length - 1);
        return world.Physics.CheckSphere(probes[probe], 0.4f, 1 << 3);
    }
}
