/*
 * Exercises the stamping of moving boxes into an already drawn shadow depth map, with an array
 * standing in for the texture. A test fills the map, has Start take a copy of it, places boxes in
 * the shared instance buffer and calls Stamp. Each later Stamp or Clear must bring the earlier
 * patches back to the copied depths. The map therefore has to be filled before the copy is taken,
 * and expected values come from a fresh Drawn map.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Airlift.Desktop.Rendering;
using Airlift.Desktop.Rendering.Lighting;
using Raylib_cs;

namespace Airlift.Desktop.Tests.Rendering.Lighting;

public sealed unsafe class MoverStampTests : IDisposable
{
    /// <summary>A depth texture in memory, as the GL one would hold it.</summary>
    private sealed class MemoryDepth(int side) : IDepthTexture
    {
        public float[] Texels { get; } = new float[side * side];
        /// <summary>
        /// Counts calls to Write, not texels, so a test can prove that the map was left untouched.
        /// </summary>
        public int Writes { get; private set; }

        public void Read(float[] into) => Texels.CopyTo(into, 0);

        public void Write(in TexelRect rect, ReadOnlySpan<float> texels)
        {
            Writes++;
            // The incoming texels are packed at the rectangle's width while the map's rows are a
            // full side apart, so each row is copied to its own offset.
            for (int y = 0; y < rect.Height; y++) texels.Slice(y * rect.Width, rect.Width).CopyTo(Texels.AsSpan((rect.Y + y) * side + rect.X, rect.Width));
        }
    }

    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.5f));
    private const int Side = 128;
    private readonly Mesh box;
    private readonly InstanceBuffer movers;
    private readonly Matrix4x4 viewProjection = new ShadowArea(Vector3.Zero, 12f).ViewProjection(Sun);

    public MoverStampTests()
    {
        // a unit box round its middle, as the primitive meshes hold it on the CPU
        box = new Mesh(8, 12)
        {
            Vertices = (float*)NativeMemory.Alloc(8 * 3 * sizeof(float)),
            Indices = (ushort*)NativeMemory.Alloc(36 * sizeof(ushort)),
        };
        // The bits of i choose the corner: bit 0 for x, bit 1 for y, bit 2 for z. Corner 5 is
        // (0.5, -0.5, 0.5). The index list below depends on this numbering.
        for (int i = 0; i < 8; i++)
        {
            box.Vertices[3 * i] = (i & 1) == 0 ? -0.5f : 0.5f;
            box.Vertices[3 * i + 1] = (i & 2) == 0 ? -0.5f : 0.5f;
            box.Vertices[3 * i + 2] = (i & 4) == 0 ? -0.5f : 0.5f;
        }
        // Two triangles for each of the six sides make 36 indices, which must agree with the 12
        // triangles given to the mesh and with the allocated size.
        ushort[] faces = [0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3];
        for (int i = 0; i < faces.Length; i++) box.Indices[i] = faces[i];
        movers = new InstanceBuffer(box, LitShader.InstanceAttribute);
    }

    public void Dispose()
    {
        // The garbage collector does not track this memory. xUnit builds a new instance of the
        // class for each test and disposes it afterwards, so each mesh is freed once, after its
        // last use.
        NativeMemory.Free(box.Vertices);
        NativeMemory.Free(box.Indices);
    }

    /// <summary>The kept map as drawn: the ground everywhere, far from the sun, and a post whose top is nearer the sun than any mover.</summary>
    private static MemoryDepth Drawn()
    {
        var map = new MemoryDepth(Side);
        Array.Fill(map.Texels, 0.5f);
        for (int y = 60; y < 68; y++)
            for (int x = 60; x < 68; x++) map.Texels[y * Side + x] = 0.01f;
        return map;
    }

    private MoverStamp Start(MemoryDepth map)
    {
        var stamp = new MoverStamp(map);
        // The copy holds the map without movers and is what patches are put back from, so this
        // must come after the map is filled and before the first Stamp.
        stamp.TakeCopy(Side);
        return stamp;
    }

    private void Place(params Vector3[] at)
    {
        movers.Clear();
        // System.Numerics applies the left matrix first, so the box is scaled about its own middle
        // and then moved; the other order would scale the position too. Called with no positions,
        // Place just empties the buffer.
        foreach (var p in at) movers.Add(Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(p), InstanceRun.Opaque);
    }

    /// <summary>
    /// Exact comparison is intended: a texel put back must hold the very value it was drawn with.
    /// </summary>
    private static int Changed(MemoryDepth map, MemoryDepth drawn) => map.Texels.Where((z, i) => z != drawn.Texels[i]).Count();

    [Fact]
    public void A_mover_is_stamped_nearer_the_sun_and_its_old_place_is_put_back_as_drawn_when_it_moves()
    {
        var map = Drawn();
        var stamp = Start(map);
        Place(new Vector3(-6f, 1f, 5f));
        Assert.True(stamp.Stamp([movers], viewProjection));
        var first = Assert.Single(stamp.Stamped);
        int covered = Changed(map, Drawn());
        // The upper bound ties the changes to the reported patch, and the lower one rules out a
        // stamp that barely touched the map.
        Assert.InRange(covered, 20, first.Texels);
        // Stamping may only bring a depth nearer, so nothing can end up beyond the ground's 0.5.
        Assert.All(map.Texels, z => Assert.True(z <= 0.5f));

        Place(new Vector3(6f, 1f, -5f));
        Assert.True(stamp.Stamp([movers], viewProjection));
        var drawn = Drawn();
        for (int y = first.Y; y < first.Y + first.Height; y++)
            for (int x = first.X; x < first.X + first.Width; x++) Assert.Equal(drawn.Texels[y * Side + x], map.Texels[y * Side + x]);
        // the same box elsewhere: about as many texels (a few more or less at its edges)
        Assert.InRange(Changed(map, drawn), covered - 4, covered + 4);
    }

    [Fact]
    public void What_stands_nearer_the_sun_than_a_mover_keeps_its_depth()
    {
        var map = Drawn();
        var stamp = Start(map);
        // the post's texels lie under the map's middle, where the mover passes
        Place(Vector3.Zero);
        stamp.Stamp([movers], viewProjection);
        for (int y = 60; y < 68; y++)
            for (int x = 60; x < 68; x++) Assert.Equal(0.01f, map.Texels[y * Side + x]);
        // Without this the check on the post would also pass if nothing had been stamped at all.
        Assert.True(Changed(map, Drawn()) > 0);
    }

    [Fact]
    public void With_no_movers_left_or_cleared_the_map_is_as_drawn_again()
    {
        var map = Drawn();
        var stamp = Start(map);
        Place(new Vector3(2f, 0f, 2f), new Vector3(-4f, 2f, 0f));
        stamp.Stamp([movers], viewProjection);
        Place();
        // The buffer is still passed but holds no instances. Stamp must put the old patches back
        // even so, and report success.
        Assert.True(stamp.Stamp([movers], viewProjection));
        Assert.Equal(Drawn().Texels, map.Texels);
        Assert.Empty(stamp.Stamped);

        Place(new Vector3(2f, 0f, 2f));
        stamp.Stamp([movers], viewProjection);
        stamp.Clear();
        Assert.Equal(Drawn().Texels, map.Texels);
        int writes = map.Writes;
        stamp.Stamp([], viewProjection);
        Assert.Equal(writes, map.Writes); // nothing stamped, nothing to put back
    }

    [Fact]
    public void Movers_far_apart_are_stamped_in_patches_of_their_own_and_put_back_each()
    {
        var map = Drawn();
        var stamp = Start(map);
        Place(new Vector3(-8f, 1f, 6f), new Vector3(8f, 1f, -6f));
        stamp.Stamp([movers], viewProjection);
        Assert.Equal(2, stamp.Stamped.Count);
        var both = stamp.Stamped[0].Union(stamp.Stamped[1]);
        // Two small patches must cost far less than one rectangle round both, which would also
        // take in the empty ground between them.
        Assert.True(stamp.Stamped[0].Texels + stamp.Stamped[1].Texels < both.Texels / 4);
        // one of them goes, the other moves onto the first's old place
        Place(new Vector3(-8f, 1f, 6.5f));
        stamp.Stamp([movers], viewProjection);
        // This second map only ever sees the final placement. Equality with it shows that both old
        // patches were put back before the new stamp, although the moved box, shifted by just 0.5,
        // overlaps its former place.
        var alone = new MemoryDepth(Side);
        Drawn().Texels.CopyTo(alone.Texels, 0);
        var single = Start(alone);
        single.Stamp([movers], viewProjection);
        Assert.Equal(alone.Texels, map.Texels);
    }

    [Fact]
    public void Movers_reaching_over_too_many_texels_are_left_to_a_map_of_their_own()
    {
        const int side = 1024;
        var map = new MemoryDepth(side);
        Array.Fill(map.Texels, 0.5f);
        var stamp = new MoverStamp(map);
        stamp.TakeCopy(side);
        movers.Clear();
        movers.Add(Matrix4x4.CreateScale(30f, 1f, 30f), InstanceRun.Opaque);
        // Guards the test's own premise: the box is 30 wide in an area 24 across, so it reaches
        // over the whole map, and the limit must be lower than that for the refusal to be tested.
        Assert.True(side * side > MoverStamp.MostTexels);
        Assert.False(stamp.Stamp([movers], viewProjection));
        // The refusal has to come before any writing, so the map is not left half stamped.
        Assert.Equal(0, map.Writes);
        Assert.Empty(stamp.Stamped);
    }
}
