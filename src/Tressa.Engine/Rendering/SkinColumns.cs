using System.Runtime.CompilerServices;
using Tressa.Engine.Mathematics;
using SimdVector4 = System.Numerics.Vector4;

namespace Tressa.Engine.Rendering;

/// <summary>
/// The columns of a skinning matrix held in vector registers, so a point costs three multiplies and
/// three adds. The sums run in the same order as <see cref="Matrix4x4.MultiplyPoint3x4"/>, so the
/// results are the same to the bit.
/// </summary>
internal readonly struct SkinColumns
{
    private readonly SimdVector4 _c0, _c1, _c2, _c3;

    public SkinColumns(in Matrix4x4 m)
    {
        _c0 = new SimdVector4(m.m00, m.m10, m.m20, 0f);
        _c1 = new SimdVector4(m.m01, m.m11, m.m21, 0f);
        _c2 = new SimdVector4(m.m02, m.m12, m.m22, 0f);
        _c3 = new SimdVector4(m.m03, m.m13, m.m23, 0f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public SimdVector4 Point(Vector3 p) => _c0 * p.x + _c1 * p.y + _c2 * p.z + _c3;

    /// <summary>A direction through the 3x3 part (w = 0), like <see cref="Matrix4x4.MultiplyVector"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public SimdVector4 Direction(Vector3 d) => _c0 * d.x + _c1 * d.y + _c2 * d.z;

    /// <summary>The transformed direction scaled to length 1 (zero when at most 0.00001 long), as <see cref="Vector3.normalized"/> gives it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 UnitDirection(Vector3 d) => Unit(_c0 * d.x + _c1 * d.y + _c2 * d.z);

    /// <summary>
    /// v (w = 0) scaled to length 1, the same to the bit as <see cref="Vector3.normalized"/>: the length is
    /// summed in the same order and the lanes divided by it at once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Unit(SimdVector4 v)
    {
        float m = MathF.Sqrt(v.X * v.X + v.Y * v.Y + v.Z * v.Z);
        if (!(m > 1e-5f)) return default;
        SimdVector4 r = v / m;
        return new Vector3(r.X, r.Y, r.Z);
    }
}
