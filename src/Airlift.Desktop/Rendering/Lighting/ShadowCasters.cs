using System.Numerics;
using Airlift.Engine.Rendering;
using EngineColor = Airlift.Engine.Rendering.Color;

namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>
/// Sorts a frame's shapes into the two shadow maps' casters. The kept map holds the set of still
/// shapes it was last drawn with; a shape of that set still in its place goes to it, a shape that
/// has newly stood still for <see cref="StillFrames"/> frames waits for the next redraw in the
/// map drawn every frame (with what moves), so a crate settling in a grid does not redraw the
/// kept map at once. A kept shape that moves or goes forces the redraw (its old shadow would stay
/// behind); newcomers force one once they have waited <see cref="PendingFrames"/> frames. Ground
/// and sea (too wide to cast anything), see-through shapes, water and clouds cast nothing;
/// shapes far from the shadowed area are left out.
/// </summary>
public sealed class ShadowCasters : IDisposable
{
    /// <summary>Frames a shape must keep its place before its shadow may be kept.</summary>
    public const int StillFrames = 20;
    /// <summary>Frames newly still shapes wait in the every-frame map before the kept map takes them.</summary>
    public const int PendingFrames = 120;

    private readonly Group kept = new(), waiting = new(), movers = new();
    private readonly Meshes.ShapedMeshCache shaped;
    private readonly Dictionary<MeshRenderer, long> keptSet = new();
    private readonly List<(MeshRenderer renderer, long placed)> stillNow = new();
    private ShadowArea area;
    private long frame, firstFrame, waitingSince = -1;
    private int keptFound;

    public ShadowCasters(PrimitiveMeshes meshes, Meshes.ShapedMeshCache shaped)
    {
        this.shaped = shaped;
        foreach (var g in new[] { kept, waiting, movers }) g.Create(meshes);
    }

    /// <summary>One map's worth of instances: a buffer per primitive mesh and per shaped mesh.</summary>
    private sealed class Group
    {
        internal InstanceBuffer[] Primitives = [];
        internal readonly Dictionary<Meshes.ShapedMeshCache.Slot, InstanceBuffer> Shaped = new();
        internal int Count;

        internal void Create(PrimitiveMeshes meshes)
        {
            Primitives = new InstanceBuffer[PrimitiveMeshes.SlotCount];
            for (int k = 0; k < Primitives.Length; k++) Primitives[k] = new InstanceBuffer(meshes[k], LitShader.InstanceAttribute);
        }

        internal void Clear()
        {
            Count = 0;
            foreach (var b in Primitives) b.Clear();
            foreach (var b in Shaped.Values) b.Clear();
        }

        internal InstanceBuffer For(Meshes.ShapedMeshCache.Slot slot)
        {
            if (!Shaped.TryGetValue(slot, out var b)) Shaped.Add(slot, b = new InstanceBuffer(slot.Mesh, LitShader.InstanceAttribute));
            return b;
        }

        internal void Collect(List<InstanceBuffer> into)
        {
            foreach (var b in Primitives) if (b.Count > 0) into.Add(b);
            foreach (var b in Shaped.Values) if (b.Count > 0) into.Add(b);
        }

        internal int Draw()
        {
            int n = 0;
            foreach (var b in Primitives) n += DrawOne(b);
            foreach (var b in Shaped.Values) n += DrawOne(b);
            return n;
        }

        private static int DrawOne(InstanceBuffer b)
        {
            b.Upload(true);
            if (b.Count == 0) return 0;
            b.Draw(InstanceRun.Opaque);
            return b.Count;
        }

        internal void Dispose()
        {
            foreach (var b in Primitives) b.Dispose();
            foreach (var b in Shaped.Values) b.Dispose();
        }
    }

    public int StillCount => kept.Count + waiting.Count;
    public int MoverCount => movers.Count;
    /// <summary>Whether anything at all casts this frame (an empty world draws no maps).</summary>
    public bool Any => kept.Count + waiting.Count + movers.Count > 0;

    /// <param name="firstDrawnFrame">The first frame this world was drawn on: what was placed then has stood still as far as anyone saw.</param>
    public void Begin(in ShadowArea shadowArea, long frameCount, long firstDrawnFrame)
    {
        area = shadowArea;
        frame = frameCount;
        firstFrame = firstDrawnFrame;
        keptFound = 0;
        stillNow.Clear();
        kept.Clear();
        waiting.Clear();
        movers.Clear();
        MoverSignature = default;
    }

    /// <summary>The shapes this frame's every-frame map would hold and where they stand: the same as last time, the map needs no drawing.</summary>
    public StillSignature MoverSignature { get; private set; }

    /// <summary>
    /// Whether a shape last placed on <paramref name="placedOnFrame"/> counts as still on
    /// <paramref name="frame"/>: unmoved for <see cref="StillFrames"/>, or unmoved since the
    /// world was first drawn (a screenshot's first frame sees a settled world, not a moving one).
    /// </summary>
    public static bool IsStill(long placedOnFrame, long frame, long firstDrawnFrame)
        => placedOnFrame >= 0 && (frame - placedOnFrame >= StillFrames || placedOnFrame == firstDrawnFrame);

