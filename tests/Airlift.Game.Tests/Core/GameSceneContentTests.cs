/*
 * Checks what the built game and splash scenes contain: ground, camera, shared materials, icons,
 * effect templates and title. The tests start a scene through GameWorlds.Started and then query it
 * by raycast, projection or object path. Some read GameController.instance or
 * UIController.instance, which must come after the scene is started.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Effects;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Core;

public class GameSceneContentTests
{
    /// <summary>
    /// Window size in pixels, used for projecting points and for the expected middle of the title,
    /// X = 640.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);

    [Theory]
    [InlineData(0f, 0f, 0f)]         // island centre: grass
    [InlineData(29f, -29f, 0f)]      // a grass corner
    [InlineData(-32f, 5f, -0.1f)]    // the beach, a step lower
    public void The_home_island_is_walkable_ground_at_its_height(float x, float z, float height)
    {
        var world = GameWorlds.Started(GameScenes.Game);
        // The ray starts at height 20 and reaches down to -20. The mask admits only the ground
        // layer, so scenery above cannot be hit first.
        Assert.True(world.Physics.Raycast(new Vector3(x, 20f, z), -Vector3.UnitY, 40f, Layers.Mask(Layers.Ground), out var hit));
        Assert.Equal(height, hit.point.Y, 3);
        Assert.Equal(Layers.Ground, hit.collider.Layer);
        Assert.False(hit.collider.isTrigger);
    }

    [Fact]
    public void Beyond_the_beach_there_is_only_sea()
    {
        var world = GameWorlds.Started(GameScenes.Game);
        // The mask ~0 admits all layers, so a collider of any kind below this point, down to -80,
        // would fail the test.
        Assert.False(world.Physics.Raycast(new Vector3(40f, 20f, 0f), -Vector3.UnitY, 100f, ~0, out _));
    }

    [Fact]
    public void The_camera_looks_down_on_the_island_from_the_south()
    {
        var world = GameWorlds.Started(GameScenes.Game);
        var main = world.Cameras.Main;
        Assert.NotNull(world.Cameras.Live);
        // For a direction of length one, this range means a downward tilt of roughly 30 to 72
        // degrees.
        Assert.InRange(main.Forward.Y, -0.95f, -0.5f);
        Assert.True(main.Forward.Z > 0f);

        var centre = world.Cameras.WorldToScreenPoint(GameController.instance.homeIsland.Position, Screen);
        Assert.True(centre.Z > 0f);
        Assert.InRange(centre.X, Screen.X * 0.4f, Screen.X * 0.6f);
        Assert.InRange(centre.Y, Screen.Y * 0.3f, Screen.Y * 0.7f);
    }

    [Fact]
    public void Shapes_of_one_scene_share_materials_by_name_but_two_worlds_never_do()
    {
        Material Grass(World w) => w.FindObject("HomeIsland/Grass")!.GetBehaviour<MeshRenderer>()!.material!;
        var first = GameWorlds.Started(GameScenes.Game);
        var second = GameWorlds.Started(GameScenes.Game);
        // A material shared between worlds would carry a colour change from one into the other.
        Assert.NotSame(Grass(first), Grass(second));

        var palette = new ScenePalette();
        // The name alone is the key: the second call gets the Red material back and its Blue is
        // ignored.
        Assert.Same(palette.Get("Roof", Color.Red), palette.Get("Roof", Color.Blue));
        Assert.Equal(Color.Red, palette.Get("Roof", Color.Blue).color);
    }

    [Fact]
    public void The_registry_holds_the_icon_of_each_kind_in_kind_order()
    {
        GameWorlds.Started(GameScenes.Game);
        var icons = UIController.instance.materialTypesSprites;
        Assert.Equal(GameController.KindCount, icons.Length);
        Assert.Equal(GameController.KindCount, icons.Distinct().Count());
        // Code that indexes this array by kind relies on the order: Apple is 0 and Diamond is 6.
        Assert.Same(Kinds.Game.Icon(GameController.MaterialType.Apple), icons[0]);
        Assert.Same(Kinds.Game.Icon(GameController.MaterialType.Diamond), icons[6]);
        Assert.DoesNotContain(UIController.instance.moneySprite, icons);
    }

    [Fact]
    public void Effect_templates_stay_still_until_a_clone_of_one_is_shown()
    {
        var world = GameWorlds.Started(GameScenes.Game);
        var game = GameController.instance;
        var templates = new[] { game.resourceParticle, game.moneyParticle, game.heartParticle, game.upgradeParticle, game.waterParticle };
        Assert.All(templates, t => Assert.False(t.ActiveInHierarchy));
        Assert.All(templates, t => Assert.False(t.GetBehaviour<ParticleBurst>()!.IsPlaying));

        // The clone is active and playing at once, with no SetActive call and no step of the world
        // in between.
        var clone = world.Clone(game.heartParticle, game.homeIsland);
        Assert.True(clone.ActiveInHierarchy);
        Assert.True(clone.GetBehaviour<ParticleBurst>()!.IsPlaying);
    }

    [Fact]
    public void The_splash_shows_the_title_on_the_screen()
    {
        var world = GameWorlds.Started(GameScenes.Splash);
        var labels = new List<TextLabel>();
        world.FindObject("SplashCanvas")!.GetBehavioursInChildren(labels);
        var title = Assert.Single(labels, l => l.text == SplashScene.Title);
        Assert.True(title.IsDrawn);
        var rect = title.GetScreenRect();
        // The size is checked as well, since an empty rectangle could also be centred.
        Assert.True(rect.width > 0f && rect.height > 0f);
        Assert.Equal(Screen.X / 2f, rect.Center.X, 1);
        Assert.Contains(labels, l => l.text == SplashScene.Subtitle);
        Assert.NotNull(world.Cameras.Live);
    }
}
