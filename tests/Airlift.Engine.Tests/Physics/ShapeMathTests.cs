/*
 * Checks the closed-form closest-point routines for segment to box and segment to segment against
 * a slow sampled search. Each test draws 300 cases from a fixed seed, so a failure repeats
 * exactly, and mixes in degenerate input at regular intervals. The sampled search leans on the
 * simpler point-to-box and point-to-segment routines, so an error in those would show up here as
 * well.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;

namespace Airlift.Engine.Tests.Physics;

/// <summary>The closest-point routines against a brute-force walk along the segment.</summary>
public class ShapeMathTests
{
    /// <summary>
    /// Steps per walk; the longest box-test segment, about 13.9, is sampled every 0.0035 or so.
    /// </summary>
    private const int Samples = 4000;

    private static Vector3 RandomVector(Random r, float range) =>
        new((float)(r.NextDouble() * 2 - 1) * range, (float)(r.NextDouble() * 2 - 1) * range, (float)(r.NextDouble() * 2 - 1) * range);

    private static WorldShape RandomBox(Random r)
    {
        var box = default(WorldShape);
        var euler = RandomVector(r, 180f);
        // The added 0.2 keeps each half extent between 0.2 and 2.2, so no box is flat.
        var half = new Vector3(0.2f) + Vector3.Abs(RandomVector(r, 2f));
        box.SetBox(RandomVector(r, 1f), Rotations.Euler(euler), half);
        return box;
    }

    [Fact]
    public void Segment_to_turned_box_distance_matches_a_dense_walk()
    {
        var r = new Random(7);
        for (int n = 0; n < 300; n++)
        {
            var box = RandomBox(r);
            var a = RandomVector(r, 4f);
            var b = n % 10 == 0 ? a : RandomVector(r, 4f); // some degenerate segments too

            Distance.SegmentBox(a, b, box, out var onSegment, out var onBox);
            float exact = Vector3.Distance(onSegment, onBox);

            float walked = float.MaxValue;
            for (int i = 0; i <= Samples; i++)
            {
                var p = Vector3.Lerp(a, b, i / (float)Samples);
                walked = MathF.Min(walked, Vector3.Distance(p, Distance.ClosestOnBox(box, p)));
            }
            // A sample can miss the true closest point by no more than one step, so the walk may
            // overshoot by that much. The exact answer may therefore be lower by the slack, but
            // higher only by rounding error, since no sample can beat the true minimum.
            float slack = Vector3.Distance(a, b) / Samples + 1e-4f;
            Assert.InRange(exact, walked - slack, walked + 1e-4f);
        }
    }

    [Fact]
    public void Segment_to_segment_distance_matches_a_dense_walk()
    {
        var r = new Random(11);
        for (int n = 0; n < 300; n++)
        {
            var p1 = RandomVector(r, 3f);
            // Every seventh first segment is a single point. When n is also a multiple of 5, as at
            // 0 or 35, the second one collapses to a point too, because it is a scaled copy of the
            // first.
            var q1 = n % 7 == 0 ? p1 : RandomVector(r, 3f);
            var p2 = RandomVector(r, 3f);
            // Every fifth pair is parallel, where the closed form has its special case.
            var q2 = n % 5 == 0 ? p2 + (q1 - p1) * 0.7f : RandomVector(r, 3f);

            Distance.SegmentSegment(p1, q1, p2, q2, out var c1, out var c2);
            float exact = Vector3.Distance(c1, c2);

            float walked = float.MaxValue;
            for (int i = 0; i <= Samples; i++)
            {
                var p = Vector3.Lerp(p1, q1, i / (float)Samples);
                walked = MathF.Min(walked, Vector3.Distance(p, Distance.ClosestOnSegment(p2, q2, p)));
            }
            float slack = Vector3.Distance(p1, q1) / Samples + 1e-4f;
            Assert.InRange(exact, walked - slack, walked + 1e-4f);
        }
    }
}
