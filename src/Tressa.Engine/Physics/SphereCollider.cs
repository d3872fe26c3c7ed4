using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Physics;

/// <summary>A sphere around a local centre; its world radius is the radius times the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The sphere's centre in local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>The radius in local units.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>The sphere's centre in world space.</summary>
    public Vector3 worldCenter => transform.TransformPoint(center);

    /// <summary>The radius in world units.</summary>
    public float worldRadius
    {
        get
        {
            Vector3 s = transform.lossyScale;
            return MathF.Abs(radius) * MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
        }
    }

    public override Bounds bounds
    {
        get
        {
            float r = worldRadius;
            return new Bounds(worldCenter, new Vector3(r, r, r) * 2f);
        }
    }

    private protected override bool IntersectRay(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.zero;
        Vector3 c = worldCenter;
        float r = worldRadius;
        Vector3 oc = ray.origin - c;
        float inside = Vector3.Dot(oc, oc) - r * r;
        if (inside <= 0f) return false;
        float b = Vector3.Dot(oc, ray.direction);
        if (b >= 0f) return false; // outside and pointing away
        float disc = b * b - inside;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        normal = (ray.GetPoint(t) - c).normalized;
        return true;
    }
}
