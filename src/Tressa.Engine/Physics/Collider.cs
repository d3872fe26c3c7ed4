using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Physics;

/// <summary>
/// A shape on a scene object that rays can hit. Queries use the transform as it is at the moment of
/// the query. A disabled collider, or one on an inactive object, is never hit; neither is a collider
/// whose shape contains the ray's origin (rays only hit shapes they enter).
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;

    /// <summary>When false the collider is never hit.</summary>
    public bool enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Marks a trigger volume; world queries include triggers unless <see cref="PhysicsWorld.queriesHitTriggers"/> is off.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The world-space box around the collider as it is now.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True when the collider takes part in queries now.</summary>
    public bool isQueryable => _enabled && IsAlive && IsAttached && sceneObject.activeInHierarchy;

    /// <summary>Casts a ray against this collider only; true with the hit when it enters the shape within maxDistance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!isQueryable || !(maxDistance >= 0f)) return false;
        if (!IntersectRay(ray, maxDistance, out float distance, out Vector3 normal)) return false;
        hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this);
        return true;
    }

    /// <summary>The shape's ray test in world space: the entry distance and the outward normal there.</summary>
    private protected abstract bool IntersectRay(Ray ray, float maxDistance, out float distance, out Vector3 normal);

    internal bool RaycastInternal(Ray ray, float maxDistance, out float distance, out Vector3 normal)
        => IntersectRay(ray, maxDistance, out distance, out normal);

    internal override void OnAttached() => PhysicsWorld.Add(this);

    internal override void OnDetached() => PhysicsWorld.Remove(this);
}
