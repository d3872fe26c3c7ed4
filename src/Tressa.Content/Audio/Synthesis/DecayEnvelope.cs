using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>A struck or plucked envelope: a short linear rise, then an exponential fall.</summary>
public struct DecayEnvelope
{
    private readonly int _attackSamples;
    private readonly float _factor;
    private int _position;
    private float _value;

    /// <summary>Creates the envelope; attack in seconds, decay = seconds to fall by 60 dB.</summary>
    public DecayEnvelope(float attack, float decay)
    {
        _attackSamples = Math.Max(1, SynthConstants.Samples(attack));
        _factor = AdsrEnvelope.TimeToFactor(decay);
        _position = 0;
        _value = 1f;
    }

    /// <summary>The next envelope value in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (_position < _attackSamples)
        {
            _position++;
            return (float)_position / _attackSamples;
        }
        _value *= _factor;
        return _value;
    }
}
