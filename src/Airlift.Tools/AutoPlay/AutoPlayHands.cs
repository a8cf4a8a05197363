using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Input;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// What the demo player can do with its hands in one frame: tilt the stick (walking to a point
/// through the autopilot, round walls by the detour) and press or lift the pointer on the screen.
/// Nothing else reaches the world.
/// </summary>
public sealed class AutoPlayHands
{
    private readonly Detour detour = new();
    private Vector3 walkTarget = new(float.NaN);
    private Vector3 lastFrom;
    private float lastTilt;
    private bool walkedLastFrame;

    /// <summary>The stick for the coming frame.</summary>
    public Vector2 Stick { get; set; }
    /// <summary>A press to make on the coming frame, at this window pixel.</summary>
    public Vector2? PressAt { get; set; }
    /// <summary>A lift to make on the coming frame, at this window pixel.</summary>
    public Vector2? ReleaseAt { get; set; }

    /// <summary>Tilts the stick towards <paramref name="target"/>; true (and the stick let go) once within <paramref name="arrival"/>.</summary>
    public bool WalkTo(AutoPlayView view, Vector3 target, float arrival = Autopilot.DefaultArrival)
    {
        var at = view.Player.Obj.Position;
        if (walkTarget != target)
        {
            walkTarget = target;
            detour.Reset();
            walkedLastFrame = false;
        }
        else if (walkedLastFrame && !view.Game.gameFreezed)
        {
            detour.Moved(Rotations.HorizontalDistance(lastFrom, at), lastTilt);
        }
        var axes = Autopilot.AxesToward(view.World, at, target, arrival);
        lastFrom = at;
        lastTilt = axes.Length();
        walkedLastFrame = axes != Vector2.Zero;
        Stick = walkedLastFrame ? detour.Steer(axes) : Vector2.Zero;
        return !walkedLastFrame;
    }

    /// <summary>Lets go of the stick for this frame.</summary>
    public void Hold() => Stick = Vector2.Zero;

    /// <summary>Writes this frame's hands into the world's input, as a thumb and a mouse would.</summary>
    internal void Apply(InputState input)
    {
        input.KeyAxes = Stick;
        if (PressAt is { } press) input.Press(press);
        if (ReleaseAt is { } release)
        {
            input.MovePointer(release);
            input.Release();
        }
        PressAt = null;
        ReleaseAt = null;
    }
}
