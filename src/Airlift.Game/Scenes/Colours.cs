using Airlift.Engine.Rendering;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes;

/// <summary>
/// The game's palette: every colour the scenes paint with, each declared once under the name its
/// shared material takes, so an island plan or a builder names a colour instead of repeating it.
/// </summary>
public static class Colours
{
    /// <summary>The material of shaped meshes that carry their own colours.</summary>
    public static readonly NamedColour ModelWhite = new("ModelWhite", Color.White);

    // sky, sea and ground
    public static readonly NamedColour Sky = new("Sky", Color.Hex(0x5EB3E6));
    public static readonly NamedColour Sea = new("Sea", Color.Hex(0x2F95CC));
    public static readonly NamedColour Shallows = new("Shallows", Color.Hex(0x5FD3D8));
    public static readonly NamedColour Foam = new("Foam", Color.Hex(0xF4FBFF));
    public static readonly NamedColour Grass = new("Grass", Color.Hex(0x7CC36B));
    public static readonly NamedColour Sand = new("Sand", Color.Hex(0xE8D39A));
    public static readonly NamedColour GrassPatch = new("GrassPatch", Color.Hex(0x88C874));
    public static readonly NamedColour Path = new("Path", Color.Hex(0xE6D3A3));
    public static readonly NamedColour Paving = new("Paving", Color.Hex(0xD9D3C3));
    public static readonly NamedColour Sunlight = new("Sunlight", Color.Hex(0xFFF4E0));
    /// <summary>The sky's light on faces looking up; faces looking down get the ground's.</summary>
    public static readonly NamedColour Ambient = new("Ambient", Color.Hex(0x72808F));
    public static readonly NamedColour GroundLight = new("GroundLight", Color.Hex(0x6E6A5C));
    public static readonly NamedColour Horizon = new("Horizon", Color.Hex(0xCFE8F2));

    // trees, rocks and flowers
    public static readonly NamedColour Trunk = new("Trunk", Color.Hex(0x8A5A36));
    public static readonly NamedColour Leaves = new("Leaves", Color.Hex(0x4E9F4A));
    public static readonly NamedColour AppleLeaves = new("AppleLeaves", Color.Hex(0x5BAE45));
    public static readonly NamedColour PineLeaves = new("PineLeaves", Color.Hex(0x2F7D4A));
    public static readonly NamedColour AppleRed = new("AppleRed", Kinds.Game.CrateColor(Core.GameController.MaterialType.Apple));
    public static readonly NamedColour Rock = new("Rock", Color.Hex(0xA3A09A));
    public static readonly NamedColour[] Flowers =
    [
        new("Flower0", Color.Hex(0xFFFFFF)), new("Flower1", Color.Hex(0xFFD54A)),
        new("Flower2", Color.Hex(0xFF7FA8)), new("Flower3", Color.Hex(0xB58CFF)),
    ];

    // buildings
    public static readonly NamedColour Whitewash = new("Whitewash", Color.Hex(0xF6F0E2));
    /// <summary>
    /// HomeIslandBuildings asks the palette for this same name with its own copy of the value, as
    /// it does for Whitewash, DarkWood, Glass, TankBlue, Steel, Stone and Lamp; change both places
    /// together so the name keeps one colour.
    /// </summary>
    public static readonly NamedColour BarnRed = new("BarnRed", Color.Hex(0xC8553D));
    public static readonly NamedColour DarkWood = new("DarkWood", Color.Hex(0x6B4A2F));
    public static readonly NamedColour Planks = new("Planks", Color.Hex(0xB07A45));
    public static readonly NamedColour Glass = new("Glass", Color.Hex(0x9FD8F0));
    public static readonly NamedColour TankBlue = new("TankBlue", Color.Hex(0x4A90C8));
    public static readonly NamedColour Steel = new("Steel", Color.Hex(0x8A96A3));
    public static readonly NamedColour Stone = new("Stone", Color.Hex(0xB9B4A8));
    public static readonly NamedColour Lamp = new("Lamp", Color.Hex(0xFFE27A));
    public static readonly NamedColour HouseWalls = new("HouseWalls", Color.Hex(0xF4EEE0));
    /// <summary>
    /// Covers a factory's body and chimney; the roof takes the crate colour of the kind it makes
    /// instead.
    /// </summary>
    public static readonly NamedColour FactoryWalls = new("FactoryWalls", Color.Hex(0xE9E2D0));
    public static readonly NamedColour SignBacking = new("SignBacking", Color.Hex(0xFFF6DF));

