using System.Collections;
using Airlift.Engine.Physics;
using Airlift.Engine.Routines;

namespace Airlift.Engine.Core;

/// <summary>
/// Base of everything attached to a scene object: the game's behaviours and the engine's own
/// parts (colliders, renderers, images). The world calls its steps; the behaviour reaches time,
/// random numbers, routines and delayed calls through its world, never through a static.
/// <para>A behaviour's life, in the order its steps run:</para>
/// <list type="number">
/// <item><description><b>Creation</b> (<see cref="Awake"/>): once, when its object is first shown in
/// the hierarchy, even with the behaviour switched off. A scene load or a clone first assembles
/// every object, then runs creation and show object by object, parents before children; a
/// behaviour added to a shown object outside those runs it at once. A clone hears
/// <see cref="OnCloned"/> before its creation.</description></item>
/// <item><description><b>Show</b> (<see cref="OnShow"/>): right after creation and every time the
/// behaviour becomes active again (its object shown in the hierarchy and <see cref="Enabled"/> on).</description></item>
/// <item><description><b>Before the first frame</b> (<see cref="Start"/>): once, before the first
/// physics step or frame tick after its first show; hidden again before that, it waits for its next show.</description></item>
/// <item><description><b>Each frame</b>, for every shown and started behaviour, in creation order
/// (one created during a pass joins from the next frame):
/// <list type="number">
/// <item><description>physics steps, as many fixed 0.02 s steps as the elapsed game time owes (at
/// most <see cref="World.MaxPhysicsStepsPerFrame"/>): each runs <see cref="PhysicsTick"/>, then
/// moves the bodies and reports contacts (<see cref="OnContactBegin"/>, <see cref="OnContactStay"/>,
/// <see cref="OnContactEnd"/>) to the shown behaviours of both objects;</description></item>
/// <item><description>the clocks advance, then <see cref="Tick"/>;</description></item>
/// <item><description>routines and delayed calls that are due, then timed destroys;</description></item>
/// <item><description>tweens, then animators;</description></item>
/// <item><description><see cref="LateTick"/>;</description></item>
/// <item><description>cameras, effects and pointer events of the UI; the host then draws
/// (<see cref="DrawGizmos"/> with debug drawing on);</description></item>
/// <item><description>end-of-frame waits, then a scene change asked for during the frame.</description></item>
/// </list></description></item>
/// <item><description><b>Hide</b> (<see cref="OnHide"/>): when its object is hidden in the
/// hierarchy or <see cref="Enabled"/> is switched off; its routines are stopped first and its
/// colliders leave physics, while its delayed calls still run. Showing it again runs show.</description></item>
/// <item><description><b>Destroy</b> (<see cref="OnDestroyed"/>): when its object (or an ancestor)
/// is destroyed or the behaviour is removed: children first, hide first if shown, its routines and
/// delayed calls cancelled; only a behaviour that was created hears it. It is never ticked again.</description></item>
/// </list>
/// A step that throws is logged once with its object and step name, and the rest of the frame goes on.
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

    /// <summary>Creation: once, when the object is first shown; wire up and publish here.</summary>
    /// <summary>A field-for-field copy for the cloner: called directly, not through reflection, so a clone costs only the copy.</summary>
    internal Behaviour ShallowCopy() => (Behaviour)MemberwiseClone();

    protected internal virtual void Awake() { }
    /// <summary>Show: after creation and every time the behaviour becomes active again.</summary>
    protected internal virtual void OnShow() { }
    /// <summary>Before the first frame: once, after every object of its scene or clone was created and shown.</summary>
    protected internal virtual void Start() { }
    /// <summary>Frame tick: once a frame, after the physics steps, with <see cref="WorldTime.FrameDelta"/>.</summary>
    protected internal virtual void Tick() { }
    /// <summary>Physics-step tick: once per fixed 0.02 s step, before bodies move and contacts are reported.</summary>
    protected internal virtual void PhysicsTick() { }
    /// <summary>Late tick: once a frame, after routines, delayed calls, tweens and animators.</summary>
    protected internal virtual void LateTick() { }
    /// <summary>Hide: the object or behaviour stops being active; its routines have stopped.</summary>
    protected internal virtual void OnHide() { }
    /// <summary>Destroy: the last step, once, after hide; routines and delayed calls are already cancelled.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>On a clone, once every copied field is remapped and before its creation; <paramref name="source"/> is the original.</summary>
    protected internal virtual void OnCloned(Behaviour source) { }

    /// <summary>Contact begins: the first physics step this object's collider touches <paramref name="other"/>.</summary>
    public virtual void OnContactBegin(Collider other) { }
    /// <summary>Contact stays: every later physics step the two still touch.</summary>
    public virtual void OnContactStay(Collider other) { }
    /// <summary>Contact ends: the first physics step they no longer touch, or at once when <paramref name="other"/> leaves physics.</summary>
    public virtual void OnContactEnd(Collider other) { }

    /// <summary>Editor debug drawing (F3 in the window).</summary>
    public virtual void DrawGizmos(IGizmos gizmos) { }

    // ---- routines and delayed calls ----

    /// <summary>
    /// Starts a routine and hands out its handle. Its record comes from the scheduler's pool: once
    /// the routine has ended, the handle answers as finished even after the record runs another.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine no one will stop by hand: it runs exactly as one from <see cref="StartRoutine"/>
    /// (hiding or destroying the owner still stops it), but gives no handle.
    /// </summary>
    public void RunRoutine(IEnumerator routine) => World.Routines.Run(this, routine);

    public void StopRoutine(RoutineHandle handle) => handle.Stop();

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
