using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>An exponential glide of a frequency from a start to an end value over a time, then held.</summary>
public struct PitchSweep
{
    private readonly float _end;
    private readonly float _ratio;
    private readonly int _samples;
    private float _current;
    private int _position;

    /// <summary>Creates a glide from start to end Hz over the given seconds.</summary>
    public PitchSweep(float start, float end, float seconds)
    {
        _samples = Math.Max(1, SynthConstants.Samples(seconds));
        _current = MathF.Max(1f, start);
        _end = MathF.Max(1f, end);
        _ratio = MathF.Pow(_end / _current, 1f / _samples);
        _position = 0;
    }

    /// <summary>The frequency for the next sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (_position >= _samples) return _end;
        float value = _current;
        _current *= _ratio;
        _position++;
        return value;
    }
}
