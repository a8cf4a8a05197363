using Airlift.Engine;

namespace Airlift.Game;

/// <summary>The shop on the home island: while the character stands in its zone it buys the carried stack crate by crate.</summary>
public sealed class Shop : Behaviour
{
    public float tradeDelaySeconds;
    public SceneObject tradePoint = null!;
    private Routine? tradingRoutine;
    public int applePrice;
    public int waterPrice;
    public int shirtPrice;
    public int woodPrice;
    public int stonePrice;
    public int metalPrice;
    public int diamondPrice;

    /// <summary>Starts trading unless a trading routine already runs.</summary>
    public void StartTradingRoutine()
    {
    }

    /// <summary>Stops the running trading routine; a trade already made stays made.</summary>
    public void StopTradingRoutine()
    {
        tradingRoutine?.Stop();
        tradingRoutine = null;
    }
}
