/*
 * Provides three-component arithmetic, products, projections, angles and interpolation, on which
 * Plane and Quaternion build. Operators and static methods return new values, while Set, the
 * instance Normalize and the indexer's setter change the vector in place. Normalization returns an
 * exact zero for vectors that are too short, and callers use that as a signal that there is no
 * direction. Angles are in degrees, with only the signed form telling the two turning directions
 * apart.
 */
using System.Runtime.CompilerServices;

namespace Tressa.Engine.Mathematics;

/// <summary>A 3D vector or point in the left-handed world: x right, y up, z forward.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0f;
    }

    public static Vector3 zero => default;
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);

    public float this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, 2 => z, _ => throw new IndexOutOfRangeException() };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    /// <summary>
    /// Cheaper than magnitude when only comparing lengths; compare it with a squared limit.
    /// </summary>
    public readonly float sqrMagnitude => x * x + y * y + z * z;

    /// <summary>This vector scaled to length 1, or zero when its length is at most 0.00001.</summary>
    public readonly Vector3 normalized => Normalize(this);

    public void Normalize() => this = Normalize(this);

    public void Set(float newX, float newY, float newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    public static Vector3 Normalize(Vector3 v)
    {
        float m = v.magnitude;
        // Quaternion's AngleAxis, LookRotation and FromToRotation compare this result with zero to
        // detect missing directions, so the fallback must stay exactly zero.
        return m > 1e-5f ? new Vector3(v.x / m, v.y / m, v.z / m) : zero;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// Perpendicular to both inputs, with length |a||b|sin(angle), so parallel inputs give zero.
    /// Cross(right, up) is forward, and swapping the operands negates the result.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Cross(Vector3 a, Vector3 b)
        => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathx.Clamp01(t);
        return new Vector3(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t)
        => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 d = target - current;
        float sq = d.sqrMagnitude;
        // The zero test guards the division below. The sign of the delta is checked before
        // squaring, since a negative delta should never count as reaching target and instead moves
        // away from it.
        if (sq == 0f || (maxDistanceDelta >= 0f && sq <= maxDistanceDelta * maxDistanceDelta)) return target;
        float dist = MathF.Sqrt(sq);
        return current + d / dist * maxDistanceDelta;
    }

    /// <summary>Spherical interpolation of two positions: the direction turns, the length blends.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Mathx.Clamp01(t));

    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        float ma = a.magnitude;
        float mb = b.magnitude;
        // A vector of almost no length has no direction to turn, so the blend is linear.
        if (ma < 1e-6f || mb < 1e-6f) return LerpUnclamped(a, b, t);
        Vector3 na = a / ma;
        Vector3 nb = b / mb;
        float dot = Mathx.Clamp(Dot(na, nb), -1f, 1f);
        // Scaling by t gives the part of the full angle to turn away from a.
        float theta = MathF.Acos(dot) * t;
        // Length is blended apart from direction: lengths 2 and 4 at t = 0.5 give 3.
        float length = ma + (mb - ma) * t;
        // For nearly parallel directions the perpendicular part computed below almost vanishes and
        // would normalize to noise, so the unit vectors are blended linearly. The opposite case
        // has the same problem and gets its own branch.
        if (dot > 0.9995f) return LerpUnclamped(na, nb, t).normalized * length;
        Vector3 relative;
        if (dot < -0.9995f)
        {
            // Opposite directions: turn around any axis perpendicular to a.
            relative = Cross(na, MathF.Abs(na.x) < 0.9f ? right : up).normalized;
        }
        else
        {
            // Removing the part of nb along na leaves the direction in their common plane at right
            // angles to na. For (1, 0, 0) and (0, 1, 0) at t = 0.5, theta is 45 degrees and the
            // result is (0.7071, 0.7071, 0).
            relative = (nb - na * dot).normalized;
        }
        return (na * MathF.Cos(theta) + relative * MathF.Sin(theta)) * length;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));

    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    /// <summary>
    /// Dividing by the squared length means onNormal need not be a unit vector: (3, 4, 0) onto (2,
    /// 0, 0) scales by 6 / 4 and gives (3, 0, 0).
    /// </summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = Dot(onNormal, onNormal);
        // float.Epsilon is the smallest positive float, so only a squared length of exactly zero
        // takes the first case.
        return sq < float.Epsilon ? zero : onNormal * (Dot(v, onNormal) / sq);
    }

    /// <summary>
    /// With a zero planeNormal the projection is zero and v comes back unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>
    /// Needs a unit normal, as nothing here divides by its length. Direction (1, -1, 0) on normal
    /// (0, 1, 0) becomes (1, 1, 0).
    /// </summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => -2f * Dot(normal, direction) * normal + direction;

    /// <summary>The unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        // Also covers products of lengths too small to divide by reliably; the angle is then
        // reported as 0.
        if (denominator < 1e-15f) return 0f;
        float dot = Mathx.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathx.Rad2Deg;
    }

    /// <summary>The angle in degrees from one direction to another, signed by the turn about axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        // Positive when the cross product points to the same side as axis. Only the sign of this
        // dot product is used, so axis need not be unit length.
        float sign = MathF.Sign(Dot(axis, Cross(from, to)));
        // The sign is 0 for parallel or opposite vectors and for an axis lying in their plane; the
        // angle then stays positive.
        return angle * (sign == 0f ? 1f : sign);
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sq = v.sqrMagnitude;
        // Only longer vectors are rescaled, so shorter ones come back bit for bit as they were.
        if (sq > maxLength * maxLength)
        {
            float m = MathF.Sqrt(sq);
            return v / m * maxLength;
        }
        return v;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);
    /// <summary>
    /// Exact, with no tolerance: two results that differ only by rounding are unequal.
    /// </summary>
    public static bool operator ==(Vector3 a, Vector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2}, {z:F2})");
}
