/*
 * Tests a single material crate: which model it shows, how long it is held back after appearing,
 * and what happens when it is taken. The crates are placed loose in a fresh game, either on the
 * character, where contact takes them, or away from it, where the test calls GoToPlayer itself.
 * Results are read from the crate and from the player's stack, HUD and vibration record.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Player;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Economy;

public class MaterialItemTests
{
    [Theory]
    [InlineData(MaterialType.Apple)]
    [InlineData(MaterialType.Wood)]
    [InlineData(MaterialType.Diamond)]
    public void A_crate_shows_only_the_model_of_its_kind(MaterialType kind)
    {
        var game = GameFixture.Create();
        var crate = game.LooseCrate(MaterialType.Water, EconomyWorld.Away);
        // The crate was made as Water, so this call also has to switch the old model off. The
        // models are children in the order of the enum, which lets the loop match index and kind.
        crate.SetUpCrate(kind);

        Assert.Equal(kind, crate.materialType);
        Assert.Equal(KindCount, crate.cratesParent.ChildCount);
        for (int i = 0; i < KindCount; i++)
            Assert.Equal(i == (int)kind, crate.cratesParent.GetChild(i).ActiveSelf);
    }

    [Fact]
    public void A_crate_that_has_just_appeared_cannot_be_taken_for_its_first_0_35_seconds()
    {
        var game = GameFixture.Create();
        var crate = game.LooseCrate(MaterialType.Apple, game.Player.Obj.Position);

        // The two runs stop at 0.32 s and 0.38 s, on either side of the 0.35 s limit, with the
        // crate touching the character throughout.
        game.Run(0.32f);
        Assert.False(crate.caught);
        Assert.Equal(0, game.Player.collectedMaterials);

        game.Run(0.06f);
        Assert.True(crate.caught);
        Assert.Equal(1, game.Player.collectedMaterials);
    }

    [Fact]
    public void Each_appearance_holds_the_crate_back_again()
    {
        var game = GameFixture.Create();
        var crate = game.LooseCrate(MaterialType.Apple, EconomyWorld.Away);
        game.Run(0.5f);
        // The first 0.5 s use up the hold of the first appearance. The crate is moved while
        // inactive, so contact starts only with the second one, and 0.3 s and 0.4 s then lie on
        // either side of the new limit.
        crate.Obj.SetActive(false);
        crate.Obj.Position = game.Player.Obj.Position;

        crate.Obj.SetActive(true);
        game.Run(0.3f);
        Assert.False(crate.caught);
        game.Run(0.1f);
        Assert.True(crate.caught);
    }

    [Fact]
    public void A_taken_crate_joins_the_stack_at_half_scale_and_reports_once()
    {
        var game = GameFixture.Create();
        var crate = game.LooseCrate(MaterialType.Wood, new Vector3(3f, 0f, 3f));
        // The quarter turn gives the flight something to undo: the crate must end unrotated in the
        // stack.
        crate.Obj.Rotation = Rotations.Euler(0f, 90f, 0f);
        game.Run(0.5f);
        int rootsBefore = game.World.Roots.Count;
        var collector = game.Player.inHandMatsCollector;

        crate.GoToPlayer(collector);
        Assert.True(crate.caught);
        Assert.Same(collector, crate.Obj.Parent);
        Assert.Equal(new Vector3(0.5f), crate.Obj.LocalScale);
        Assert.Equal(new[] { MaterialType.Wood }, game.Player.inHandMaterialTypesList);
        Assert.Equal("1", game.MaterialHudText(MaterialType.Wood));
        Assert.Equal(new[] { 10 }, game.Vibration.Pulses);
        // the pick-up burst stays where the crate was, detached from it
        Assert.Equal(rootsBefore, game.World.Roots.Count);
        var burst = LastRoot(game);
        Assert.StartsWith("ResourceParticle", burst.name);
        Assert.Equal(new Vector3(3f, 0f, 3f), burst.Position);

        game.Run(0.6f);
        Assert.Equal(PlayerController.StackPlace(0), crate.Obj.LocalPosition);
        Assert.True(Quaternion.Dot(Quaternion.Identity, crate.Obj.LocalRotation) > 0.9999f);
        Assert.Equal(1, EconomyWorld.IconsFlying(game));

        game.Run(0.5f);
        Assert.True(burst.Destroyed);

        // A second call on a caught crate must add neither cargo nor a pulse.
        crate.GoToPlayer(collector);
        Assert.Equal(1, game.Player.collectedMaterials);
        Assert.Single(game.Vibration.Pulses);
    }

    /// <summary>
    /// New roots are added at the end, so this finds the burst only as long as nothing else has
    /// been created after it.
    /// </summary>
    private static SceneObject LastRoot(GameFixture game) => game.World.Roots[^1];
}
