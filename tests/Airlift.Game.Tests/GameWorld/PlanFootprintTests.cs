/*
 * Reduces a built island to flat, axis-aligned rectangles seen from above and tests them for
 * overlap and for staying within the ground. Footprints gathers them from box colliders, factory
 * grids and the first money, using Box for colliders and Around for sets of points. Each rectangle
 * carries the Place it belongs to, since parts of one place may overlap freely. Its Walkable flag
 * selects the grass or the wider ground as its limit. Both tests run once for each plan.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.GameWorld;

/// <summary>
/// Whatever the plan, its places keep apart once everything is built: no site or shop zone, grid,
/// first money, building wall, tree or rock of one place reaches into another's, and zones and
/// grids lie on the grass with room to walk round them.
/// </summary>
public class PlanFootprintTests
{
    private readonly record struct Footprint(string Name, SceneObject Place, Vector2 Min, Vector2 Max, bool Walkable)
    {
        /// <summary>
        /// The vectors hold world X and Z, so Y here means Z. The comparisons are strict, so
        /// rectangles that only touch, such as 0 to 2 and 2 to 4, do not overlap.
        /// </summary>
        public bool Overlaps(Footprint o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    }

    private static List<Footprint> Footprints(BuiltIsland island)
    {
        var list = new List<Footprint>();
        var colliders = new List<BoxCollider>();
        // Buildings stay hidden until they are paid for, so hidden colliders must be included to
        // measure the finished island.
        island.Root.GetBehavioursInChildren(colliders, includeHidden: true);
        foreach (var box in colliders)
        {
            var tag = box.Obj.tag;
            // Triggers count only with one of these three tags and solids only on the default
            // layer; other boxes, such as ground, add no footprint.
            bool zone = box.isTrigger && (tag == Tags.Building || tag == Tags.Shop || tag == Tags.UpgradeSystem);
            bool solid = !box.isTrigger && box.Obj.layer == Layers.Default;
            if (zone || solid) list.Add(Box(box, island, walkable: zone));
        }
        foreach (var factory in island.Factories.Values)
        {
            // Slots are taken up to the factory's capacity, so the grid is measured as if full
            // even while no crate lies on it.
            var places = Enumerable.Range(0, factory.capacity).Select(slot => factory.materialSpawner.TransformPoint(factory.SlotPosition(slot)));
            list.Add(Around(factory.Obj.name + "Grid", Place(factory.Obj, island), places, CrateBuilder.CrateSize * 0.5f));
        }
        if (island.FirstMoney is { } money)
            list.Add(Around("FirstMoney", money, money.Children.Select(c => c.Position), 0.6f));
        return list;
    }

    /// <summary>What a footprint belongs to: the island's own child it lies under (a site, the shop), or the prop it is part of.</summary>
    private static SceneObject Place(SceneObject obj, BuiltIsland island)
    {
        var place = obj;
        // The climb stops just below the root, Decor or a prop group. Two trees in Decor are thus
        // separate places, while the walls and zone of one site share a place.
        while (place.Parent != null && place.Parent != island.Root && place.Parent.name != "Decor" && !island.PropGroups.ContainsValue(place.Parent))
            place = place.Parent;
        return place;
    }

    private static Footprint Box(BoxCollider box, BuiltIsland island, bool walkable)
    {
        var centre = box.Obj.TransformPoint(box.center);
        var m = Matrix4x4.CreateFromQuaternion(box.Obj.Rotation);
        var half = Vector3.Abs(box.size * box.Obj.LossyScale) * 0.5f;
        // Each half extent is weighted by how far its turned axis points along world X, and below
        // along Z. For a quarter turn about Y, halves of 1 in X and 3 in Z become hx = 3 and hz =
        // 1.
        float hx = MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z;
        float hz = MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z;
        return new Footprint(box.Obj.Path, Place(box.Obj, island), new Vector2(centre.X - hx, centre.Z - hz), new Vector2(centre.X + hx, centre.Z + hz), walkable);
    }

    private static Footprint Around(string name, SceneObject place, IEnumerable<Vector3> points, float margin)
    {
        // The extremes start inverted so that the first point sets both. With no points they stay
        // inverted, and the footprint overlaps nothing.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return new Footprint(name, place, min - new Vector2(margin), max + new Vector2(margin), Walkable: true);
    }

    private static BuiltIsland Built(string plan) => PlanWorlds.Loaded(PlanWorlds.Named(plan)).Scene.Islands[0];

    [Theory]
    [MemberData(nameof(PlanWorlds.AllPlans), MemberType = typeof(PlanWorlds))]
    public void No_place_of_a_plan_reaches_into_another(string plan)
    {
        var prints = Footprints(Built(plan));
        var clashes = new List<string>();
        // Starting j after i tests each pair once. Clashes are collected first, so that one
        // failure names them all.
        for (int i = 0; i < prints.Count; i++)
            for (int j = i + 1; j < prints.Count; j++)
                if (prints[i].Place != prints[j].Place && prints[i].Overlaps(prints[j])) clashes.Add(prints[i].Name + " / " + prints[j].Name);
        Assert.True(clashes.Count == 0, "overlapping: " + string.Join(", ", clashes));
        // Proves that solids were gathered at all; with zones and grids alone the overlap check
        // would say nothing about walls or trees.
        Assert.Contains(prints, p => !p.Walkable);
    }

    [Theory]
    [MemberData(nameof(PlanWorlds.AllPlans), MemberType = typeof(PlanWorlds))]
    public void Zones_and_grids_lie_on_the_grass_with_room_to_walk_round_and_solids_on_the_ground(string plan)
    {
        const float room = 1.5f;
        var island = Built(plan);
        var centre = new Vector2(island.Plan.Position.X, island.Plan.Position.Z);
        var grass = island.Plan.Ground!.HalfSize;
        var ground = grass + new Vector2(island.Plan.Ground!.ShoreWidth);
        foreach (var p in Footprints(island))
        {
            // With a grass half size of 20, a zone or grid must end within 18.5 of the centre,
            // while a solid may reach 20 plus the shore width.
            var limit = p.Walkable ? grass - new Vector2(room) : ground;
            // Footprints are in world coordinates, so the island's centre is subtracted before
            // comparing with limits measured from it.
            var min = p.Min - centre;
            var max = p.Max - centre;
            Assert.True(min.X >= -limit.X && min.Y >= -limit.Y && max.X <= limit.X && max.Y <= limit.Y, $"{p.Name} reaches {min}..{max}");
        }
    }
}
