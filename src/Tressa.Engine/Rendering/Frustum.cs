using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>The six planes of a view-projection matrix, for culling boxes.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public Frustum(in Matrix4x4 m)
    {
        Vector4 r0 = m.GetRow(0), r1 = m.GetRow(1), r2 = m.GetRow(2), r3 = m.GetRow(3);
        _left = r3 + r0;
        _right = r3 - r0;
        _bottom = r3 + r1;
        _top = r3 - r1;
        _near = r3 + r2;
        _far = r3 - r2;
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(in Bounds b)
        => Inside(_left, b) && Inside(_right, b) && Inside(_bottom, b) && Inside(_top, b) && Inside(_near, b) && Inside(_far, b);

    private static bool Inside(in Vector4 p, in Bounds b)
    {
        Vector3 c = b.center, e = b.extents;
        float d = p.x * c.x + p.y * c.y + p.z * c.z + p.w;
        float r = MathF.Abs(p.x) * e.x + MathF.Abs(p.y) * e.y + MathF.Abs(p.z) * e.z;
        return d + r >= 0f;
    }
}
