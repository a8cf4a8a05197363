/*
 * Checks that PlacementCache, which keeps a renderer's world matrix and scale per slot, never
 * hands out a stale one. Each test fills a slot with a first Get, changes something, and asks the
 * same slot again. The second answer must equal what the renderer works out for itself at that
 * moment.
 */
using System.Numerics;
using Airlift.Desktop.Rendering;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Desktop.Tests.Rendering;

public class PlacementCacheTests
{
    /// <summary>A box two parents deep, the way buildings and crates hang under their sites.</summary>
    private sealed class Fixture
    {
        internal readonly World World = new(1);
        internal readonly SceneObject Site, Model, Part;
        internal readonly MeshRenderer Box;

        public Fixture()
        {
            Site = World.CreateObject("Site");
            Site.Position = new Vector3(10, 0, -4);
            Model = World.CreateObject("Model", Site);
            Model.LocalPosition = new Vector3(0, 1, 0);
            Part = World.CreateObject("Part", Model);
            Part.LocalScale = new Vector3(2, 1, 1);
            Box = Part.AddBehaviour<MeshRenderer>();
            Box.material = new Material("test", Color.White);
        }
    }

    public static TheoryData<string> Changes => new() { "site moves", "model turns", "part grows", "size", "offset", "reparented", "none" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_placement_follows_every_change_up_the_chain(string change)
    {
        var f = new Fixture();
        var cache = new PlacementCache();
        // Fills the slot before the change. Without this call the second Get would compute
        // everything anew and the test could not fail on a stale entry.
        cache.Get(0, f.Box, out _, out _);

        switch (change)
        {
            case "site moves": f.Site.Position += new Vector3(0, 0, 3); break;
            case "model turns": f.Model.LocalRotation = Rotations.Euler(0, 40, 0); break;
            case "part grows": f.Part.LocalScale = new Vector3(3, 3, 3); break;
            case "size": f.Box.size = new Vector3(1, 2, 1); break;
            case "offset": f.Box.offset = new Vector3(0, 0.5f, 0); break;
            // Keeping the local values and not the world position makes the part jump to its new
            // parent, so the old placement is wrong afterwards.
            case "reparented": f.Part.SetParent(f.World.CreateObject("Elsewhere"), worldPositionStays: false); break;
        }
        // The case "none" matches no branch above and checks that an untouched entry comes back
        // right.
        cache.Get(0, f.Box, out var world, out var scale);

        Assert.Equal(f.Box.WorldMatrix, world);
        // The scale depends on the box's own size and on the scales up the chain, so it is checked
        // apart from the matrix.
        Assert.Equal(f.Box.size * f.Part.LossyScale, scale);
    }

    [Fact]
    public void A_slot_taken_over_by_another_renderer_gives_that_renderer_s_placement()
    {
        var a = new Fixture();
        var b = new Fixture();
        // Both fixtures are built by the same steps, so without this move their matrices would be
        // equal and a mix-up would go unseen.
        b.Site.Position = new Vector3(-50, 0, 0);
        var cache = new PlacementCache();
        cache.Get(0, a.Box, out _, out _);

        // Another world's renderer with the same stamps lands in the same slot.
        cache.Get(0, b.Box, out var world, out _);

        Assert.Equal(b.Box.WorldMatrix, world);
    }
}
