/*
 * Checks which objects are listed as silhouettes and which meshes one gathers. The first test
 * builds a small tree of renderers and lets the silhouette fill a list from it; the second follows
 * the world's list through hiding, showing and destroying.
 */
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Engine.Tests.Rendering;

/// <summary>A figure kept in sight: listed while shown, and its silhouette is made of the meshes that draw now.</summary>
public class SilhouetteTests
{
    private static MeshRenderer Mesh(World world, string name, SceneObject parent, bool withMaterial = true)
    {
        var r = world.CreateObject(name, parent).AddBehaviour<MeshRenderer>();
        if (withMaterial) r.material = new Material(name, Color.White);
        return r;
    }

    [Fact]
    public void The_silhouette_holds_every_drawn_mesh_under_its_object_and_none_that_is_hidden_or_has_no_material()
    {
        var world = new World(1);
        var figure = world.CreateObject("Figure");
        var mark = figure.AddBehaviour<Silhouette>();
        var body = Mesh(world, "Body", figure);
        var arm = Mesh(world, "Arm", body.Obj);
        var hiddenHat = Mesh(world, "Hat", figure);
        hiddenHat.Obj.SetActive(false);
        // Hand is active itself and has a material; only its hidden parent Hat keeps it out, so
        // the search must respect inactive ancestors.
        var handUnderHidden = Mesh(world, "Hand", hiddenHat.Obj);
        Mesh(world, "Ghost", figure, withMaterial: false);
        var elsewhere = Mesh(world, "Crate", world.CreateObject("Stack"));

        var found = new List<MeshRenderer>();
        mark.CollectMeshes(found);

        // The comparison is ordered: Body comes before Arm, its child.
        Assert.Equal(new[] { body, arm }, found);
        Assert.DoesNotContain(handUnderHidden, found);
        Assert.DoesNotContain(elsewhere, found);
    }

    [Fact]
    public void A_figure_is_listed_for_drawing_only_while_it_is_shown()
    {
        var world = new World(1);
        var figure = world.CreateObject("Figure");
        var mark = figure.AddBehaviour<Silhouette>();
        Assert.Equal(new[] { mark }, world.Rendering.Silhouettes);

        figure.SetActive(false);
        Assert.Empty(world.Rendering.Silhouettes);

        // Shown again first, so that the empty list below results from the destruction and not
        // from the earlier hiding.
        figure.SetActive(true);
        world.Destroy(figure);
        Assert.Empty(world.Rendering.Silhouettes);
    }
}
