using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Plans;

namespace Airlift.Game.Scenes.Islands;

/// <summary>
/// A processing building on an island: a workshop roofed in the colour of what it makes, its
/// input point on one side of the door, its production place on the other, and a board above
/// showing the kind it takes and how many crates wait.
/// </summary>
public static class IslandBuildingBuilder
{
    public static readonly Vector3 BodySize = new(3f, 2.4f, 3f);
    /// <summary>Where workers stand to leave a crate, in front of the door on the left.</summary>
    public static readonly Vector3 InputPlace = new(-1.1f, 0f, -2.4f);
    /// <summary>Where converted crates gather, in front of the door on the right.</summary>
    public static readonly Vector3 ProductionPlace = new(1.4f, 0f, -2.4f);
    public static readonly Vector2 BoardSize = new(230f, 80f);

    public static AIResourceBuilding Build(GameSceneContext scene, SceneObject island, ProcessingPlan settings)
    {
        var world = scene.World;
        var root = Prims.Point(world, island, "Building" + settings.Creates, settings.At);
        root.LocalEulerAngles = new Vector3(0f, settings.Yaw, 0f);
        Workshop(scene, root, settings);

        var building = root.AddBehaviour<AIResourceBuilding>();
        building.materialsCollectorToPrepare = Prims.Point(world, root, "Input", InputPlace);
        building.productionPlace = Prims.Point(world, root, "ProductionPlace", ProductionPlace);
        building.needs_materialType = settings.Needs;
        building.creates_materialType = settings.Creates;
        building.preparationTime = settings.PreparationSeconds;
        building.maxMaterialsCanTake = settings.MaxShown;
        building.resourceMaterialAmount = Board(scene, root, settings);
        return building;
    }

    private static void Workshop(GameSceneContext scene, SceneObject root, ProcessingPlan settings)
    {
        var world = scene.World;
        var walls = scene.Palette.Get("IslandWorkshopWalls", Color.Hex(0xF1E6CF));
        var roof = scene.Palette.Get(KindTable.CrateMaterialName(settings.Creates), scene.Kinds.CrateColor(settings.Creates));
        var door = scene.Palette.Get("IslandWorkshopDoor", Color.Hex(0x7A5232));
        var body = Prims.Box(world, root, "Walls", new Vector3(0f, BodySize.Y * 0.5f, 0f), BodySize, walls);
        Prims.Box(world, body, "Roof", new Vector3(0f, BodySize.Y * 0.5f + 0.25f, 0f), new Vector3(BodySize.X + 0.4f, 0.5f, BodySize.Z + 0.4f), roof);
        // the door is at -z: the sign stands at the back, behind the count board over the middle
        Props.ProduceLooks.RoofSign(scene, body, settings.Creates, new Vector3(0.6f, BodySize.Y * 0.5f + 0.5f, 0.9f), 1.3f);
        Prims.Box(world, body, "Door", new Vector3(0.15f, -0.45f, -BodySize.Z * 0.5f - 0.02f), new Vector3(0.9f, 1.5f, 0.05f), door);
        Prims.Plane(world, root, "InputMat", InputPlace + new Vector3(0f, 0.02f, 0f), 1.4f, 1.4f, scene.Palette.Get(KindTable.CrateMaterialName(settings.Needs), scene.Kinds.CrateColor(settings.Needs)));
    }

    /// <summary>The kind it takes as an icon beside the count of waiting crates over the shown maximum.</summary>
    private static Airlift.Engine.UI.TextLabel Board(GameSceneContext scene, SceneObject root, ProcessingPlan settings)
    {
        var world = scene.World;
        var panel = WorldBoards.Panel(world, root, "CountBoard", new Vector3(0f, BodySize.Y + 1.4f, 0f), BoardSize);
        WorldBoards.Backing(world, panel, Color.Hex(0x2B2B33));
        UiPrims.Image(world, panel.Obj, "Needs", scene.Kinds.Icon(settings.Needs), Color.White, new Vector2(0.5f, 0.5f), new Vector2(-70f, 0f), new Vector2(60f, 60f));
        return UiPrims.Label(world, panel.Obj, "Count", AIResourceBuilding.LabelText(0, settings.MaxShown), 40f, Color.White,
            new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(150f, 70f), bold: true);
    }
}
