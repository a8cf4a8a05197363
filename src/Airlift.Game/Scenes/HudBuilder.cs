using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Hud;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes;

/// <summary>
/// The in-game HUD overlay: money and heart boxes along the top, a column of seven material boxes
/// on the left (all hidden until their counters rise, the shown ones closing up with no gaps), the hidden flying-icon template at the
/// screen's centre, the hidden section-heart banner at the top-right and the floating joystick.
/// </summary>
public static class HudBuilder
{
    public const int SortOrder = 10;
    public static readonly Vector2 BoxSize = new(184f, 56f);
    public static readonly Vector2 IconSize = new(44f, 44f);
    /// <summary>
    /// The icon sits at the box's right end, its centre 60 right of the box's centre: exactly where
    /// flying icons land, so they drop onto the icon and never over the digits beside it.
    /// </summary>
    public const float IconInset = 10f;
    private const float CountGap = 10f;
    private const float CountInset = 14f;
    public const float BoxGap = 12f;
    public const float EdgeMargin = 24f;
    public static readonly Vector2 BannerSize = new(260f, 70f);
    private static readonly Color BoxColor = Colours.HudBox.Color;
    private static readonly Color BannerColor = Colours.HudBanner.Color;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The boxes' stacks: the row of money and hearts, and the column of carried kinds under it.</summary>
    public const string CounterRowName = "CounterRow", MaterialColumnName = "MaterialColumn";

    /// <summary>Builds the panel and registers it with the scene's UI registry.</summary>
    public static InGamePanel Build(GameSceneContext scene)
    {
        var world = scene.World;
        var canvas = UiPrims.Canvas(world, "InGamePanel", SortOrder);
        // a narrow window shrinks the HUD with its width, so the boxes never crowd the character
        canvas.scaleMode = CanvasScaleMode.SmallerRatio;
        var root = canvas.Obj;
        var panel = root.AddBehaviour<InGamePanel>();

        // money and hearts in a row along the top, the carried kinds in a column under it: each
        // closes up over a hidden box, and the column wraps into a second one on a short window
        var row = Stack(world, root, CounterRowName, new Vector2(EdgeMargin, -EdgeMargin), new Vector2(1f, 0f), new Vector2(0f, -1f));
        var column = Stack(world, root, MaterialColumnName, new Vector2(EdgeMargin, -EdgeMargin - BoxSize.Y - BoxGap), new Vector2(0f, -1f), new Vector2(1f, 0f));
        panel.moneyHudBox = CounterBox(world, row.Obj, "MoneyHudBox", GameIcons.Coin);
        panel.heartHudBox = CounterBox(world, row.Obj, "HeartHudBox", GameIcons.Heart);
        panel.materialsHudBoxes = new MaterialHudBox[scene.Kinds.Count];
        for (int kind = 0; kind < scene.Kinds.Count; kind++)
        {
            var type = (MaterialType)kind;
            panel.materialsHudBoxes[kind] = CounterBox(world, column.Obj, type + "HudBox", scene.Kinds.Icon(type));
        }

        var icon = UiPrims.Image(world, root, "IconToHud", GameIcons.Coin, Color.White, Centre, Vector2.Zero, IconSize);
        icon.raycastTarget = false;
        icon.Obj.SetActive(false);
        panel.iconToHudObj = icon.Obj;

        SectionHeartBanner(world, root, panel);
        panel.joystick = world.CreateObject("Joystick", root).AddBehaviour<Joystick>();

        scene.UI.inGamePanel = panel;
        return panel;
    }

    /// <summary>A group at the canvas's top-left corner whose shown boxes line up from its corner with no gaps.</summary>
    private static UiStack Stack(World world, SceneObject root, string name, Vector2 offset, Vector2 direction, Vector2 wrap)
    {
        var group = UiPrims.Group(world, root, name, TopLeft, offset, Vector2.Zero);
        var stack = group.Obj.AddBehaviour<UiStack>();
        stack.direction = direction;
        stack.wrapDirection = wrap;
        stack.spacing = BoxGap;
        stack.edgeMargin = EdgeMargin;
        return stack;
    }

    /// <summary>A dark rounded box with an icon and a count, hidden until its counter is above zero; its stack places it.</summary>
    private static MaterialHudBox CounterBox(World world, SceneObject parent, string name, Sprite icon)
    {
        var back = UiPrims.Image(world, parent, name, Icons.RoundedBox, BoxColor, TopLeft, Vector2.Zero, BoxSize);
        back.raycastTarget = false;
        var picture = UiPrims.Image(world, back.Obj, "Icon", icon, Color.White, new Vector2(1f, 0.5f),
            new Vector2(-(IconSize.X * 0.5f + IconInset), 0f), IconSize);
        picture.raycastTarget = false;
        // the digits fill the rest, right-aligned against the icon, with a margin at the box's left
        float countWidth = BoxSize.X - IconInset - IconSize.X - CountGap - CountInset;
        var count = UiPrims.Label(world, back.Obj, "Count", "0", 30f, Color.White, new Vector2(0f, 0.5f),
            new Vector2(CountInset + countWidth * 0.5f, 0f), new Vector2(countWidth, BoxSize.Y), TextAlignment.Right, bold: true);

        var box = back.Obj.AddBehaviour<MaterialHudBox>();
        box.boxTxt = count;
        back.Obj.AddBehaviour<CounterPunch>().count = count;
        back.Obj.SetActive(false);
        return box;
    }

    /// <summary>The heart status of a cloud-covered section, shown while the airplane is in its clouds.</summary>
    private static void SectionHeartBanner(World world, SceneObject parent, InGamePanel panel)
    {
        // top-right, across the screen from the counters, so a large interface scale never runs them together
        var banner = UiPrims.Image(world, parent, "SectionHeartStat", Icons.RoundedBox, BannerColor, new Vector2(1f, 1f),
            new Vector2(-EdgeMargin - BannerSize.X * 0.5f, -EdgeMargin - BannerSize.Y * 0.5f), BannerSize);
        banner.raycastTarget = false;
        var heart = UiPrims.Image(world, banner.Obj, "Heart", GameIcons.Heart, Color.White, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(50f, 50f));
        heart.raycastTarget = false;
        panel.sectionHeartTxt = UiPrims.Label(world, banner.Obj, "SectionHeartTxt", "0 / 0", 34f, Color.White, new Vector2(0.5f, 0.5f),
            new Vector2(25f, 0f), new Vector2(180f, 60f), TextAlignment.Center, bold: true);
        panel.sectionHeartStatObj = banner.Obj;
        banner.Obj.SetActive(false);
    }
}
