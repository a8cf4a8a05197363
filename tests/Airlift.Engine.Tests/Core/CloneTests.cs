namespace Airlift.Engine.Tests.Core;

/// <summary>Cloning a template: references inside the copy point to copies, others are kept, collections are not shared.</summary>
public class CloneTests
{
    internal sealed class Part : Behaviour
    {
        public SceneObject? point;
        public Part? partner;
        public SceneObject? outside;
        public List<SceneObject> points = new();
        public SceneObject[] slots = Array.Empty<SceneObject>();
        public List<int> counts = new();
        public int level;
    }

    [Fact]
    public void References_inside_the_copy_are_remapped_and_outside_ones_are_kept()
    {
        var world = new World();
        var home = world.CreateObject("home");
        var template = world.CreateObject("factory");
        var spawner = world.CreateObject("spawner", template);
        var root = template.AddBehaviour<Part>();
        var child = spawner.AddBehaviour<Part>();
        root.point = spawner;
        root.partner = child;
        root.outside = home;
        root.points.Add(spawner);
        root.points.Add(home);
        root.slots = new[] { spawner, home };
        root.counts.Add(3);
        root.level = 4;
        child.partner = root;

        var copy = world.Clone(template);
        var copyRoot = copy.GetBehaviour<Part>()!;
        var copySpawner = copy.Find("spawner")!;
        var copyChild = copySpawner.GetBehaviour<Part>()!;

        Assert.NotSame(spawner, copySpawner);
        Assert.Same(copySpawner, copyRoot.point);
        Assert.Same(copyChild, copyRoot.partner);
        Assert.Same(copyRoot, copyChild.partner);
        Assert.Same(home, copyRoot.outside);
        Assert.Equal(new[] { copySpawner, home }, copyRoot.points);
        Assert.Equal(new[] { copySpawner, home }, copyRoot.slots);
        Assert.Equal(4, copyRoot.level);

        copyRoot.points.Clear();
        copyRoot.counts.Add(9);
        copyRoot.slots[1] = copySpawner;
        Assert.Equal(new[] { spawner, home }, root.points);
        Assert.Equal(new[] { 3 }, root.counts);
        Assert.Same(home, root.slots[1]);
    }

    [Fact]
    public void A_clone_keeps_local_placement_shown_state_tag_and_layer()
    {
        var world = new World();
        var template = world.CreateObject("crate");
        template.tag = "Material";
        template.layer = 6;
        var lid = world.CreateObject("lid", template);
        lid.LocalPosition = new System.Numerics.Vector3(0, 1, 0);
        lid.SetActive(false);
        var copy = world.Clone(template, new System.Numerics.Vector3(5, 0, 5), System.Numerics.Quaternion.Identity);
        Assert.Equal(("Material", 6), (copy.tag, copy.layer));
        Assert.Equal(new System.Numerics.Vector3(5, 0, 5), copy.Position);
        var copyLid = copy.Find("lid")!;
        Assert.False(copyLid.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(5, 1, 5), copyLid.Position);
    }
}