    /// <summary>Whether a shape of this kind, colour and placement (engine space) can cast a shadow at all.</summary>
    public static bool Casts(MeshRenderer r, in Matrix4x4 engineWorld)
        => r.surface == MeshSurface.Solid && ColorConvert.Byte(r.material!.color.a) == 255 && !MeshBatcher.IsBackdrop(engineWorld);

    /// <summary>Takes one shown renderer with its world placement (engine space).</summary>
    public void Consider(MeshRenderer r, in Matrix4x4 engineWorld, Vector3 worldScale)
    {
        if (!Casts(r, engineWorld)) return;
        var p = Handedness.ToRaylib(engineWorld.Translation);
        float reach = MathF.Max(MathF.Abs(worldScale.X), MathF.Max(MathF.Abs(worldScale.Y), MathF.Abs(worldScale.Z)));
        if (!area.Reaches(p, reach)) return;
        Group into = movers;
        if (IsStill(r.PlacedOnFrame, frame, firstFrame))
        {
            stillNow.Add((r, r.PlacedOnFrame));
            if (keptSet.TryGetValue(r, out long placed) && placed == r.PlacedOnFrame)
            {
                into = kept;
                keptFound++;
            }
            else into = waiting;
        }
        into.Count++;
        if (into != kept)
        {
            var signature = MoverSignature;
            signature.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r), r.PlacedOnFrame);
            MoverSignature = signature;
        }
        if (r.shape is { } shape) into.For(shaped.Of(shape)).Add(InstancePacking.Pack(engineWorld, ColorConvert.ToRaylib(r.material!.color)), InstanceRun.Opaque);
        else Add(into.Primitives, r.mesh, r.material!.color, engineWorld, worldScale);
    }

    /// <summary>
    /// Whether the kept map must be drawn again this frame: a kept shape moved or went, or
    /// newcomers have waited long enough. With <paramref name="fresh"/> (a new area, no map yet) always.
    /// </summary>
    public bool KeptMapStale(bool fresh)
    {
        if (waiting.Count == 0) waitingSince = -1;
        else if (waitingSince < 0) waitingSince = frame;
        return fresh || keptFound < keptSet.Count || (waiting.Count > 0 && frame - waitingSince >= PendingFrames);
    }

    /// <summary>Draws every still caster (with the depth shader bound) and makes them the kept set.</summary>
    public int DrawStill()
    {
        keptSet.Clear();
        foreach (var (r, placed) in stillNow) keptSet[r] = placed;
        waitingSince = -1;
        return kept.Draw() + waiting.Draw();
    }

    /// <summary>Draws what moves; with <paramref name="andWaiting"/>, the still shapes the kept map does not hold yet too.</summary>
    public int DrawMovers(bool andWaiting) => movers.Draw() + (andWaiting ? waiting.Draw() : 0);

    /// <summary>The buffers holding what moves (with <paramref name="andWaiting"/>, the still shapes the kept map does not hold yet too), for drawing them on the CPU.</summary>
    public void MoverBuffers(List<InstanceBuffer> into, bool andWaiting)
    {
        into.Clear();
        movers.Collect(into);
        if (andWaiting) waiting.Collect(into);
    }

    private static void Add(InstanceBuffer[] into, PrimitiveMesh kind, EngineColor color, in Matrix4x4 engineWorld, Vector3 worldScale)
    {
        var c = ColorConvert.ToRaylib(color);
        if (kind != PrimitiveMesh.Capsule) { into[PrimitiveMeshes.SlotOf(kind, 0f)].Add(InstancePacking.Pack(engineWorld, c), InstanceRun.Opaque); return; }
        float diameter = MathF.Max(MathF.Abs(worldScale.X), MathF.Abs(worldScale.Z));
        if (!CapsuleParts.Split(MathF.Abs(worldScale.Y), diameter, out var cylinder, out var top, out var bottom))
        {
            into[PrimitiveMeshes.SlotOf(PrimitiveMesh.Sphere, 0f)].Add(InstancePacking.Pack(engineWorld, c), InstanceRun.Opaque);
            return;
        }
        into[PrimitiveMeshes.SlotOf(PrimitiveMesh.Cylinder, 0f)].Add(InstancePacking.Pack(cylinder * engineWorld, c), InstanceRun.Opaque);
        into[PrimitiveMeshes.SlotOf(PrimitiveMesh.Sphere, 0f)].Add(InstancePacking.Pack(top * engineWorld, c), InstanceRun.Opaque);
        into[PrimitiveMeshes.SlotOf(PrimitiveMesh.Sphere, 0f)].Add(InstancePacking.Pack(bottom * engineWorld, c), InstanceRun.Opaque);
    }

    public void Dispose()
    {
        kept.Dispose();
        waiting.Dispose();
        movers.Dispose();
    }
}
