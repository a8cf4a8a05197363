using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Airplane;

/// <summary>
/// A landing zone (its volume tagged "LandingZone"): where the airplane climbs to, where its
/// approach ends and where it comes to rest. The first zone to become active brings the airplane
/// and its cargo chain into view.
/// </summary>
public sealed class Landingzone : Behaviour
{
    public SceneObject flyUpPoint = null!;
    public SceneObject landingPoint = null!;
    public SceneObject landingStartPoint = null!;

    protected override void Start()
    {
        var airplaneAndCargo = GameController.instance.airplaneAndCargo;
        if (airplaneAndCargo != null && !airplaneAndCargo.ActiveInHierarchy) airplaneAndCargo.SetActive(true);
    }
}
