using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator; saw and square are band-limited with polynomial steps at their
/// jumps so high notes do not alias into harsh tones.
/// </summary>
public struct Oscillator
{
    private float _phase;
    private float _increment;

    /// <summary>Creates an oscillator at a frequency and a start phase (0..1).</summary>
    public Oscillator(float frequency, float phase = 0f)
    {
        _phase = phase - MathF.Floor(phase);
        _increment = frequency * SynthConstants.SampleTime;
    }

    /// <summary>The shape produced by <see cref="Next"/>.</summary>
    public Waveform Shape { get; set; }

    /// <summary>Pulse width of the square (0..1); one half is a square wave.</summary>
    public float PulseWidth { get; set; }

    /// <summary>The current phase in 0..1.</summary>
    public readonly float Phase => _phase;

    /// <summary>Sets the frequency in Hz for the following samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetFrequency(float frequency) => _increment = frequency * SynthConstants.SampleTime;

    /// <summary>The next sample of the chosen shape in -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float t = _phase;
        float dt = _increment;
        float value;
        switch (Shape)
        {
            case Waveform.Sine:
                value = MathF.Sin(SynthConstants.TwoPi * t);
                break;
            case Waveform.Triangle:
                value = t < 0.5f ? 4f * t - 1f : 3f - 4f * t;
                break;
            case Waveform.Saw:
                value = 2f * t - 1f - PolyBlep(t, dt);
                break;
            default:
                float width = PulseWidth <= 0f || PulseWidth >= 1f ? 0.5f : PulseWidth;
                value = t < width ? 1f : -1f;
                value += PolyBlep(t, dt);
                float shifted = t - width;
                if (shifted < 0f) shifted += 1f;
                value -= PolyBlep(shifted, dt);
                break;
        }
        _phase = t + dt;
        if (_phase >= 1f) _phase -= MathF.Floor(_phase);
        return value;
    }

    /// <summary>
    /// The correction for a unit downward jump at phase 0, spread over one sample either side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            float x = t / dt;
            return x + x - x * x - 1f;
        }
        if (t > 1f - dt)
        {
            float x = (t - 1f) / dt;
            return x * x + x + x + 1f;
        }
        return 0f;
    }
}
