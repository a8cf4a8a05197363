using System.Globalization;
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;

namespace Airlift.Game.Hud;

/// <summary>
/// The extra echoes of the game's big moments, beside what the rules themselves show: a burst and
/// a small camera jolt when a building finishes, "+N" coins rising from the shop on a sale, a
/// burst of hearts when an island's heart fills, sparkles on whatever an upgrade improved, a flash
/// on a crate picked up. Each is a new object of its own, kept under this one (at the world's
/// origin, unturned) and gone after a second; none touches
/// the tweens, scales or numbers of play. Reached through <see cref="Instance"/>; a scene without
/// one simply has no echoes.
/// </summary>
public sealed class Celebrations : Behaviour
{
    public const float EchoSeconds = 1f;
    public const float CoinsRise = 1.6f;
    public const float CoinsSeconds = 0.9f;

    /// <summary>This world's one, or null in a world without one.</summary>
    public static Celebrations? Instance => WorldRegistry.Current<Celebrations>();

    public SceneObject siteFinishedBurst = null!;
    public SceneObject siteFinishedSparks = null!;
    public SceneObject heartBurst = null!;
    public SceneObject upgradeSparkle = null!;
    public SceneObject crateFlash = null!;
    /// <summary>A world board whose one label reads "+N": cloned, lifted and let go on each sale.</summary>
    public SceneObject coinsTemplate = null!;
    public float finishShakeStrength = 0.15f;
    public float finishShakeSeconds = 0.4f;
    /// <summary>Height over a finished building, an upgraded thing or a filled heart where the burst starts.</summary>
    public float burstHeight = 1.5f;
    /// <summary>While set (a saved game being rebuilt), nothing is echoed: only play makes big moments.</summary>
    public bool held;

    protected override void Awake() => World.Registries.Publish(this);

    public void SiteFinished(SceneObject building)
    {
        if (held) return;
        var at = building.Position + Vector3.UnitY * burstHeight;
        Leave(siteFinishedBurst, at);
        Leave(siteFinishedSparks, at);
        World.Cameras.Shake(finishShakeStrength, finishShakeSeconds);
    }

    /// <summary>"+<paramref name="coins"/>" rising from <paramref name="at"/> and gone once risen.</summary>
    public void Sale(Vector3 at, int coins)
    {
        if (held) return;
        var board = Clone(coinsTemplate, at, coinsTemplate.Rotation, Obj);
        board.SetActive(true);
        var label = board.GetBehaviourInChildren<TextLabel>();
        if (label != null) label.text = "+" + coins.ToString(CultureInfo.InvariantCulture);
        board.PlayPosition(at + Vector3.UnitY * CoinsRise, CoinsSeconds);
        Destroy(board, CoinsSeconds);
    }

    public void HeartFilled(SceneObject heart)
    {
        if (held) return;
        Leave(heartBurst, heart.Position);
        World.Cameras.Shake(finishShakeStrength, finishShakeSeconds);
    }

    /// <summary>Sparkles over every object an upgrade's calls reached: the factory sped up, the airplane made faster.</summary>
    public void Upgraded(ActionList receivers)
    {
        if (held) return;
        for (int i = 0; i < receivers.calls.Count; i++)
            if (receivers.calls[i].target is { } target && !target.Obj.Destroyed)
                Leave(upgradeSparkle, target.Obj.Position + Vector3.UnitY * burstHeight);
    }

    public void CratePicked(SceneObject crate)
    {
        if (!held) Leave(crateFlash, crate.Position);
    }

    private void Leave(SceneObject template, Vector3 at)
    {
        var echo = Clone(template, at, template.Rotation, Obj);
        echo.SetActive(true);
        Destroy(echo, EchoSeconds);
    }
}
