using Airlift.Engine.Core;
using Airlift.Game.Camera;
using Airlift.Game.Economy;
using Airlift.Game.Hud;
using Airlift.Game.Player;

namespace Airlift.Game.Scenes;

/// <summary>
/// The home island as the game starts it: the shared templates, the HUD, the character at the
/// south end with the first money in front of it, the shop, the chain of construction sites with
/// their factories and buildings, the upgrade plot, the scenery, and the camera rig following
/// the character. Built into the game scene after the island's ground.
/// </summary>
public static class HomeIsland
{
    /// <summary>What the island holds, for later areas to hook into and for tests to find.</summary>
    public sealed record Objects(
        PlayerController Player, InGamePanel Hud, CameraController Camera, Shop Shop,
        SceneObject FirstMoney, HomeIslandSites.Chain Sites);

    public static Objects Build(GameSceneContext scene)
    {
        var island = scene.HomeIsland;
        CrateBuilder.Build(scene);
        var hud = HudBuilder.Build(scene);
        var player = CharacterBuilder.Build(scene, HomeIslandLayout.PlayerStart);
        var camera = CameraRigBuilder.Build(scene, player.Obj);

        var money = HomeIslandMoney.Build(scene, island);
        var shop = HomeIslandShop.Build(scene, island);
        var sites = HomeIslandSites.Build(scene, island);
        UpgradeStationBuilder.BuildOnHomeIsland(scene, sites);
        HomeIslandDecor.Build(scene, island);
        return new Objects(player, hud, camera, shop, money, sites);
    }
}
