using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Game.Core;

namespace Airlift.Game.Economy;

/// <summary>
/// The way out for a character standing on a site at the moment it becomes its building: one the
/// building's solids would close in is set down on the nearest free ground just outside the
/// site's zone, so it is never left inside the walls. A character clear of the walls stays put.
/// </summary>
internal static class SiteClearance
{
    /// <summary>How far past the zone's edge (beyond the body's radius) a character is set down.</summary>
    public const float EdgeGap = 0.1f;
    /// <summary>Spacing of the places tried along the zone's edge.</summary>
    public const float EdgeStep = 0.25f;

    /// <summary>Moves every character trapped by <paramref name="site"/>'s new building out to the zone's edge.</summary>
    public static void MoveCharactersOut(BuildBuilding site)
    {
        if (site.buildingTriggerCollider is not BoxCollider zone) return;
        var solids = new List<BoxCollider>();
        site.mainBuilding.GetBehavioursInChildren(solids);
        solids.RemoveAll(s => s.isTrigger);
        if (solids.Count == 0) return;

        var (zoneCentre, zoneHalf) = Bounds(zone);
        var found = new List<Collider>();
        site.World.Physics.OverlapBox(zoneCentre, zoneHalf, Layers.Mask(Layers.Character), found);
        foreach (var c in found)
            if (c is CharacterBody body && Trapped(body, solids)) SetDown(body, zoneCentre, zoneHalf);
    }

    private static bool Trapped(CharacterBody body, List<BoxCollider> solids)
    {
        var (feet, radius, height) = Capsule(body);
        foreach (var solid in solids)
        {
            var (centre, half) = Bounds(solid);
            bool across = MathF.Abs(feet.X - centre.X) < half.X + radius && MathF.Abs(feet.Z - centre.Z) < half.Z + radius;
            bool level = feet.Y < centre.Y + half.Y && feet.Y + height > centre.Y - half.Y;
            if (across && level) return true;
        }
        return false;
    }

    /// <summary>The nearest place round the zone's rim, a body's width outside it, with ground under it and nothing solid in it.</summary>
    private static void SetDown(CharacterBody body, Vector3 zoneCentre, Vector3 zoneHalf)
    {
        var (feet, radius, height) = Capsule(body);
        float outX = zoneHalf.X + radius + EdgeGap;
        float outZ = zoneHalf.Z + radius + EdgeGap;
        var best = Vector3.Zero;
        float bestDistance = float.MaxValue;
        foreach (var rim in Rim(zoneCentre, outX, outZ, feet.Y))
        {
            float d = Vector2.DistanceSquared(new Vector2(rim.X, rim.Z), new Vector2(feet.X, feet.Z));
            if (d >= bestDistance || !Free(body, rim, radius, height)) continue;
            best = rim;
            bestDistance = d;
        }
        if (bestDistance == float.MaxValue) return;
        body.Obj.Position += best - feet;
    }

    private static IEnumerable<Vector3> Rim(Vector3 centre, float outX, float outZ, float y)
    {
        int alongX = (int)MathF.Ceiling(outX * 2f / EdgeStep);
        int alongZ = (int)MathF.Ceiling(outZ * 2f / EdgeStep);
        for (int i = 0; i <= alongX; i++)
        {
            float x = centre.X - outX + 2f * outX * i / alongX;
            yield return new Vector3(x, y, centre.Z - outZ);
            yield return new Vector3(x, y, centre.Z + outZ);
        }
        for (int i = 1; i < alongZ; i++)
        {
            float z = centre.Z - outZ + 2f * outZ * i / alongZ;
            yield return new Vector3(centre.X - outX, y, z);
            yield return new Vector3(centre.X + outX, y, z);
        }
    }

    private static bool Free(CharacterBody body, Vector3 feet, float radius, float height)
    {
        var physics = body.World.Physics;
        int ground = Layers.Mask(Layers.Ground);
        int solid = body.collisionMask & ~ground;
        var half = new Vector3(radius, height * 0.5f - 0.05f, radius);
        if (physics.CheckBox(feet + new Vector3(0f, height * 0.5f + 0.05f, 0f), half, solid)) return false;
        return physics.Raycast(feet + Vector3.UnitY, -Vector3.UnitY, 1.5f, ground, out _);
    }

    /// <summary>The capsule's lowest point, its radius and its full height, in world units.</summary>
    private static (Vector3 Feet, float Radius, float Height) Capsule(CharacterBody body)
    {
        var s = Vector3.Abs(body.Obj.LossyScale);
        float radius = MathF.Abs(body.radius) * MathF.Max(s.X, s.Z);
        float height = MathF.Max(MathF.Abs(body.height) * s.Y, 2f * radius);
        var centre = body.Obj.TransformPoint(body.center);
        return (centre - new Vector3(0f, height * 0.5f, 0f), radius, height);
    }

    /// <summary>A box collider's world axis-aligned bounds: centre and half extents.</summary>
    private static (Vector3 Centre, Vector3 Half) Bounds(BoxCollider box)
    {
        var obj = box.Obj;
        var half = Vector3.Abs(box.size * obj.LossyScale) * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(obj.Rotation);
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return (obj.TransformPoint(box.center), extent);
    }
}
