using Airlift.Engine;

namespace Airlift.Game;

/// <summary>A money pile: loose ones in the world are collected by walking into them; cloned ones only fly and vanish.</summary>
public sealed class MoneyBox : Behaviour
{
    public bool caught;
    public bool mustHide;

    /// <summary>Collects a loose box: +1 money, it flies onto <paramref name="target"/>.</summary>
    public void GoToPlayer(SceneObject target)
    {
    }

    /// <summary>An echo of an on-foot site payment: jumps onto the site and vanishes.</summary>
    public void GoToBuildingPoint(SceneObject target)
    {
        caught = true;
    }

    /// <summary>An echo of a payment from the airplane: falls straight down to the site's height.</summary>
    public void GoToDropPoint(float target_Y)
    {
        caught = true;
    }
}
