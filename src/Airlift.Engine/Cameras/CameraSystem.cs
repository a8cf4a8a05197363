using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Cameras;

/// <summary>
/// Virtual cameras with priorities and the rendering camera that follows the live one: when the
/// live camera changes, the view blends from where it was to the new camera over
/// <see cref="blendTime"/> seconds, easing in and out.
/// </summary>
public sealed class CameraSystem
{
    private readonly World world;
    private readonly BehaviourList<VirtualCamera> cameras = new();
    private SceneObject? main;
    private MainCamera? lens;
    private long sequence;

    private bool blending;
    private float blendElapsed;
    private float blendDuration;
    private Vector3 fromPosition;
    private Quaternion fromRotation = Quaternion.Identity;
    private float fromFieldOfView;

    private float shakeStrength;
    private float shakeDuration;
    private float shakeElapsed;

    internal CameraSystem(World world) => this.world = world;

    /// <summary>Whether <see cref="Shake"/> moves the view (the player's setting); off, shakes are ignored.</summary>
    public bool ShakeEnabled { get; set; } = true;

    /// <summary>True while a shake is moving the view.</summary>
    public bool IsShaking => shakeElapsed < shakeDuration;

    /// <summary>
    /// Jolts the rendering camera by up to <paramref name="strength"/> world units, dying away over
    /// <paramref name="seconds"/>; a stronger shake replaces a weaker one under way. The jolt is a
    /// fixed wobble of time, not random draws, so a shake changes no random number the game uses.
    /// </summary>
    public void Shake(float strength, float seconds)
    {
        if (!ShakeEnabled || strength <= 0f || seconds <= 0f) return;
        if (IsShaking && RemainingStrength() > strength) return;
        shakeStrength = strength;
        shakeDuration = seconds;
        shakeElapsed = 0f;
    }

    private float RemainingStrength() => shakeDuration <= 0f ? 0f : shakeStrength * (1f - shakeElapsed / shakeDuration);

    /// <summary>This frame's jolt of the view, zero when still.</summary>
    private Vector3 ShakeOffset(float dt)
    {
        if (!IsShaking) return Vector3.Zero;
        shakeElapsed += dt;
        if (!ShakeEnabled || !IsShaking) return Vector3.Zero;
        float t = shakeElapsed, a = RemainingStrength();
        return new Vector3(MathF.Sin(t * 53f), MathF.Sin(t * 71f + 1.3f), MathF.Sin(t * 37f + 2.1f)) * a;
    }

    internal World World => world;

    /// <summary>Seconds a change of the live camera takes (set by the scene); 0 or less cuts.</summary>
    public float blendTime = 2f;

    /// <summary>The virtual camera the view follows now, or none when no camera is shown.</summary>
    public VirtualCamera? Live { get; private set; }

    /// <summary>True while the view is on its way from the previous view to the live camera.</summary>
    public bool IsBlending => blending;

    /// <summary>0..1 through the current blend (before easing); 1 when not blending.</summary>
    public float BlendProgress => blending && blendDuration > 0f ? System.Math.Clamp(blendElapsed / blendDuration, 0f, 1f) : 1f;

    /// <summary>Every virtual camera of the world, shown or not, in creation order.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => cameras.Items;

    /// <summary>
    /// The rendering camera: its transform and <see cref="MainCamera"/> lens follow the blended
    /// view each frame. It belongs to no scene and outlives scene changes.
    /// </summary>
    public SceneObject Main
    {
        get
        {
            if (main == null || main.Destroyed) CreateMain();
            return main!;
        }
    }

    /// <summary>The rendering camera's lens (field of view, clip planes).</summary>
    public MainCamera MainLens
    {
        get
        {
            if (main == null || main.Destroyed) CreateMain();
            return lens!;
        }
    }

    /// <summary>The rendering camera's vertical field of view in degrees.</summary>
    public float FieldOfView => MainLens.FieldOfView;

    /// <summary>The ray from the rendering camera through a window pixel (origin top-left, y down).</summary>
    public ScreenRay ScreenPointToRay(Vector2 windowPixel, Vector2 screenSize)
    {
        var cam = Main;
        return CameraProjection.ScreenPointToRay(cam.Position, cam.Rotation, lens!.FieldOfView, lens.NearPlane, windowPixel, screenSize);
    }

    /// <summary>Window pixel (x, y; origin top-left) and depth (z) of a world point as the rendering camera sees it; z ≤ 0 is behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint, Vector2 screenSize)
    {
        var cam = Main;
        return CameraProjection.WorldToScreenPoint(cam.Position, cam.Rotation, lens!.FieldOfView, worldPoint, screenSize);
    }

    internal long NextSequence() => ++sequence;

    /// <summary>Makes the rendering camera (again, should someone have destroyed it).</summary>
    private void CreateMain()
    {
        // Not a root of the world: scene changes never destroy it.
        main = new SceneObject(world, "Main Camera") { tag = "MainCamera" };
        lens = new MainCamera();
        main.AttachWithoutLifecycle(lens);
    }

    internal void OnRegistered(Behaviour b)
    {
        if (b is VirtualCamera c) cameras.Add(c);
    }

    internal void OnUnregistered(Behaviour b)
    {
        if (b is VirtualCamera) cameras.NoteRemoved();
    }

    /// <summary>After late ticks: aim the cameras, pick the live one, move the main camera.</summary>
    internal void Update(float dt)
    {
        cameras.Compact();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.ShownNow || c.Removed) continue;
            try { c.Aim(dt); }
            catch (Exception e) { world.Faults.Report(c, "camera aim", e); }
        }
        var best = ChooseLive();
        if (best != Live) Switch(best);
        if (Live != null) ApplyView(dt);
    }

    private VirtualCamera? ChooseLive()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.ShownNow || c.Removed) continue;
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.Sequence > best.Sequence)) best = c;
        }
        return best;
    }

    private void Switch(VirtualCamera? next)
    {
        bool hadView = Live != null;
        Live = next;
        blending = false;
        if (next == null || !hadView || blendTime <= 0f) return; // the first camera, or a cut
        var cam = Main;
        fromPosition = cam.Position;
        fromRotation = cam.Rotation;
        fromFieldOfView = lens!.FieldOfView;
        blendElapsed = 0f;
        blendDuration = blendTime;
        blending = true;
    }

    private void ApplyView(float dt)
    {
        var live = Live!;
        var cam = Main;
        var pos = live.Obj.Position;
        var rot = live.Obj.Rotation;
        float fov = live.fieldOfView;
        if (blending)
        {
            blendElapsed += dt;
            if (blendElapsed >= blendDuration) blending = false;
            else
            {
                float s = SmoothStep(blendElapsed / blendDuration);
                pos = Vector3.Lerp(fromPosition, pos, s);
                rot = Quaternion.Slerp(fromRotation, rot, s);
                fov = fromFieldOfView + (fov - fromFieldOfView) * s;
            }
        }
        cam.Position = pos + ShakeOffset(dt);
        cam.Rotation = rot;
        lens!.FieldOfView = fov;
        lens.NearPlane = live.nearPlane;
        lens.FarPlane = live.farPlane;
    }

    /// <summary>Ease in and out: 3t² − 2t³.</summary>
    public static float SmoothStep(float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A scene is being replaced: forget its cameras; the main camera stays where it is.</summary>
    internal void Clear()
    {
        cameras.Clear();
        Live = null;
        blending = false;
    }
}
