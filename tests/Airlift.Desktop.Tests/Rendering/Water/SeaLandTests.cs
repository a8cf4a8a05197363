/*
 * Checks SeaPainter.MayBeLand on mesh renderers built in a fresh World, varying the surface kind
 * and the material's alpha.
 */
using Airlift.Desktop.Rendering.Water;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Desktop.Tests.Rendering.Water;

/// <summary>Which shown shapes the sea may ring with shallows and foam: only solid, opaque primitives.</summary>
public sealed class SeaLandTests
{
    /// <summary>
    /// The 0.99 case fixes the rule at the boundary: any transparency at all rules a shape out,
    /// while a cloud or water surface is refused even at full alpha.
    /// </summary>
    public static TheoryData<string, MeshSurface, float, bool> Shapes => new()
    {
        { "an island's opaque slab", MeshSurface.Solid, 1f, true },
        { "the airplane's see-through marker lying on the sea", MeshSurface.Solid, 0.32f, false },
        { "a nearly opaque shape", MeshSurface.Solid, 0.99f, false },
        { "a cloud on the water", MeshSurface.Cloud, 1f, false },
        { "the water itself", MeshSurface.Water, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_solid_opaque_shapes_may_be_land(string what, MeshSurface surface, float alpha, bool land)
    {
        var world = new World(1);
        var r = world.CreateObject("shape").AddBehaviour<MeshRenderer>();
        // The mesh stays the same for each case, so a differing answer can come only from the
        // surface or the alpha.
        r.mesh = PrimitiveMesh.Cylinder;
        r.surface = surface;
        r.material = new Material("m", new Color(0.2f, 0.3f, 0.4f, alpha));

        Assert.True(land == SeaPainter.MayBeLand(r), what);
    }

    [Fact]
    public void A_shape_without_a_material_is_never_land()
    {
        var r = new World(1).CreateObject("bare").AddBehaviour<MeshRenderer>();

        // A renderer given no material has no alpha to read, so MayBeLand must answer false here
        // rather than throw.
        Assert.False(SeaPainter.MayBeLand(r));
    }
}
