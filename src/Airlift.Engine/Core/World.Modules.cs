/*
 * Builds the engine modules once per world and passes on to them the world's events: behaviours
 * coming and going, physics steps, the two update points of a frame and the clearing of a scene.
 * The constructor calls InitModules last, so modules receive a world whose clock, lifecycle and
 * services already exist. BeginFrame then drives physics first, tweens and animation after
 * routines, and cameras, effects and UI after late ticks.
 */
using Airlift.Engine.Animation;
using Airlift.Engine.Cameras;
using Airlift.Engine.Effects;
using Airlift.Engine.Input;
using Airlift.Engine.Physics;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
namespace Airlift.Engine.Core;

/// <summary>The world's engine modules and where the frame steps each of them.</summary>
public sealed partial class World
{
    /// <summary>
    /// Null until InitModules runs, so constructor code before that call must not use the modules.
    /// </summary>
    public TweenEngine Tweens { get; private set; } = null!;
    public PhysicsWorld Physics { get; private set; } = null!;
    public UiLayer UI { get; private set; } = null!;
    public CameraSystem Cameras { get; private set; } = null!;
    public AnimationSystem Animation { get; private set; } = null!;
    public EffectSystem Effects { get; private set; } = null!;
    /// <summary>What the host reports of pointer, keys and gamepad this frame.</summary>
    public InputState Input { get; private set; } = null!;

    private void InitModules()
    {
        Input = new InputState();
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld(this);
        UI = new UiLayer(this);
        Cameras = new CameraSystem(this);
        Animation = new AnimationSystem(this);
        Effects = new EffectSystem(this);
    }

    /// <summary>
    /// Every module is offered every behaviour, whatever its type; Register calls this after
    /// filling the tick lists.
    /// </summary>
    private void ModuleRegister(Behaviour b)
    {
        Physics.OnRegistered(b);
        Rendering.OnRegistered(b);
        UI.OnRegistered(b);
        Cameras.OnRegistered(b);
        Animation.OnRegistered(b);
        Effects.OnRegistered(b);
    }

    private void ModuleUnregister(Behaviour b)
    {
        Physics.OnUnregistered(b);
        Rendering.OnUnregistered(b);
        UI.OnUnregistered(b);
        Cameras.OnUnregistered(b);
        Animation.OnUnregistered(b);
        Effects.OnUnregistered(b);
    }

    /// <summary>
    /// Runs zero or more times a frame, after that step's physics ticks, with the fixed step length
    /// rather than the frame's.
    /// </summary>
    private void StepPhysicsModule(float dt) => Physics.Step(dt);

    /// <summary>After routines and delayed calls: tweens, then animators (before late ticks).</summary>
    private void UpdateModulesAfterRoutines()
    {
        Tweens.Update(Time.FrameDelta);
        Animation.Update(Time.FrameDelta);
    }

    /// <summary>After late ticks: pointer events, cameras, effects — what drawing reads.</summary>
    private void UpdateModulesBeforeDraw()
    {
        Cameras.Update(Time.FrameDelta);
        Effects.Update(Time.FrameDelta);
        UI.Update(Time.FrameDelta);
    }

    /// <summary>
    /// ClearScene calls this after destroying all roots, so destroy steps still find the modules
    /// filled.
    /// </summary>
    private void ClearModules()
    {
        Tweens.Clear();
        Physics.Clear();
        UI.Clear();
        Cameras.Clear();
        Animation.Clear();
        Effects.Clear();
    }
}
