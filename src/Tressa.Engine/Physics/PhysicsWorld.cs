using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Physics;

/// <summary>
/// Ray casts against every live collider: the nearest hit on a layer mask, or all hits sorted by
/// distance. Queries read the transforms as they are now and allocate nothing.
/// </summary>
public static class PhysicsWorld
{
    /// <summary>Every layer except "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static readonly List<Collider> Colliders = [];

    /// <summary>When false, world queries skip trigger colliders.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Number of colliders attached to live objects (enabled or not).</summary>
    public static int colliderCount => Colliders.Count;

    /// <summary>The nearest collider on the mask that the ray enters within maxDistance.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        Collider? best = null;
        float bestDistance = float.PositiveInfinity;
        Vector3 bestNormal = Vector3.zero;
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            if (!Passes(c, layerMask)) continue;
            float limit = MathF.Min(maxDistance, bestDistance);
            if (!c.RaycastInternal(ray, limit, out float d, out Vector3 n)) continue;
            // Equal distances keep the collider that was added first.
            if (best is not null && d >= bestDistance) continue;
            best = c;
            bestDistance = d;
            bestNormal = n;
        }
        if (best is null) return false;
        hit = new RaycastHit(ray.GetPoint(bestDistance), bestNormal, bestDistance, best);
        return true;
    }

    /// <summary>True when any collider on the mask is hit within maxDistance.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Fills results (cleared first) with every hit on the mask within maxDistance, nearest first; returns the count.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            if (!Passes(c, layerMask)) continue;
            if (!c.RaycastInternal(ray, maxDistance, out float d, out Vector3 n)) continue;
            var hit = new RaycastHit(ray.GetPoint(d), n, d, c);
            // Insertion keeps the list sorted and stable (equal distances in the order colliders were added).
            int at = results.Count;
            while (at > 0 && results[at - 1].distance > d) at--;
            results.Insert(at, hit);
        }
        return results.Count;
    }

    private static bool Passes(Collider c, int layerMask)
    {
        if (!c.isQueryable) return false;
        if (c.isTrigger && !queriesHitTriggers) return false;
        return (layerMask & (1 << c.sceneObject.layer)) != 0;
    }

    internal static void Add(Collider c)
    {
        if (!Colliders.Contains(c)) Colliders.Add(c);
    }

    internal static void Remove(Collider c) => Colliders.Remove(c);

    internal static void Reset()
    {
        Colliders.Clear();
        queriesHitTriggers = true;
    }
}
