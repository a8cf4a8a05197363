using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Rendering;

namespace Airlift.Engine.Tests.Core;

/// <summary>The world placement each object keeps, and everything that reads it: it never lags a move up the chain.</summary>
public class TransformTests
{
    /// <summary>What an object's world placement is, worked out from the locals up the chain with no kept value.</summary>
    private static (Vector3 position, Quaternion rotation, Vector3 scale) Walk(SceneObject o)
    {
        // A root's locals are its world placement, which ends the recursion.
        if (o.Parent == null) return (o.LocalPosition, o.LocalRotation, o.LocalScale);
        var (pp, pr, ps) = Walk(o.Parent);
        // The offset is scaled by the parent, then turned, then added to the parent's position.
        // With an unturned parent at (10, 0, 0) scaled (2, 1, 1), a local (1, 0, 0) lands at (12,
        // 0, 0). Scales multiply axis by axis, so skew from a turned child under an uneven parent
        // is left out here.
        return (pp + Vector3.Transform(o.LocalPosition * ps, pr), Quaternion.Normalize(pr * o.LocalRotation), ps * o.LocalScale);
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the local matrix stands before the
    /// parent's, and scale before rotation before translation. Multiplying whole matrices keeps the
    /// skew that Walk drops, which is why the matrix gets an expected value of its own.
    /// </summary>
    private static Matrix4x4 WalkMatrix(SceneObject o)
    {
        var local = Matrix4x4.CreateScale(o.LocalScale) * Matrix4x4.CreateFromQuaternion(o.LocalRotation) * Matrix4x4.CreateTranslation(o.LocalPosition);
        return o.Parent == null ? local : local * WalkMatrix(o.Parent);
    }

    /// <summary>Within float rounding of the walk: relative to the size of the numbers (written values are kept exactly, the walk rounds them again).</summary>
    private static void AssertPlacedAsWalked(SceneObject o, float tolerance = 1e-4f)
    {
        var (p, r, s) = Walk(o);
        // The allowance grows with the distance from the origin but never drops below the
        // tolerance itself: at length 100 the default allows 0.01, at length 0.5 it allows 0.0001.
        Assert.True(Vector3.Distance(p, o.Position) <= tolerance * MathF.Max(1f, p.Length()), $"{o.Path}: position {o.Position}, walked {p}");
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is what must be near 1.
        Assert.True(MathF.Abs(MathF.Abs(Quaternion.Dot(r, o.Rotation)) - 1f) <= tolerance, $"{o.Path}: rotation {o.Rotation}, walked {r}");
        Assert.True(Vector3.Distance(s, o.LossyScale) <= tolerance * MathF.Max(1f, s.Length()), $"{o.Path}: scale {o.LossyScale}, walked {s}");
        var m = WalkMatrix(o);
        var kept = o.LocalToWorld;
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
                Assert.True(MathF.Abs(m[row, col] - kept[row, col]) <= tolerance * MathF.Max(1f, MathF.Abs(m[row, col])), $"{o.Path}: matrix [{row},{col}] {kept[row, col]}, walked {m[row, col]}");
    }

    /// <summary>A chain four deep under a root, each link moved, turned and scaled, the way props hang under islands and sites.</summary>
    private static SceneObject[] Chain(World w)
    {
        var links = new SceneObject[5];
        for (int i = 0; i < links.Length; i++)
        {
            links[i] = w.CreateObject("link" + i, i == 0 ? null : links[i - 1]);
            links[i].LocalPosition = new Vector3(1.5f + i, 0.25f * i, -2f);
            links[i].LocalRotation = Rotations.Euler(10f * i, 35f + 20f * i, 5f);
            // The scales differ between axes and between links: link 3 gets (1.25, 2, 2.25).
            // Together with the turns this gives the matrices skew, which equal scales would not
            // show.
            links[i].LocalScale = new Vector3(1f + 0.25f * (i % 2), 2f - 0.5f * (i % 3), 0.75f + 0.5f * i);
        }
        return links;
    }

    public static TheoryData<string> Moves => new() { "root moves", "middle turns", "middle grows", "root re-parented", "middle re-parented in place" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_up_the_chain_moves_the_kept_placement_of_a_deep_child_at_once(string move)
    {
        var w = new World();
        var chain = Chain(w);
        var deep = chain[^1];
        var before = deep.Position; // kept from here on
        AssertPlacedAsWalked(deep);

        // The placement of the deepest link has been read by now, so a change that fails to reach
        // it would show as the old value below.
        switch (move)
        {
            case "root moves": chain[0].Position += new Vector3(0, 0, 3); break;
            case "middle turns": chain[2].LocalRotation = Rotations.Euler(0, 90, 0); break;
            case "middle grows": chain[2].LocalScale = new Vector3(3, 3, 3); break;
            case "root re-parented":
                var holder = w.CreateObject("holder");
                holder.Position = new Vector3(-4, 1, 0);
                // The root keeps its local values and takes them as relative to the holder, so the
                // whole chain shifts by (-4, 1, 0).
                chain[0].SetParent(holder, worldPositionStays: false);
                break;
            default: chain[2].SetParent(w.CreateObject("elsewhere", null), worldPositionStays: true); break;
        }

        // Only the in-place re-parenting must leave the deep link where it was, within rounding,
        // because new locals are worked out for the link that changes parent. The other moves must
        // give a different position.
        if (move == "middle re-parented in place") Assert.True(Vector3.Distance(before, deep.Position) < 1e-3f);
        else Assert.NotEqual(before, deep.Position);
        foreach (var link in chain) AssertPlacedAsWalked(link);
    }

    /// <summary>Parents that turn, scale unevenly and stand away from the origin: the case a round trip through the parent's inverse cannot keep exact.</summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Parents => new()
    {
        { new Vector3(0.1f, 0f, 0.7f), new Vector3(0, 37, 0), Vector3.One, new Vector3(0.3f, 0f, 0.9f) },
        { new Vector3(12.34f, -1.5f, 7.77f), new Vector3(13, 71, -29), new Vector3(1.3f, 0.7f, 2.9f), new Vector3(-3.21f, 0.5f, 9.87f) },
        { new Vector3(-100.1f, 3f, 55.5f), new Vector3(90, 0, 45), new Vector3(0.1f, 10f, 0.333f), new Vector3(6.3f, 0f, -6.2f) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void A_world_position_and_rotation_written_under_any_parent_read_back_exactly(Vector3 parentAt, Vector3 parentEuler, Vector3 parentScale, Vector3 point)
    {
        var w = new World();
        var island = w.CreateObject("island");
        island.Position = parentAt;
        island.EulerAngles = parentEuler;
        island.LocalScale = parentScale;
        var site = w.CreateObject("site", island);
        site.LocalPosition = new Vector3(1, 0, 2);
        site.LocalEulerAngles = new Vector3(0, 15, 0);
        var worker = w.CreateObject("worker", site);
        var facing = Rotations.Euler(0, 123, 0);

        // Position is written before Rotation on purpose: the turn that follows must not disturb
        // the position already written.
        worker.Position = point;
        worker.Rotation = facing;

        Assert.Equal(point, worker.Position);
        // The rotation reads back at unit length, so the expected value is normalised the same way
        // before the exact comparison.
        Assert.Equal(Quaternion.Normalize(facing), worker.Rotation);
        // Written again after a move of the parent, it still stands exactly on the point.
        site.LocalPosition += new Vector3(0.3f, 0, 0);
        worker.Position = point;
        Assert.Equal(point, worker.Position);
        AssertPlacedAsWalked(worker);
    }

    /// <summary>A tree of <paramref name="count"/> objects under <paramref name="roots"/> roots, each hung under one made before it.</summary>
    private static List<SceneObject> RandomTree(World w, Random random, int count, int roots)
    {
        var all = new List<SceneObject>();
        for (int i = 0; i < count; i++)
            all.Add(w.CreateObject("o" + i, i < roots ? null : all[random.Next(all.Count)]));
        return all;
    }

    private const int MoveKinds = 6;

    /// <summary>One of <see cref="MoveKinds"/> moves: a local or world placement written, a scale, or a re-parent with or without keeping the world placement.</summary>
    private static void RandomMove(SceneObject o, List<SceneObject> all, Random random, int kind)
    {
        Vector3 Any(float r) => new((float)random.NextDouble() * r * 2 - r, (float)random.NextDouble() * r * 2 - r, (float)random.NextDouble() * r * 2 - r);
        switch (kind)
        {
            case 0: o.LocalPosition = Any(5); break;
            case 1: o.LocalRotation = Rotations.Euler(Any(180)); break;
            case 2: o.LocalScale = new Vector3(0.8f + 0.45f * (float)random.NextDouble()); break;
            case 3: o.Position = Any(20); break;
            case 4: o.Rotation = Rotations.Euler(Any(180)); break;
            default:
                var parent = all[random.Next(all.Count)];
                if (!parent.IsSelfOrDescendantOf(o)) o.SetParent(parent, random.Next(2) == 0);
                break;
        }
    }

    [Fact]
    public void Random_moves_re_parents_and_reads_in_any_order_never_leave_a_kept_placement_behind()
    {
        var random = new Random(7);
        var all = RandomTree(new World(), random, 40, 3);

        for (int step = 0; step < 2000; step++)
        {
            var o = all[random.Next(all.Count)];
            int kind = random.Next(MoveKinds + 1);
            if (kind < MoveKinds) RandomMove(o, all, random, kind);
            else { _ = o.Position; _ = o.LocalToWorld; } // a read keeps the placement from here on
            if (step % 50 == 0) foreach (var x in all) AssertPlacedAsWalked(x, 1e-3f);
        }
        foreach (var x in all) AssertPlacedAsWalked(x, 1e-3f);
    }

    /// <summary>
    /// Marking skips the children of an object none of whose children was read since its last
    /// mark: one object read after each move, never the whole tree, keeps most of it stale and
    /// reads it back a few at a time, so a child left fresh under a skipped mark shows at once.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_read_after_any_moves_sees_them_though_marking_skipped_the_children_nobody_read(int seed)
    {
        var random = new Random(seed);
        var all = RandomTree(new World(), random, 24, 2);

        for (int step = 0; step < 3000; step++)
        {
            RandomMove(all[random.Next(all.Count)], all, random, random.Next(MoveKinds));
            AssertPlacedAsWalked(all[random.Next(all.Count)], 1e-3f);
        }
    }

    [Fact]
    public void Physics_queries_and_the_renderer_s_placement_see_a_parent_s_move_in_the_same_frame()
    {
        var w = new World();
        var chain = Chain(w);
        // With turns and scales cleared and each link one unit along z, the deepest of the five
        // stands at (0, 0, 5). Whole numbers let the checks below compare exactly.
        foreach (var link in chain)
        {
            link.LocalRotation = Quaternion.Identity;
            link.LocalScale = Vector3.One;
            link.LocalPosition = new Vector3(0, 0, 1);
        }
        var deep = chain[^1];
        deep.AddBehaviour<BoxCollider>().size = new Vector3(1, 1, 1);
        var mesh = deep.AddBehaviour<MeshRenderer>();
        mesh.material = new Material("crate", Color.White);
        var hits = new List<Collider>();
        w.Step(1f / 60f); // filed and placed at (0, 0, 5)
        Assert.Equal(1, w.Physics.OverlapBox(new Vector3(0, 0, 5), new Vector3(0.1f), ~0, hits));
        // Reading the matrix once before the move gives the renderer a chance to hold on to an old
        // one.
        _ = mesh.WorldMatrix;

        // The root goes from (0, 0, 1) to (30, 0, 1), and the four links below add 4 along z. No
        // step follows, so the queries have to notice the move themselves.
        chain[0].Position = new Vector3(30, 0, 1);

        Assert.Equal(new Vector3(30, 0, 5), deep.Position);
        Assert.Equal(0, w.Physics.OverlapBox(new Vector3(0, 0, 5), new Vector3(0.1f), ~0, hits));
        Assert.Equal(1, w.Physics.OverlapBox(new Vector3(30, 0, 5), new Vector3(0.1f), ~0, hits));
        Assert.True(w.Physics.Raycast(new Vector3(30, 10, 5), -Vector3.UnitY, 20f, ~0, out var hit));
        Assert.Same(deep, hit.collider.Obj);
        Assert.Equal(new Vector3(30, 0, 5), mesh.WorldMatrix.Translation);
        Assert.Equal(WalkMatrix(deep), mesh.WorldMatrix);
    }
}
