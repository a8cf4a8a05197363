/*
 * Builds a shop on the first island at a chosen yaw, puts the player at set spots around it and
 * runs the game for a second to see whether the awning fades. ShopGame hands back both the game
 * and the fade behaviour, which the tests read for its alpha.
 */
using System.Numerics;
using Airlift.Game.Hud;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Readability;

/// <summary>The shop's awning fades while the character walks under it, whichever way the shop is turned, and only then.</summary>
public class RoofFadeTests
{
    private static readonly Vector3 ShopAt = new(8f, 0f, 8f);

    private static (GameFixture game, RoofFade fade) ShopGame(float yaw)
    {
        var game = GameFixture.Create(addToScene: scene => ShopBuilder.Build(scene, scene.Islands[0].Root, new ShopPlan(ShopAt, Yaw: yaw)));
        // The shop hangs under the first island's root, so the lookup path has to begin with that
        // root's name.
        var fade = game.World.FindObject(HomeIslandName(game) + "/Shop/AwningFade")!.GetBehaviour<RoofFade>()!;
        return (game, fade);
    }

    private static string HomeIslandName(GameFixture game) => game.Scene.Islands[0].Root.name;

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void Under_the_awning_it_fades_and_stepping_out_brings_it_back(float yaw)
    {
        var (game, fade) = ShopGame(yaw);
        game.Player.Obj.Position = fade.Obj.Position;
        game.Run(1f);
        Assert.Equal(RoofFade.FadedAlpha, fade.Alpha, 3);
        // The material is checked too, since a changed Alpha that never reached the roof's colour
        // would show nothing.
        Assert.Equal(RoofFade.FadedAlpha, fade.roofMaterial.color.a, 3);

        // The step is along world axes, about 8.5 units away, so it does not depend on the shop's
        // yaw.
        game.Player.Obj.Position = fade.Obj.Position + new Vector3(6f, 0f, 6f);
        game.Run(1f);
        Assert.Equal(1f, fade.Alpha);
    }

    [Fact]
    public void A_character_in_front_of_the_counter_leaves_the_awning_whole()
    {
        var (game, fade) = ShopGame(90f);
        // the zone's near edge, outside the awning's footprint
        game.Player.Obj.Position = game.World.FindObject(HomeIslandName(game) + "/Shop")!.TransformPoint(new Vector3(0f, 0f, -2f));
        game.Run(1f);
        Assert.Equal(1f, fade.Alpha);
    }
}
