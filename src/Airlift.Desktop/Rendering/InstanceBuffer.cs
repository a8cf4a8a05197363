using System.Numerics;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// One shape's instances for a frame: opaque and see-through ones queued apart, then laid out
/// opaque first in one vertex buffer that the shape's vertex array reads per instance. The
/// buffer lives across frames, only grows, and is sent again only when its contents changed
/// (a still camera over a still scene uploads nothing).
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Stride = 64; // one 4×4 float matrix

    private readonly Mesh mesh;
    private readonly uint location;
    private Matrix4x4[] opaque = new Matrix4x4[16];
    private Matrix4x4[] seeThrough = new Matrix4x4[16];
    private Matrix4x4[] laidOut = new Matrix4x4[16];
    private int uploadedCount = -1;
    private uint vbo;
    private int capacity;

    /// <param name="location">The shader's first attribute location of the per-instance matrix.</param>
    public InstanceBuffer(Mesh mesh, int location)
    {
        this.mesh = mesh;
        this.location = (uint)location;
    }

    public int OpaqueCount { get; private set; }
    public int SeeThroughCount { get; private set; }
    public int Count => OpaqueCount + SeeThroughCount;

    /// <summary>Whether the last <see cref="Upload"/> had to send the buffer.</summary>
    public bool Uploaded { get; private set; }

    public void Add(in Matrix4x4 packed, bool isOpaque)
    {
        if (isOpaque) Append(ref opaque, OpaqueCount++, packed);
        else Append(ref seeThrough, SeeThroughCount++, packed);
    }

    private static void Append(ref Matrix4x4[] list, int index, in Matrix4x4 m)
    {
        if (index == list.Length) Array.Resize(ref list, list.Length * 2);
        list[index] = m;
    }

    /// <summary>
    /// Lays the frame's instances out and, with <paramref name="send"/>, sends them if they differ
    /// from what the buffer holds (without it only the CPU copy is kept, for the unlit fallback).
    /// </summary>
    public void Upload(bool send)
    {
        int count = Count;
        if (laidOut.Length < count) laidOut = new Matrix4x4[Math.Max(count, laidOut.Length * 2)];
        bool same = count == uploadedCount
            && laidOut.AsSpan(0, OpaqueCount).SequenceEqual(opaque.AsSpan(0, OpaqueCount))
            && laidOut.AsSpan(OpaqueCount, SeeThroughCount).SequenceEqual(seeThrough.AsSpan(0, SeeThroughCount));
        Uploaded = !same && count > 0;
        if (!Uploaded) return;
        opaque.AsSpan(0, OpaqueCount).CopyTo(laidOut);
        seeThrough.AsSpan(0, SeeThroughCount).CopyTo(laidOut.AsSpan(OpaqueCount));
        uploadedCount = count;
        if (!send) return;
        fixed (Matrix4x4* data = laidOut)
        {
            if (count > capacity) Grow(data, count);
            else Rlgl.UpdateVertexBuffer(vbo, data, count * Stride, 0);
        }
    }

    /// <summary>A bigger buffer (room to grow) wired into the shape's vertex array once, instead of every draw.</summary>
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
            Rlgl.SetVertexAttribute(location + i, 4, 0x1406 /* GL_FLOAT */, false, Stride, (int)i * 16);
            Rlgl.SetVertexAttributeDivisor(location + i, 1);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws the opaque run or the see-through run; the shader must be bound and the buffer uploaded.</summary>
    public void Draw(bool opaquePass)
    {
        int first = opaquePass ? 0 : OpaqueCount;
        int n = opaquePass ? OpaqueCount : SeeThroughCount;
        if (n == 0) return;
        Rlgl.EnableVertexArray(mesh.VaoId);
        // No base instance in GL 3.3: the see-through run is reached by moving where the matrices start.
        if (first != 0) PointAt(first);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, n);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, n);
        if (first != 0) PointAt(0);
        Rlgl.DisableVertexArray();
    }

    private void PointAt(int firstInstance)
    {
        Rlgl.EnableVertexBuffer(vbo);
        for (uint i = 0; i < 4; i++) Rlgl.SetVertexAttribute(location + i, 4, 0x1406, false, Stride, firstInstance * Stride + (int)i * 16);
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>The frame's instances, opaque first (valid after <see cref="Upload"/>), for drawing without the shader.</summary>
    public ReadOnlySpan<Matrix4x4> Instances => laidOut.AsSpan(0, Count);

    /// <summary>Empties the queues for the next frame; the buffer keeps what it holds.</summary>
    public void Clear()
    {
        OpaqueCount = 0;
        SeeThroughCount = 0;
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
    }
}
