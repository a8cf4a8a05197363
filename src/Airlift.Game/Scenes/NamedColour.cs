using Airlift.Engine.Rendering;

namespace Airlift.Game.Scenes;

/// <summary>One colour of the palette and the name its shared material goes by in a built scene.</summary>
public readonly record struct NamedColour(string Name, Color Color);
