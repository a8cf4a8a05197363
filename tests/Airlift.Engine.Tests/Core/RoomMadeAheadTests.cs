using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Rendering;

namespace Airlift.Engine.Tests.Core;

/// <summary>
/// The engine makes room in its lists and tables as things are made, so work on what exists,
/// done at a size never reached before, allocates nothing: gathering many objects under one that
/// never held children, showing many made hidden and finding them all with one query, moving
/// them into cells no one used. The same work runs first in a small world, so only the room of
/// the measured world is on trial, not code running for the first time.
/// </summary>
public class RoomMadeAheadTests
{
    private const int Crates = 300;

    public enum Work { GatherUnderOnePlace, ShowAllAndFindThemInOneQuery, MoveAllIntoUnusedCells }

    private sealed class Fixture
    {
        public World World { get; } = new();
        public List<Collider> Hits { get; } = new();
        public List<SceneObject> Crates { get; } = new();
        public SceneObject Place { get; }
        public int Found { get; private set; }
        public int Drawn { get; private set; }

        public Fixture(int crates)
        {
            World.Physics.KeepSized(Hits);
            Place = World.CreateObject("place");
            for (int i = 0; i < crates; i++)
            {
                var crate = World.CreateObject("crate" + i);
                crate.Position = new Vector3(i % 20, 0f, i / 20);
                crate.AddBehaviour<BoxCollider>().size = new Vector3(0.5f);
                crate.AddBehaviour<MeshRenderer>();
                crate.SetActive(false);
                Crates.Add(crate);
            }
            World.Step(0.02f);
        }

        public void Do(Work work)
        {
            switch (work)
            {
                case Work.GatherUnderOnePlace:
                    foreach (var c in Crates) c.SetActive(true);
                    foreach (var c in Crates) c.SetParent(Place, worldPositionStays: true);
                    World.Step(0.02f);
                    foreach (var c in Crates) c.SetParent(null, worldPositionStays: true);
                    break;
                case Work.ShowAllAndFindThemInOneQuery:
                    foreach (var c in Crates) c.SetActive(true);
                    World.Step(0.02f);
                    Found = World.Physics.OverlapBox(new Vector3(10f, 0f, 10f), new Vector3(40f), ~0, Hits);
                    Drawn = World.Rendering.Meshes.Count;
                    foreach (var c in Crates) c.SetActive(false);
                    break;
                case Work.MoveAllIntoUnusedCells:
                    foreach (var c in Crates) c.SetActive(true);
                    World.Step(0.02f);
                    foreach (var c in Crates) c.Position += new Vector3(500f, 0f, 0f);
                    World.Step(0.02f);
                    World.Physics.CheckBox(new Vector3(510f, 0f, 10f), new Vector3(1f), ~0);
                    break;
            }
            World.Step(0.02f);
        }
    }

    [Theory]
    [InlineData(Work.GatherUnderOnePlace)]
    [InlineData(Work.ShowAllAndFindThemInOneQuery)]
    [InlineData(Work.MoveAllIntoUnusedCells)]
    public void Work_on_what_exists_at_a_size_never_reached_before_allocates_nothing(Work work)
    {
        new Fixture(30).Do(work); // the same code, run once at a smaller size
        var measured = new Fixture(Crates);

        long before = GC.GetAllocatedBytesForCurrentThread();
        measured.Do(work);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(measured.World.Faults.Entries);
        if (work != Work.ShowAllAndFindThemInOneQuery) return;
        Assert.Equal(Crates, measured.Found); // the query did find them all, and all were drawn
        Assert.Equal(Crates, measured.Drawn);
    }
}
