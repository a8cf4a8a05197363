using System.Numerics;
using Airlift.Engine.Tweens;
using Airlift.Game.Upgrades;

namespace Airlift.Tools.AutoPlay.Newcomer;

/// <summary>
/// The newcomer's only way to buy an upgrade: while an upgrade box stands open over the
/// character (the tutorial led it there, or its way passed through) and one of its buy buttons
/// is lit, which the game does only for a level the money pays, it stops and clicks the lit one
/// with the lowest price, once the box has settled, keeping back what the board of the site
/// the arrow points at asks for (the HUD's money less that board's number).
/// </summary>
public sealed class SuggestedUpgradeGoal : IAutoPlayGoal
{
    private const float SettleSeconds = 0.3f;

    private ScreenReading? screen;
    private AutoPlayView? seenIn;
    private UpgradableItem? line;
    private UpgradeSystem? box;
    private double settledAt;
    private Vector2? pressedAt;

    private ScreenReading Screen(AutoPlayView view)
    {
        if (seenIn != view) { screen = ScreenReading.Of(view.World); seenIn = view; }
        return screen!;
    }

    public bool Wants(AutoPlayView view) => view.Player.Obj.ActiveInHierarchy && Screen(view).LitButton(view.Player.money) != null;

    public void Begin(AutoPlayView view)
    {
        (box, line) = Screen(view).LitButton(view.Player.money) is { } lit ? (lit.Box, lit.Line) : (null, null);
        settledAt = double.NaN;
        pressedAt = null;
    }

    public bool Act(AutoPlayView view, AutoPlayHands hands)
    {
        hands.Hold();
        if (line == null || box == null) return false;
        if (pressedAt is { } at)
        {
            hands.ReleaseAt = at;
            return false;
        }
        if (!box.upgradeBox.ActiveInHierarchy || !line.upgradeButtonScript.interactable) return false;
        if (box.upgradeBox.IsTweened()) { settledAt = double.NaN; return true; }
        double now = view.World.Time.GameTime;
        if (double.IsNaN(settledAt)) settledAt = now + SettleSeconds;
        if (now < settledAt) return true;
        pressedAt = BuyUpgradeGoal.OnScreen(view, line.upgradeButtonScript);
        hands.PressAt = pressedAt;
        return pressedAt != null;
    }
}
