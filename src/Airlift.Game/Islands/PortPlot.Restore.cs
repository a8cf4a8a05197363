using Airlift.Game.Core;
using Airlift.Game.Economy;

namespace Airlift.Game.Islands;

/// <summary>The plot's side of loading a saved game.</summary>
public sealed partial class PortPlot
{
    /// <summary>The plot holds <paramref name="count"/> home crates of its kind, settled in their places.</summary>
    public void RestoreCrates(int count)
    {
        for (int i = materialCollector.ChildCount - 1; i >= 0; i--) Destroy(materialCollector.GetChild(i));
        var template = GameController.instance.player_MaterialTemplate;
        for (int i = 0; i < count; i++)
        {
            var crate = Clone(template, materialCollector);
            crate.GetBehaviour<MaterialItem>()?.SetUpCrate(materialType);
            crate.LocalPosition = SlotOf(i);
            crate.LocalScale = CrateScale;
        }
    }
}
