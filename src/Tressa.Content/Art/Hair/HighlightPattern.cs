using System.Runtime.CompilerServices;

namespace Tressa.Content.Art.Hair;

/// <summary>The highlight of one strip column: glints along the strand, each broken into fine streaks of different lengths like light on single hairs.</summary>
internal sealed class HighlightPattern
{
    private readonly float[] _centre;
    private readonly float[] _halfLength;
    private readonly float[] _strength;
    private readonly float[] _streakPhase;

    private HighlightPattern(int glints)
    {
        _centre = new float[glints];
        _halfLength = new float[glints];
        _strength = new float[glints];
        _streakPhase = new float[glints];
    }

    /// <summary>Number of glints along the strand.</summary>
    public int Glints => _centre.Length;

    /// <summary>One band round the strand, as on straight hair.</summary>
    public static HighlightPattern Band(ref ArtRandom rng, float centre, float halfLength, float strength)
    {
        var p = new HighlightPattern(1);
        p.Set(0, centre, halfLength, strength, rng.Next01());
        return p;
    }

    /// <summary>One glint per wave, the first the brightest.</summary>
    public static HighlightPattern Waves(ref ArtRandom rng, float waves, float phase, float halfLength, float strength)
    {
        int count = (int)MathF.Ceiling(waves);
        var p = new HighlightPattern(count);
        for (int i = 0; i < count; i++)
        {
            float centre = (i + 0.25f + phase) / waves;
            p.Set(i, centre, halfLength * rng.Range(0.8f, 1.2f), strength * (i == 0 ? 1f : rng.Range(0.65f, 0.9f)), rng.Next01());
        }
        return p;
    }

    /// <summary>Many small glints scattered along the strand, as on curls, braids and afro hair.</summary>
    public static HighlightPattern Dappled(ref ArtRandom rng, int glints, float spacingJitter, float halfLength, float strength)
    {
        var p = new HighlightPattern(glints);
        for (int i = 0; i < glints; i++)
        {
            float centre = (i + 0.5f + rng.Signed() * spacingJitter * glints) / glints;
            p.Set(i, Math.Clamp(centre, 0.05f, 0.95f), halfLength * rng.Range(0.7f, 1.3f), strength * rng.Range(0.6f, 1f), rng.Next01());
        }
        return p;
    }

    /// <summary>Fills the streak factors of every glint for one position u across the column.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void StreaksAt(float u, Span<float> streaks)
    {
        for (int i = 0; i < _centre.Length; i++)
            streaks[i] = 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * (u * 4f + _streakPhase[i]));
    }

    /// <summary>Strength at v along the strand, given the streak factors for the position across and the fade at the strand's edges.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float v, ReadOnlySpan<float> streaks, float across)
    {
        float best = 0f;
        for (int i = 0; i < _centre.Length; i++)
        {
            float streak = streaks[i];
            float half = _halfLength[i] * (0.55f + 0.45f * streak);
            float d = (v - _centre[i]) / half;
            if (d * d >= 1f) continue;
            float fall = 1f - d * d;
            float glint = fall * fall * _strength[i] * (0.55f + 0.45f * streak);
            if (glint > best) best = glint;
        }
        return best * across;
    }

    private void Set(int i, float centre, float halfLength, float strength, float phase)
    {
        _centre[i] = centre;
        _halfLength[i] = halfLength;
        _strength[i] = strength;
        _streakPhase[i] = phase;
    }
}
