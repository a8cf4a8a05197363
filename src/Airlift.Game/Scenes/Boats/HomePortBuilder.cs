using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;
using Airlift.Game.Islands;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes.Boats;

/// <summary>
/// The home port: a pier reaching out to sea from the home island's shore along its own +z,
/// walkable like the island, with one plot per island boat near its far end and, off the end,
/// the berth where that plot's boat stops to unload. It carries <see cref="MainPort"/>, so the
/// islands show their ports once the pier is first shown.
/// </summary>
public static class HomePortBuilder
{
    public const float PlotPitch = 4f;
    public const float PierLength = 12f;
    /// <summary>Plots lie this far from the pier's shore end, berths this far out past its far end.</summary>
    public const float PlotDepth = PierLength - 2.5f;
    public const float BerthGap = 2.6f;
    /// <summary>The plot's collector scale: crates 0.9 across, 0.9 apart, layers 0.9 high.</summary>
    public static readonly Vector3 CollectorScale = new(3f, 0.9f, 3f);

    /// <summary>One boat's place at the home port: the plot its crates go to, and the berth its path ends on.</summary>
    public sealed record Dock(PortPlot Plot, SceneObject Berth);

    /// <summary>The pier and its docks, in the order of <see cref="Build"/>'s kinds.</summary>
    public sealed record HomePort(MainPort Port, IReadOnlyList<Dock> Docks);

    /// <summary>
    /// Builds the pier under <paramref name="parent"/> (the home island) with one plot for each of
    /// <paramref name="plotKinds"/> (the kind each boat brings; shown on the plot's mat). Unless
    /// <paramref name="shown"/>, it stays hidden until a site reveals it.
    /// </summary>
    public static HomePort Build(GameSceneContext scene, SceneObject parent, Vector3 localPosition, float yaw,
        IReadOnlyList<MaterialType> plotKinds, bool shown = false)
    {
        var world = scene.World;
        var root = Prims.Point(world, parent, "HomePort", localPosition);
        root.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        float width = Width(plotKinds.Count);
        Pier(scene, root, width);

        var docks = new List<Dock>();
        for (int i = 0; i < plotKinds.Count; i++) docks.Add(DockAt(scene, root, i, width, plotKinds[i]));
        var port = root.AddBehaviour<MainPort>();
        if (!shown) root.SetActive(false);
        return new HomePort(port, docks);
    }

    public static float Width(int plots) => System.Math.Max(1, plots) * PlotPitch + 2f;

    /// <summary>The middle of plot <paramref name="index"/> in the pier's space.</summary>
    public static Vector3 PlotCentre(int index, float width) => new(-width * 0.5f + 1f + PlotPitch * (index + 0.5f), 0f, PlotDepth);

    private static void Pier(GameSceneContext scene, SceneObject root, float width)
    {
        var world = scene.World;
        // ground to walk on, its top at the island's walking height; the planks are drawn over it
        var ground = Prims.Solid(world, root, "Deck", new Vector3(0f, -0.5f, PierLength * 0.5f), new Vector3(width, 1f, PierLength));
        ground.Obj.layer = Layers.Ground;
        Decking.Lay(scene, root, "Walk", width, PierLength, 0f, mooringRise: 0.7f);
        var white = scene.Palette.Get(Colours.ModelWhite);
        // bollards along the far edge between the berths, the crane on the far left corner over the water
        int plots = System.Math.Max(1, (int)MathF.Round((width - 2f) / PlotPitch));
        for (int i = 0; i <= plots; i++)
            Prims.Model(world, root, "Bollard" + i, PortMeshes.Bollard, new Vector3(-width * 0.5f + 1f + PlotPitch * i, 0f, PierLength - 0.35f), white);
        Prims.Model(world, root, "Crane", PortMeshes.Crane, new Vector3(-width * 0.5f + 0.6f, 0f, PierLength - 0.6f), white);
        WorldBoards.Sign(world, root, "Sign", new Vector3(0f, 3f, 1f), new Vector2(240f, 64f), Color.Hex(0x1E6091), "Port", 40f);
    }

    private static Dock DockAt(GameSceneContext scene, SceneObject root, int index, float width, MaterialType kind)
    {
        var world = scene.World;
        var centre = PlotCentre(index, width);
        var plotObj = Prims.Point(world, root, "Plot" + index, centre);
        Prims.Plane(world, plotObj, "Mat", new Vector3(0f, 0.02f, 0f), 3.2f, 3.2f,
            scene.Palette.Get(KindTable.CrateMaterialName(kind), scene.Kinds.CrateColor(kind)));
        // the kind's icon on a small board at the mat's landward edge: the mat's colour alone does not tell kinds apart
        var tag = WorldBoards.Panel(world, plotObj, "KindTag", new Vector3(0f, 0.9f, -1.9f), new Vector2(70f, 70f));
        WorldBoards.Backing(world, tag, Colours.BoardDark.Color);
        UiPrims.Image(world, tag.Obj, "Icon", scene.Kinds.Icon(kind), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54f, 54f)).raycastTarget = false;
        var plot = plotObj.AddBehaviour<PortPlot>();
        plot.materialType = kind;
        // the 3 × 3 grid's first crate at one corner, so the grid sits on the mat's middle
        float half = PortPlot.Spacing * CollectorScale.X;
        var collector = Prims.Point(world, plotObj, "MaterialCollector", new Vector3(-half, 0f, -half));
        collector.LocalScale = CollectorScale;
        plot.materialCollector = collector;

        var berth = Prims.Point(world, root, "Berth" + index, new Vector3(centre.X, 0f, PierLength + BerthGap));
        return new Dock(plot, berth);
    }
}
