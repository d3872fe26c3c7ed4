using System.Runtime.CompilerServices;

namespace Tressa.Content.Strands;

/// <summary>A supersampled drawing surface for one atlas cell: locks are drawn back to front as shaded quad strips, then averaged down to pixels.</summary>
internal sealed class StrandCanvas
{
    private readonly float[] _alpha;
    private readonly float[] _value;
    private readonly float[] _tableAlpha = new float[1024];
    private readonly float[] _tableShade = new float[1024];
    private readonly float[] _tableKey = new float[1024];
    private readonly float[] _tableHeight = new float[1024];
    private readonly int[] _tableOwner = new int[1024];
    private readonly List<StrandBundle> _bundles = [];
    private readonly List<StrandQuad> _quads = [];

    public StrandCanvas(int cellWidth, int cellHeight, int supersampleAcross, int supersampleAlong)
    {
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        SupersampleAcross = supersampleAcross;
        SupersampleAlong = supersampleAlong;
        SampleWidth = cellWidth * supersampleAcross;
        SampleHeight = cellHeight * supersampleAlong;
        ScaleX = SampleWidth;
        ScaleY = cellWidth * supersampleAlong;
        _alpha = new float[SampleWidth * SampleHeight];
        _value = new float[SampleWidth * SampleHeight];
    }

    public int CellWidth { get; }

    public int CellHeight { get; }

    /// <summary>Samples per pixel across the cell.</summary>
    public int SupersampleAcross { get; }

    /// <summary>Samples per pixel along the cell; fibres run along it, so fewer are needed.</summary>
    public int SupersampleAlong { get; }

    public int SampleWidth { get; }

    public int SampleHeight { get; }

    /// <summary>Samples per cell unit across; the cell is 1 unit wide and <see cref="Aspect"/> units high.</summary>
    public float ScaleX { get; }

    /// <summary>Samples per cell unit along.</summary>
    public float ScaleY { get; }

    /// <summary>Height of the cell in units of its width.</summary>
    public float Aspect => CellHeight / (float)CellWidth;

    /// <summary>Size of one final pixel in cell units.</summary>
    public float Pixel => 1f / CellWidth;

    /// <summary>Empties the surface and forgets the queued locks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clear()
    {
        Array.Clear(_alpha);
        Array.Clear(_value);
        _bundles.Clear();
        _quads.Clear();
    }

    /// <summary>Queues a finished lock; its quads are drawn at their own depth among all queued ones.</summary>
    public void Add(StrandBundle bundle)
    {
        int index = _bundles.Count;
        _bundles.Add(bundle);
        for (int i = 0; i < bundle.Count - 1; i++)
            _quads.Add(new StrandQuad(0.5f * (bundle.Depth(i) + bundle.Depth(i + 1)), _quads.Count, index, i));
    }

