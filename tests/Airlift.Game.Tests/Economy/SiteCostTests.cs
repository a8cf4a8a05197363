/*
 * Checks that SiteBuilder turns a plan's cost into the fields the site works with: whether it
 * takes money, which crate kind it wants, how much it needs and which icon its board shows. Each
 * row of Costs builds one site, which is read directly after the build. A separate test covers the
 * cost's own text and kind.
 */
using System.Numerics;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Economy;

/// <summary>A plan's cost, money or crates of a kind, turned into the site's own fields and its price board.</summary>
public class SiteCostTests
{
    /// <summary>
    /// The kind in the money row is never compared, since a money cost has none.
    /// </summary>
    public static TheoryData<Cost, bool, MaterialType, int> Costs => new()
    {
        { Cost.Money(25), true, MaterialType.Apple, 25 },
        { Cost.Crates(6, MaterialType.Diamond), false, MaterialType.Diamond, 6 },
        { Cost.Crates(3, MaterialType.Water), false, MaterialType.Water, 3 },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void The_builder_sets_what_the_site_takes_from_the_plans_cost(Cost cost, bool money, MaterialType kind, int need)
    {
        BuildBuilding site = null!;
        GameFixture.Create(addToScene: scene =>
            site = SiteBuilder.Build(scene, scene.Islands[0].Root, "Site", new Vector3(6f, 0f, 0f), new SiteTerms(cost, CanTargetCamera: false)));

        Assert.Equal(money, site.needsMoneyToBuild);
        if (!money) Assert.Equal(kind, site.materialTypeForBuilding);
        Assert.Equal(need, site.buildingPrice);
        // Found by its path below the price box, so renaming either object breaks this lookup.
        var icon = site.priceBox.Find("Board/Icon")!.GetBehaviour<Image>()!.sprite;
        Assert.Same(money ? GameIcons.Coin : Kinds.Game.Icon(kind), icon);
    }

    [Fact]
    public void A_cost_reads_as_what_it_takes()
    {
        Assert.Equal("25 money", Cost.Money(25).ToString());
        Assert.Equal("6 Stone", Cost.Crates(6, MaterialType.Stone).ToString());
        Assert.Null(Cost.Money(1).Kind);
    }
}
