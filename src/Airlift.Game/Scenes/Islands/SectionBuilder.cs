using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Islands;

namespace Airlift.Game.Scenes.Islands;

/// <summary>
/// One map section: the parent its islands go under, the cloud cover with the volume the airplane
/// flies into, the heart display showing the section before it, and the point the camera shows the
/// section from when it opens. Islands are added afterwards with <see cref="SecondaryIslandBuilder"/>.
/// </summary>
public static class SectionBuilder
{
    public const float DisplayHeight = GameScene.PlaneFlyingHeight + 7f;
    public static readonly Vector2 DisplaySize = new(300f, 300f);
    /// <summary>Where the camera shows an opened section from: above and behind its middle.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 34f, -30f);
    public static readonly Color CloudColor = new(0.97f, 0.98f, 1f, 1f);

    /// <summary>Plain values of one section: its middle in the world, the radius its clouds cover, whether it is open from the start.</summary>
    public sealed record Settings(string Name, Vector3 Position, float Radius, bool Open);

    /// <summary>
    /// Builds the section after <paramref name="previous"/> in the chain (none for the first). A
    /// closed section shows its clouds and its display of the previous section's hearts.
    /// </summary>
    public static SectionController Build(GameSceneContext scene, Settings settings, SectionController? previous)
    {
        var world = scene.World;
        var root = Prims.Point(world, null, settings.Name, settings.Position);
        var section = root.AddBehaviour<SectionController>();
        section.sectionUnlocked = settings.Open;
        section.islandsParent = Prims.Point(world, root, "Islands", Vector3.Zero);
        section.clouds = CloudCover(scene, root, section, settings.Radius);
        section.heartsParent = HeartDisplay(world, root, section, previous != null);
        section.cloudsCM_Trans = CameraPoint(world, root);
        if (previous != null)
        {
            section.previousSectionController = previous;
            previous.nextSectionController = section;
        }
        if (settings.Open)
        {
            section.clouds.SetActive(false);
            section.heartsParent.SetActive(false);
        }
        return section;
    }

    /// <summary>Puffs of cloud over the section and one volume under them, reaching from the sea past flying height.</summary>
    private static SceneObject CloudCover(GameSceneContext scene, SceneObject root, SectionController section, float radius)
    {
        var world = scene.World;
        var cover = Prims.Point(world, root, "Clouds", Vector3.Zero);
        cover.tag = Tags.Clouds;
        cover.layer = Layers.Zone;
        var volume = cover.AddBehaviour<Airlift.Engine.Physics.BoxCollider>();
        float height = GameScene.PlaneFlyingHeight + 6f;
        volume.size = new Vector3(radius * 2f, height, radius * 2f);
        volume.center = new Vector3(0f, height * 0.5f, 0f);
        volume.isTrigger = true;
        cover.AddBehaviour<Clouds>().ownerSectionController = section;

        var white = scene.Palette.Get("Cloud", CloudColor);
        for (int i = 0; i < 9; i++)
        {
            float angle = i * 40f * MathF.PI / 180f;
            float r = i == 0 ? 0f : radius * (0.35f + 0.1f * (i % 3));
            var at = new Vector3(MathF.Sin(angle) * r, GameScene.PlaneFlyingHeight - 2f + (i % 2), MathF.Cos(angle) * r);
            Prims.Sphere(world, cover, "Puff" + i, at, radius * (0.55f - 0.03f * (i % 4)), white);
        }
        return cover;
    }

    /// <summary>The previous section's hearts as a heart filling from the bottom and "hearts / islands" under it; none for the first section.</summary>
    private static SceneObject HeartDisplay(World world, SceneObject root, SectionController section, bool hasPrevious)
    {
        if (!hasPrevious) return Prims.Point(world, root, "HeartDisplay", new Vector3(0f, DisplayHeight, 0f));
        var panel = WorldBoards.Panel(world, root, "HeartDisplay", new Vector3(0f, DisplayHeight, 0f), DisplaySize);
        UiPrims.Image(world, panel.Obj, "HeartBack", Icons.Heart, SecondaryIslandBuilder.HeartBackColor, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(200f, 200f));
        var heart = UiPrims.Image(world, panel.Obj, "Heart", Icons.Heart, SecondaryIslandBuilder.HeartColor, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(200f, 200f));
        heart.fillMethod = FillMethod.Vertical;
        heart.fillOrigin = FillOrigin.Bottom;
        heart.fillAmount = 0f;
        section.heartImg = heart;
        section.heartsNeededForThisSection = UiPrims.Label(world, panel.Obj, "Hearts", SectionController.ProgressText(0, 0), 64f, Color.White,
            new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(280f, 80f), bold: true);
        return panel.Obj;
    }

    private static SceneObject CameraPoint(World world, SceneObject root)
    {
        var point = Prims.Point(world, root, "CameraPoint", CameraOffset);
        point.LookAt(root.Position);
        return point;
    }
}