    // construction sites, the shop and the upgrade station
    public static readonly NamedColour SiteGround = new("SiteGround", Color.Hex(0xC9B38A));
    public static readonly NamedColour SitePost = new("SitePost", Color.Hex(0xF2A33A));
    public static readonly NamedColour AwningWhite = new("AwningWhite", Color.Hex(0xFAF6EC));
    public static readonly NamedColour StallAwning = new("StallAwning", Color.Hex(0xF0C040));
    public static readonly NamedColour ShopFloor = new("ShopFloor", Color.Hex(0xF5E6B8));
    public static readonly NamedColour ShopSign = new("ShopSign", Color.Hex(0x3A6EA5));
    public static readonly NamedColour KeeperShirt = new("KeeperShirt", Color.Hex(0x5FAF6A));
    public static readonly NamedColour UpgradeMat = new("UpgradeMat", Color.Hex(0x5C6BC0));
    public static readonly NamedColour UpgradeDesk = new("UpgradeDesk", Color.Hex(0x3949AB));
    public static readonly NamedColour UpgradeTop = new("UpgradeTop", Color.Hex(0xFFC107));
    public static readonly NamedColour BoardDark = new("BoardDark", Color.Hex(0x263238));
    /// <summary>The tab naming what a site becomes: the site posts' orange, a shade deeper so white reads on it.</summary>
    public static readonly NamedColour BoardLabel = new("BoardLabel", Color.Hex(0xD9822B));

    // money and the character
    public static readonly NamedColour Money = new("Money", Color.Hex(0x4CB860));
    public static readonly NamedColour MoneyBand = new("MoneyBand", Color.Hex(0xF2E7B5));
    public static readonly NamedColour CharacterShirt = new("CharacterShirt", Color.Hex(0xF2A33A));
    public static readonly NamedColour CharacterTrousers = new("CharacterTrousers", Color.Hex(0x3B5BA5));
    public static readonly NamedColour CharacterSkin = new("CharacterSkin", Color.Hex(0xF5C9A0));
    public static readonly NamedColour CharacterHair = new("CharacterHair", Color.Hex(0x4A3222));
    public static readonly NamedColour CharacterShoes = new("CharacterShoes", Color.Hex(0x3A2E2A));
    /// <summary>The character seen through what hides it: its shirt's orange, light and strong against grass, walls and roofs.</summary>
    public static readonly NamedColour CharacterSilhouette = new("CharacterSilhouette", Color.Hex(0xFFB347).WithAlpha(0.85f));

    // boards, bars and buttons floating in the world
    public static readonly NamedColour BarBack = new("BarBack", Color.Hex(0x2B2B33));
    /// <summary>
    /// FactoryBuilder copies this, BarBack and Warning into its own static fields as plain colours,
    /// so its bars follow an edit here.
    /// </summary>
    public static readonly NamedColour BarFill = new("BarFill", Color.Hex(0x7BE07B));
    public static readonly NamedColour Warning = new("Warning", Color.Hex(0xE04848));
    public static readonly NamedColour UpgradeRow = new("UpgradeRow", Color.Hex(0x37474F));
    public static readonly NamedColour ButtonNormal = new("ButtonNormal", Color.Hex(0x43A047));
    /// <summary>
    /// A darker ButtonNormal, lower by 21, 35 and 21, so a press shows as a dip in brightness.
    /// </summary>
    public static readonly NamedColour ButtonClick = new("ButtonClick", Color.Hex(0x2E7D32));
    public static readonly NamedColour ButtonDisabled = new("ButtonDisabled", Color.Hex(0x78909C));

    // the HUD: see-through boxes over the world
    public static readonly NamedColour HudBox = new("HudBox", new Color(0f, 0f, 0f, 0.45f));
    public static readonly NamedColour HudBanner = new("HudBanner", new Color(0.85f, 0.2f, 0.35f, 0.85f));

    // effect bursts
    public static readonly NamedColour ResourceSpark = new("ResourceSpark", Color.Hex(0xFFF1A8));
    public static readonly NamedColour MoneySpark = new("MoneySpark", Color.Hex(0x7DDC5A));
    public static readonly NamedColour HeartSpark = new("HeartSpark", Color.Hex(0xFF5C8A));
    public static readonly NamedColour UpgradeSpark = new("UpgradeSpark", Color.Hex(0x6FE0FF));

    // the splash
    public static readonly NamedColour SplashSky = new("SplashSky", Color.Hex(0x8FD3EE));
    public static readonly NamedColour SplashSubtitle = new("SplashSubtitle", Color.Hex(0x1F4E6B));
}
