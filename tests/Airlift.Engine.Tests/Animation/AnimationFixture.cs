using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;

namespace Airlift.Engine.Tests.Animation;

/// <summary>A small rig: a body with two legs and two arms, an animator on the root, and a log of the operations clip events call.</summary>
internal sealed class Rig
{
    public World World { get; } = new();
    public SceneObject Root { get; }
    public SceneObject Body { get; }
    public SceneObject LeftLeg { get; }
    public SceneObject RightLeg { get; }
    public SceneObject LeftArm { get; }
    public SceneObject RightArm { get; }
    public Animator Animator { get; }
    public EventLog Log { get; }

    public Rig()
    {
        Root = World.CreateObject("rig");
        Body = World.CreateObject("body", Root);
        Body.LocalPosition = new Vector3(0, 1, 0);
        LeftLeg = World.CreateObject("leftLeg", Body);
        RightLeg = World.CreateObject("rightLeg", Body);
        LeftArm = World.CreateObject("leftArm", Body);
        RightArm = World.CreateObject("rightArm", Body);
        Animator = Root.AddBehaviour<Animator>();
        Log = Root.AddBehaviour<EventLog>();
    }

    public WalkCycle AddWalk(float fade = 0f)
    {
        var walk = new WalkCycle { leftLeg = LeftLeg, rightLeg = RightLeg, leftArm = LeftArm, rightArm = RightArm, body = Body, fadeIn = fade, fadeOut = fade };
        walk.AddEvent(0.25f, "PlayParticle", 1).AddEvent(0.75f, "PlayParticle", 2);
        return Animator.AddClip(walk);
    }

    public void Run(float seconds, float dt)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) World.Step(dt);
    }
}

/// <summary>Receives clip events the way game behaviours do: private operations, with and without an argument.</summary>
internal sealed class EventLog : Behaviour
{
    public List<string> calls = new();

    private void PlayParticle(int index) => calls.Add("step" + index);
    private void Ping() => calls.Add("ping");
    public void HideEntity()
    {
        calls.Add("hide");
        Obj.SetActive(false);
    }
}
