using Airlift.Engine.Core;

namespace Airlift.Game.Tutorial;

/// <summary>
/// One step of the tutorial, on the step's marker object: shown while the step is the one being
/// guided, with the point the arrow turns to and the line the HUD reads out for it.
/// </summary>
public sealed class TutorialPoint : Behaviour
{
    /// <summary>The step's number; the tutorial sets it to the point's place in its list.</summary>
    public int stepIndex;
    public SceneObject targetPoint = null!;
    /// <summary>What the player is asked to do, in a few words ("Walk over the money"); empty shows no line.</summary>
    public string stepText = "";
}
