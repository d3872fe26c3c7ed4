using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>
/// A resonant two-pole filter in the trapezoidal state-variable form: stable under fast cutoff
/// sweeps, which the pitch and filter envelopes rely on.
/// </summary>
public struct StateVariableFilter
{
    private float _g;
    private float _k;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _ic1;
    private float _ic2;

    /// <summary>Creates the filter; resonance is Q (0.5 = soft, 0.707 = flat, 5+ = ringing).</summary>
    public StateVariableFilter(FilterMode mode, float cutoff, float resonance = 0.707f)
    {
        Mode = mode;
        _ic1 = 0f;
        _ic2 = 0f;
        _g = _k = _a1 = _a2 = _a3 = 0f;
        Set(cutoff, resonance);
    }

    /// <summary>Which output <see cref="Process"/> returns.</summary>
    public FilterMode Mode { get; set; }

    /// <summary>Sets cutoff (Hz) and Q together.</summary>
    public void Set(float cutoff, float resonance)
    {
        _k = 1f / MathF.Max(0.05f, resonance);
        SetCutoff(cutoff);
    }

    /// <summary>Moves the cutoff frequency in Hz, keeping the resonance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetCutoff(float cutoff)
    {
        float clamped = Math.Clamp(cutoff, 10f, SynthConstants.SampleRate * 0.45f);
        _g = MathF.Tan(MathF.PI * clamped * SynthConstants.SampleTime);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    /// <summary>Filters one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return Mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            FilterMode.HighPass => input - _k * v1 - v2,
            _ => input - _k * v1,
        };
    }
}
