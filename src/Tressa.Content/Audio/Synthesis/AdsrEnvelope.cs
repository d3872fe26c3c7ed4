using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain and release over a known gate length: a linear attack, then exponential
/// decay and release, as soft instruments have.
/// </summary>
public struct AdsrEnvelope
{
    private readonly float _attackStep;
    private readonly float _decayFactor;
    private readonly float _releaseFactor;
    private readonly float _sustain;
    private readonly int _gateSamples;
    private int _position;
    private float _value;
    private bool _attacking;

    /// <summary>Creates the envelope; times in seconds, sustain 0..1, gate = held length in samples.</summary>
    public AdsrEnvelope(float attack, float decay, float sustain, float release, int gateSamples)
    {
        _attackStep = 1f / MathF.Max(1f, attack * SynthConstants.SampleRate);
        _decayFactor = TimeToFactor(decay);
        _releaseFactor = TimeToFactor(release);
        _sustain = Math.Clamp(sustain, 0f, 1f);
        _gateSamples = Math.Max(1, gateSamples);
        _position = 0;
        _value = 0f;
        _attacking = true;
    }

    /// <summary>Samples after the gate closes until the release is inaudible (-60 dB).</summary>
    public static int ReleaseSamples(float release) => SynthConstants.Samples(release);

    /// <summary>The next envelope value in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (_position >= _gateSamples)
        {
            _value *= _releaseFactor;
        }
        else if (_attacking)
        {
            _value += _attackStep;
            if (_value >= 1f)
            {
                _value = 1f;
                _attacking = false;
            }
        }
        else
        {
            _value = _sustain + (_value - _sustain) * _decayFactor;
        }
        _position++;
        return _value;
    }

    /// <summary>The per-sample factor that falls by 60 dB over the given seconds.</summary>
    public static float TimeToFactor(float seconds)
    {
        if (seconds <= 0f) return 0f;
        return MathF.Exp(-6.9078f / (seconds * SynthConstants.SampleRate));
    }
}
