using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Airplane;

/// <summary>The arrow toward the home island, shown around the steered airplane while home is far.</summary>
public partial class AirplaneController
{
    private void SetUpHomeIndicator()
    {
        bool show = false;
        var home = GameController.instance.homeIsland.Position;
        if (controllingByPlayer && Rotations.HorizontalDistance(Obj.Position, home) > distancetoShowHomeIndicator)
        {
            homeIndicator.LookAt(new Vector3(home.X, homeIndicator.Position.Y, home.Z));
            show = true;
        }
        if (homeIndicator.ActiveInHierarchy != show) homeIndicator.SetActive(show);
    }
}
