using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>A sine operator that can be phase-modulated by another, the building block of bells and electric pianos.</summary>
public struct FmOperator
{
    private float _phase;
    private float _increment;

    /// <summary>Creates the operator at a frequency in Hz.</summary>
    public FmOperator(float frequency)
    {
        _phase = 0f;
        _increment = frequency * SynthConstants.SampleTime;
    }

    /// <summary>Sets the frequency in Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetFrequency(float frequency) => _increment = frequency * SynthConstants.SampleTime;

    /// <summary>The next sample, with the phase pushed by a modulation given in radians.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(float modulation)
    {
        float value = MathF.Sin(SynthConstants.TwoPi * _phase + modulation);
        _phase += _increment;
        if (_phase >= 1f) _phase -= 1f;
        return value;
    }
}
