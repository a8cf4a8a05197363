using System.Numerics;
using System.Runtime.CompilerServices;
using Airlift.Engine.Rendering;
using EngineColor = Airlift.Engine.Rendering.Color;

namespace Airlift.Desktop.Rendering.Lighting;

/// <summary>
/// Sorts a frame's shapes into the two shadow maps' casters: what has stood still for
/// <see cref="StillFrames"/> frames goes to the kept map (with a fingerprint telling whether it
/// changed), what moves to the map drawn every frame. Ground and sea (too wide to cast
/// anything), see-through shapes, water and clouds cast nothing. Shapes far from the shadowed
/// area are left out.
/// </summary>
public sealed class ShadowCasters : IDisposable
{
    /// <summary>Frames a shape must keep its place before its shadow is kept (a crate settling in a grid moves for a few).</summary>
    public const int StillFrames = 20;

    private readonly InstanceBuffer[] still = new InstanceBuffer[PrimitiveMeshes.SlotCount];
    private readonly InstanceBuffer[] movers = new InstanceBuffer[PrimitiveMeshes.SlotCount];
    private ShadowArea area;
    private long frame, firstFrame;

    private readonly Meshes.ShapedMeshCache shaped;

    public ShadowCasters(PrimitiveMeshes meshes, Meshes.ShapedMeshCache shaped)
    {
        this.shaped = shaped;
        for (int k = 0; k < still.Length; k++)
        {
            still[k] = new InstanceBuffer(meshes[k], LitShader.InstanceAttribute);
            movers[k] = new InstanceBuffer(meshes[k], LitShader.InstanceAttribute);
        }
    }

    public StillSignature Signature { get; private set; }
    public int StillCount { get; private set; }
    public int MoverCount { get; private set; }

    /// <param name="firstDrawnFrame">The first frame this world was drawn on: what was placed then has stood still as far as anyone saw.</param>
    public void Begin(in ShadowArea shadowArea, long frameCount, long firstDrawnFrame)
    {
        area = shadowArea;
        frame = frameCount;
        firstFrame = firstDrawnFrame;
        Signature = default;
        StillCount = MoverCount = 0;
        for (int k = 0; k < still.Length; k++)
        {
            still[k].Clear();
            movers[k].Clear();
        }
        for (int k = 0; k < shaped.Count; k++)
        {
            shaped[k].Still.Clear();
            shaped[k].Movers.Clear();
        }
    }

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
        bool isStill = IsStill(r.PlacedOnFrame, frame, firstFrame);
        var target = isStill ? still : movers;
        if (isStill)
        {
            var s = Signature;
            s.Add(RuntimeHelpers.GetHashCode(r), r.PlacedOnFrame);
            Signature = s;
            StillCount++;
        }
        else MoverCount++;
        if (r.shape is { } shape)
        {
            var slot = shaped.Of(shape);
            (isStill ? slot.Still : slot.Movers).Add(InstancePacking.Pack(engineWorld, ColorConvert.ToRaylib(r.material!.color)), InstanceRun.Opaque);
        }
        else Add(target, r.mesh, r.material!.color, engineWorld, worldScale);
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

    /// <summary>Draws the still casters (with the depth shader bound); returns how many instances.</summary>
    public int DrawStill() => DrawAll(still, true);

    public int DrawMovers() => DrawAll(movers, false);

    private int DrawAll(InstanceBuffer[] buffers, bool isStill)
    {
        int n = 0;
        for (int k = 0; k < shaped.Count; k++)
        {
            var b = isStill ? shaped[k].Still : shaped[k].Movers;
            b.Upload(true);
            if (b.Count == 0) continue;
            b.Draw(InstanceRun.Opaque);
            n += b.Count;
        }
        for (int k = 0; k < buffers.Length; k++)
        {
            buffers[k].Upload(true);
            if (buffers[k].Count == 0) continue;
            buffers[k].Draw(InstanceRun.Opaque);
            n += buffers[k].Count;
        }
        return n;
    }

    public void Dispose()
    {
        for (int k = 0; k < still.Length; k++)
        {
            still[k].Dispose();
            movers[k].Dispose();
        }
    }
}
