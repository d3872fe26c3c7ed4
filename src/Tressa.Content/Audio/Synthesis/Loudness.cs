namespace Tressa.Content.Audio.Synthesis;

/// <summary>
/// Level measurements: peak, plain RMS, and a perceived loudness that weights the spectrum like
/// the ear (a low cut and a presence lift) and ignores near-silent parts of a sound.
/// </summary>
public static class Loudness
{
    private const int BlockFrames = 960; // 20 ms
    private const float GateBelowLoudestDb = 20f;

    /// <summary>The peak level in dBFS.</summary>
    public static float PeakDb(ReadOnlySpan<float> samples) => SynthConstants.GainToDb(SignalOps.Peak(samples));

    /// <summary>The plain RMS level in dBFS over the whole buffer.</summary>
    public static float RmsDb(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return -200f;
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return SynthConstants.GainToDb((float)Math.Sqrt(sum / samples.Length));
    }

    /// <summary>The weighted, gated loudness in dB (comparable between sounds of one family).</summary>
    public static float PerceivedDb(ReadOnlySpan<float> samples, int channels)
    {
        int frames = samples.Length / channels;
        if (frames == 0) return -200f;
        int blocks = Math.Max(1, (frames + BlockFrames - 1) / BlockFrames);
        var perChannel = new double[channels][];
        // Long sounds measure each channel on its own thread, reading the samples where they are
        // (a copy for the threads would double a song's memory).
        unsafe
        {
            fixed (float* pinned = samples)
            {
                float* source = pinned;
                Parallel.For(0, channels, new ParallelOptions { MaxDegreeOfParallelism = frames > 200_000 ? channels : 1 }, c =>
                {
                    var weighted = new double[blocks];
                    var shelf = Biquad.HighShelf(1500, 4);
                    var lowCut = Biquad.HighPass(60);
                    for (int f = 0; f < frames; f++)
                    {
                        float w = lowCut.Process(shelf.Process(source[f * channels + c]));
                        weighted[f / BlockFrames] += (double)w * w;
                    }
                    perChannel[c] = weighted;
                });
            }
        }
        var power = new double[blocks];
        for (int c = 0; c < channels; c++)
        {
            for (int b = 0; b < blocks; b++) power[b] += perChannel[c][b];
        }
        double loudest = 0;
        for (int b = 0; b < blocks; b++)
        {
            int length = Math.Min(BlockFrames, frames - b * BlockFrames);
            power[b] /= length * channels;
            loudest = Math.Max(loudest, power[b]);
        }
        if (loudest <= 0) return -200f;
        double gate = loudest * Math.Pow(10, -GateBelowLoudestDb / 10);
        double sum = 0;
        int counted = 0;
        for (int b = 0; b < blocks; b++)
        {
            if (power[b] < gate) continue;
            sum += power[b];
            counted++;
        }
        return (float)(10 * Math.Log10(sum / counted));
    }

    /// <summary>The mean of all samples, i.e. the offset from zero.</summary>
    public static float Dc(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0f;
        double sum = 0;
        foreach (float s in samples) sum += s;
        return (float)(sum / samples.Length);
    }
}
