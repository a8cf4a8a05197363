using Airlift.Engine.Core;
namespace Airlift.Engine.Animation;

/// <summary>Steps every shown animator's clips once per frame, after tweens and before late ticks.</summary>
public sealed class AnimationSystem
{
    private readonly World world;
    private readonly BehaviourList<Animator> animators = new();

    internal AnimationSystem(World world) => this.world = world;

    internal World World => world;

    internal void OnRegistered(Behaviour b)
    {
        if (b is Animator a) animators.Add(a);
    }

    internal void OnUnregistered(Behaviour b)
    {
        if (b is Animator) animators.NoteRemoved();
    }

    internal void Update(float dt)
    {
        animators.Compact();
        int count = animators.Count; // animators made by an event run from the next frame
        for (int i = 0; i < count && i < animators.Count; i++)
        {
            var a = animators[i];
            if (!a.ShownNow || a.Removed) continue;
            try { a.Evaluate(dt); }
            catch (Exception e) { world.Faults.Report(a, "animation", e); }
        }
    }

    internal void Clear()
    {
        animators.Clear();
    }
}
