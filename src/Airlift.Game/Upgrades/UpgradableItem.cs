using System.Globalization;
using Airlift.Engine.UI;

namespace Airlift.Game.Upgrades;

/// <summary>
/// One line of the upgrade box: its title and price labels, its buy button, the price and value
/// of each level, and the receivers the bought value goes to. Plain data held in the station's
/// list; its level lives in the station, at the line's position.
/// </summary>
public sealed class UpgradableItem
{
    /// <summary>What a fully bought line's price label reads.</summary>
    public const string MaxText = "MAX";

    public UpgradeSystem upgradeSys = null!;
    public string name = "";
    public ClickThings upgradeButtonScript = null!;
    public TextLabel titleTxt = null!;
    public TextLabel priceTxt = null!;
    public int[] pricesList = Array.Empty<int>();
    public float[] upgradeValues = Array.Empty<float>();
    public bool fullyUpgraded;
    public UpgradeValueGetter upgradeValueGetter = null!;
    public ActionList upgradeAction = new();

    /// <summary>
    /// How many levels the line sells: one per price that also has a value, so a table missing a
    /// value never takes money for nothing.
    /// </summary>
    public int LevelCount => System.Math.Min(pricesList.Length, upgradeValues.Length);

    /// <summary>Rewrites the title (from the first bought level on), the next price or "MAX", and the fully-bought flag.</summary>
    public void SetUpAfterUpgrade()
    {
        int level = upgradeSys.UpgradeLevelOf(this);
        if (level > 0 && upgradeValues.Length > 0)
        {
            float inForce = upgradeValues[System.Math.Min(level, upgradeValues.Length) - 1];
            titleTxt.text = name + ": " + FormatValue(inForce);
        }
        priceTxt.text = level < LevelCount ? pricesList[level].ToString(CultureInfo.InvariantCulture) : MaxText;
        if (level >= LevelCount) fullyUpgraded = true;
    }

    /// <summary>At most 7 significant digits and no trailing zeros: 1.5 reads "1.5", 2 reads "2".</summary>
    public static string FormatValue(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
