using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Player;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Economy;

/// <summary>
/// The shared game fixture with economy objects added by the game's own builders. Objects are
/// placed well away from the character at the origin unless a test walks it over.
/// </summary>
public static class EconomyWorld
{
    /// <summary>Far enough from the character's pick-up box that nothing is taken by accident.</summary>
    public static readonly Vector3 Away = new(12f, 0f, 12f);

    public static GameFixture WithFactory(out ResourceFactory factory, FactoryTerms settings, Action<PlayerController>? setUpPlayer = null)
    {
        ResourceFactory built = null!;
        var game = GameFixture.Create(setUpPlayer, scene =>
            built = FactoryBuilder.Build(scene, scene.Islands[0].Root, "TestFactory", Away, 0f, settings));
        factory = built;
        return game;
    }

    public static GameFixture WithShop(out Shop shop, ShopPlan settings, Action<PlayerController>? setUpPlayer = null)
    {
        Shop built = null!;
        var game = GameFixture.Create(setUpPlayer, scene =>
            built = ShopBuilder.Build(scene, scene.Islands[0].Root, settings));
        shop = built;
        return game;
    }

    /// <summary>The crate standing in each grid place, or null where the place is free.</summary>
    public static SceneObject?[] Slots(ResourceFactory factory)
    {
        var slots = new SceneObject?[factory.spawnedMatsList.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            var crate = factory.spawnedMatsList[i];
            slots[i] = crate != null && crate.Exists && crate.Parent == factory.materialSpawner ? crate : null;
        }
        return slots;
    }

    /// <summary>Flying HUD icons now: the clones standing beside the hidden icon template.</summary>
    public static int IconsFlying(GameFixture game)
    {
        var template = game.Hud.iconToHudObj;
        var holder = template.Parent!;
        int count = 0;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            if (child != template && child.name == template.name && child.ActiveSelf) count++;
        }
        return count;
    }

    /// <summary>Live money box objects lying at the world's root (echoes and loose ones).</summary>
    public static List<MoneyBox> MoneyBoxesInWorld(GameFixture game)
    {
        var boxes = new List<MoneyBox>();
        foreach (var root in game.World.Roots)
            if (root.Exists && root.TryGetBehaviour(out MoneyBox box)) boxes.Add(box);
        return boxes;
    }
}
