using Airlift.Game.Core;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Airplane;

/// <summary>The cargo chain: one trailing crate per distinct carried kind, in the order each kind was first taken.</summary>
public partial class AirplaneController
{
    private readonly List<MaterialType> chainKinds = new();

    private void SetUpCratesCargo()
    {
        chainKinds.Clear();
        var carried = GameController.instance.player.inHandMaterialTypesList;
        for (int i = 0; i < carried.Count; i++)
            if (!chainKinds.Contains(carried[i])) chainKinds.Add(carried[i]);

        for (int i = 0; i < cargoCratesList.Count; i++)
        {
            if (i < chainKinds.Count) cargoCratesList[i].SetUpCrate(true, (int)chainKinds[i]);
            else cargoCratesList[i].SetUpCrate(false, 0);
        }
    }
}
