using System.Numerics;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>The runs a shape's instances are drawn in, in this order across all shapes.</summary>
public enum InstanceRun
{
    /// <summary>Opaque and of ordinary size: drawn first.</summary>
    Opaque,
    /// <summary>Opaque and large (ground, sea): drawn after what stands on it, so the pixels hidden under it are rejected early instead of shaded twice.</summary>
    Backdrop,
    /// <summary>Partly transparent: blended over everything opaque.</summary>
    SeeThrough,
}

/// <summary>
/// One mesh's instances for a frame: queued by run, then laid out run after run in one vertex
/// buffer that the mesh's vertex array reads per instance. The buffer lives across frames, only
/// grows, and is sent again only when its contents changed (a still camera over a still scene
/// uploads nothing).
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Stride = 64; // one 4×4 float matrix
    private const int RunCount = (int)InstanceRun.SeeThrough + 1;
    private const int GlFloat = 0x1406;

    private readonly Mesh mesh;
    private readonly uint location;
    private readonly Matrix4x4[][] queued = new Matrix4x4[RunCount][];
    private readonly int[] counts = new int[RunCount];
    private Matrix4x4[] laidOut = new Matrix4x4[16];
    private int laidOutCount = -1;
    private uint vbo;
    private int capacity;

    /// <param name="location">The shader's first attribute location of the per-instance matrix.</param>
    public InstanceBuffer(Mesh mesh, int location)
    {
        this.mesh = mesh;
        this.location = (uint)location;
        for (int r = 0; r < RunCount; r++) queued[r] = new Matrix4x4[16];
    }

    public int CountOf(InstanceRun run) => counts[(int)run];

    /// <summary>The mesh the instances are drawn with (its vertices and indices are kept on the CPU too).</summary>
    public Mesh Mesh => mesh;

    /// <summary>The packed instances queued in one run this frame.</summary>
    public ReadOnlySpan<Matrix4x4> Queued(InstanceRun run) => queued[(int)run].AsSpan(0, counts[(int)run]);

    public int Count
    {
        get
        {
            int n = 0;
            for (int r = 0; r < RunCount; r++) n += counts[r];
            return n;
        }
    }

    /// <summary>Whether the last <see cref="Upload"/> had to send the buffer.</summary>
    public bool Uploaded { get; private set; }

    public void Add(in Matrix4x4 packed, InstanceRun run)
    {
        ref var list = ref queued[(int)run];
        int index = counts[(int)run]++;
        if (index == list.Length) Array.Resize(ref list, list.Length * 2);
        list[index] = packed;
    }

    /// <summary>
    /// Lays the frame's instances out and, with <paramref name="send"/>, sends them if they differ
    /// from what the buffer holds (without it only the CPU copy is kept, for the unlit fallback).
    /// </summary>
    public void Upload(bool send)
    {
        int count = Count;
        Uploaded = count > 0 && !SameAsLaidOut(count);
        if (!Uploaded) return;
        if (laidOut.Length < count) laidOut = new Matrix4x4[Math.Max(count, laidOut.Length * 2)];
        int at = 0;
        for (int r = 0; r < RunCount; r++)
        {
            queued[r].AsSpan(0, counts[r]).CopyTo(laidOut.AsSpan(at));
            at += counts[r];
        }
        laidOutCount = count;
        if (!send) return;
        fixed (Matrix4x4* data = laidOut)
        {
            if (count > capacity) Grow(data, count);
            else Rlgl.UpdateVertexBuffer(vbo, data, count * Stride, 0);
        }
    }

    private bool SameAsLaidOut(int count)
    {
        if (count != laidOutCount) return false;
        int at = 0;
        for (int r = 0; r < RunCount; r++)
        {
            if (!laidOut.AsSpan(at, counts[r]).SequenceEqual(queued[r].AsSpan(0, counts[r]))) return false;
            at += counts[r];
        }
        return true;
    }

    /// <summary>A bigger buffer (room to grow) wired into the mesh's vertex array once, instead of every draw.</summary>
    private void Grow(Matrix4x4* data, int count)
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        capacity = Math.Max(count, capacity * 2);
        Rlgl.EnableVertexArray(mesh.VaoId);
        vbo = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
        Rlgl.UpdateVertexBuffer(vbo, data, count * Stride, 0);
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(location + i);
            Rlgl.SetVertexAttribute(location + i, 4, GlFloat, false, Stride, (int)i * 16);
            Rlgl.SetVertexAttributeDivisor(location + i, 1);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws one run; the shader must be bound and the buffer uploaded.</summary>
    public void Draw(InstanceRun run)
    {
        int n = counts[(int)run];
        if (n == 0) return;
        int first = 0;
        for (int r = 0; r < (int)run; r++) first += counts[r];
        Rlgl.EnableVertexArray(mesh.VaoId);
        // No base instance in GL 3.3: a later run is reached by moving where the matrices start.
        // Pointed every time: the shadow maps' casters keep buffers of their own for the same meshes.
        PointAt(first);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, n);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, n);
        Rlgl.DisableVertexArray();
    }

    private void PointAt(int firstInstance)
    {
        Rlgl.EnableVertexBuffer(vbo);
        for (uint i = 0; i < 4; i++) Rlgl.SetVertexAttribute(location + i, 4, GlFloat, false, Stride, firstInstance * Stride + (int)i * 16);
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>The frame's instances run after run (valid after <see cref="Upload"/>), for drawing without the shader.</summary>
    public ReadOnlySpan<Matrix4x4> Instances => laidOut.AsSpan(0, Count);

    /// <summary>Empties the queues for the next frame; the buffer keeps what it holds.</summary>
    public void Clear() => Array.Clear(counts);

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
    }
}
