namespace Airlift.Game.Core;

/// <summary>
/// The names of the game's sounds, passed to the world's sound service at the events that make
/// them. The desktop program has one synthesised effect for each.
/// </summary>
public static class SoundCues
{
    public const string Coin = "coin";
    public const string CratePickUp = "cratePickUp";
    public const string Sale = "sale";
    public const string SitePaymentTick = "sitePaymentTick";
    public const string SiteFinished = "siteFinished";
    public const string UpgradeBought = "upgradeBought";
    public const string BoardingFill = "boardingFill";
    /// <summary>A loop: its level follows the airplane's speed while it flies (0 on the ground).</summary>
    public const string Engine = "engine";
    public const string HeartFilled = "heartFilled";
    public const string SectionOpened = "sectionOpened";
    public const string UiClick = "uiClick";

    /// <summary>Every one-shot cue (the engine loop aside).</summary>
    public static readonly string[] OneShots =
    {
        Coin, CratePickUp, Sale, SitePaymentTick, SiteFinished, UpgradeBought, BoardingFill, HeartFilled, SectionOpened, UiClick,
    };
}
