using System.Numerics;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Drops;

/// <summary>Lifted island crates caught by the airplane while the cargo has room, and the section banner inside the clouds.</summary>
public class PickUpAndCloudsTests
{
    private static readonly Vector3 OverSea = new(-120f, DropsWorld.FlyingHeight, -40f);

    [Fact]
    public void With_room_a_touched_crate_joins_the_cargo_the_chain_shows_it_at_once_and_an_icon_flies()
    {
        var w = DropsWorld.Create(GameFixture.CarryingUpTo(5, MaterialType.Wood));
        w.HoverOver(OverSea);
        var icons = w.Game.Hud.iconToHudObj.Parent!;
        int before = icons.ChildCount;

        var crate = w.LiftedCrate(MaterialType.Metal, OverSea);
        w.Game.Step();

        Assert.False(crate.Obj.Exists);
        Assert.Equal(new[] { MaterialType.Wood, MaterialType.Metal }, w.Player.inHandMaterialTypesList);
        Assert.Equal(new[] { 3, 5, -1, -1, -1 }, w.Air.Parts.Crates.Select(c => c.ShownKind));
        Assert.Equal("1", w.Game.MaterialHudText(MaterialType.Metal));
        Assert.False(w.Airplane.capacityFullAlertObj.ActiveSelf);
        // the icon's wait for its box, shown in that same frame, passes at its first test
        w.Game.Step();
        Assert.Equal(before + 1, icons.ChildCount);
    }

    [Fact]
    public void With_the_cargo_full_the_alert_shows_and_the_crate_stays_where_it_hangs()
    {
        var w = DropsWorld.Create(GameFixture.CarryingUpTo(2, MaterialType.Wood, MaterialType.Apple));
        w.HoverOver(OverSea);
        var crate = w.LiftedCrate(MaterialType.Metal, OverSea);
        w.Game.Step();

        Assert.True(w.Airplane.capacityFullAlertObj.ActiveSelf);
        Assert.True(crate.Obj.Exists);
        Assert.Equal(OverSea, crate.Obj.Position);
        Assert.Equal(new[] { MaterialType.Wood, MaterialType.Apple }, w.Player.inHandMaterialTypesList);
        // the alert hides itself once its pop is over
        w.Game.Run(2f);
        Assert.False(w.Airplane.capacityFullAlertObj.ActiveSelf);
    }

    /// <summary>An open section of five islands, two of them complete, and a closed section after it whose clouds the airplane enters.</summary>
    private static (DropsWorld World, SectionController Clouded) CloudedWorld()
    {
        var islands = new IslandPlan[5];
        for (int i = 0; i < islands.Length; i++)
            islands[i] = DropsWorld.Quiet(new Vector3(-60f + 25f * i, 0f, 60f), 20f, MaterialType.Wood) with { Heart = new HeartPlan(20f, Collected: i < 2) };
        SectionController clouded = null!;
        var w = DropsWorld.Create(islands: islands, more: (scene, first) =>
            clouded = SectionBuilder.Build(scene, new SeaSectionPlan("Section2", new Vector3(100f, 0f, 100f), 15f, Open: false), first));
        return (w, clouded);
    }

    [Fact]
    public void Entering_a_closed_sections_clouds_shows_the_previous_sections_hearts_of_its_islands_and_leaving_hides_it()
    {
        var (w, clouded) = CloudedWorld();
        var banner = w.Game.Hud.sectionHeartStatObj;
        Assert.False(banner.ActiveSelf);

        w.HoverOver(clouded.Obj.Position);
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal("2 / 5", w.Game.Hud.sectionHeartTxt.text);

        // written once per entry: a heart collected meanwhile shows only at the next entry
        w.Islands[2].heartCollected = true;
        w.Game.Run(0.5f);
        Assert.Equal("2 / 5", w.Game.Hud.sectionHeartTxt.text);

        w.FlyAway();
        Assert.False(banner.ActiveSelf);
        w.Airplane.Obj.Position = clouded.Obj.Position with { Y = DropsWorld.FlyingHeight };
        w.Game.Step();
        Assert.Equal("3 / 5", w.Game.Hud.sectionHeartTxt.text);
    }
}
