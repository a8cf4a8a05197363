using System.Numerics;
using Airlift.Engine.Rendering;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Islands;

/// <summary>A closed section seen from the air, whatever its width: its cloud deck, its heart display over it and the camera's visit.</summary>
public class SectionLooksTests
{
    private static SectionController Closed(float radius)
    {
        SectionController? section = null;
        GameFixture.Create(addToScene: scene =>
        {
            var first = SectionBuilder.Build(scene, new SeaSectionPlan("First", new Vector3(300f, 0f, 0f), 25f, true), null);
            section = SectionBuilder.Build(scene, new SeaSectionPlan("Wide", new Vector3(300f, 0f, 200f), radius, false), first);
        });
        return section!;
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(40f)]
    [InlineData(60f)]
    public void The_cloud_deck_stays_under_the_heart_display_and_the_camera_stands_back_past_the_edge(float radius)
    {
        var section = Closed(radius);
        var display = section.heartsParent;
        float displayBottom = display.Position.Y - SectionBuilder.DisplaySize.Y / WorldBoards.PixelsPerUnit * 0.5f * display.LocalScale.Y;
        var puffs = section.clouds.Children.Select(c => c.GetBehaviour<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        Assert.True(puffs.Count >= 10);
        foreach (var puff in puffs)
        {
            // a cluster spreads past the room it is given, so neighbours merge: that room keeps to one size
            Assert.True(puff.size.X <= SectionBuilder.MaxPuffSize * SectionBuilder.PuffSpread, $"{puff.Obj.name} is {puff.size.X} wide");
            Assert.True(puff.Obj.Position.Y + puff.offset.Y + puff.size.Y * 0.5f < displayBottom, $"{puff.Obj.name} reaches over the display's foot at {displayBottom}");
        }
        // the deck reaches out to the section's edge, so no island peeks out
        float reach = puffs.Max(p => Vector2.Distance(new(p.Obj.Position.X, p.Obj.Position.Z), new(section.Obj.Position.X, section.Obj.Position.Z)) + p.size.X * 0.5f);
        Assert.True(reach >= radius * 0.95f, $"the deck reaches {reach} of {radius}");
        Assert.True(section.Obj.Position.Z - section.cloudsCM_Trans.Position.Z > radius, "the camera's visit starts inside the section");
    }
}
