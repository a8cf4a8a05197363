/*
 * Tests the scan for empty scene references with a behaviour that has one field of each relevant
 * sort. Each test builds a small scene with some references filled, loads it and compares the
 * exact list that Unset returns.
 */
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Game.Core;

namespace Airlift.Game.Tests.Core;

public class SceneReferencesTests
{
    /// <summary>
    /// Declared in the test assembly, so the scan treats it as a game behaviour and checks all its
    /// reference types, not just materials.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public SceneObject target = null!;
        public Holder? other;
        public Sprite icon = null!;
        /// <summary>
        /// Starts with two null elements, so a test can fill one and expect the other to be
        /// reported by index.
        /// </summary>
        public Sprite[] icons = new Sprite[2];
        public List<SceneObject> points = new();
        [OptionalReference] public SceneObject? maybe;
        public float speed;
        public string label = "";
    }

    [Fact]
    public void Lists_each_empty_reference_with_its_path_and_skips_optional_and_plain_fields()
    {
        var world = new World();
        Holder holder = null!;
        world.Scenes.Register(0, w =>
        {
            var parent = w.CreateObject("Parent");
            holder = w.CreateObject("Child", parent).AddBehaviour<Holder>();
            holder.icons[1] = new Sprite("coin");
            holder.points.Add(parent);
            // The list now holds a real object at 0 and null at 1, so only points[1] may be
            // reported.
            holder.points.Add(null!);
        });
        world.Scenes.LoadNow(0);

        // The order follows the fields as declared in Holder; "maybe", "speed" and "label" are
        // absent because they are optional or not references.
        Assert.Equal(
            new[]
            {
                "Parent/Child: Holder.target", "Parent/Child: Holder.other", "Parent/Child: Holder.icon",
                "Parent/Child: Holder.icons[0]", "Parent/Child: Holder.points[1]",
            },
            SceneReferences.Unset(world));
    }

    [Fact]
    public void Finds_references_on_hidden_templates_and_treats_destroyed_targets_as_unset()
    {
        var world = new World();
        world.Scenes.Register(0, w =>
        {
            var templates = w.CreateObject("Templates");
            templates.SetActive(false);
            var holder = w.CreateObject("Crate", templates).AddBehaviour<Holder>();
            var gone = w.CreateObject("Gone");
            holder.target = gone;
            // Everything but the target gets a live value, leaving the destroyed object as the
            // only possible finding.
            holder.other = holder;
            holder.icon = new Sprite("coin");
            holder.icons = new[] { holder.icon, holder.icon };
            // The field still holds a non-null object after this, so a plain null check would miss
            // it.
            w.Destroy(gone);
        });
        world.Scenes.LoadNow(0);

        Assert.Equal(new[] { "Templates/Crate: Holder.target" }, SceneReferences.Unset(world));
        // Pending names give type and field without the object path, so one entry excuses that
        // field on every object.
        Assert.Empty(SceneReferences.Unset(world, new[] { "Holder.target" }));
    }
}
