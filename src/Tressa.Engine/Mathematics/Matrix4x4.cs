/*
 * Builds, combines and applies 4x4 transforms for column vectors. TRS makes affine matrices,
 * Perspective and Ortho make projections, and the product operator chains them with the right-hand
 * factor acting first. Points then go through MultiplyPoint when a projection may be involved, or
 * through the cheaper MultiplyPoint3x4 when the bottom row is 0, 0, 0, 1; directions use
 * MultiplyVector. The determinant and inverse share one expansion into 2x2 minors.
 */
using System.Runtime.CompilerServices;

namespace Tressa.Engine.Mathematics;

/// <summary>A 4x4 matrix for column vectors: <c>m * v</c>; field mRC is row R, column C.</summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    /// <summary>
    /// Fields are declared row by row, while the integer indexer counts column by column. Copying
    /// the raw memory and looping over the index therefore give transposed sequences.
    /// </summary>
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    public static Matrix4x4 zero => default;

    public static Matrix4x4 identity => new() { m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f };

    /// <summary>
    /// Row and column must each be 0 to 3. Only the combined index is checked, so (4, 0) addresses
    /// index 4, which is m01.
    /// </summary>
    public float this[int row, int column]
    {
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    /// <summary>Element by column-major index (row + column * 4).</summary>
    public float this[int index]
    {
        // Index 12 is row 0 of column 3, so 12 to 14 hold the translation. The setter must keep
        // the same mapping.
        readonly get => index switch
        {
            0 => m00,
            1 => m10,
            2 => m20,
            3 => m30,
            4 => m01,
            5 => m11,
            6 => m21,
            7 => m31,
            8 => m02,
            9 => m12,
            10 => m22,
            11 => m32,
            12 => m03,
            13 => m13,
            14 => m23,
            15 => m33,
            _ => throw new IndexOutOfRangeException(),
        };
        set
        {
            switch (index)
            {
                case 0: m00 = value; break;
                case 1: m10 = value; break;
                case 2: m20 = value; break;
                case 3: m30 = value; break;
                case 4: m01 = value; break;
                case 5: m11 = value; break;
                case 6: m21 = value; break;
                case 7: m31 = value; break;
                case 8: m02 = value; break;
                case 9: m12 = value; break;
                case 10: m22 = value; break;
                case 11: m32 = value; break;
                case 12: m03 = value; break;
                case 13: m13 = value; break;
                case 14: m23 = value; break;
                case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    public readonly Vector4 GetColumn(int c) => new(this[0, c], this[1, c], this[2, c], this[3, c]);

    public readonly Vector4 GetRow(int r) => new(this[r, 0], this[r, 1], this[r, 2], this[r, 3]);

    public void SetColumn(int c, Vector4 v)
    {
        this[0, c] = v.x;
        this[1, c] = v.y;
        this[2, c] = v.z;
        this[3, c] = v.w;
    }

    /// <summary>The translation part of an affine matrix.</summary>
    public readonly Vector3 GetPosition() => new(m03, m13, m23);

    /// <summary>Translation, then rotation, then scale applied to a point: T * R * S.</summary>
    public static Matrix4x4 TRS(Vector3 t, Quaternion q, Vector3 s)
    {
        // The quaternion must have unit length, since nothing here normalises it. Doubling the
        // components first gives the products below their factor of 2.
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        Matrix4x4 m;
        // Scale multiplies whole columns, which makes it act before the rotation. A quarter turn
        // about z has zz = 1 and wz = 1, so m00 = 0, m10 = s.x and m01 = -s.y: the x axis turns to
        // y, stretched by s.x.
        m.m00 = (1f - (yy + zz)) * s.x; m.m01 = (xy - wz) * s.y; m.m02 = (xz + wy) * s.z; m.m03 = t.x;
        m.m10 = (xy + wz) * s.x; m.m11 = (1f - (xx + zz)) * s.y; m.m12 = (yz - wx) * s.z; m.m13 = t.y;
        m.m20 = (xz - wy) * s.x; m.m21 = (yz + wx) * s.y; m.m22 = (1f - (xx + yy)) * s.z; m.m23 = t.z;
        // The fixed bottom row keeps w at 1 for points, which MultiplyPoint3x4 relies on.
        m.m30 = 0f; m.m31 = 0f; m.m32 = 0f; m.m33 = 1f;
        return m;
    }

    public static Matrix4x4 Translate(Vector3 t) => TRS(t, Quaternion.identity, Vector3.one);

    public static Matrix4x4 Rotate(Quaternion q) => TRS(Vector3.zero, q, Vector3.one);

    public static Matrix4x4 Scale(Vector3 s) => TRS(Vector3.zero, Quaternion.identity, s);

    /// <summary>
    /// An OpenGL-style perspective projection of view space (camera looking along its -z) into clip
    /// space with depth in [-1, 1]. fov is the vertical field of view in degrees.
    /// </summary>
    public static Matrix4x4 Perspective(float fov, float aspect, float near, float far)
    {
        // This is the cotangent of half the angle: a 90 degree view gives f = 1, so a point as
        // high as it is far away lands on the top edge.
        float f = 1f / MathF.Tan(fov * Mathx.Deg2Rad * 0.5f);
        Matrix4x4 m = default;
        m.m00 = f / aspect;
        m.m11 = f;
        // near and far are positive, different distances. With near 1 and far 3, m22 = -2 and m23
        // = -3: view z = -1 gives depth -1 / 1 = -1, and z = -3 gives 3 / 3 = 1.
        m.m22 = (far + near) / (near - far);
        m.m23 = 2f * far * near / (near - far);
        // Puts -z into w, so dividing by w shrinks distant points. m33 stays 0 from the default
        // matrix.
        m.m32 = -1f;
        return m;
    }

    /// <summary>An OpenGL-style orthographic projection of view space into clip space.</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far)
    {
        // Starting from identity leaves the bottom row affine, so w stays 1 and depth is linear.
        Matrix4x4 m = identity;
        // Each axis is scaled to a width of 2 and then shifted by the m03, m13 or m23 term. With
        // left 0 and right 10, m00 = 0.2 and m03 = -1, so x = 0 maps to -1 and x = 10 to 1.
        // Opposite limits must differ.
        m.m00 = 2f / (right - left);
        m.m11 = 2f / (top - bottom);
        // The minus sign turns view space's negative z into growing depth: near 1 and far 3 give
        // m22 = -1 and m23 = -2, so z = -1 maps to -1 and z = -3 to 1.
        m.m22 = -2f / (far - near);
        m.m03 = -(right + left) / (right - left);
        m.m13 = -(top + bottom) / (top - bottom);
        m.m23 = -(far + near) / (far - near);
        return m;
    }

    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        // Element RC is row R of a times column C of b. Order matters: (a * b) * v equals a * (b *
        // v) apart from rounding, so b reaches the vector first. The bottom row is computed in
        // full so that projections can be chained too.
        Matrix4x4 r;
        r.m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30;
        r.m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31;
        r.m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32;
        r.m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33;
        r.m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30;
        r.m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31;
        r.m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32;
        r.m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33;
        r.m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30;
        r.m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31;
        r.m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32;
        r.m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33;
        r.m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30;
        r.m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31;
        r.m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32;
        r.m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33;
        return r;
    }

    /// <summary>
    /// No division by w happens here. With v.w = 1 the translation column is added; with v.w = 0 it
    /// drops out.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    /// <summary>Transforms a point with the full matrix, dividing by w (for projections).</summary>
    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        float x = m00 * p.x + m01 * p.y + m02 * p.z + m03;
        float y = m10 * p.x + m11 * p.y + m12 * p.z + m13;
        float z = m20 * p.x + m21 * p.y + m22 * p.z + m23;
        float w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        // A point with w = 0 has no finite image; the zero factor returns the origin instead of
        // infinities. For an affine matrix w is 1 and the result matches MultiplyPoint3x4.
        float inv = w != 0f ? 1f / w : 0f;
        return new Vector3(x * inv, y * inv, z * inv);
    }

    /// <summary>Transforms a point as an affine 3x4 transform (rotation, scale and translation).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    /// <summary>Transforms a direction with the upper-left 3x3 (no translation).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    /// <summary>
    /// For a pure rotation this equals the inverse, without the determinant work.
    /// </summary>
    public readonly Matrix4x4 transpose
    {
        get
        {
            Matrix4x4 r;
            r.m00 = m00; r.m01 = m10; r.m02 = m20; r.m03 = m30;
            r.m10 = m01; r.m11 = m11; r.m12 = m21; r.m13 = m31;
            r.m20 = m02; r.m21 = m12; r.m22 = m22; r.m23 = m32;
            r.m30 = m03; r.m31 = m13; r.m32 = m23; r.m33 = m33;
            return r;
        }
    }

    public readonly float determinant
    {
        get
        {
            // s0 to s5 are the 2x2 minors of the top two rows, c0 to c5 those of the bottom two.
            // Each s is paired with the c of the other two columns, hence s0 with c5. Scale(2, 3,
            // 4) has s0 = 6, c5 = 4 and the rest of the sum 0, giving 24.
            float s0 = m00 * m11 - m10 * m01, s1 = m00 * m12 - m10 * m02, s2 = m00 * m13 - m10 * m03;
            float s3 = m01 * m12 - m11 * m02, s4 = m01 * m13 - m11 * m03, s5 = m02 * m13 - m12 * m03;
            float c5 = m22 * m33 - m32 * m23, c4 = m21 * m33 - m31 * m23, c3 = m21 * m32 - m31 * m22;
            float c2 = m20 * m33 - m30 * m23, c1 = m20 * m32 - m30 * m22, c0 = m20 * m31 - m30 * m21;
            return s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        }
    }

    /// <summary>The inverse matrix, or the zero matrix when it is singular.</summary>
    public readonly Matrix4x4 inverse
    {
        get
        {
            // The same minors as in determinant, kept as locals because the entries below reuse
            // them.
            float s0 = m00 * m11 - m10 * m01, s1 = m00 * m12 - m10 * m02, s2 = m00 * m13 - m10 * m03;
            float s3 = m01 * m12 - m11 * m02, s4 = m01 * m13 - m11 * m03, s5 = m02 * m13 - m12 * m03;
            float c5 = m22 * m33 - m32 * m23, c4 = m21 * m33 - m31 * m23, c3 = m21 * m32 - m31 * m22;
            float c2 = m20 * m33 - m30 * m23, c1 = m20 * m32 - m30 * m22, c0 = m20 * m31 - m30 * m21;
            float det = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
            // Testing before dividing keeps infinities and NaN out of the result. Only an exact 0
            // counts as singular, so a nearly singular matrix still yields an inverse with very
            // large entries. Callers can compare the result with zero, as no exception is thrown.
            if (det == 0f || !float.IsFinite(det)) return zero;
            float inv = 1f / det;
            Matrix4x4 r;
            // These are the transposed cofactors over the determinant: the first two columns use
            // the c minors, the last two the s minors. For Scale(2, 3, 4), m00 = 3 * 4 / 24 = 0.5.
            // Signs and index order depend on each other, so check any change by multiplying the
            // result with the matrix.
            r.m00 = (m11 * c5 - m12 * c4 + m13 * c3) * inv;
            r.m01 = (-m01 * c5 + m02 * c4 - m03 * c3) * inv;
            r.m02 = (m31 * s5 - m32 * s4 + m33 * s3) * inv;
            r.m03 = (-m21 * s5 + m22 * s4 - m23 * s3) * inv;
            r.m10 = (-m10 * c5 + m12 * c2 - m13 * c1) * inv;
            r.m11 = (m00 * c5 - m02 * c2 + m03 * c1) * inv;
            r.m12 = (-m30 * s5 + m32 * s2 - m33 * s1) * inv;
            r.m13 = (m20 * s5 - m22 * s2 + m23 * s1) * inv;
            r.m20 = (m10 * c4 - m11 * c2 + m13 * c0) * inv;
            r.m21 = (-m00 * c4 + m01 * c2 - m03 * c0) * inv;
            r.m22 = (m30 * s4 - m31 * s2 + m33 * s0) * inv;
            r.m23 = (-m20 * s4 + m21 * s2 - m23 * s0) * inv;
            r.m30 = (-m10 * c3 + m11 * c1 - m12 * c0) * inv;
            r.m31 = (m00 * c3 - m01 * c1 + m02 * c0) * inv;
            r.m32 = (-m30 * s3 + m31 * s1 - m32 * s0) * inv;
            r.m33 = (m20 * s3 - m21 * s1 + m22 * s0) * inv;
            return r;
        }
    }

    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    public readonly bool Equals(Matrix4x4 o)
    {
        for (int i = 0; i < 16; i++)
        {
            // The comparison is exact, with NaN equal to NaN, so matrices reached by different
            // calculations may differ through rounding.
            if (!this[i].Equals(o[i])) return false;
        }
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);
    /// <summary>
    /// Hashes only the diagonal and the translation. Equal matrices still hash alike, but turns of
    /// +30 and -30 degrees about z collide and are told apart by Equals.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(m00, m11, m22, m33, m03, m13, m23);
    /// <summary>
    /// Prints row by row, with semicolons between rows and a culture-independent decimal point.
    /// </summary>
    public override readonly string ToString() => FormattableString.Invariant(
        $"[{m00:F3} {m01:F3} {m02:F3} {m03:F3}; {m10:F3} {m11:F3} {m12:F3} {m13:F3}; {m20:F3} {m21:F3} {m22:F3} {m23:F3}; {m30:F3} {m31:F3} {m32:F3} {m33:F3}]");
}
