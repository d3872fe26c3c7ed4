using System.Runtime.CompilerServices;
using Tressa.Engine.Mathematics;
using SimdVector4 = System.Numerics.Vector4;

namespace Tressa.Engine.Rendering;

/// <summary>The running box around skinned points, kept in vector registers.</summary>
internal struct SkinBox
{
    private SimdVector4 _min;
    private SimdVector4 _max;

    /// <summary>An empty box (minimum at the largest float, maximum at the smallest).</summary>
    public SkinBox()
    {
        _min = new SimdVector4(float.MaxValue);
        _max = new SimdVector4(float.MinValue);
    }

    public readonly Vector3 Min => new(_min.X, _min.Y, _min.Z);

    public readonly Vector3 Max => new(_max.X, _max.Y, _max.Z);

    /// <summary>Grows the box by p and returns p as a vector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 Add(SimdVector4 p)
    {
        _min = SimdVector4.Min(_min, p);
        _max = SimdVector4.Max(_max, p);
        return new Vector3(p.X, p.Y, p.Z);
    }

    /// <summary>Grows the box by p.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 Add(Vector3 p) => Add(new SimdVector4(p.x, p.y, p.z, 0f));
}
