/*
 * Checks how materials, renderers, icons and the world's light behave together. Each test builds
 * its own world or material, so no state passes between tests. The mesh tests create renderers
 * through one helper, change the material, the object's active state or its lifetime, and then
 * read back what the renderer or the world's rendering registry reports. Materials are shared by
 * reference, so a colour change made through one variable is expected to show through every
 * renderer holding that material.
 */
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Engine.Tests.Rendering;

public class RenderingTests
{
    /// <summary>
    /// Passed as the third constructor argument, this name becomes a second way to the material's
    /// main colour: setting it changes color, and setting color changes what it reads.
    /// </summary>
    private const string IslandColour = "Color_ground";

    /// <summary>
    /// A null material gives a renderer with nothing to draw, and a parent that is inactive keeps
    /// the new renderer out of the registry.
    /// </summary>
    private static MeshRenderer AddMesh(World w, string name, Material? material, SceneObject? parent = null)
    {
        var r = w.CreateObject(name, parent).AddBehaviour<MeshRenderer>();
        r.material = material;
        return r;
    }

    [Fact]
    public void A_change_to_a_shared_material_shows_on_every_renderer_that_uses_it()
    {
        var w = new World();
        var ground = new Material("ground", Color.Gray, IslandColour);
        var a = AddMesh(w, "a", ground);
        var b = AddMesh(w, "b", ground);
        var other = AddMesh(w, "c", new Material("sea", Color.Blue));

        ground.SetColor(IslandColour, Color.Green);
        Assert.Equal(Color.Green, a.material!.color);
        Assert.Equal(Color.Green, b.material!.GetColor(IslandColour));
        Assert.Equal(Color.Blue, other.material!.color);

        var clone = w.Clone(a.Obj).GetBehaviour<MeshRenderer>()!;
        ground.color = Color.Red;
        Assert.Same(ground, clone.material); // a cloned renderer still shares its material
        Assert.Equal(Color.Red, clone.material!.GetColor(IslandColour));
    }

    [Fact]
    public void Named_colours_are_kept_apart_from_the_main_colour_and_a_copy_is_independent()
    {
        var m = new Material("m", Color.White);
        // Taken before the write, because the test asks only that the number rises, not by how
        // much.
        int version = m.Version;
        m.SetColor("_Rim", Color.Red);
        Assert.True(m.Version > version);
        Assert.True(m.HasColor("_Rim"));
        Assert.False(m.HasColor("_Glow"));
        // Reading a name that was never set gives Clear instead of throwing, so HasColor is the
        // way to tell an unset colour from a clear one.
        Assert.Equal(Color.Clear, m.GetColor("_Glow"));
        Assert.Equal(Color.White, m.color);
        m.SetColor(Material.MainColorName, Color.Black);
        Assert.Equal(Color.Black, m.color);

        var copy = m.Copy();
        copy.SetColor("_Rim", Color.Blue);
        copy.color = Color.Yellow;
        Assert.Equal(Color.Red, m.GetColor("_Rim"));
        Assert.Equal(Color.Black, m.color);
    }

    [Fact]
    public void The_registry_lists_renderers_once_shown_and_drops_them_when_destroyed()
    {
        var w = new World();
        var m = new Material("m", Color.White);
        var hiddenParent = w.CreateObject("hidden");
        // Hidden before its child is added, so the child's renderer has never been shown when the
        // first lists are compared.
        hiddenParent.SetActive(false);
        var a = AddMesh(w, "a", m);
        var b = AddMesh(w, "b", m);
        var c = AddMesh(w, "c", m);
        var later = AddMesh(w, "later", m, hiddenParent);
        var sprite = w.CreateObject("s").AddBehaviour<SpriteRenderer>();
        sprite.sprite = Icons.Disc;

        Assert.Equal(new[] { a, b, c }, w.Rendering.Meshes);
        Assert.Equal(new[] { sprite }, w.Rendering.Sprites);
        Assert.False(later.Visible);

        w.Destroy(b.Obj);
        // From here the checks use count and membership, because the order of the list after a
        // removal is not part of what is promised.
        Assert.Equal(2, w.Rendering.Meshes.Count);
        Assert.Contains(a, w.Rendering.Meshes);
        Assert.Contains(c, w.Rendering.Meshes);

        hiddenParent.SetActive(true);
        Assert.True(later.Visible);
        var copy = w.Clone(c.Obj).GetBehaviour<MeshRenderer>()!;
        // The four are a, c, the newly shown later, and the copy.
        Assert.Equal(4, w.Rendering.Meshes.Count);
        Assert.Contains(copy, w.Rendering.Meshes);

        // Destroy in another order: every survivor stays listed exactly once.
        w.Destroy(a.Obj);
        w.Destroy(copy.Obj);
        // Sorting puts c first whatever order the registry holds, and comparing whole sequences
        // still catches a missing or doubled entry.
        Assert.Equal(new[] { c, later }, w.Rendering.Meshes.OrderBy(r => r.Obj.name == "c" ? 0 : 1));
        w.Destroy(sprite.Obj);
        Assert.Empty(w.Rendering.Sprites);
    }

    [Fact]
    public void A_renderer_is_visible_only_while_shown_and_with_something_to_draw()
    {
        var w = new World();
        var mesh = AddMesh(w, "a", null);
        Assert.False(mesh.Visible);
        mesh.material = new Material("m", Color.White);
        Assert.True(mesh.Visible);
        mesh.Obj.SetActive(false);
        Assert.False(mesh.Visible);

        var s = w.CreateObject("s").AddBehaviour<SpriteRenderer>();
        Assert.False(s.Visible);
        s.sprite = Icons.Ring;
        Assert.True(s.Visible);
        // Zero alpha counts as nothing to draw, even with a sprite set and the object active.
        s.color = Color.White.WithAlpha(0f);
        Assert.False(s.Visible);
    }

    [Fact]
    public void Built_in_icons_have_distinct_names_and_can_be_found_by_name()
    {
        var names = new HashSet<string>();
        foreach (var icon in Icons.All)
        {
            // Add returns false for a repeated name, and the name is passed as the message so that
            // a failure tells which icon clashed.
            Assert.True(names.Add(icon.Name), icon.Name);
            Assert.Same(icon, Icons.Find(icon.Name));
        }
        Assert.Null(Icons.Find("icon.nothing"));
    }

    [Fact]
    public void The_world_s_light_keeps_a_unit_direction()
    {
        var w = new World();
        w.Lighting.Direction = new System.Numerics.Vector3(0, -4, 0);
        Assert.Equal(new System.Numerics.Vector3(0, -1, 0), w.Lighting.Direction);
        // A zero vector has no length to divide by, so the light must still report a usable unit
        // direction afterwards.
        w.Lighting.Direction = System.Numerics.Vector3.Zero;
        Assert.Equal(new System.Numerics.Vector3(0, -1, 0), w.Lighting.Direction);
    }
}
