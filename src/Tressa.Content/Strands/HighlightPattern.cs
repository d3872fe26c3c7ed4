using System.Runtime.CompilerServices;

namespace Tressa.Content.Strands;

/// <summary>
/// The highlight of one strip column: an even sheen over most of the strand and soft glints on it, each
/// a smooth rise and fall with no breaks. The hair shader gathers the sheen into one arc over the head.
/// </summary>
internal sealed class HighlightPattern
{
    private readonly float[] _centre;
    private readonly float[] _halfLength;
    private readonly float[] _strength;
    private float _evenLevel;
    private float _evenStart;
    private float _evenEnd;
    private float _evenRamp = 0.1f;

    private HighlightPattern(int glints)
    {
        _centre = new float[glints];
        _halfLength = new float[glints];
        _strength = new float[glints];
    }

    /// <summary>Number of glints along the strand.</summary>
    public int Glints => _centre.Length;

    /// <summary>One band round the strand, as on straight hair.</summary>
    public static HighlightPattern Band(float centre, float halfLength, float strength)
    {
        var p = new HighlightPattern(1);
        p.Set(0, centre, halfLength, strength);
        return p;
    }

    /// <summary>The same sheen from start to end along the strand, easing in and out over ramp.</summary>
    public static HighlightPattern Even(float start, float end, float ramp, float level)
        => new HighlightPattern(0).WithEven(start, end, ramp, level);

    /// <summary>Several small glints spread along the strand, as on braids.</summary>
    public static HighlightPattern Dappled(ref ArtRandom rng, int glints, float spacingJitter, float halfLength, float strength)
    {
        var p = new HighlightPattern(glints);
        for (int i = 0; i < glints; i++)
        {
            float centre = (i + 0.5f + rng.Signed() * spacingJitter * glints) / glints;
            p.Set(i, Math.Clamp(centre, 0.05f, 0.95f), halfLength * rng.Range(0.8f, 1.2f), strength * rng.Range(0.7f, 1f));
        }
        return p;
    }

    /// <summary>Strength at v along the strand, given the fade at the strand's edges for the position across.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float v, float across)
    {
        float best = _evenLevel <= 0f ? 0f
            : _evenLevel * StrandBundle.SmoothStep(_evenStart, _evenStart + _evenRamp, v) * (1f - StrandBundle.SmoothStep(_evenEnd - _evenRamp, _evenEnd, v));
        for (int i = 0; i < _centre.Length; i++)
        {
            float d = (v - _centre[i]) / _halfLength[i];
            if (d * d >= 1f) continue;
            float fall = 1f - d * d;
            float glint = fall * fall * _strength[i];
            if (glint > best) best = glint;
        }
        return best * across;
    }

    private HighlightPattern WithEven(float start, float end, float ramp, float level)
    {
        _evenStart = start;
        _evenEnd = end;
        _evenRamp = ramp;
        _evenLevel = level;
        return this;
    }

    private void Set(int i, float centre, float halfLength, float strength)
    {
        _centre[i] = centre;
        _halfLength[i] = halfLength;
        _strength[i] = strength;
    }
}
