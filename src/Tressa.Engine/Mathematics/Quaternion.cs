/*
 * Stores a rotation as four floats and converts it to and from Euler angles, an axis with an
 * angle, and basis vectors. LookRotation builds a basis and passes it to FromBasis, Euler
 * multiplies three single-axis turns, and RotateTowards measures with Angle before moving with
 * SlerpUnclamped. Rotating a vector assumes unit length, which the constructor, the public fields
 * and the quaternion product do not enforce. q and -q are the same rotation, so several methods
 * flip signs or take an absolute dot product.
 */
namespace Tressa.Engine.Mathematics;

/// <summary>
/// A rotation. <c>q1 * q2</c> applies q2 first; Euler angles are degrees applied z, then x, then y,
/// and read back in [0, 360).
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    /// <summary>The rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        // The triple read back can differ from the one set while meaning the same rotation,
        // because x comes from an arcsine: (100, 0, 0) reads back as about (80, 180, 180).
        readonly get => ToEuler(this);
        set => this = Euler(value);
    }

    public readonly Quaternion normalized => Normalize(this);

    public static Quaternion Normalize(Quaternion q)
    {
        float m = MathF.Sqrt(Dot(q, q));
        // default(Quaternion) is all zeros and has no direction to keep, so it becomes identity
        // instead of dividing by zero.
        if (m < 1e-6f) return identity;
        return new Quaternion(q.x / m, q.y / m, q.z / m, q.w / m);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>A rotation of angle degrees about axis (the axis need not be unit length).</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        Vector3 n = axis.normalized;
        // The exact comparison works because normalized returns exactly zero for an axis too short
        // to scale.
        if (n == Vector3.zero) return identity;
        // The components hold the sine and cosine of half the angle: 90 degrees about y gives (0,
        // 0.7071, 0, 0.7071).
        float half = angle * Mathx.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        // Flipping to w >= 0 keeps the half angle within 90 degrees, so angle lands in [0, 180]. A
        // turn of 270 degrees about y has w = -0.7071 and comes back as 90 degrees about -y.
        Quaternion q = w < 0f ? new Quaternion(-x, -y, -z, -w) : this;
        q = Normalize(q);
        angle = 2f * MathF.Acos(Mathx.Clamp(q.w, -1f, 1f)) * Mathx.Rad2Deg;
        // With q at unit length this is the sine of the half angle. Near zero there is no turn and
        // thus no defined axis, so right stands in.
        float s = MathF.Sqrt(MathF.Max(0f, 1f - q.w * q.w));
        axis = s < 1e-6f ? Vector3.right : new Vector3(q.x / s, q.y / s, q.z / s);
    }

    /// <summary>The rotation for Euler angles in degrees: z first, then x, then y.</summary>
    public static Quaternion Euler(float ex, float ey, float ez)
    {
        float hx = ex * Mathx.Deg2Rad * 0.5f, hy = ey * Mathx.Deg2Rad * 0.5f, hz = ez * Mathx.Deg2Rad * 0.5f;
        var qx = new Quaternion(MathF.Sin(hx), 0f, 0f, MathF.Cos(hx));
        var qy = new Quaternion(0f, MathF.Sin(hy), 0f, MathF.Cos(hy));
        var qz = new Quaternion(0f, 0f, MathF.Sin(hz), MathF.Cos(hz));
        // The right-hand factor acts first, hence z, x, y. ToEuler inverts exactly this order, so
        // the two must change together.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    private static Vector3 ToEuler(Quaternion q)
    {
        // The entries below are those of a rotation matrix only for a unit quaternion. For the
        // order used by Euler, m12 is -sin(x), m02 and m22 are sin(y) and cos(y) times cos(x), and
        // m10 and m11 are sin(z) and cos(z) times cos(x).
        q = Normalize(q);
        float xx = q.x * q.x, yy = q.y * q.y, zz = q.z * q.z;
        float xy = q.x * q.y, xz = q.x * q.z, yz = q.y * q.z;
        float wx = q.w * q.x, wy = q.w * q.y, wz = q.w * q.z;
        float m00 = 1f - 2f * (yy + zz);
        float m02 = 2f * (xz + wy);
        float m10 = 2f * (xy + wz);
        float m11 = 1f - 2f * (xx + zz);
        float m12 = 2f * (yz - wx);
        float m20 = 2f * (xz - wy);
        float m22 = 1f - 2f * (xx + yy);
        // Rounding can push the value just past 1, where Asin would return NaN.
        float sx = Mathx.Clamp(-m12, -1f, 1f);
        float ax = MathF.Asin(sx);
        float ay, az;
        // Beyond about 89.7 degrees of x, cos(x) is so small that both Atan2 calls would work on
        // little more than rounding noise.
        if (MathF.Abs(sx) < 0.99999f)
        {
            ay = MathF.Atan2(m02, m22);
            az = MathF.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: fold all of the turn into y.
            ay = MathF.Atan2(-m20, m00);
            // Only a combination of y and z is determined here: y - z at x = 90, y + z at x = -90.
            // Euler (90, 30, 10) therefore reads back as about (90, 20, 0).
            az = 0f;
        }
        return new Vector3(WrapDegrees(ax * Mathx.Rad2Deg), WrapDegrees(ay * Mathx.Rad2Deg), WrapDegrees(az * Mathx.Rad2Deg));
    }

    private static float WrapDegrees(float degrees)
    {
        // The remainder keeps the sign of its left operand, so -450 gives -90 here and 270 after
        // the next line.
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        // Values a hair under 360 after rounding read as 0 so the getter stays in [0, 360).
        return r >= 359.9999f ? 0f : r;
    }

    /// <summary>The rotation that turns forward (0, 0, 1) onto forward and keeps up as close to up as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.normalized;
        if (f == Vector3.zero) return identity;
        // The operand order matters: up (0, 1, 0) crossed with forward (0, 0, 1) gives right (1,
        // 0, 0), and swapping them would mirror the basis. A zero up also ends in the fallback
        // below.
        Vector3 r = Vector3.Cross(up, f).normalized;
        if (r == Vector3.zero)
        {
            // up is parallel to forward: any right-angle helper axis will do.
            r = Vector3.Cross(MathF.Abs(f.y) < 0.9f ? Vector3.up : Vector3.right, f).normalized;
        }
        // f and r are perpendicular unit vectors, so u has unit length without normalizing.
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    /// <summary>The rotation whose matrix has the columns right, up and forward (an orthonormal basis).</summary>
    public static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.x, m01 = u.x, m02 = f.x;
        float m10 = r.y, m11 = u.y, m12 = f.y;
        float m20 = r.z, m21 = u.z, m22 = f.z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        // Each branch solves for a component that is well away from zero, since s is four times
        // that component and divides the others. A half turn about x has the diagonal (1, -1, -1),
        // so the trace is -1, the m00 branch gives s = 4 and the result is (1, 0, 0, 0).
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Normalize(q);
    }

    /// <summary>The shortest rotation that turns direction from onto direction to.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.normalized, b = to.normalized;
        if (a == Vector3.zero || b == Vector3.zero) return identity;
        float dot = Vector3.Dot(a, b);
        // Directions less than about 0.08 degrees apart count as equal.
        if (dot > 0.999999f) return identity;
        if (dot < -0.999999f)
        {
            // Opposite directions have a zero cross product, so any perpendicular axis serves for
            // the half turn. Crossing with right fails when a lies along x, and up takes over.
            Vector3 axis = Vector3.Cross(Vector3.right, a);
            if (axis.sqrMagnitude < 1e-6f) axis = Vector3.Cross(Vector3.up, a);
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product has length sin(angle) and w is 1 + cos(angle), which is in the same
        // ratio as the sine and cosine of the half angle. From (0, 0, 1) to (1, 0, 0) this is (0,
        // 1, 0, 1), normalized to 90 degrees about y.
        return Normalize(new Quaternion(c.x, c.y, c.z, 1f + dot));
    }

    public static Quaternion Inverse(Quaternion q)
    {
        float d = Dot(q, q);
        if (d < 1e-12f) return identity;
        // Dividing the conjugate by the squared length makes this a true inverse for non-unit
        // input too.
        return new Quaternion(-q.x / d, -q.y / d, -q.z / d, q.w / d);
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // The absolute value treats q and -q as equal, and Min keeps rounding from taking Acos out
        // of its range.
        float dot = MathF.Min(MathF.Abs(Dot(Normalize(a), Normalize(b))), 1f);
        // Acos is imprecise close to 1, so angles under about 0.16 degrees become exactly 0, the
        // value RotateTowards tests for.
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathx.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathx.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Dot(a, b);
        // A negative dot product means b's other sign is nearer, so negating it takes the shorter
        // way round.
        if (dot < 0f)
        {
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            dot = -dot;
        }
        // As theta nears zero, so does the sinTheta divisor below. A linear blend is nearly
        // identical over such a small arc.
        if (dot > 0.9995f) return LerpUnclamped(a, b, t);
        float theta = MathF.Acos(Mathx.Clamp(dot, -1f, 1f));
        float sinTheta = MathF.Sin(theta);
        // The weights are 1 and 0 at t = 0 and swap at t = 1. With theta at 60 degrees and t =
        // 0.5, both are 0.577.
        float wa = MathF.Sin((1f - t) * theta) / sinTheta;
        float wb = MathF.Sin(t * theta) / sinTheta;
        return Normalize(new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb));
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathx.Clamp01(t));

    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (Dot(a, b) < 0f) b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        return Normalize(new Quaternion(
            a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t));
    }

    /// <summary>Turns from towards to by at most maxDegreesDelta.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        // This also prevents a division by zero in the fraction below.
        if (angle == 0f) return to;
        // With 90 degrees to go and a limit of 30, t is 1/3. A negative limit gives a negative t
        // and turns away from the target.
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>
    /// Order matters, and the result is not normalized: rounding error builds up over long chains
    /// of products until Normalize is called.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>Rotates a vector.</summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // Expands q into its rotation matrix, which is a pure rotation only for unit q; other
        // lengths distort the vector.
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new Vector3(
            (1f - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1f - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1f - (xx + yy)) * v.z);
    }

    /// <summary>
    /// Compares components exactly, so q and -q are unequal here even though Angle between them is
    /// 0. NaN differs from itself here but not in Equals.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => a.x == b.x && a.y == b.y && a.z == b.z && a.w == b.w;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F4}, {y:F4}, {z:F4}, {w:F4})");
}
