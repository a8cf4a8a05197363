/*
 * Covers how the home pier's plot arranges its crates. SlotOf is checked as plain arithmetic, and
 * then worlds with crates laid under the collector show the plot moving them to those slots as
 * time runs. Slots follow a crate's place among the collector's children, so taking one shifts
 * those behind it, while a crate with a running tween is not touched.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Tweens;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Boats;

public class PortPlotTests
{
    /// <summary>
    /// Z fills first, then X, then the layer. Index 13 is 9 + 4, so layer one; the remaining 4 is 3
    /// + 1, one row along X and one place along Z, giving (0.3, 1, 0.3).
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(1, 0f, 0f, 0.3f)]
    [InlineData(2, 0f, 0f, 0.6f)]
    [InlineData(3, 0.3f, 0f, 0f)]
    [InlineData(8, 0.6f, 0f, 0.6f)]
    [InlineData(9, 0f, 1f, 0f)]
    [InlineData(13, 0.3f, 1f, 0.3f)]
    [InlineData(18, 0f, 2f, 0f)]
    public void Crates_fill_layers_of_three_by_three_three_tenths_apart_each_layer_a_unit_above(int index, float x, float y, float z)
    {
        var slot = PortPlot.SlotOf(index);
        Assert.Equal(x, slot.X, 5);
        Assert.Equal(y, slot.Y, 5);
        Assert.Equal(z, slot.Z, 5);
    }

    [Fact]
    public void A_plot_of_ten_settles_its_tenth_crate_at_one_unit_up_and_every_crate_upright_at_plot_scale()
    {
        var w = BoatWorld.Create();
        // All ten start at the collector's origin, so only the plot's own work can spread them
        // out.
        var crates = Lay(w, 10);
        w.Game.Run(0.5f);

        Assert.Equal(new Vector3(0f, 1f, 0f), crates[9].LocalPosition);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(PortPlot.SlotOf(i), crates[i].LocalPosition);
            Assert.Equal(PortPlot.CrateScale, crates[i].LocalScale);
            Assert.Equal(Quaternion.Identity, crates[i].LocalRotation);
        }
    }

    [Fact]
    public void A_crate_still_flying_in_is_left_alone_until_its_flight_ends()
    {
        var w = BoatWorld.Create();
        var crate = Lay(w, 1)[0];
        w.Game.Run(0.5f);
        var far = w.Plot.materialCollector.Position + new Vector3(5f, 3f, 0f);
        // The place and full scale set here both differ from the settled ones, so any early touch
        // by the plot would show.
        crate.Position = far;
        crate.LocalScale = Vector3.One;
        // The flight ends two units away from slot zero; finding the crate at zero later proves
        // that the plot moved it there after landing.
        var target = w.Plot.materialCollector.Position + new Vector3(2f, 0f, 0f);
        crate.TweenPosition(target, 1f);

        w.Game.Run(0.5f);
        Assert.True(crate.IsTweened());
        Assert.Equal(Vector3.One, crate.LocalScale);

        // This makes 1.3 seconds in all: the one-second flight, then 0.3 seconds for the plot to
        // settle the crate.
        w.Game.Run(0.8f);
        Assert.Equal(Vector3.Zero, crate.LocalPosition);
        Assert.Equal(PortPlot.CrateScale, crate.LocalScale);
    }

    [Fact]
    public void When_a_crate_is_taken_the_ones_after_it_close_up_into_the_slot_before_them()
    {
        var w = BoatWorld.Create();
        var crates = Lay(w, 4);
        w.Game.Run(0.5f);
        // Unparenting is what takes a crate off the plot. The crates at indices 2 and 3 become
        // children 1 and 2 and move to those slots.
        crates[1].SetParent(null);
        w.Game.Run(0.5f);
        Assert.Equal(PortPlot.SlotOf(1), crates[2].LocalPosition);
        Assert.Equal(PortPlot.SlotOf(2), crates[3].LocalPosition);
        Assert.Equal(PortPlot.SlotOf(0), crates[0].LocalPosition);
    }

    /// <summary>Home crates laid straight under the plot's collector at its origin, as unloaded crates land.</summary>
    private static List<SceneObject> Lay(BoatWorld w, int count)
    {
        var list = new List<SceneObject>();
        var collector = w.Plot.materialCollector;
        for (int i = 0; i < count; i++)
        {
            var item = w.Game.LooseCrate(MaterialType.Water, collector.Position);
            item.Obj.SetParent(collector, worldPositionStays: true);
            list.Add(item.Obj);
        }
        // The list keeps the order of parenting, so an index into it is also the crate's first
        // slot index.
        return list;
    }
}