    /// <summary>Draws every queued lock, farthest quads first, and clears the queue.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render()
    {
        _quads.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.order.CompareTo(b.order));
        foreach (StrandQuad quad in _quads) DrawQuad(_bundles[quad.bundle], quad.node);
        _quads.Clear();
        _bundles.Clear();
    }

    /// <summary>Averages the samples of cell rows [firstRow, firstRow + rowCount) into the target at pixel (x0, y0 + firstRow).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Resolve(RgbaImage target, int x0, int y0, int firstRow, int rowCount)
    {
        int sxCount = SupersampleAcross, syCount = SupersampleAlong;
        float inv = 1f / (sxCount * syCount);
        byte[] px = target.Pixels;
        double fillSum = 0;
        double fillWeight = 0;
        for (int cy = firstRow; cy < firstRow + rowCount; cy++)
        {
            for (int cx = 0; cx < CellWidth; cx++)
            {
                float a = 0f, v = 0f;
                for (int sy = 0; sy < syCount; sy++)
                {
                    int row = (cy * syCount + sy) * SampleWidth + cx * sxCount;
                    for (int sx = 0; sx < sxCount; sx++)
                    {
                        a += _alpha[row + sx];
                        v += _value[row + sx];
                    }
                }
                float shade = a > 1e-6f ? v / a : 0f;
                float alpha = a * inv;
                int i = target.IndexOf(x0 + cx, y0 + cy);
                byte grey = ToByte(shade);
                px[i] = grey;
                px[i + 1] = grey;
                px[i + 2] = grey;
                px[i + 3] = ToByte(alpha);
                fillSum += shade * alpha;
                fillWeight += alpha;
            }
        }

        // Empty texels take a slightly darker tone of the lock, so filtering at the edges darkens gently instead of to black.
        byte fill = ToByte(fillWeight > 0 ? (float)(fillSum / fillWeight) * 0.95f : 0.5f);
        for (int cy = firstRow; cy < firstRow + rowCount; cy++)
        {
            for (int cx = 0; cx < CellWidth; cx++)
            {
                int i = target.IndexOf(x0 + cx, y0 + cy);
                if (px[i + 3] != 0) continue;
                px[i] = fill;
                px[i + 1] = fill;
                px[i + 2] = fill;
            }
        }
    }

    public static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawQuad(StrandBundle b, int i)
    {
        float sx = ScaleX, sy = ScaleY * b.Stretch;
        int j = i + 1;
        float lx0 = (b.X(i) - b.NormalX(i) * b.HalfWidth(i)) * sx, ly0 = (b.Y(i) - b.NormalY(i) * b.HalfWidth(i)) * sy;
        float rx0 = (b.X(i) + b.NormalX(i) * b.HalfWidth(i)) * sx, ry0 = (b.Y(i) + b.NormalY(i) * b.HalfWidth(i)) * sy;
        float lx1 = (b.X(j) - b.NormalX(j) * b.HalfWidth(j)) * sx, ly1 = (b.Y(j) - b.NormalY(j) * b.HalfWidth(j)) * sy;
        float rx1 = (b.X(j) + b.NormalX(j) * b.HalfWidth(j)) * sx, ry1 = (b.Y(j) + b.NormalY(j) * b.HalfWidth(j)) * sy;

        // The shading across a quad is tabulated once; a little over one entry per sample keeps fibre edges crisp.
        float across = (b.HalfWidth(i) + b.HalfWidth(j)) * sx;
        int size = Math.Clamp((int)(across * 1.25f) + 2, 16, _tableAlpha.Length);
        Span<float> alphas = _tableAlpha.AsSpan(0, size), shades = _tableShade.AsSpan(0, size);
        b.FillQuadTable(i, alphas, shades, _tableKey.AsSpan(0, size), _tableHeight.AsSpan(0, size), _tableOwner.AsSpan(0, size));
        DrawTriangle(alphas, shades, lx0, ly0, -1f, rx0, ry0, 1f, rx1, ry1, 1f);
        DrawTriangle(alphas, shades, lx0, ly0, -1f, rx1, ry1, 1f, lx1, ly1, -1f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawTriangle(Span<float> alphas, Span<float> shades,
        float x0, float y0, float o0,
        float x1, float y1, float o1,
        float x2, float y2, float o2)
    {
        float area = (x1 - x0) * (y2 - y0) - (x2 - x0) * (y1 - y0);
        if (MathF.Abs(area) < 1e-6f) return;
        float inv = 1f / area;

        // Barycentric weights are linear in the sample position: w = a * px + c * py + d.
        float a0 = -(y2 - y1) * inv, c0 = (x2 - x1) * inv, d0 = ((y2 - y1) * x1 - (x2 - x1) * y1) * inv;
        float a1 = -(y0 - y2) * inv, c1 = (x0 - x2) * inv, d1 = ((y0 - y2) * x2 - (x0 - x2) * y2) * inv;
        float a2 = -a0 - a1, c2 = -c0 - c1, d2 = 1f - d0 - d1;
        // The offset across the lock, as a table position, is linear too.
        float scale = 0.5f * (alphas.Length - 1);
        float ao = (a0 * o0 + a1 * o1 + a2 * o2) * scale;
        float co = (c0 * o0 + c1 * o1 + c2 * o2) * scale;
        float dOff = (d0 * o0 + d1 * o1 + d2 * o2 + 1f) * scale + 0.5f;
        int last = alphas.Length - 1;

        int minY = Math.Max((int)MathF.Floor(MathF.Min(y0, MathF.Min(y1, y2))), 0);
        int maxY = Math.Min((int)MathF.Ceiling(MathF.Max(y0, MathF.Max(y1, y2))), SampleHeight - 1);
        float minXf = MathF.Min(x0, MathF.Min(x1, x2)), maxXf = MathF.Max(x0, MathF.Max(x1, x2));
        float[] alphaBuffer = _alpha, valueBuffer = _value;
        for (int y = minY; y <= maxY; y++)
        {
            float py = y + 0.5f;
            // Each sample row crosses the triangle in one span: intersect the three half-lines w >= 0.
            float lo = minXf - 0.5f, hi = maxXf + 0.5f;
            if (!Clip(a0, c0 * py + d0, ref lo, ref hi) || !Clip(a1, c1 * py + d1, ref lo, ref hi) || !Clip(a2, c2 * py + d2, ref lo, ref hi))
                continue;
            int xStart = Math.Max((int)MathF.Ceiling(lo - 0.5f), 0);
            int xEnd = Math.Min((int)MathF.Floor(hi - 0.5f), SampleWidth - 1);
            int row = y * SampleWidth;
            float rowOffset = co * py + dOff;
            for (int x = xStart; x <= xEnd; x++)
            {
                int index = Math.Clamp((int)(ao * (x + 0.5f) + rowOffset), 0, last);
                float a = alphas[index];
                if (a <= 0f) continue;
                int k = row + x;
                valueBuffer[k] = shades[index] * a + valueBuffer[k] * (1f - a);
                alphaBuffer[k] = a + alphaBuffer[k] * (1f - a);
            }
        }
    }

    // Narrows [lo, hi] to where slope * x + offset >= 0; false when nothing is left.
    private static bool Clip(float slope, float offset, ref float lo, ref float hi)
    {
        if (slope > 1e-9f) lo = MathF.Max(lo, -offset / slope);
        else if (slope < -1e-9f) hi = MathF.Min(hi, -offset / slope);
        else if (offset < 0f) return false;
        return lo <= hi;
    }
}
