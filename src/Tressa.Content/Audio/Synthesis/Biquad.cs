/*
 * Three factories turn a frequency, a q and, for shelf and peak, a gain into five fixed
 * coefficients, which Process then applies one sample at a time. The two delay values are part of
 * the struct, so each channel needs its own instance, fed in order, and a copy carries on with
 * separate state.
 */
using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>A second-order filter section with fixed coefficients (shelves and peaks for analysis and EQ).</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here makes the leading feedback coefficient 1, so Process needs no
        // division.
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(a1 / a0);
        _a2 = (float)(a2 / a0);
        _z1 = _z2 = 0f;
    }

    /// <summary>A high shelf raising (or lowering) everything above the frequency by gainDb.</summary>
    public static Biquad HighShelf(double frequency, double gainDb, double q = 0.707)
    {
        // Dividing by 40 gives the square root of the linear gain: 6 dB makes a about 1.41, and
        // the shelf settles at a * a, about 2.
        double a = Math.Pow(10, gainDb / 40);
        double w = 2 * Math.PI * frequency / SynthConstants.SampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * q);
        double sq = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(
            a * ((a + 1) + (a - 1) * cos + sq),
            -2 * a * ((a - 1) + (a + 1) * cos),
            a * ((a + 1) + (a - 1) * cos - sq),
            (a + 1) - (a - 1) * cos + sq,
            2 * ((a - 1) - (a + 1) * cos),
            (a + 1) - (a - 1) * cos - sq);
    }

    /// <summary>A peak (bell) boosting or cutting around the frequency.</summary>
    public static Biquad Peak(double frequency, double gainDb, double q)
    {
        double a = Math.Pow(10, gainDb / 40);
        double w = 2 * Math.PI * frequency / SynthConstants.SampleRate;
        // Needs q above 0 and a frequency below half the sample rate; past that alpha goes
        // negative and the output grows without bound.
        double alpha = Math.Sin(w) / (2 * q);
        double cos = Math.Cos(w);
        return new Biquad(1 + alpha * a, -2 * cos, 1 - alpha * a, 1 + alpha / a, -2 * cos, 1 - alpha / a);
    }

    /// <summary>A 12 dB per octave high-pass.</summary>
    public static Biquad HighPass(double frequency, double q = 0.707)
    {
        double w = 2 * Math.PI * frequency / SynthConstants.SampleRate;
        double alpha = Math.Sin(w) / (2 * q);
        double cos = Math.Cos(w);
        // The three feed-forward terms sum to zero, so a constant input fades to silence.
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Filters one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        float output = _b0 * input + _z1;
        // Reads _z2 before the next line overwrites it, so the order matters.
        _z1 = _b1 * input - _a1 * output + _z2;
        _z2 = _b2 * input - _a2 * output;
        return output;
    }
}
