using Airlift.Engine.Core;

namespace Airlift.Game.Islands;

/// <summary>A secondary island's port, shown once the island is complete and the home port stands: it puts the island's boat into service.</summary>
public sealed class Port : Behaviour
{
    public SecondaryIslandController parentIsland = null!;

    // The island shows its boat in its next frame; the boat then runs its own first steps.
    protected override void Start() => parentIsland.boatUnlocked = true;
}
