using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Islands;

/// <summary>The home port on the home island: once it stands, completed islands show their ports.</summary>
public sealed class MainPort : Behaviour
{
    protected override void Start() => GameController.instance.mainPortUnlocked = true;
}
