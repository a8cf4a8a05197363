/*
 * Checks how a factory fills its grid of crates over time and reacts when places are taken, freed
 * or added. Each test builds one factory through EconomyWorld, runs the game until a stock is
 * reached, then changes something and watches the stock, the work animation, the progress bar and
 * the warning. Places are entries in spawnedMatsList: a crate keeps its index, an emptied entry is
 * filled again, and production stops when the stock reaches the capacity. Several checks depend on
 * the exact number of frames stepped, so added steps can change what they prove.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Tests.Economy.EconomyWorld;

namespace Airlift.Game.Tests.Economy;

public class ResourceFactoryTests
{
    /// <summary>
    /// A short generation time for tests that need a full grid soon and do not measure the timing.
    /// </summary>
    private const float Quick = 0.1f;

    private static bool Working(ResourceFactory f) => f.factoryAnimator.GetBool(ResourceFactory.WorkParameter);

    /// <summary>
    /// Sends a crate to the character's stack by the crate's own method, so a test can free a
    /// chosen place without walking there.
    /// </summary>
    private static void Take(GameFixture game, SceneObject crate) =>
        crate.GetBehaviour<MaterialItem>()!.GoToPlayer(game.Player.inHandMatsCollector);

    /// <summary>Runs until the factory holds <paramref name="count"/> crates (or gives up after a minute).</summary>
    private static void RunUntilStock(GameFixture game, ResourceFactory f, int count)
    {
        // The limit keeps a stalled factory from hanging the test. The exact check afterwards also
        // fails if the stock was already above the count.
        for (int i = 0; i < 3000 && f.Stock < count; i++) game.Step();
        Assert.Equal(count, f.Stock);
    }

    [Fact]
    public void Crates_fill_the_grid_column_by_column_each_further_column_to_the_left()
    {
        // With three to a column and a spacing of 1.5, index i stands at x = -1.5 * (i / 3) and z
        // = 1.5 * (i % 3), using whole division. Index 5 gives column 1, row 2, so (-1.5, 0, 3).
        var game = WithFactory(out var f, new FactoryTerms(MaterialType.Stone, Quick, Capacity: 7, PerColumn: 3, Spacing: 1.5f));
        RunUntilStock(game, f, 7);

        var expected = new[]
        {
            new Vector3(0, 0, 0), new Vector3(0, 0, 1.5f), new Vector3(0, 0, 3),
            new Vector3(-1.5f, 0, 0), new Vector3(-1.5f, 0, 1.5f), new Vector3(-1.5f, 0, 3),
            new Vector3(-3, 0, 0),
        };
        var slots = Slots(f);
        for (int i = 0; i < expected.Length; i++)
        {
            var crate = slots[i]!;
            Assert.Equal(expected[i], crate.LocalPosition);
            var item = crate.GetBehaviour<MaterialItem>()!;
            Assert.Equal(MaterialType.Stone, item.materialType);
            Assert.Same(f, item.factory);
            Assert.False(item.caught);
        }
    }

    [Fact]
    public void One_crate_takes_the_generation_time_while_the_progress_bar_fills_and_empties()
    {
        // The checks fall at 0.5, 0.9, 1.1 and 2.1 seconds, on either side of the crates due at 1
        // and 2 seconds. The bar is given wide ranges because time moves in whole frames.
        var game = WithFactory(out var f, new FactoryTerms(MaterialType.Apple, GenerationSeconds: 1f, Capacity: 5));
        game.Run(0.5f);
        Assert.True(Working(f));
        Assert.InRange(f.resourcesCreateFillerImg.fillAmount, 0.3f, 0.95f);

        game.Run(0.4f);
        Assert.Equal(0, f.Stock);

        game.Run(0.2f);
        Assert.Equal(1, f.Stock);
        Assert.InRange(f.resourcesCreateFillerImg.fillAmount, 0f, 0.2f);

        game.Run(1f);
        Assert.Equal(2, f.Stock);
    }

    [Fact]
    public void A_full_grid_shows_the_warning_stops_work_and_produces_nothing_more()
    {
        var game = WithFactory(out var f, new FactoryTerms(MaterialType.Apple, Quick, Capacity: 4));
        Assert.False(f.warningIndicator.ActiveSelf);
        RunUntilStock(game, f, 4);
        // Gives the factory frames to notice the full grid, as the warning and the work flag are
        // not promised in the frame that adds the last crate.
        game.Step(2);

        Assert.True(f.warningIndicator.ActiveSelf);
        Assert.False(Working(f));
        game.Run(2f);
        Assert.Equal(4, f.Stock);
        Assert.Equal(0f, f.resourcesCreateFillerImg.fillAmount);
    }

    [Fact]
    public void Taking_a_crate_from_the_middle_resumes_production_into_that_place()
    {
        var game = WithFactory(out var f, new FactoryTerms(MaterialType.Apple, GenerationSeconds: 0.5f, Capacity: 4));
        RunUntilStock(game, f, 4);
        game.Step(2);
        var before = Slots(f);
        var slot1Place = before[1]!.LocalPosition;

        Take(game, before[1]!);
        // The entry is emptied by the taking itself, before any frame runs. The warning then goes
        // within one frame and work is under way after two.
        Assert.Null(f.spawnedMatsList[1]);
        game.Step();
        Assert.False(f.warningIndicator.ActiveSelf);
        game.Step();
        Assert.True(Working(f));

        game.Run(0.6f);
        var after = Slots(f);
        Assert.Equal(4, f.Stock);
        Assert.NotSame(before[1], after[1]);
        Assert.Equal(slot1Place, after[1]!.LocalPosition);
        Assert.Same(before[0], after[0]);
        Assert.Same(before[2], after[2]);
        Assert.Same(before[3], after[3]);
    }

    [Fact]
    public void Freed_places_are_refilled_lowest_first_and_a_destroyed_crate_frees_its_place()
    {
        var game = WithFactory(out var f, new FactoryTerms(MaterialType.Apple, GenerationSeconds: 0.5f, Capacity: 5));
        RunUntilStock(game, f, 5);
        var first = Slots(f);

        // Frees place 3 by a pick-up and place 1 by destruction, taking the stock from 5 to 3.
        // Stopping at 4 catches the moment when only one place has been refilled, which must be
        // the lower one.
        Take(game, first[3]!);
        game.World.Destroy(first[1]);
        RunUntilStock(game, f, 4);
        var refilled = Slots(f);
        Assert.NotSame(first[1], refilled[1]);
        Assert.Null(refilled[3]);

        RunUntilStock(game, f, 5);
        Assert.NotNull(Slots(f)[3]);
        // Still 5 entries, so freed places are used again and new crates are not appended.
        Assert.Equal(5, f.spawnedMatsList.Count);
    }

    [Fact]
    public void A_frozen_game_makes_no_new_crate_but_finishes_the_one_in_production()
    {
        var game = WithFactory(out var f, new FactoryTerms(MaterialType.Apple, GenerationSeconds: 1f, Capacity: 5));
        game.Run(0.5f);
        // Freezes half-way through a crate that takes 1 second. By 1.2 seconds it must be
        // finished, and the next 3 seconds must add none.
        game.Game.gameFreezed = true;

        game.Run(0.7f);
        Assert.Equal(1, f.Stock);
        game.Step(2);
        Assert.False(Working(f));

        game.Run(3f);
        Assert.Equal(1, f.Stock);

        game.Game.gameFreezed = false;
        game.Step(2);
        Assert.True(Working(f));
        game.Run(1.1f);
        Assert.Equal(2, f.Stock);
    }

    [Fact]
    public void The_warning_keeps_its_state_while_the_game_is_frozen()
    {
        var game = WithFactory(out var f, new FactoryTerms(MaterialType.Apple, Quick, Capacity: 2));
        RunUntilStock(game, f, 2);
        game.Step();
        Assert.True(f.warningIndicator.ActiveSelf);

        game.Game.gameFreezed = true;
        // Frees a place while frozen, which would normally clear the warning. It must hold until
        // the first frame after the freeze ends.
        Take(game, Slots(f)[0]!);
        game.Step(3);
        Assert.True(f.warningIndicator.ActiveSelf);

        game.Game.gameFreezed = false;
        game.Step();
        Assert.False(f.warningIndicator.ActiveSelf);
    }

    [Fact]
    public void Raising_the_capacity_at_run_time_grows_the_grid_and_production_resumes()
    {
        var game = WithFactory(out var f, new FactoryTerms(MaterialType.Apple, Quick, Capacity: 2, PerColumn: 2, Spacing: 1f));
        RunUntilStock(game, f, 2);
        game.Run(0.5f);
        Assert.Equal(2, f.Stock);

        // Setting the capacity is followed by SetUpSpawnedMatsList, which adds the missing
        // entries. With two to a column, index 3 is column 1, row 1, so it stands at (-1, 0, 1).
        f.capacity = 4;
        f.SetUpSpawnedMatsList();
        RunUntilStock(game, f, 4);
        Assert.Equal(4, f.spawnedMatsList.Count);
        Assert.Equal(new Vector3(-1f, 0f, 1f), Slots(f)[3]!.LocalPosition);

        // a lower capacity never shrinks the list, it only holds production back
        f.capacity = 1;
        f.SetUpSpawnedMatsList();
        Assert.Equal(4, f.spawnedMatsList.Count);
        // Leaves 3 crates against a capacity of 1, so the factory is still over its limit and the
        // free place must stay empty.
        Take(game, Slots(f)[0]!);
        game.Run(1f);
        Assert.Equal(3, f.Stock);
        Assert.False(Working(f));
    }
}
