using System.Runtime.CompilerServices;

namespace Tressa.Content.Strands;

/// <summary>A lock of hair as a path of nodes with a half-width, a depth and a light level, drawn as a strip of quads.</summary>
internal sealed class StrandBundle
{
    private float[] _x = new float[64];
    private float[] _y = new float[64];
    private float[] _w = new float[64];
    private float[] _z = new float[64];
    private float[] _light = new float[64];
    private float[] _s = [];
    private float[] _nx = [];
    private float[] _ny = [];
    private float[] _fibreCentre = [];
    private float[] _fibreInverseRadius = [];
    private float[] _fibreKey = [];
    private float[] _fibreShade = [];

    /// <summary>A lock with the given shading; with a stretch above 1 its nodes are laid out as the lock should look on screen and drawn that much taller in the cell, for locks that are drawn squashed.</summary>
    public StrandBundle(StrandLook look, float stretch = 1f)
    {
        Look = look;
        Stretch = stretch;
    }

    /// <summary>The shading of this lock.</summary>
    public StrandLook Look { get; }

    /// <summary>How much taller the lock is drawn in the cell than its nodes lay it out.</summary>
    public float Stretch { get; }

    /// <summary>Number of path nodes.</summary>
    public int Count { get; private set; }

    /// <summary>Adds a node: centre (x, y) in cell units, half-width, depth (larger is nearer) and a light factor.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(float x, float y, float halfWidth, float z, float light)
    {
        if (Count == _x.Length)
        {
            int size = Count * 2;
            Array.Resize(ref _x, size);
            Array.Resize(ref _y, size);
            Array.Resize(ref _w, size);
            Array.Resize(ref _z, size);
            Array.Resize(ref _light, size);
        }
        _x[Count] = x;
        _y[Count] = y;
        _w[Count] = halfWidth;
        _z[Count] = z;
        _light[Count] = light;
        Count++;
    }

    /// <summary>Measures the path, works out the node normals and the fibre tracks; call once after the last node.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Finish()
    {
        if (Count < 2) throw new InvalidOperationException("A lock needs at least two nodes.");
        _s = new float[Count];
        _nx = new float[Count];
        _ny = new float[Count];
        float total = 0f;
        for (int i = 1; i < Count; i++)
        {
            total += MathF.Sqrt(Sq(_x[i] - _x[i - 1]) + Sq(_y[i] - _y[i - 1]));
            _s[i] = total;
        }
        for (int i = 0; i < Count; i++)
        {
            _s[i] = total > 0f ? _s[i] / total : i / (float)(Count - 1);
            int a = Math.Max(i - 1, 0), b = Math.Min(i + 1, Count - 1);
            float tx = _x[b] - _x[a], ty = _y[b] - _y[a];
            float len = MathF.Sqrt(tx * tx + ty * ty);
            if (len < 1e-6f) { tx = 0f; ty = 1f; len = 1f; }
            // Right-hand normal: offset +1 lies to the right of the path when it runs up the cell.
            _nx[i] = ty / len;
            _ny[i] = -tx / len;
        }
        // Fibre tracks are kept per quad, at its middle: quads are a fraction of a pixel long.
        StrandFibre[] fibres = Look.Fibres;
        int n = fibres.Length;
        _fibreCentre = new float[Math.Max(Count - 1, 1) * n];
        _fibreInverseRadius = new float[Math.Max(Count - 1, 1) * n];
        _fibreKey = new float[n];
        _fibreShade = new float[n];
        for (int f = 0; f < n; f++)
        {
            _fibreKey[f] = fibres[f].depth * 0.5f;
            _fibreShade[f] = fibres[f].shade;
        }
        for (int i = 0; i < Count - 1; i++)
        {
            float s = 0.5f * (_s[i] + _s[i + 1]);
            float gather = 1f - Look.tipGather * SmoothStep(0.55f, 1f, s);
            for (int f = 0; f < n; f++)
            {
                ref StrandFibre fibre = ref fibres[f];
                float wander = fibre.wobble * MathF.Sin(2f * MathF.PI * (fibre.wobbleFrequency * s + fibre.wobblePhase));
                float left = fibre.end - s;
                float radius = left <= 0f ? 0f : fibre.radius * MathF.Sqrt(MathF.Min(1f, left / MathF.Max(Look.tipTaper, 1e-4f)));
                // A fibre that has ended is parked far away so the shading loop needs no test for it.
                _fibreCentre[i * n + f] = radius > 0f ? fibre.centre * gather + wander : 1e6f;
                _fibreInverseRadius[i * n + f] = radius > 0f ? 1f / radius : 1f;
            }
        }
    }

