using System.Numerics;

namespace Airlift.Engine;

/// <summary>
/// The world's physics: every shown collider filed in a spatial hash, character-body moves,
/// trigger contacts found after each fixed step, and box, sphere and ray queries against layer masks.
/// Reached as <c>world.Physics</c>.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal World World => world;

    // ---- queries ----

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every shown collider on a layer of
    /// <paramref name="layerMask"/> that overlaps the world axis-aligned box, triggers included, in
    /// creation order. Touching counts as overlapping. Returns how many were found.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask, List<Collider> results)
    {
        results.Clear();
        return 0;
    }

    /// <summary>Like <see cref="OverlapBox"/> for a sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        return 0;
    }

    /// <summary>Whether any shown collider on a layer of <paramref name="layerMask"/> overlaps the world axis-aligned box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, int layerMask) => false;

    /// <summary>Whether any shown collider on a layer of <paramref name="layerMask"/> overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask) => false;

    /// <summary>
    /// The nearest shown collider on a layer of <paramref name="layerMask"/> that the ray from
    /// <paramref name="origin"/> along <paramref name="direction"/> meets within <paramref name="maxDistance"/>.
    /// A ray starting inside a collider hits it at distance 0.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        return false;
    }

    // ---- hooks from the world and the colliders ----

    internal void OnRegistered(Behaviour b) { }
    internal void OnUnregistered(Behaviour b) { }
    internal void Show(Collider c) { }
    internal void Hide(Collider c) { }
    internal void BodyMarkerChanged(SceneObject obj) { }
    internal void MoveBody(CharacterBody body, Vector3 delta) { }
    internal void Update(float dt) { }
    internal void Step(float dt) { }
    internal void Clear() { }
}
