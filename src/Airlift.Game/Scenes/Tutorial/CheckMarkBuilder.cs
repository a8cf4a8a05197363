using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Hud;

namespace Airlift.Game.Scenes.Tutorial;

/// <summary>
/// The check mark that pops up over the character when a step is done: a green tick facing the
/// camera that grows in, stays a moment and hides itself at the end of its own animation, ready
/// for the next step. Built hidden.
/// </summary>
public static class CheckMarkBuilder
{
    public static readonly Color TickColor = Color.Hex(0x4CD964);
    /// <summary>Above the character's head and its carried stack.</summary>
    public const float Height = 3.4f;
    public const float Size = 1.1f;
    public const float GrowSeconds = 0.25f;
    /// <summary>From the moment it is shown until it hides itself.</summary>
    public const float ShownSeconds = 1.2f;

    public static SceneObject Build(GameSceneContext scene, SceneObject parent)
    {
        var world = scene.World;
        var mark = Prims.Point(world, parent, "CheckMark", new Vector3(0f, Height, 0f));
        var tick = Prims.Point(world, mark, "Tick", Vector3.Zero);
        var sprite = tick.AddBehaviour<SpriteRenderer>();
        sprite.sprite = Icons.Check;
        sprite.color = TickColor;
        sprite.size = new Vector2(Size);

        mark.AddBehaviour<AnimEvents>();
        var animator = mark.AddBehaviour<Animator>();
        // Both play once each time the mark is shown: the pop, and the wait that ends by hiding it.
        animator.AddClip(new OneShotClip { target = tick, scale = Vector3.Zero, curve = OneShotCurve.Settle, length = GrowSeconds });
        animator.AddClip(new OneShotClip { target = tick, length = ShownSeconds, endOperation = nameof(AnimEvents.HideEntity) });
        mark.SetActive(false);
        return mark;
    }
}
