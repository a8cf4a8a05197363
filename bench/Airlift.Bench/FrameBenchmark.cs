using System.Collections;
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Routines;
using Airlift.Engine.Tweens;
using BenchmarkDotNet.Attributes;

namespace Airlift.Bench;

/// <summary>
/// One headless frame of the platform core at 60 fps with a busy scene: 10,000 ticking
/// behaviours, 1,000 running tweens and 1,000 routines waiting on game seconds, real seconds or
/// a condition. The figure to watch is time and bytes allocated per frame in steady state.
/// </summary>
public class FrameBenchmark
{
    public const int Behaviours = 10_000;
    public const int Tweens = 1_000;
    public const int Routines = 1_000;
    private const float FrameTime = 1f / 60f;
    private World world = null!;

    /// <summary>A behaviour with a small per-frame job, like most of the game's.</summary>
    internal sealed class Spinner : Behaviour
    {
        public float angle;
        protected internal override void Tick() => angle += 90f * Time.DeltaTime;
    }

    /// <summary>Owns one looping routine; its waits are made once and reused.</summary>
    internal sealed class Waiter : Behaviour
    {
        public bool ready;
        public int kind;
        public int rounds;

        public IEnumerator Loop()
        {
            object wait = kind switch
            {
                0 => Wait.GameSeconds(0.5f),
                1 => Wait.RealSeconds(0.75f),
                _ => Wait.Until(() => ready),
            };
            while (true)
            {
                yield return wait;
                rounds++;
                ready = false;
            }
        }

        protected internal override void Tick()
        {
            if (kind == 2 && (rounds + Obj.Id) % 7 == 0) ready = true;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(1);
        for (int i = 0; i < Behaviours - Routines; i++)
        {
            var obj = world.CreateObject("spinner" + i);
            obj.AddBehaviour<Spinner>();
            obj.Position = new Vector3(i % 100, 0, i / 100);
            if (i < Tweens) StartLongTween(obj, i);
        }
        for (int i = 0; i < Routines; i++)
        {
            var waiter = world.CreateObject("waiter" + i).AddBehaviour<Waiter>();
            waiter.kind = i % 3;
            waiter.StartRoutine(waiter.Loop());
        }
        for (int i = 0; i < 600; i++) world.Step(FrameTime); // ten seconds in: lists grown, starts done
        if (world.Tweens.ActiveCount != Tweens || world.Routines.Count != Routines)
            throw new InvalidOperationException($"scene not as planned: {world.Tweens.ActiveCount} tweens, {world.Routines.Count} routines");
    }

    /// <summary>Tweens far longer than any run, so they are all still going when measured.</summary>
    private void StartLongTween(SceneObject obj, int i)
    {
        const float forever = 1e7f;
        switch (i % 5)
        {
            case 0: obj.TweenPosition(obj.Position + new Vector3(0, 100, 0), forever); break;
            case 1: obj.TweenJump(obj.Position + new Vector3(50, 0, 0), 3f, 2, forever); break;
            case 2: obj.TweenRotation(new Vector3(0, 270, 0), forever); break;
            case 3: obj.TweenScale(new Vector3(2, 2, 2), forever); break;
            default: obj.ShakeScale(forever, 0.5f, 10, 90f, true); break;
        }
    }

    [Benchmark(Description = "World.Step(1/60 s)")]
    public void Frame() => world.Step(FrameTime);
}
