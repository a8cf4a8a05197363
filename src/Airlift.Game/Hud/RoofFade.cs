using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;

namespace Airlift.Game.Hud;

/// <summary>
/// A roof the character can walk under (the shop's awning): while the character stands inside
/// its footprint and below it, the roof fades to see-through so the player keeps sight of the
/// character, and it comes back once the character steps out. Looks only; nothing of play.
/// </summary>
public sealed class RoofFade : Behaviour
{
    public const float FadedAlpha = 0.25f;
    /// <summary>Alpha gained or lost per second: a fade takes about a quarter of a second.</summary>
    public const float FadePerSecond = 3f;

    /// <summary>The roof's own material (not a shared one): its alpha is what fades.</summary>
    public Material roofMaterial = null!;
    /// <summary>Half the roof's footprint in this object's local x and z.</summary>
    public Vector2 halfFootprint = Vector2.One;
    /// <summary>Height of the roof above this object's origin: only a character below it is under it.</summary>
    public float height = 3f;

    private float alpha = 1f;

    /// <summary>How much of the roof shows now, 1 when whole.</summary>
    public float Alpha => alpha;

    protected override void LateTick()
    {
        float target = CharacterUnder() ? FadedAlpha : 1f;
        if (alpha == target) return;
        float step = FadePerSecond * World.Time.DeltaTime;
        alpha = alpha < target ? MathF.Min(target, alpha + step) : MathF.Max(target, alpha - step);
        roofMaterial.color = roofMaterial.color.WithAlpha(alpha);
    }

    private bool CharacterUnder()
    {
        var player = GameController.instance?.player;
        if (player == null || !player.Obj.ActiveInHierarchy) return false;
        var local = Obj.InverseTransformPoint(player.Obj.Position);
        return MathF.Abs(local.X) <= halfFootprint.X && MathF.Abs(local.Z) <= halfFootprint.Y && local.Y < height;
    }
}
