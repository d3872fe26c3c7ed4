using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>A 6 dB per octave low- or high-pass filter.</summary>
public struct OnePoleFilter
{
    private float _coefficient;
    private float _state;

    /// <summary>Creates the filter at a cutoff frequency.</summary>
    public OnePoleFilter(OnePoleMode mode, float cutoff)
    {
        Mode = mode;
        _state = 0f;
        _coefficient = 0f;
        SetCutoff(cutoff);
    }

    /// <summary>Low- or high-pass.</summary>
    public OnePoleMode Mode { get; set; }

    /// <summary>Moves the cutoff frequency in Hz.</summary>
    public void SetCutoff(float cutoff)
    {
        float clamped = Math.Clamp(cutoff, 1f, SynthConstants.SampleRate * 0.49f);
        _coefficient = 1f - MathF.Exp(-SynthConstants.TwoPi * clamped * SynthConstants.SampleTime);
    }

    /// <summary>Filters one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return Mode == OnePoleMode.LowPass ? _state : input - _state;
    }
}
