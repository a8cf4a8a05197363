/*
 * Builds the `Celebrations` behaviour and fills it with the effects it needs: five particle bursts
 * and a coin board. Each burst is made by `EffectTemplates.Burst`, then passes through `Tuned`,
 * which sets its lifetime and gravity before it is stored. The board is assembled separately in
 * `Coins`.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Effects;
using Airlift.Engine.Rendering;
using Airlift.Game.Hud;

namespace Airlift.Game.Scenes;

/// <summary>The echoes of the big moments: their bursts and the rising "+N" board, kept with the other templates.</summary>
public static class CelebrationBuilder
{
    public static readonly Color Gold = Color.Hex(0xFFD54A);
    public static readonly Color Flash = Color.Hex(0xFFFFFF).WithAlpha(0.9f);

    public static Celebrations Build(GameSceneContext scene)
    {
        var world = scene.World;
        // Placed beside the template holder, not under it, so state set on the holder does not
        // pass down to this behaviour.
        var c = world.CreateObject("Celebrations", scene.Templates.Parent).AddBehaviour<Celebrations>();
        c.siteFinishedBurst = Tuned(EffectTemplates.Burst(scene, "SiteFinishedBurst", Gold, count: 48, speed: 7f, spread: 150f, size: 0.4f), life: 1f);
        c.siteFinishedSparks = Tuned(EffectTemplates.Burst(scene, "SiteFinishedSparks", Color.White, count: 24, speed: 9f, spread: 60f, size: 0.25f), life: 0.9f);
        c.heartBurst = Tuned(EffectTemplates.Burst(scene, "HeartBurst", Colours.HeartSpark.Color, count: 40, speed: 6f, spread: 360f, size: 0.5f), life: 1f);
        // Negative gravity reverses the pull the other bursts get, so the sparkles drift upwards.
        c.upgradeSparkle = Tuned(EffectTemplates.Burst(scene, "UpgradeSparkle", Colours.UpgradeSpark.Color, count: 30, speed: 3f, spread: 360f, size: 0.3f), life: 0.9f, gravity: -1f);
        // Without gravity, a particle covers about 1.2 × 0.25 = 0.3 units before it dies, so the
        // flash stays tight.
        c.crateFlash = Tuned(EffectTemplates.Burst(scene, "CrateFlash", Flash, count: 8, speed: 1.2f, spread: 360f, size: 0.45f), life: 0.25f, gravity: 0f);
        c.coinsTemplate = Coins(scene);
        return c;
    }

    /// <summary>
    /// Changes the burst in place and returns the same object, so calls can nest inside an
    /// assignment; the object must already carry a `ParticleBurst`.
    /// </summary>
    private static SceneObject Tuned(SceneObject burst, float life, float gravity = 9.81f)
    {
        var b = burst.GetBehaviour<ParticleBurst>()!;
        b.life = life;
        b.gravity = gravity;
        return burst;
    }

    /// <summary>A small gold "+N" on a dark backing, turned to the camera.</summary>
    private static SceneObject Coins(GameSceneContext scene)
    {
        var world = scene.World;
        var panel = WorldBoards.Panel(world, scene.Templates, "CoinsRising", Vector3.Zero, new Vector2(120f, 56f));
        WorldBoards.Backing(world, panel, Colours.BoardDark.Color.WithAlpha(0.8f));
        // Centred and given the panel's full size, so the text has the whole board to itself.
        UiPrims.Label(world, panel.Obj, "Text", "+0", 40f, Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, panel.size, bold: true);
        return panel.Obj;
    }
}
