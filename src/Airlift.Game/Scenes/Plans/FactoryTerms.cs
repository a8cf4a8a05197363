using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// What one factory makes and how: its kind, the seconds per crate, how many crates its grid
/// holds, how many stand in a column of the grid and the space between them.
/// </summary>
public sealed record FactoryTerms(MaterialType Kind, float GenerationSeconds = 2f, int Capacity = 9, int PerColumn = 3, float Spacing = 1.4f);
