using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;

namespace Airlift.Engine.Tests.Physics;

/// <summary>A small world to place colliders and bodies in, stepped one physics step at a time.</summary>
internal sealed class PhysicsScene
{
    public World World { get; } = new();
    private readonly ContactLines lines = new();

    public List<string> Log => lines.Lines;

    public PhysicsWorld Physics => World.Physics;

    /// <summary>Exactly one physics step (then the rest of the frame).</summary>
    public void Step() => World.Step(WorldTime.FixedDeltaTime);

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    public SceneObject Object(string name, Vector3 position, SceneObject? parent = null, int layer = 0)
    {
        var o = World.CreateObject(name, parent);
        o.layer = layer;
        o.Position = position;
        return o;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, SceneObject? parent = null)
    {
        var o = Object(name, position, parent, layer);
        var b = o.AddBehaviour<BoxCollider>();
        b.size = size;
        b.isTrigger = trigger;
        return b;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var o = Object(name, position, layer: layer);
        var s = o.AddBehaviour<SphereCollider>();
        s.radius = radius;
        s.isTrigger = trigger;
        return s;
    }

    /// <summary>A capsule 2 high with radius 0.5, centred on its object.</summary>
    public CharacterBody Body(string name, Vector3 position, int layer = 0)
    {
        var o = Object(name, position, layer: layer);
        return o.AddBehaviour<CharacterBody>();
    }

    /// <summary>Records contact callbacks as "self+other" (begin), "self~other" (stay), "self-other" (end).</summary>
    public ContactLog Listen(SceneObject o)
    {
        var l = o.AddBehaviour<ContactLog>();
        l.log = lines;
        return l;
    }

    public List<string> TakeLog()
    {
        var copy = new List<string>(Log);
        Log.Clear();
        return copy;
    }
}

/// <summary>A log shared by reference: a plain list field would be copied into every clone.</summary>
internal sealed class ContactLines
{
    public List<string> Lines { get; } = new();
    public void Add(string line) => Lines.Add(line);
}

/// <summary>Writes every contact callback its object receives into a shared log.</summary>
internal sealed class ContactLog : Behaviour
{
    public ContactLines log = new();
    public Action<Collider>? onBegin;

    public override void OnContactBegin(Collider other)
    {
        log.Add($"{Obj.name}+{other.Obj.name}");
        onBegin?.Invoke(other);
    }

    public override void OnContactStay(Collider other) => log.Add($"{Obj.name}~{other.Obj.name}");

    public override void OnContactEnd(Collider other) => log.Add($"{Obj.name}-{other.Obj.name}");
}
