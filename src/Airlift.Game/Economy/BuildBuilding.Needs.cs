using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Economy;

/// <summary>A construction site's read-only answers to "what do you still need": for helpers that look and never pay.</summary>
public sealed partial class BuildBuilding
{
    /// <summary>Whether the site can be paid now: shown and not yet finished.</summary>
    public bool IsOpen => !buildingFinished && Obj.ActiveInHierarchy;

    /// <summary>Units the site still needs while it is open (money or crates); 0 once finished or while hidden.</summary>
    public int StillNeeds => IsOpen ? System.Math.Max(0, buildingNeedsMatsCount) : 0;

    /// <summary>Whether the open site takes crates of <paramref name="kind"/>.</summary>
    public bool TakesCratesOf(MaterialType kind) => IsOpen && !needsMoneyToBuild && materialTypeForBuilding == kind;
}
