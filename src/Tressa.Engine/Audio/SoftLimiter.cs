namespace Tressa.Engine.Audio;

/// <summary>
/// Keeps the master output below full scale. Peaks above the knee pull a gain envelope down over about
/// a millisecond and let it recover over about 100 ms; whatever overshoots during the attack is bent
/// by a tanh curve towards a ceiling just below 1. Signals that never pass the knee come out unchanged.
/// </summary>
internal sealed class SoftLimiter
{
    /// <summary>Level up to which samples pass untouched (about -0.9 dBFS).</summary>
    internal const float Knee = 0.9f;

    /// <summary>The output never reaches this magnitude.</summary>
    internal const float Ceiling = 0.999f;

    private readonly float _attack;
    private readonly float _release;
    private float _gain = 1f;

    internal SoftLimiter(int sampleRate)
    {
        _attack = 1f - MathF.Exp(-1f / (0.001f * sampleRate));
        _release = 1f - MathF.Exp(-1f / (0.1f * sampleRate));
    }

    /// <summary>Current gain reduction factor (1 = none).</summary>
    internal float Gain => _gain;

    /// <summary>Limits interleaved stereo from input into output (same length; may be the same memory).</summary>
    internal void Process(ReadOnlySpan<float> input, Span<float> output)
    {
        float gain = _gain;
        for (int i = 0; i + 1 < input.Length; i += 2)
        {
            float l = input[i];
            float r = input[i + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            if (!(peak <= 1e30f))
            {
                // A broken number would poison the envelope; drop the frame.
                output[i] = 0f;
                output[i + 1] = 0f;
                continue;
            }
            float wanted = peak > Knee ? Knee / peak : 1f;
            gain += (wanted - gain) * (wanted < gain ? _attack : _release);
            output[i] = Shape(l * gain);
            output[i + 1] = Shape(r * gain);
        }
        _gain = gain;
    }

    private static float Shape(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        const float room = Ceiling - Knee;
        float y = Knee + room * MathF.Tanh((a - Knee) / room);
        y = MathF.Min(y, Ceiling);
        return x < 0f ? -y : y;
    }
}
