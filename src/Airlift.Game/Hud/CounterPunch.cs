using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;

namespace Airlift.Game.Hud;

/// <summary>
/// Gives a HUD counter box a short punch of its scale whenever its number changes while it is
/// shown, so the eye catches what just moved. Looks only: the box's place, the flying icons'
/// landing and the number itself are left as they are.
/// </summary>
public sealed class CounterPunch : Behaviour
{
    public const float PunchScale = 1.15f;
    public const float UpSeconds = 0.08f, DownSeconds = 0.16f;

    public TextLabel count = null!;
    private string? shownText;
    private Action? settle;

    /// <summary>How many punches the box has had (for tests and the debug view).</summary>
    public int Punches { get; private set; }

    protected override void Start() => shownText = count.text;

    // Late, so every change of the frame is seen once, after the counters moved.
    protected override void LateTick()
    {
        if (ReferenceEquals(count.text, shownText)) return;
        bool changed = count.text != shownText;
        shownText = count.text;
        if (changed && Obj.ActiveInHierarchy) Punch();
    }

    private void Punch()
    {
        Punches++;
        settle ??= () => Obj.PlayScale(Vector3.One, DownSeconds);
        Obj.KillTweens();
        Obj.PlayScale(new Vector3(PunchScale), UpSeconds).OnComplete(settle);
    }
}
