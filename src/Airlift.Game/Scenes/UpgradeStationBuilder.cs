using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Hud;
using Airlift.Game.Upgrades;

namespace Airlift.Game.Scenes;

/// <summary>
/// The upgrade station: a kiosk with a zone tagged "UpgradeSystem" in front of it, and the box of
/// upgrade lines that floats above it, hidden until the character walks in. Each line has a
/// title, a buy button showing the next price, and the receivers its action list calls.
/// </summary>
public static class UpgradeStationBuilder
{
    /// <summary>One receiver operation a line's action list calls with the line's value carrier.</summary>
    public sealed record Receiver(Behaviour Target, string Operation);

    /// <summary>
    /// One line of the box: <paramref name="Name"/> goes before the value in force once a level
    /// is bought; until then the title reads <paramref name="StartTitle"/>.
    /// </summary>
    public sealed record Line(string Name, string StartTitle, int[] Prices, float[] Values, Receiver[] Receivers, int StartLevel = 0);

    public static readonly Vector3 ZoneSize = new(4f, 3f, 4f);
    /// <summary>
    /// Where the box floats: over the kiosk at the zone's back, high enough to leave the character
    /// in view below it, and straight up the screen from it, so turning to the camera tilts it least.
    /// </summary>
    public static readonly Vector3 BoxPlace = new(0f, 3.8f, 2.2f);
    public const float PanelPixelsPerUnit = 80f;
    public const float RowHeight = 96f;
    public const float HeaderHeight = 80f;
    public const float PanelWidth = 560f;
    public static readonly Vector2 ButtonSize = new(170f, 72f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly Color BoxColor = Colours.BoardDark.Color;
    public static readonly Color RowColor = Colours.UpgradeRow.Color;
    public static readonly Color ButtonNormal = Colours.ButtonNormal.Color;
    public static readonly Color ButtonClick = Colours.ButtonClick.Color;
    public static readonly Color ButtonDisabled = Colours.ButtonDisabled.Color;

    /// <summary>Builds the station under <paramref name="parent"/> with its lines in display order.</summary>
    public static UpgradeSystem Build(GameSceneContext scene, SceneObject parent, Vector3 localPosition, params Line[] lines)
    {
        var world = scene.World;
        var zone = Prims.GroundZone(world, parent, "UpgradeSystem", localPosition, ZoneSize, Tags.UpgradeSystem);
        var root = zone.Obj;
        Kiosk(scene, root);

        // the station before its buttons: it writes their flags each frame before they paint
        var station = root.AddBehaviour<UpgradeSystem>();
        station.upgradeBox = Prims.Point(world, root, "UpgradeBox", BoxPlace);
        station.cameraLookerTransform = Prims.Point(world, station.upgradeBox, "CameraLooker", Vector3.Zero);
        var panel = BoxPanel(world, station.cameraLookerTransform, lines.Length);

        station.upgradableItems_UpgradeIndexes = new int[lines.Length];
        for (int k = 0; k < lines.Length; k++)
        {
            station.upgradableItemsList.Add(Row(world, station, panel, k, lines[k]));
            station.upgradableItems_UpgradeIndexes[k] = lines[k].StartLevel;
        }
        station.upgradeBox.SetActive(false);
        return station;
    }

    /// <summary>The name of the carry-capacity line every station starts with.</summary>
    public const string CarryName = "Carry";

    /// <summary>The hangar's receiver object: the carry capacity is bought at the station.</summary>
    public static Hangar Hangar(World world, SceneObject parent) =>
        Prims.Point(world, parent, "Hangar", Vector3.Zero).AddBehaviour<Hangar>();

    /// <summary>A line's title before anything is bought: its name and the value in force from the scene.</summary>
    public static string TitleWith(string name, float value) => name + ": " + UpgradableItem.FormatValue(value);

    private static void Kiosk(GameSceneContext scene, SceneObject root)
    {
        var world = scene.World;
        var mat = scene.Palette.Get(Colours.UpgradeMat);
        var desk = scene.Palette.Get(Colours.UpgradeDesk);
        var top = scene.Palette.Get(Colours.UpgradeTop);
        Prims.Plane(world, root, "Mat", new Vector3(0f, 0.12f, 0f), ZoneSize.X - 0.6f, ZoneSize.Z - 0.6f, mat);
        Prims.SolidBox(world, root, "Desk", new Vector3(0f, 0.55f, 1.6f), new Vector3(2.4f, 1.1f, 0.7f), desk);
        Prims.Box(world, root, "DeskTop", new Vector3(0f, 1.14f, 1.6f), new Vector3(2.6f, 0.08f, 0.9f), top);
        Prims.Shape(world, root, "Arrow", PrimitiveMesh.Cone, new Vector3(0f, 1.6f, 1.6f), new Vector3(0.6f, 0.7f, 0.6f), top);
    }

    /// <summary>
    /// The panel under the camera looker, turned half round: the looker's forward points at the
    /// camera, and a panel shows its face on its −z side.
    /// </summary>
    private static WorldPanel BoxPanel(World world, SceneObject looker, int rows)
    {
        var size = new Vector2(PanelWidth, HeaderHeight + rows * RowHeight + 16f);
        var obj = Prims.Point(world, looker, "Panel", Vector3.Zero);
        obj.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var panel = obj.AddBehaviour<WorldPanel>();
        panel.size = size;
        panel.pixelsPerUnit = PanelPixelsPerUnit;
        panel.faceCamera = false;

        var backing = UiPrims.Image(world, obj, "Backing", Icons.RoundedBox, BoxColor, Centre, Vector2.Zero, size);
        backing.raycastTarget = false;
        var header = UiPrims.Label(world, obj, "Header", "UPGRADES", 44f, Colours.UpgradeTop.Color, new Vector2(0.5f, 1f),
            new Vector2(0f, -HeaderHeight * 0.5f - 4f), new Vector2(PanelWidth - 40f, HeaderHeight), bold: true);
        header.raycastTarget = false;
        return panel;
    }

    private static UpgradableItem Row(World world, UpgradeSystem station, WorldPanel panel, int index, Line line)
    {
        float y = -HeaderHeight - RowHeight * (index + 0.5f);
        var row = UiPrims.Image(world, panel.Obj, "Line" + index, Icons.RoundedBox, RowColor, new Vector2(0.5f, 1f),
            new Vector2(0f, y), new Vector2(PanelWidth - 24f, RowHeight - 10f));
        row.raycastTarget = false;

        var title = UiPrims.Label(world, row.Obj, "Title", line.StartTitle, 34f, Color.White, new Vector2(0f, 0.5f),
            new Vector2(36f + 150f, 0f), new Vector2(300f, RowHeight - 20f), TextAlignment.Left, bold: true);
        var button = BuyButton(world, row.Obj);

        var item = new UpgradableItem
        {
            upgradeSys = station,
            name = line.Name,
            upgradeButtonScript = button.Script,
            titleTxt = title,
            priceTxt = button.Price,
            pricesList = (int[])line.Prices.Clone(),
            upgradeValues = (float[])line.Values.Clone(),
            upgradeValueGetter = row.Obj.AddBehaviour<UpgradeValueGetter>(),
        };
        foreach (var receiver in line.Receivers)
            item.upgradeAction.AddWithObject(receiver.Target, receiver.Operation, item.upgradeValueGetter);
        Wire(button, station, index);
        return item;
    }

    /// <summary>What building a line's buy button hands back: its script, its clickable object and its price label.</summary>
    private sealed record ButtonParts(ClickThings Script, ClickableObject Clicks, TextLabel Price);

    /// <summary>A rounded button at the row's right end: a coin and the next price.</summary>
    private static ButtonParts BuyButton(World world, SceneObject row)
    {
        var back = UiPrims.Image(world, row, "BuyButton", Icons.RoundedBox, ButtonDisabled, new Vector2(1f, 0.5f),
            new Vector2(-ButtonSize.X * 0.5f - 12f, 0f), ButtonSize);
        back.raycastTarget = true;
        var coin = UiPrims.Image(world, back.Obj, "Coin", GameIcons.Coin, Color.White, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(44f, 44f));
        coin.raycastTarget = false;
        var price = UiPrims.Label(world, back.Obj, "Price", "", 38f, Color.White, new Vector2(0.5f, 0.5f),
            new Vector2(24f, 0f), new Vector2(ButtonSize.X - 60f, ButtonSize.Y), bold: true);

        var script = back.Obj.AddBehaviour<ClickThings>();
        script.btnBgImg = back;
        script.btnNormalColor = ButtonNormal;
        script.btnClickColor = ButtonClick;
        script.btnDisabledColor = ButtonDisabled;
        script.interactable = false;
        return new ButtonParts(script, back.Obj.AddBehaviour<ClickableObject>(), price);
    }

    /// <summary>Press and release give feedback on the button; a click buys the line's next level.</summary>
    private static void Wire(ButtonParts button, UpgradeSystem station, int index)
    {
        var clicks = button.Clicks;
        clicks.EnableOnMouseDown_Event = true;
        clicks.OnMouseDown_Event.Add(button.Script, nameof(ClickThings.MouseDown));
        clicks.OnMouseDown_Event.AddWithObject(station, nameof(UpgradeSystem.OnDownBtn), button.Script);
        clicks.EnableOnMouseUp_Event = true;
        clicks.OnMouseUp_Event.Add(button.Script, nameof(ClickThings.MouseUp));
        clicks.OnMouseUp_Event.AddWithObject(station, nameof(UpgradeSystem.OnUpBtn), button.Script);
        clicks.EnableOnMouseUpAsButton_Event = true;
        clicks.OnMouseUpAsButton_Event.Add(station, nameof(UpgradeSystem.OnClickUpgrade), index);
    }
}
