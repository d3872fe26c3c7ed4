namespace Tressa.Content.Audio.Synthesis;

/// <summary>Fixed numbers shared by all generators.</summary>
public static class SynthConstants
{
    /// <summary>The sample rate of every synthesised sound.</summary>
    public const int SampleRate = 48000;

    /// <summary>One over the sample rate.</summary>
    public const float SampleTime = 1f / SampleRate;

    /// <summary>Two pi as a float.</summary>
    public const float TwoPi = MathF.PI * 2f;

    /// <summary>Converts seconds to a whole number of samples.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Converts decibels to a linear gain.</summary>
    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Converts a linear gain to decibels (-200 for silence).</summary>
    public static float GainToDb(float gain) => gain <= 1e-10f ? -200f : 20f * MathF.Log10(gain);

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}
