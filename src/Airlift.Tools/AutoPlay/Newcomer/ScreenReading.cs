using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Tutorial;
using Airlift.Game.Upgrades;

namespace Airlift.Tools.AutoPlay.Newcomer;

/// <summary>
/// What the newcomer reads off the screen and nothing else: the tutorial's line at the top, the
/// price boards standing over sites, and an upgrade box while it is open, with which of its buy
/// buttons are lit.
/// </summary>
public sealed class ScreenReading
{
    private readonly TutorialStepText? line;
    private readonly GameController? game;
    private readonly List<BuildBuilding> sites = new();
    private readonly List<UpgradeSystem> boxes = new();

    private ScreenReading(World world)
    {
        foreach (var obj in world.AllObjects())
        {
            line ??= obj.GetBehaviour<TutorialStepText>();
            game ??= obj.GetBehaviour<GameController>();
            if (obj.GetBehaviour<BuildBuilding>() is { } site) sites.Add(site);
            if (obj.GetBehaviour<UpgradeSystem>() is { } box) boxes.Add(box);
        }
    }

    public static ScreenReading Of(World world) => new(world);

    /// <summary>The money the HUD counts.</summary>
    public int Money => game?.player.money ?? 0;

    /// <summary>The character is on the screen, walking (not inside the airplane).</summary>
    public bool OnFoot => game?.player.Obj.ActiveInHierarchy == true;

    /// <summary>The tutorial's line as the HUD shows it; none while its box is hidden.</summary>
    public string? StepLine => line != null && line.stepBox.ActiveInHierarchy ? line.stepTxt.text : null;

    /// <summary>
    /// The money the board of the site the arrow points at still asks for: what a player keeps
    /// back for the step it is on; 0 when the arrow points at no money site.
    /// </summary>
    public int MoneyForTheArrow()
    {
        if (line?.tutorialController.activeTutorialPoint?.targetPoint.GetBehaviour<BuildBuilding>() is not { needsMoneyToBuild: true } site) return 0;
        if (!site.priceBox.ActiveInHierarchy) return 0;
        return int.TryParse(site.buildingPriceTxt.text, out int need) ? need : 0;
    }

    /// <summary>How many price boards stand on the screen's world now.</summary>
    public int BoardsShown()
    {
        int n = 0;
        for (int i = 0; i < sites.Count; i++)
            if (sites[i].priceBox.ActiveInHierarchy) n++;
        return n;
    }

    /// <summary>
    /// The open upgrade box with a lit buy button, and the lit line whose price label reads
    /// lowest among those that leave <paramref name="money"/> enough for the arrow's site.
    /// </summary>
    public (UpgradeSystem Box, UpgradableItem Line)? LitButton(int money)
    {
        int spare = money - MoneyForTheArrow();
        (UpgradeSystem, UpgradableItem)? best = null;
        int lowest = int.MaxValue;
        foreach (var box in boxes)
        {
            if (!box.upgradeBox.ActiveInHierarchy) continue;
            foreach (var item in box.upgradableItemsList)
            {
                if (!item.upgradeButtonScript.interactable || !int.TryParse(item.priceTxt.text, out int price) || price >= lowest || price > spare) continue;
                lowest = price;
                best = (box, item);
            }
        }
        return best;
    }

    /// <summary>Words in a line, for its reading time.</summary>
    public static int Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
}
