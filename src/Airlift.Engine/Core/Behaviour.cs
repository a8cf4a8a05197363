using System.Collections;
using Airlift.Engine.Physics;
using Airlift.Engine.Routines;

namespace Airlift.Engine.Core;

/// <summary>
/// Base of everything attached to a scene object: the game's behaviours and the engine's own
/// parts (colliders, renderers, images). The world calls its steps; the behaviour reaches time,
/// random numbers, routines and delayed calls through its world, never through a static.
/// Switching <see cref="Enabled"/> off is hiding the behaviour alone: its hide step runs, its
/// routines stop and its colliders leave physics, as when its object is hidden; its delayed calls
/// still run. Switching it on again runs the show step.
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;

    public SceneObject Obj { get; private set; } = null!;
    public World World => Obj.World;
    public WorldTime Time => Obj.World.Time;
    public SeededRandom Random => Obj.World.Random;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool ShownNow;
    internal bool Removed;
    /// <summary>Its hide and destroy steps are running as it is taken off (see <see cref="Lifecycle.Detach"/>).</summary>
    internal bool Detaching;
    internal int Order;

    internal void Bind(SceneObject obj) => Obj = obj;

    /// <summary>Whether the behaviour takes part; switching it runs its show or hide step.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Obj?.World.Lifecycle.EnabledChanged(this); // set before attaching (in a constructor): attaching reads it
        }
    }

    public bool IsActiveAndEnabled => ShownNow;

    // ---- steps the world calls ----

    /// <summary>Creation step: once, when the object is first shown.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Show step: every time the behaviour becomes active.</summary>
    protected internal virtual void OnShow() { }
    /// <summary>Before-first-frame step: once, before the first physics step or frame.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Tick() { }
    protected internal virtual void PhysicsTick() { }
    protected internal virtual void LateTick() { }
    /// <summary>Hide step: the object or behaviour stops being active; its routines have stopped.</summary>
    protected internal virtual void OnHide() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called on a clone right after its fields were copied from <paramref name="source"/>.</summary>
    protected internal virtual void OnCloned(Behaviour source) { }

    public virtual void OnContactBegin(Collider other) { }
    public virtual void OnContactStay(Collider other) { }
    public virtual void OnContactEnd(Collider other) { }

    /// <summary>Editor debug drawing (F3 in the window).</summary>
    public virtual void DrawGizmos(IGizmos gizmos) { }

    // ---- routines and delayed calls ----

    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? handle) => handle?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls one of this behaviour's own operations (private ones too) by name after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string operation, float delay) => World.DelayedCalls.Add(this, operation, delay);

    public void CancelInvoke(string operation) => World.DelayedCalls.Cancel(this, operation);

    public void CancelInvoke() => World.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string operation) => World.DelayedCalls.IsPending(this, operation);

    // ---- objects ----

    public SceneObject Clone(SceneObject template, SceneObject? parent = null) => World.Clone(template, parent);

    public SceneObject Clone(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null)
        => World.Clone(template, position, rotation, parent);

    public void Destroy(SceneObject? obj, float delay = 0f) => World.Destroy(obj, delay);

    public T? GetBehaviour<T>() where T : class => Obj.GetBehaviour<T>();

    public override string ToString() => $"{GetType().Name} on {Obj?.Path}";
}
