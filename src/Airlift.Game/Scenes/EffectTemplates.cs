/*
 * Fills the game controller's particle fields with template objects that one helper builds,
 * differing only in name, colour and burst numbers, then passes the same scene to the celebration
 * builder.
 */
using Airlift.Engine.Core;
using Airlift.Engine.Effects;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;

namespace Airlift.Game.Scenes;

/// <summary>The five effect templates of the registry, small particle bursts that play when their clone is shown, and the extra echoes beside them.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// Needs a context whose registries and templates holder already exist, since it writes into
    /// the controller and parents each burst under that holder.
    /// </summary>
    public static void Build(GameSceneContext scene)
    {
        var game = scene.Game;
        game.resourceParticle = Burst(scene, "ResourceParticle", Colours.ResourceSpark.Color, count: 10, speed: 3f, spread: 120f, size: 0.18f);
        game.moneyParticle = Burst(scene, "MoneyParticle", Colours.MoneySpark.Color, count: 12, speed: 3.5f, spread: 100f, size: 0.2f);
        game.heartParticle = Burst(scene, "HeartParticle", Colours.HeartSpark.Color, count: 24, speed: 5f, spread: 160f, size: 0.35f);
        game.upgradeParticle = Burst(scene, "UpgradeParticle", Colours.UpgradeSpark.Color, count: 18, speed: 4.5f, spread: 30f, size: 0.22f);
        // Water takes its colour from the scene's kinds table, so a scene built with another table
        // gets a splash matching its crates.
        game.waterParticle = Burst(scene, "WaterParticle", scene.Kinds.CrateColor(GameController.MaterialType.Water), count: 16, speed: 2.5f, spread: 140f, size: 0.2f);
        CelebrationBuilder.Build(scene);
    }

    internal static SceneObject Burst(GameSceneContext scene, string name, Color color, int count, float speed, float spread, float size)
    {
        // The parent is inactive, which keeps the template itself from playing.
        var obj = scene.World.CreateObject(name, scene.Templates);
        var burst = obj.AddBehaviour<ParticleBurst>();
        burst.color = color;
        burst.count = count;
        burst.startSpeed = speed;
        burst.spreadAngle = spread;
        burst.size = size;
        // Lifetime is no parameter, so a change here reaches every burst made by this helper.
        burst.life = 0.8f;
        return obj;
    }
}
