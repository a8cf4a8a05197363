using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Plans;

namespace Airlift.Game.Scenes.Islands;

/// <summary>
/// One map section: the parent its islands go under, the cloud cover with the volume the airplane
/// flies into, the heart display showing the section before it, and the point the camera shows the
/// section from when it opens. Islands are added afterwards with <see cref="SecondaryIslandBuilder"/>.
/// </summary>
public static class SectionBuilder
{
    public const float DisplayHeight = GameScene.PlaneFlyingHeight + 9f;
    public static readonly Vector2 DisplaySize = new(500f, 500f);
    /// <summary>Where the camera shows an opened section from: above and behind its middle.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 34f, -30f);
    /// <summary>The widest section the camera shows from <see cref="CameraOffset"/> itself.</summary>
    public const float CameraRadius = 28f;
    /// <summary>The most room a cloud puff is given, in world units (its cluster spreads a little past it).</summary>
    public const float MaxPuffSize = 20f;
    /// <summary>A puff's height as a part of its width: a low deck the airplane flies over.</summary>
    public const float PuffHeight = 0.35f;
    /// <summary>A cluster spreads this much wider than the room its puff is given, so neighbours merge into one deck.</summary>
    public const float PuffSpread = 1.6f;
    /// <summary>Puffs along a ring stand this far apart, as a part of their room: their clusters overlap.</summary>
    public const float PuffPitch = 0.85f;
    /// <summary>The puff rings' distances from the middle, as parts of the section's radius.</summary>
    private static readonly float[] PuffRings = [0.42f, 0.8f];
    /// <summary>A section this wide shows its heart display at its own size; wider ones show it larger.</summary>
    public const float DisplayRadius = 25f;
    /// <summary>Dark behind the hearts text, so it reads against the white clouds.</summary>
    public static readonly Color LabelBacking = new(0.16f, 0.16f, 0.22f, 0.8f);

    /// <summary>
    /// Builds the section after <paramref name="previous"/> in the chain (none for the first). A
    /// closed section shows its clouds and its display of the previous section's hearts.
    /// </summary>
    public static SectionController Build(GameSceneContext scene, SeaSectionPlan settings, SectionController? previous)
    {
        var world = scene.World;
        var root = Prims.Point(world, null, settings.Name, settings.Position);
        var section = root.AddBehaviour<SectionController>();
        section.sectionUnlocked = settings.Open;
        section.islandsParent = Prims.Point(world, root, "Islands", Vector3.Zero);
        section.clouds = CloudCover(scene, root, section, settings.Radius);
        section.heartsParent = HeartDisplay(world, root, section, previous != null, settings.Radius);
        section.cloudsCM_Trans = CameraPoint(world, root, settings.Radius);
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

        var white = scene.Palette.Get(Colours.ModelWhite);
        // A flat deck of puffs, low enough to fly over: one in the middle and two rings round it.
        // Puffs keep to one size however wide the section, so a wide one gets more of them, not
        // taller domes that would bury its heart display.
        float d = MathF.Min(radius * 0.75f, MaxPuffSize);
        int puff = 0;
        Puff(world, cover, puff++, Vector3.Zero, d, white);
        foreach (float ring in PuffRings)
        {
            float r = radius * ring;
            int count = System.Math.Max(6, (int)MathF.Ceiling(2f * MathF.PI * r / (d * PuffPitch)));
            for (int i = 0; i < count; i++)
            {
                float angle = (i + ring) * 2f * MathF.PI / count;
                Puff(world, cover, puff++, new Vector3(MathF.Sin(angle) * r, 0.8f * (i % 2), MathF.Cos(angle) * r), d * (1f - 0.06f * (i % 3)), white);
            }
        }
        return cover;
    }

    /// <summary>One cluster of rounded puffs <paramref name="d"/> across, low and wide, each turned its own way so the deck does not repeat.</summary>
    private static void Puff(World world, SceneObject cover, int index, Vector3 at, float d, Material white)
    {
        var shape = index % 2 == 0 ? CloudMeshes.Puff : CloudMeshes.PuffMirrored;
        float across = d * PuffSpread / MathF.Max(shape.NaturalSize.X, shape.NaturalSize.Z);
        var scale = new Vector3(across, d * PuffHeight / shape.NaturalSize.Y, across);
        var puff = Prims.Model(world, cover, "Puff" + index, shape, at + new Vector3(0f, GameScene.PlaneFlyingHeight - 3f - d * PuffHeight * 0.5f, 0f), white, scale);
        puff.LocalEulerAngles = new Vector3(0f, index * 47f, 0f);
        puff.GetBehaviour<MeshRenderer>()!.surface = MeshSurface.Cloud;
    }

    /// <summary>The previous section's hearts as a heart filling from the bottom and "hearts / islands" under it; none for the first section.</summary>
    private static SceneObject HeartDisplay(World world, SceneObject root, SectionController section, bool hasPrevious, float radius)
    {
        if (!hasPrevious) return Prims.Point(world, root, "HeartDisplay", new Vector3(0f, DisplayHeight, 0f));
        var panel = WorldBoards.Panel(world, root, "HeartDisplay", new Vector3(0f, DisplayHeight, 0f), DisplaySize);
        panel.Obj.LocalScale = new Vector3(MathF.Max(1f, radius / DisplayRadius));
        UiPrims.Image(world, panel.Obj, "HeartBack", GameIcons.Heart, SecondaryIslandBuilder.HeartBackColor, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(340f, 340f));
        var heart = UiPrims.Image(world, panel.Obj, "Heart", GameIcons.Heart, SecondaryIslandBuilder.HeartColor, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(340f, 340f));
        heart.fillMethod = FillMethod.Vertical;
        heart.fillOrigin = FillOrigin.Bottom;
        heart.fillAmount = 0f;
        section.heartImg = heart;
        UiPrims.Image(world, panel.Obj, "HeartsBacking", Icons.RoundedBox, LabelBacking, new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(300f, 120f));
        section.heartsNeededForThisSection = UiPrims.Label(world, panel.Obj, "Hearts", SectionController.ProgressText(0, 0), 96f, Color.White,
            new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(480f, 120f), bold: true);
        return panel.Obj;
    }

    /// <summary>Further back for a wider section, so the visit shows all of it.</summary>
    private static SceneObject CameraPoint(World world, SceneObject root, float radius)
    {
        var point = Prims.Point(world, root, "CameraPoint", CameraOffset * MathF.Max(1f, radius / CameraRadius));
        point.LookAt(root.Position);
        return point;
    }
}
