using Airlift.Engine.Core;
using Airlift.Game.Airplane;

namespace Airlift.Game.Scenes.Airplane;

/// <summary>What the airplane builder made: the airplane, the holder it shares with its cargo chain, the chain and the door.</summary>
public sealed record AirplaneParts(AirplaneController Airplane, SceneObject AirplaneAndCargo, IReadOnlyList<CargoCrate> Crates, AirplaneDoor Door);
