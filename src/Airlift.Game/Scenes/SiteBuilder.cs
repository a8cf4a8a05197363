using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Scenes.Props;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes;

/// <summary>
/// A construction site: a fenced area with a floating price box (a money or material icon and the
/// units still needed), the finished building hidden until it is paid, and the camera's view of it.
/// </summary>
public static class SiteBuilder
{
    public static readonly Vector2 PriceBoxSize = new(200f, 80f);
    public static readonly Vector2 NameTabSize = new(250f, 40f);
    public const float NameFontSize = 26f;
    public const float PriceBoxHeight = 3f;
    /// <summary>Where the camera visit looks from, relative to the site.</summary>
    public static readonly Vector3 CameraViewOffset = new(0f, 14f, -11f);

    /// <summary>
    /// Builds the site under <paramref name="parent"/>. The finished building is
    /// <paramref name="finishedBuilding"/> when given (moved under the site and hidden), or the prop library's small house.
    /// </summary>
    public static BuildBuilding Build(GameSceneContext scene, SceneObject parent, string name, Vector3 localPosition, SiteTerms settings,
        SceneObject? finishedBuilding = null)
    {
        var world = scene.World;
        var zoneSize = new Vector3(settings.AreaSize, 3f, settings.AreaSize);
        var zone = Prims.GroundZone(world, parent, name, localPosition, zoneSize, settings.ZoneTag);
        var root = zone.Obj;

        var area = Area(scene, root, settings.AreaSize);
        var building = finishedBuilding ?? BuildingLooks.House(scene, "MainBuilding");
        building.SetParent(root, worldPositionStays: false);
        building.SetActive(false);

        // The price box rides on the construction area, so it goes with the area when the site is
        // finished instead of floating on over the building with a 0 on it.
        var priceBox = Prims.Point(world, area, "PriceBox", new Vector3(0f, PriceBoxHeight, 0f));
        var site = root.AddBehaviour<BuildBuilding>();
        site.cameraTarget = CameraView(world, root);
        site.canTargetCamera = settings.CanTargetCamera;
        // a money site keeps the kind field at its zero value; only a crate site reads it
        site.needsMoneyToBuild = settings.Cost.IsMoney;
        site.materialTypeForBuilding = settings.Cost.Kind ?? default;
        site.mainBuilding = building;
        site.buildingArea = area;
        site.buildingTriggerCollider = zone;
        site.buildingPrice = settings.Cost.Amount;
        site.priceBox = priceBox;
        site.buildingPriceTxt = PriceBoard(world, priceBox, settings.Cost.Kind is { } kind ? scene.Kinds.Icon(kind) : GameIcons.Coin);
        if (settings.Label is { Length: > 0 } label) NameTab(world, priceBox, label);
        return site;
    }

    /// <summary>Lets <paramref name="site"/> reveal <paramref name="next"/> when it is finished; they start hidden.</summary>
    public static void Reveals(BuildBuilding site, params SceneObject[] next)
    {
        var all = new SceneObject[site.nextBuildings.Length + next.Length];
        site.nextBuildings.CopyTo(all, 0);
        next.CopyTo(all, site.nextBuildings.Length);
        site.nextBuildings = all;
        foreach (var obj in next) obj.SetActive(false);
    }

    private static SceneObject Area(GameSceneContext scene, SceneObject root, float size)
    {
        var world = scene.World;
        var ground = scene.Palette.Get(Colours.SiteGround);
        var post = scene.Palette.Get(Colours.SitePost);
        var area = Prims.Point(world, root, "BuildingArea", Vector3.Zero);
        Prims.Plane(world, area, "Ground", new Vector3(0f, 0.03f, 0f), size, size, ground);
        float h = size * 0.5f - 0.2f;
        for (int i = 0; i < 4; i++)
            Prims.Box(world, area, "Post" + (char)('A' + i), Prims.Corner(i, h, 0.5f), new Vector3(0.2f, 1f, 0.2f), post);
        return area;
    }

    /// <summary>The floating box: a backing, the icon of what the site takes and the need, written by the site.</summary>
    private static TextLabel PriceBoard(World world, SceneObject priceBox, Sprite icon)
    {
        var panel = WorldBoards.Panel(world, priceBox, "Board", Vector3.Zero, PriceBoxSize);
        WorldBoards.Backing(world, panel, Colours.BoardDark.Color);
        UiPrims.Image(world, panel.Obj, "Icon", icon, Color.White, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        return UiPrims.Label(world, panel.Obj, "Need", "", 44f, Color.White, new Vector2(0.65f, 0.5f), Vector2.Zero, new Vector2(120f, 70f), bold: true);
    }

    /// <summary>The name of what is built here, on a tab just over the price box.</summary>
    private static void NameTab(World world, SceneObject priceBox, string label)
    {
        float up = (PriceBoxSize.Y + NameTabSize.Y) * 0.5f / WorldBoards.PixelsPerUnit + 0.04f;
        var tab = WorldBoards.Sign(world, priceBox, "Name", new Vector3(0f, up, 0f), NameTabSize, Colours.BoardLabel.Color, label, NameFontSize);
        // enlarged for a distant camera, the tab moves up with the box's growing top edge
        tab.growFrom = priceBox;
    }

    private static SceneObject CameraView(World world, SceneObject root)
    {
        var view = Prims.Point(world, root, "CameraTarget", CameraViewOffset);
        view.LookAt(root.Position);
        return view;
    }
}
