using System.Numerics;
using Airlift.Engine.Tweens;
using Airlift.Game.Upgrades;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// Buys the cheapest upgrade it can pay, at the station or a port kiosk: walks into its zone, waits for the box to
/// settle, then clicks the line's buy button where it shows on the screen, down on one frame
/// and up on the next.
/// </summary>
public sealed class BuyUpgradeGoal : IAutoPlayGoal
{
    /// <summary>The box pops up with a shake; a click lands once it has stood still this long.</summary>
    private const float SettleSeconds = 0.3f;

    private UpgradableItem? line;
    private UpgradeSystem? station;
    private double settledAt;
    private Vector2? pressedAt;

    public bool Wants(AutoPlayView view) => view.CheapestUpgrade(out int price) != null && view.Player.money >= price;

    public void Begin(AutoPlayView view)
    {
        line = view.CheapestUpgrade(out _, out station);
        settledAt = double.NaN;
        pressedAt = null;
    }

    public bool Act(AutoPlayView view, AutoPlayHands hands)
    {
        if (line == null || station == null) return false;
        if (pressedAt is { } at)
        {
            hands.Hold();
            hands.ReleaseAt = at;
            return false;
        }
        if (!hands.WalkTo(view, station.Obj.Position)) return true;
        var box = station.upgradeBox;
        if (!box.ActiveInHierarchy || box.IsTweened()) { settledAt = double.NaN; return true; }
        double now = view.World.Time.GameTime;
        if (double.IsNaN(settledAt)) settledAt = now + SettleSeconds;
        if (now < settledAt) return true;
        if (!line.upgradeButtonScript.interactable) return false;
        pressedAt = OnScreen(view, line.upgradeButtonScript);
        hands.PressAt = pressedAt;
        return pressedAt != null;
    }

    /// <summary>The button's middle on the window, through the rendering camera; none when it is off the screen.</summary>
    internal static Vector2? OnScreen(AutoPlayView view, ClickThings button)
    {
        var screen = view.World.Input.ScreenSize;
        var p = view.World.Cameras.WorldToScreenPoint(button.btnBgImg.GetWorldCorners().Center, screen);
        if (p.Z <= 0f || p.X < 0f || p.Y < 0f || p.X > screen.X || p.Y > screen.Y) return null;
        return new Vector2(p.X, p.Y);
    }
}
