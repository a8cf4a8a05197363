using System.Numerics;
using Airlift.Engine.Animation;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;
using Airlift.Game.Tutorial;

namespace Airlift.Game.Scenes.Tutorial;

/// <summary>
/// A step's marker: a yellow ring on the ground where the step's target stands (over a pile of
/// bills to walk over, a bobbing coin on each bill instead) and a turning cone floating over it, tip down, carrying the step's <see cref="TutorialPoint"/>. Shown only
/// while its step is the one being guided.
/// </summary>
public static class TutorialMarkerBuilder
{
    public const float RingDiameter = 2.4f;
    /// <summary>Over a site's price box and the name on it, so the cone points at the site without hiding what it costs.</summary>
    public const float ConeHeight = 4.6f;
    public const float TurnDegreesPerSecond = 120f;

    /// <summary>How large the coins over the first bills are, in world units.</summary>
    public const float GlintSize = 0.55f;

    /// <param name="walkOver">The target is a pile of things to walk over (the first bills): each gets a bobbing coin instead of a ring to stand in.</param>
    public static TutorialPoint Build(GameSceneContext scene, SceneObject parent, int stepIndex, TutorialStep step, bool walkOver = false)
    {
        var world = scene.World;
        var material = scene.Palette.Get("TutorialArrow", TutorialArrowBuilder.ArrowColor);
        var marker = Prims.Point(world, parent, "Step" + stepIndex, Vector3.Zero);
        marker.Position = step.Target.Position;
        if (walkOver) Glints(world, marker, step.Target);
        else Ring(world, marker);

        var cone = Prims.Shape(world, marker, "Cone", PrimitiveMesh.Cone, new Vector3(0f, ConeHeight, 0f), new Vector3(0.8f, 1f, 0.8f), material);
        cone.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var animator = marker.AddBehaviour<Animator>();
        animator.AddClip(new SpinClip { target = cone, axis = Vector3.UnitY, degreesPerSecond = TurnDegreesPerSecond });

        var point = marker.AddBehaviour<TutorialPoint>();
        point.stepIndex = stepIndex;
        point.targetPoint = step.Target;
        point.stepText = step.Text;
        return point;
    }

    /// <summary>A turning, bobbing coin over every bill of the pile.</summary>
    private static void Glints(World world, SceneObject marker, SceneObject pile)
    {
        var bills = pile.Children;
        for (int i = 0; i < bills.Count; i++)
        {
            var glint = Prims.Point(world, marker, "Glint" + i, Vector3.Zero);
            glint.Position = bills[i].Position + Vector3.UnitY * BillGlint.Height;
            var coin = glint.AddBehaviour<SpriteRenderer>();
            coin.sprite = GameIcons.Coin;
            coin.color = Color.White;
            coin.size = new Vector2(GlintSize);
            coin.billboard = true;
            var b = glint.AddBehaviour<BillGlint>();
            b.bill = bills[i];
            b.coin = coin;
        }
    }

    /// <summary>A ring picture lying flat just above the ground, seen from above.</summary>
    private static void Ring(World world, SceneObject marker)
    {
        var ring = Prims.Point(world, marker, "Ring", new Vector3(0f, 0.05f, 0f));
        // Pitched by 90° the picture's back (−z), from where it is seen, faces up.
        ring.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sprite = ring.AddBehaviour<SpriteRenderer>();
        sprite.sprite = Icons.Ring;
        sprite.color = TutorialArrowBuilder.ArrowColor;
        sprite.size = new Vector2(RingDiameter);
        sprite.billboard = false;
    }
}
