/*
 * Hands broken plans to the island and sea validators and expects an ArgumentException whose
 * message holds a given fragment. The broken plans start from one shared island and change it with
 * `with` copies, so a row shows just the part that is wrong. The remaining tests run the game's
 * own sea through the same check, read back its island numbers, and see the scene builder turn
 * away an island that belongs to a sea section.
 */
using System.Numerics;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Plans;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Sea;

/// <summary>The checks that refuse a bad sea island or a bad sea before anything is built, naming the plan at fault.</summary>
public class SeaPlanCheckTests
{
    /// <summary>
    /// The name matters: the island theory looks for it in every message. Copies made by `with`
    /// leave this shared instance unchanged, so rows cannot affect each other.
    /// </summary>
    private static readonly IslandPlan Good = SecondaryIslandBuilder.Simple(Vector3.Zero, MaterialType.Apple, MaterialType.Shirt, name: "Testisle");

    /// <summary>
    /// Each string must be a literal part of the validator's message, so rewording a message there
    /// means changing its row here.
    /// </summary>
    public static TheoryData<string, IslandPlan> BadIslands() => new()
    {
        { "heart needs no crates", Good with { Heart = new HeartPlan(0f) } },
        { "no processing building", Good with { Processing = [] } },
        { "worker 0 has no patrol", Good with { Workers = [new WorkerPlan([])] } },
        { "no radius", Good with { Radius = 0f } },
        { "holds no ground, sites", Good with { Shop = new ShopPlan(Vector3.Zero) } },
        { "neither ground nor a heart", Good with { Heart = null } },
    };

    [Theory]
    [MemberData(nameof(BadIslands))]
    public void A_bad_sea_island_is_refused_naming_it(string why, IslandPlan plan)
    {
        var error = Assert.Throws<ArgumentException>(() => IslandPlanCheck.Validate(plan));
        Assert.Contains(why, error.Message);
        Assert.Contains("Testisle", error.Message);
    }

    private static SeaSectionPlan Section(string name, params IslandPlan[] islands) => new(name, Vector3.Zero, 20f, Open: true) { Islands = islands };

    public static TheoryData<string, SeaSectionPlan[]> BadSeas()
    {
        // A second island with its own name lets two sections hold one each without a repeat. The
        // row that puts Good in both sections wants that repeat.
        var other = Good with { Name = "Otherisle" };
        return new()
        {
            { "two sections are named A", [Section("A", Good), Section("A", other)] },
            { "the island Testisle is in two places", [Section("A", Good), Section("B", Good)] },
            { "belongs to Otherisle, an island of another section",
                [Section("A", Good) with { Boats = [new BoatPlan(other, "Stray", [Vector3.One], new BoatTerms())] }, Section("B", other)] },
            { "the boat Lost has no path", [Section("A", Good) with { Boats = [new BoatPlan(Good, "Lost", [], new BoatTerms())] }] },
            { "the island Testisle has two boats",
                [Section("A", Good) with { Boats = [new BoatPlan(Good, "One", [Vector3.One], new BoatTerms()), new BoatPlan(Good, "Two", [Vector3.One], new BoatTerms())] }] },
            { "island plan Testisle: its heart needs no crates", [Section("A", Good with { Heart = new HeartPlan(0f) })] },
        };
    }

    [Theory]
    [MemberData(nameof(BadSeas))]
    public void A_bad_sea_is_refused_naming_what_is_wrong(string why, SeaSectionPlan[] sections)
    {
        // The whole array goes in at once, because a repeated section name or an island placed
        // twice only shows when sections are compared.
        var error = Assert.Throws<ArgumentException>(() => SeaPlanCheck.Validate(sections));
        Assert.Contains(why, error.Message);
    }

    [Fact]
    public void The_games_sea_passes_and_numbers_its_islands_in_order_across_sections()
    {
        // Passing means not throwing, so this call is itself the check.
        SeaPlanCheck.Validate(SeaPlan.Sections);
        var numbered = SeaPlan.Numbered(SeaPlan.Sections).ToList();

        // The index runs on across section borders instead of restarting: 2 falls in the second
        // section and 7 in the third.
        Assert.Equal(Enumerable.Range(0, 8), numbered.Select(n => n.Index));
        Assert.Same(FirstSectionPlan.Island0, numbered[0].Island);
        Assert.Same(SecondSectionPlan.Island2, numbered[2].Island);
        Assert.Same(ThirdSectionPlan.Island7, numbered[7].Island);
        Assert.Equal(5, SeaBoats.NumberOf(SeaPlan.Sections, ThirdSectionPlan.Boat5.Island));
    }

    [Fact]
    public void A_sea_island_handed_to_the_home_island_builder_is_refused()
    {
        var world = new Airlift.Engine.Core.World();
        var error = Assert.Throws<ArgumentException>(() => GameScene.Build(world, [Good]));
        Assert.Contains("built by its section", error.Message);
    }
}
