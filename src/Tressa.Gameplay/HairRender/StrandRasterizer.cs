using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Tressa.Gameplay.HairRender;

/// <summary>
/// The arithmetic of one strand's rasterisation over its rows, eight rows at a time: the row curve
/// from the control points and the ribbon half-widths. Every lane does the same operations in the
/// same order as a row-by-row loop, so results do not depend on the vector width.
/// </summary>
internal static class StrandRasterizer
{
    /// <summary>Rows are processed in blocks of this many.</summary>
    public const int Block = 8;

    private const float ZeroLength = 0.00001f;

    /// <summary>The row count rounded up to whole blocks.</summary>
    public static int Padded(int rows) => (rows + Block - 1) / Block * Block;

    /// <summary>
    /// Row centres q_j = w1_j p1 + w2_j p2 + w3_j p3 - g for every row, from the weight columns (each
    /// padded to whole blocks, back to back), each moved by the shift (the caller sets rows 0 and 1).
    /// </summary>
    public static void Curve(ReadOnlySpan<float> columns, int padded, in Controls c, float shiftX, float shiftY, Span<float> xs, Span<float> ys)
    {
        ref float w = ref MemoryMarshal.GetReference(columns);
        ref float x = ref MemoryMarshal.GetReference(xs);
        ref float y = ref MemoryMarshal.GetReference(ys);
        Vector256<float> v1x = Vector256.Create(c.p1x), v1y = Vector256.Create(c.p1y);
        Vector256<float> v2x = Vector256.Create(c.p2x), v2y = Vector256.Create(c.p2y);
        Vector256<float> v3x = Vector256.Create(c.p3x), v3y = Vector256.Create(c.p3y);
        Vector256<float> vgx = Vector256.Create(c.gx), vgy = Vector256.Create(c.gy);
        Vector256<float> sx = Vector256.Create(shiftX), sy = Vector256.Create(shiftY);
        for (int j = 0; j < padded; j += Block)
        {
            Vector256<float> w1 = Vector256.LoadUnsafe(ref w, (nuint)j);
            Vector256<float> w2 = Vector256.LoadUnsafe(ref w, (nuint)(padded + j));
            Vector256<float> w3 = Vector256.LoadUnsafe(ref w, (nuint)(2 * padded + j));
            (w1 * v1x + w2 * v2x + w3 * v3x - vgx + sx).StoreUnsafe(ref x, (nuint)j);
            (w1 * v1y + w2 * v2y + w3 * v3y - vgy + sy).StoreUnsafe(ref y, (nuint)j);
        }
    }

    /// <summary>Row j's centre alone, with the same operations as <see cref="Curve"/> before the shift.</summary>
    public static (float x, float y) Row(ReadOnlySpan<float> columns, int padded, in Controls c, int j)
    {
        float w1 = columns[j], w2 = columns[padded + j], w3 = columns[2 * padded + j];
        return (w1 * c.p1x + w2 * c.p2x + w3 * c.p3x - c.gx, w1 * c.p1y + w2 * c.p2y + w3 * c.p3y - c.gy);
    }

    /// <summary>The three control points after the root and the offset g taken off every row.</summary>
    public struct Controls
    {
        public float p1x, p1y, p2x, p2y, p3x, p3y, gx, gy;
    }

    /// <summary>
    /// The ribbon directions P_j (the sum of the perpendiculars of the segments on either side of row
    /// j) and their half-widths h_j = halfWidth / |P_j|; a row whose P is too short gets h = NaN for
    /// the caller to mend. segX and segY need room for padded + 1 entries.
    /// </summary>
    public static void Ribbon(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, int rows, int padded, float halfWidth, Span<float> segX,
        Span<float> segY, Span<float> px, Span<float> py, Span<float> h)
    {
        // segX[j + 1] is the perpendicular of segment j; segX[0] and everything past the last segment are 0.
        segX[0] = 0f;
        segY[0] = 0f;
        segX.Slice(rows).Clear();
        segY.Slice(rows).Clear();
        ref float sx = ref MemoryMarshal.GetReference(segX);
        ref float sy = ref MemoryMarshal.GetReference(segY);
        ref float x = ref MemoryMarshal.GetReference(xs);
        ref float y = ref MemoryMarshal.GetReference(ys);
        int segments = rows - 1;
        int s = 0;
        for (; s + Block <= segments; s += Block)
        {
            (Vector256.LoadUnsafe(ref y, (nuint)(s + 1)) - Vector256.LoadUnsafe(ref y, (nuint)s)).StoreUnsafe(ref sx, (nuint)(s + 1));
            (Vector256.LoadUnsafe(ref x, (nuint)s) - Vector256.LoadUnsafe(ref x, (nuint)(s + 1))).StoreUnsafe(ref sy, (nuint)(s + 1));
        }
        for (; s < segments; s++)
        {
            segX[s + 1] = ys[s + 1] - ys[s];
            segY[s + 1] = xs[s] - xs[s + 1];
        }
        ref float ox = ref MemoryMarshal.GetReference(px);
        ref float oy = ref MemoryMarshal.GetReference(py);
        ref float hh = ref MemoryMarshal.GetReference(h);
        Vector256<float> width = Vector256.Create(halfWidth);
        Vector256<float> tiny = Vector256.Create(ZeroLength * ZeroLength);
        Vector256<float> nan = Vector256.Create(float.NaN);
        for (int j = 0; j < padded; j += Block)
        {
            Vector256<float> pxv = Vector256.LoadUnsafe(ref sx, (nuint)(j + 1)) + Vector256.LoadUnsafe(ref sx, (nuint)j);
            Vector256<float> pyv = Vector256.LoadUnsafe(ref sy, (nuint)(j + 1)) + Vector256.LoadUnsafe(ref sy, (nuint)j);
            Vector256<float> m2 = pxv * pxv + pyv * pyv;
            pxv.StoreUnsafe(ref ox, (nuint)j);
            pyv.StoreUnsafe(ref oy, (nuint)j);
            Vector256.ConditionalSelect(Vector256.LessThanOrEqual(m2, tiny), nan, width / Vector256.Sqrt(m2)).StoreUnsafe(ref hh, (nuint)j);
        }
    }
}
