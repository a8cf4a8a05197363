using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;

namespace Airlift.Tools.Checks;

/// <summary>
/// One walk of a game world's objects for the invariant checker: the crates, the places that may
/// own one (by name), and the behaviours whose counters have bounds. Its lists are kept and
/// refilled, so a check costs no allocation once they have grown.
/// </summary>
internal sealed class WorldScan
{
    private readonly Stack<SceneObject> walk = new();

    public Dictionary<SceneObject, string> Places { get; } = new(ReferenceEqualityComparer.Instance);
    public List<SceneObject> Crates { get; } = new();
    public List<ResourceFactory> Factories { get; } = new();
    public List<SecondaryIslandController> Islands { get; } = new();
    public List<BoatController> Boats { get; } = new();
    public List<AIController> Workers { get; } = new();
    public List<AIResourceBuilding> Buildings { get; } = new();
    public List<BuildBuilding> Sites { get; } = new();

    public void Fill(World world, GameController game)
    {
        Clear();
        for (int i = world.Roots.Count - 1; i >= 0; i--) walk.Push(world.Roots[i]);
        while (walk.Count > 0)
        {
            var o = walk.Pop();
            // the templates crates are cloned from are no crates of the game
            if (o == game.player_MaterialTemplate || o == game.AI_MaterialTemplate) continue;
            Note(o);
            for (int i = o.ChildCount - 1; i >= 0; i--) walk.Push(o.GetChild(i));
        }
        if (game.player != null) Place(game.player.inHandMatsCollector, "stack");
    }

    private void Note(SceneObject o)
    {
        var behaviours = o.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case MaterialItem or AIMaterialItem: Crates.Add(o); break;
                case ResourceFactory f: Factories.Add(f); Place(f.materialSpawner, "grid"); break;
                case AIController w: Workers.Add(w); Place(w.inHandMatsCollector, "hand"); break;
                case SecondaryIslandController s: NoteIsland(s); break;
                case AIResourceBuilding b: Buildings.Add(b); Place(b.materialsCollectorToPrepare, "input"); Place(b.productionPlace, "production place"); break;
                case DropReady lift: Place(lift.Obj, "lift"); break;
                case BoatController boat: Boats.Add(boat); Place(boat.materialCollectorPlace, "boat"); break;
                case PortPlot plot: Place(plot.materialCollector, "plot"); break;
                case BuildBuilding site: Sites.Add(site); break;
            }
        }
    }

    private void NoteIsland(SecondaryIslandController island)
    {
        Islands.Add(island);
        Place(island.materialsDropPoint, "drop point");
        Place(island.materialReadyToGoPoint, "ready point");
    }

    /// <summary>The first name given to a place holds (a lift's object is also its island's ready point).</summary>
    private void Place(SceneObject? place, string name)
    {
        if (place != null) Places.TryAdd(place, name);
    }

    private void Clear()
    {
        Places.Clear();
        Crates.Clear();
        Factories.Clear();
        Islands.Clear();
        Boats.Clear();
        Workers.Clear();
        Buildings.Clear();
        Sites.Clear();
    }
}
