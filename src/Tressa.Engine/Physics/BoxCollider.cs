using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Physics;

/// <summary>A box in the object's local space (centre and size), following the object's rotation and scale.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box's centre in local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>The box's size in local space.</summary>
    public Vector3 size { get; set; } = Vector3.one;

    public override Bounds bounds
    {
        get
        {
            Matrix4x4 m = transform.localToWorldMatrix;
            Vector3 h = Abs(size) * 0.5f;
            var extents = new Vector3(
                MathF.Abs(m.m00) * h.x + MathF.Abs(m.m01) * h.y + MathF.Abs(m.m02) * h.z,
                MathF.Abs(m.m10) * h.x + MathF.Abs(m.m11) * h.y + MathF.Abs(m.m12) * h.z,
                MathF.Abs(m.m20) * h.x + MathF.Abs(m.m21) * h.y + MathF.Abs(m.m22) * h.z);
            return new Bounds(m.MultiplyPoint3x4(center), extents * 2f);
        }
    }

    private protected override bool IntersectRay(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.zero;
        Matrix4x4 w2l = transform.worldToLocalMatrix;
        if (w2l.m33 == 0f) return false; // a zero scale has no inverse: the box is flat and cannot be entered

        // In local space the ray is o + d t with the same t as in world space, because d is the
        // world's unit direction mapped linearly (not normalised again).
        Vector3 o = w2l.MultiplyPoint3x4(ray.origin) - center;
        Vector3 d = w2l.MultiplyVector(ray.direction);
        Vector3 h = Abs(size) * 0.5f;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = h[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                axis = i;
                sign = s;
            }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        if (axis < 0 || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        // A face normal goes to world space by the inverse transpose: row 'axis' of world-to-local.
        normal = new Vector3(w2l[axis, 0], w2l[axis, 1], w2l[axis, 2]).normalized * sign;
        return true;
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.x), MathF.Abs(v.y), MathF.Abs(v.z));
}