    public float X(int i) => _x[i];

    public float Y(int i) => _y[i];

    public float HalfWidth(int i) => _w[i];

    public float Depth(int i) => _z[i];

    public float NormalX(int i) => _nx[i];

    public float NormalY(int i) => _ny[i];

    /// <summary>Fills tables of opacity and brightness across quad i (from offset -1 to +1), taken at the quad's middle; the scratch spans are as long as the tables.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillQuadTable(int i, Span<float> alphas, Span<float> shades, Span<float> keys, Span<float> heights, Span<int> owners)
    {
        StrandLook look = Look;
        int size = alphas.Length;
        float step = 2f / (size - 1);
        float s = 0.5f * (_s[i] + _s[i + 1]);
        float light = 0.5f * (_light[i] + _light[i + 1]);
        keys.Fill(-1f);
        owners.Fill(-1);

        // Each fibre only touches the entries it covers, so this costs the fibres' width, not entries times fibres.
        int n = _fibreKey.Length;
        for (int f = 0; f < n; f++)
        {
            float centre = _fibreCentre[i * n + f];
            float inverseRadius = _fibreInverseRadius[i * n + f];
            float radius = 1f / inverseRadius;
            int first = Math.Max((int)MathF.Ceiling((centre - radius + 1f) / step), 0);
            int last = Math.Min((int)MathF.Floor((centre + radius + 1f) / step), size - 1);
            float fibreKey = _fibreKey[f];
            for (int k = first; k <= last; k++)
            {
                float d = (-1f + k * step - centre) * inverseRadius;
                float height = 1f - d * d;
                if (height <= 0f) continue;
                float key = height + fibreKey;
                if (key <= keys[k]) continue;
                keys[k] = key;
                heights[k] = height;
                owners[k] = f;
            }
        }

        // Grooves fade in after the root and out before the tip, where the clumps draw together.
        float groove = look.grooveDepth * SmoothStep(0.05f, 0.2f, s) * (1f - SmoothStep(0.72f, 0.95f, s));
        float grooveScale = 1f / MathF.Max(look.grooveWidth, 1e-4f);
        light *= 1f - look.tipShade * SmoothStep(0.55f, 1f, s);
        float acrossShade = look.acrossShade * (1f - look.tipFlatten * SmoothStep(0.6f, 0.95f, s));
        float edge = 0f;
        bool hasBody = look.bodyEdge > 0f && s < look.bodyEnd;
        if (hasBody) edge = look.bodyEdge * MathF.Sqrt(1f - SmoothStep(look.bodyTaperStart, look.bodyEnd, s));
        for (int k = 0; k < size; k++)
        {
            float o = -1f + k * step;
            float body = hasBody ? 1f - SmoothStep(edge - look.bodySoftness, edge, MathF.Abs(o)) : 0f;
            float value;
            int owner = owners[k];
            if (owner >= 0)
            {
                alphas[k] = 1f;
                value = _fibreShade[owner] * (1f - look.fibreRoundness + look.fibreRoundness * MathF.Sqrt(heights[k]));
                // Fibres over the body blend into it a little so the lock reads as one soft mass.
                value = value * (1f - 0.25f * body) + look.bodyShade * 0.3125f * body;
            }
            else
            {
                alphas[k] = body;
                value = look.bodyShade;
            }
            if (groove > 0f)
            {
                float g = (MathF.Abs(o) - look.grooveOffset) * grooveScale;
                value *= 1f - groove * MathF.Exp(-g * g);
            }
            shades[k] = value * (1f - acrossShade * o * o) * light;
        }
        if (look.tipFade <= 0f) return;
        // A soft end instead of a cut: the whole lock thins out over its last stretch.
        float fade = 1f - SmoothStep(1f - look.tipFade, 1f, s);
        for (int k = 0; k < size; k++) alphas[k] *= fade;
    }

    public static float SmoothStep(float a, float b, float x)
    {
        if (b <= a) return x < a ? 0f : 1f;
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Sq(float v) => v * v;
}
