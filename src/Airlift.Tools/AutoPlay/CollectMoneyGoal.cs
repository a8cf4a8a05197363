namespace Airlift.Tools.AutoPlay;

/// <summary>The money lying at the start: walked over box by box, nearest first.</summary>
public sealed class CollectMoneyGoal : IAutoPlayGoal
{
    private const float BoxArrival = 0.3f;

    public bool Wants(AutoPlayView view) => view.LooseMoneyLeft();

    public void Begin(AutoPlayView view) { }

    public bool Act(AutoPlayView view, AutoPlayHands hands)
    {
        var box = view.NearestLooseMoney();
        if (box == null) { hands.Hold(); return false; }
        hands.WalkTo(view, box.Position, BoxArrival);
        return true;
    }
}
