/*
 * Checks two things a renderer gives to drawing: a world matrix that keeps up with its object
 * chain, and a place in the world's Meshes or Sprites list only while shown. The placement tests
 * read WorldMatrix once before changing anything, so a stale kept value would show, then compare
 * with a fresh product from Fixture.Expected or with known coordinates. The list tests toggle
 * objects and behaviours and look at the lists straight away, without a step in between.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Engine.Tests.Rendering;

/// <summary>What the drawing host walks: only shown renderers, each with a placement that follows every move up its chain.</summary>
public class RendererPlacementTests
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

        /// <summary>The placement worked out afresh from the locals, as drawing needs it.</summary>
        internal Matrix4x4 Expected()
        {
            // Numerics matrices act on row vectors, so the innermost transform stands on the left:
            // size and offset, then Part, Model and Site. With a zero offset the untouched
            // fixture's translation comes to (10, 1, -4).
            var m = Matrix4x4.CreateScale(Box.size) * Matrix4x4.CreateTranslation(Box.offset);
            for (var o = Part; o != null; o = o.Parent)
                m *= Matrix4x4.CreateScale(o.LocalScale) * Matrix4x4.CreateFromQuaternion(o.LocalRotation) * Matrix4x4.CreateTranslation(o.LocalPosition);
            return m;
        }
    }

    /// <summary>
    /// Each name needs its case in the switch of the test below: one without a case changes nothing
    /// and passes just as "none" does.
    /// </summary>
    public static TheoryData<string> Changes => new() { "site moves", "model turns", "part grows", "size", "offset", "reparented", "none" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_placement_follows_every_change_up_the_chain(string change)
    {
        var f = new Fixture();
        _ = f.Box.WorldMatrix;

        switch (change)
        {
            case "site moves": f.Site.Position += new Vector3(0, 0, 3); break;
            case "model turns": f.Model.LocalRotation = Rotations.Euler(0, 40, 0); break;
            case "part grows": f.Part.LocalScale = new Vector3(3, 3, 3); break;
            case "size": f.Box.size = new Vector3(1, 2, 1); break;
            case "offset": f.Box.offset = new Vector3(0, 0.5f, 0); break;
            // Local values are kept, so the chain becomes Part and Elsewhere, and the positions of
            // Site and Model drop out.
            case "reparented": f.Part.SetParent(f.World.CreateObject("Elsewhere"), worldPositionStays: false); break;
        }

        Assert.Equal(f.Expected(), f.Box.WorldMatrix);
        Assert.Equal(f.Box.size * f.Part.LossyScale, f.Box.WorldScale);
    }

    [Fact]
    public void A_copy_works_out_its_own_placement_and_not_its_template_s()
    {
        var f = new Fixture();
        _ = f.Box.WorldMatrix;

        // The template's matrix was already worked out; a copy that took it over would report X =
        // 10 rather than -50.
        var copy = f.World.Clone(f.Site, new Vector3(-50, 0, 0), Quaternion.Identity);
        var copied = copy.GetBehaviourInChildren<MeshRenderer>()!;

        Assert.Equal(-50f, copied.WorldMatrix.Translation.X);
        Assert.Equal(10f, f.Box.WorldMatrix.Translation.X);
    }

    /// <summary>A crate's seven models of three boxes each, one shown: what the game clones for every crate it stacks.</summary>
    [Fact]
    public void A_hidden_subtree_s_renderers_are_not_listed_and_showing_it_again_lists_them_where_they_now_stand()
    {
        var w = new World();
        var material = new Material("crate", Color.White);
        var crate = w.CreateObject("crate");
        var models = new SceneObject[7];
        for (int kind = 0; kind < models.Length; kind++)
        {
            models[kind] = w.CreateObject("kind" + kind, crate);
            for (int part = 0; part < 3; part++) w.CreateObject("part" + part, models[kind]).AddBehaviour<MeshRenderer>().material = material;
            // Leaves 3 of the 21 renderers shown.
            models[kind].SetActive(kind == 0);
        }
        w.Step(1f / 60f);
        Assert.Equal(3, w.Rendering.Meshes.Count);
        Assert.All(w.Rendering.Meshes, r => Assert.True(r.Obj.IsSelfOrDescendantOf(models[0])));

        models[0].SetActive(false);
        models[4].SetActive(true);
        Assert.Equal(3, w.Rendering.Meshes.Count);
        Assert.All(w.Rendering.Meshes, r => Assert.True(r.Obj.IsSelfOrDescendantOf(models[4])));

        // models[4] stays active itself; its renderers go because an ancestor is hidden, and come
        // back when the crate is shown.
        crate.SetActive(false);
        Assert.Empty(w.Rendering.Meshes);
        crate.Position = new Vector3(0, 0, 8); // moved while hidden
        crate.SetActive(true);
        // With models[4] back through the crate, this makes 2 * 3 = 6 listed.
        models[0].SetActive(true);

        Assert.Equal(6, w.Rendering.Meshes.Count);
        Assert.All(w.Rendering.Meshes, r => Assert.Equal(8f, r.WorldMatrix.Translation.Z));
        // No step follows: destroying the root has to take the renderers of its whole subtree off
        // the list at once.
        w.Destroy(crate);
        Assert.Empty(w.Rendering.Meshes);
    }

    [Fact]
    public void A_hidden_sprite_leaves_the_list_and_comes_back_when_shown()
    {
        var w = new World();
        var sprite = w.CreateObject("heart").AddBehaviour<SpriteRenderer>();
        sprite.sprite = Icons.Disc;
        Assert.Equal(new[] { sprite }, w.Rendering.Sprites);

        // Here the behaviour is switched off while its object stays active, so the list has to
        // heed Enabled as well as SetActive.
        sprite.Enabled = false;
        Assert.Empty(w.Rendering.Sprites);
        sprite.Enabled = true;
        Assert.Equal(new[] { sprite }, w.Rendering.Sprites);
    }
}
