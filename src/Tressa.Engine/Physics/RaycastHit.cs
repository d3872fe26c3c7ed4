using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Physics;

/// <summary>Where a ray met a collider: the world point, the surface normal, the distance along the ray, the collider.</summary>
public struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.collider = collider;
    }

    /// <summary>The world point where the ray entered the collider.</summary>
    public Vector3 point { readonly get; set; }

    /// <summary>The collider's outward surface normal at the point (unit length).</summary>
    public Vector3 normal { readonly get; set; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float distance { readonly get; set; }

    /// <summary>The collider that was hit (null for an empty hit).</summary>
    public Collider? collider { readonly get; set; }

    /// <summary>The hit collider's transform.</summary>
    public readonly Transform? transform => collider?.transform;
}
