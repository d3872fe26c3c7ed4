namespace Tressa.Content.Audio.Synthesis;

/// <summary>Whole-buffer operations on interleaved audio: gains, fades, offsets and loop joins.</summary>
public static class SignalOps
{
    /// <summary>Multiplies every sample by a gain.</summary>
    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>The largest absolute sample value.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    /// <summary>Fades the first frames in with a raised-cosine curve.</summary>
    public static void FadeIn(Span<float> samples, int channels, int frames)
    {
        int total = samples.Length / channels;
        frames = Math.Min(frames, total);
        for (int f = 0; f < frames; f++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * f / frames);
            for (int c = 0; c < channels; c++) samples[f * channels + c] *= g;
        }
    }

    /// <summary>Fades the last frames out with a raised-cosine curve, ending on exact silence.</summary>
    public static void FadeOut(Span<float> samples, int channels, int frames)
    {
        int total = samples.Length / channels;
        frames = Math.Min(frames, total);
        for (int f = 0; f < frames; f++)
        {
            int frame = total - 1 - f;
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * f / frames);
            for (int c = 0; c < channels; c++) samples[frame * channels + c] *= g;
        }
    }

    /// <summary>Removes any constant offset per channel with a gentle high-pass.</summary>
    public static void RemoveDc(Span<float> samples, int channels)
    {
        for (int c = 0; c < channels; c++)
        {
            var blocker = new DcBlocker();
            for (int i = c; i < samples.Length; i += channels) samples[i] = blocker.Process(samples[i]);
        }
    }

    /// <summary>
    /// Folds everything past the loop length back onto the start, so release and reverb tails
    /// ring on across the loop point exactly as they would in endless playback.
    /// </summary>
    public static float[] WrapTail(ReadOnlySpan<float> samples, int channels, int loopFrames)
    {
        int loopLength = loopFrames * channels;
        var result = new float[loopLength];
        for (int start = 0; start < samples.Length; start += loopLength)
        {
            var part = samples.Slice(start, Math.Min(loopLength, samples.Length - start));
            var target = result.AsSpan(0, part.Length);
            if (start == 0) part.CopyTo(target);
            else AddInto(target, part);
        }
        return result;
    }

    /// <summary>
    /// Makes a loop of uncorrelated material (noise, ambience) by cross-fading the overhang past the
    /// loop length into the start with equal power.
    /// </summary>
    public static float[] CrossfadeLoop(ReadOnlySpan<float> samples, int channels, int loopFrames, int fadeFrames)
    {
        int totalFrames = samples.Length / channels;
        fadeFrames = Math.Min(fadeFrames, totalFrames - loopFrames);
        var result = samples[..(loopFrames * channels)].ToArray();
        for (int f = 0; f < fadeFrames; f++)
        {
            float t = (f + 0.5f) / fadeFrames;
            float rise = MathF.Sin(0.5f * MathF.PI * t);
            float fall = MathF.Cos(0.5f * MathF.PI * t);
            for (int c = 0; c < channels; c++)
            {
                int i = f * channels + c;
                result[i] = samples[i] * rise + samples[(loopFrames + f) * channels + c] * fall;
            }
        }
        return result;
    }

    /// <summary>Adds a source buffer onto a target buffer of the same length.</summary>
    public static void AddInto(Span<float> target, ReadOnlySpan<float> source)
    {
        int count = Math.Min(target.Length, source.Length);
        int i = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated)
        {
            int width = System.Numerics.Vector<float>.Count;
            for (; i <= count - width; i += width)
            {
                var sum = new System.Numerics.Vector<float>(target[i..]) + new System.Numerics.Vector<float>(source[i..]);
                sum.CopyTo(target[i..]);
            }
        }
        for (; i < count; i++) target[i] += source[i];
    }

    /// <summary>Interleaves a left and a right channel into one stereo buffer.</summary>
    public static float[] Interleave(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        int frames = Math.Min(left.Length, right.Length);
        var result = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            result[2 * i] = left[i];
            result[2 * i + 1] = right[i];
        }
        return result;
    }

    /// <summary>Equal-power pan gains for a position -1 (left) .. 1 (right).</summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * 0.25f * MathF.PI;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }
}
