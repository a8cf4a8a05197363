using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Game.Scenes.Boats;

/// <summary>
/// A plank walk on piles, as the harbour's piers and jetties are built: deck sections laid from
/// the holder's point out along its +z, a dark beam along each side under the planks' ends, and
/// round piles at every section's joint standing in the sea. Only drawn: whoever lays it gives
/// it its ground to walk on.
/// </summary>
public static class Decking
{
    /// <summary>Where the piles stand in the sea: well under its surface, so the swell never shows their foot.</summary>
    public const float PileFoot = Scenery.SeaLevel - 1f;
    public const float PileDiameter = 0.3f;

    /// <summary>
    /// Lays <paramref name="length"/> of deck <paramref name="width"/> wide under <paramref name="parent"/>,
    /// its top at <paramref name="top"/>; the piles at the far end stand <paramref name="mooringRise"/> above it.
    /// </summary>
    public static SceneObject Lay(GameSceneContext scene, SceneObject parent, string name, float width, float length, float top, float mooringRise = 0.5f)
    {
        var world = scene.World;
        var white = scene.Palette.Get(Colours.ModelWhite);
        var beam = scene.Palette.Get("PierBeam", PortMeshes.PileColor);
        var walk = Prims.Point(world, parent, name, new Vector3(0f, top, 0f));
        int sections = System.Math.Max(1, (int)MathF.Round(length / PortMeshes.SectionLength));
        float step = length / sections;
        var stretch = new Vector3(width, 1f, step / PortMeshes.SectionLength);
        for (int i = 0; i < sections; i++)
            Prims.Model(world, walk, "Planks" + i, PortMeshes.DeckSection, new Vector3(0f, 0f, step * (i + 0.5f)), white, stretch);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (width * 0.5f - 0.09f);
            Prims.Box(world, walk, side < 0 ? "BeamLeft" : "BeamRight", new Vector3(x, -PortMeshes.PlankThickness - 0.11f, length * 0.5f), new Vector3(0.18f, 0.22f, length), beam);
            for (int j = 0; j <= sections; j++)
            {
                float rise = j == sections ? mooringRise : -PortMeshes.PlankThickness;
                float height = rise - (PileFoot - top);
                var pileAt = new Vector3(side * (width * 0.5f + PileDiameter * 0.3f), PileFoot - top, System.Math.Min(step * j, length - PileDiameter * 0.5f));
                Prims.Model(world, walk, $"Pile{(side < 0 ? 'L' : 'R')}{j}", PortMeshes.Pile, pileAt, white,
                    new Vector3(PileDiameter / 0.3f, height, PileDiameter / 0.3f));
            }
        }
        return walk;
    }
}
