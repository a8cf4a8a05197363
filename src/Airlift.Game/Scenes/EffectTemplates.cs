using Airlift.Engine.Core;
using Airlift.Engine.Effects;
using Airlift.Engine.Rendering;

namespace Airlift.Game.Scenes;

/// <summary>The five effect templates of the registry: small particle bursts that play when their clone is shown.</summary>
public static class EffectTemplates
{
    public static void Build(GameSceneContext scene)
    {
        var game = scene.Game;
        game.resourceParticle = Burst(scene, "ResourceParticle", Color.Hex(0xFFF1A8), count: 10, speed: 3f, spread: 120f, size: 0.18f);
        game.moneyParticle = Burst(scene, "MoneyParticle", Color.Hex(0x7DDC5A), count: 12, speed: 3.5f, spread: 100f, size: 0.2f);
        game.heartParticle = Burst(scene, "HeartParticle", Color.Hex(0xFF5C8A), count: 24, speed: 5f, spread: 160f, size: 0.35f);
        game.upgradeParticle = Burst(scene, "UpgradeParticle", Color.Hex(0x6FE0FF), count: 18, speed: 4.5f, spread: 30f, size: 0.22f);
        game.waterParticle = Burst(scene, "WaterParticle", Color.Hex(0x4AA8E8), count: 16, speed: 2.5f, spread: 140f, size: 0.2f);
    }

    private static SceneObject Burst(GameSceneContext scene, string name, Color color, int count, float speed, float spread, float size)
    {
        var obj = scene.World.CreateObject(name, scene.Templates);
        var burst = obj.AddBehaviour<ParticleBurst>();
        burst.color = color;
        burst.count = count;
        burst.startSpeed = speed;
        burst.spreadAngle = spread;
        burst.size = size;
        burst.life = 0.8f;
        return obj;
    }
}
