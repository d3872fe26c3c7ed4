using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio;

/// <summary>
/// The finishing every asset gets: no offset, click-free edges for one-shots, the family's
/// loudness, and a peak ceiling of -1 dBFS (circular for loops, so the join stays seamless).
/// </summary>
public static class SoundMastering
{
    /// <summary>Fade-in length of a one-shot.</summary>
    public const float EffectFadeInSeconds = 0.002f;

    /// <summary>Fade-out length of a one-shot.</summary>
    public const float EffectFadeOutSeconds = 0.012f;

    /// <summary>Masters a raw sound in place and returns it.</summary>
    public static SynthesizedSound Master(SynthesizedSound sound, SoundKind kind, SoundFamily family)
    {
        float[] samples = sound.Samples;
        int channels = sound.Channels;
        bool loop = kind != SoundKind.Effect;
        if (loop)
        {
            // A constant shift keeps the join intact, where a filter would not.
            SubtractMean(samples, channels);
        }
        else
        {
            SignalOps.RemoveDc(samples, channels);
            SignalOps.FadeIn(samples, channels, SynthConstants.Samples(EffectFadeInSeconds));
            SignalOps.FadeOut(samples, channels, SynthConstants.Samples(EffectFadeOutSeconds));
        }

        float loudness = Loudness.PerceivedDb(samples, channels);
        if (loudness > -150f) SignalOps.Scale(samples, SynthConstants.DbToGain(family.LoudnessDb - loudness));
        float ceiling = SynthConstants.DbToGain(SoundFamily.CeilingDb);
        PeakLimiter.Apply(samples, channels, ceiling, 0.004f, loop);
        return sound with { Loop = loop };
    }

    private static void SubtractMean(float[] samples, int channels)
    {
        for (int c = 0; c < channels; c++)
        {
            double sum = 0;
            for (int i = c; i < samples.Length; i += channels) sum += samples[i];
            float mean = (float)(sum / Math.Max(1, samples.Length / channels));
            for (int i = c; i < samples.Length; i += channels) samples[i] -= mean;
        }
    }
}
