using Airlift.Engine;

namespace Airlift.Game;

/// <summary>(being built)</summary>
public sealed partial class PlayerController : Behaviour
{
}
