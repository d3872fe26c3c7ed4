using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>
/// An offline look-ahead limiter: the gain falls smoothly before a peak so nothing crosses the
/// ceiling, and it treats a loop as circular so the gain curve joins at the loop point.
/// </summary>
public static class PeakLimiter
{
    /// <summary>Limits interleaved audio in place so no sample exceeds the ceiling (linear).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> samples, int channels, float ceiling, float lookaheadSeconds, bool circular)
    {
        int frames = samples.Length / channels;
        if (frames == 0) return;
        int half = Math.Max(1, SynthConstants.Samples(lookaheadSeconds) / 2);
        if (half * 2 >= frames) half = Math.Max(1, frames / 4);

        // Required gain per frame, on an extended axis so the windows can reach past both ends.
        int pad = half * 2;
        int extended = frames + pad * 2;
        var required = new float[extended];
        bool any = false;
        for (int i = 0; i < extended; i++)
        {
            int frame = i - pad;
            if (frame < 0 || frame >= frames)
            {
                if (!circular)
                {
                    required[i] = 1f;
                    continue;
                }
                frame = ((frame % frames) + frames) % frames;
            }
            float peak = 0f;
            int b = frame * channels;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[b + c]));
            float g = peak > ceiling ? ceiling / peak : 1f;
            if (g < 1f) any = true;
            required[i] = g;
        }
        if (!any) return;

        float[] floor = SlidingMin(required, half);
        // A box average of window minima never exceeds the requirement at its centre.
        var gain = new float[frames];
        double sum = 0;
        int width = half * 2 + 1;
        for (int i = pad - half; i <= pad + half; i++) sum += floor[i];
        for (int f = 0; f < frames; f++)
        {
            gain[f] = (float)(sum / width);
            int centre = f + pad;
            sum += floor[centre + half + 1] - floor[centre - half];
        }
        for (int f = 0; f < frames; f++)
        {
            int b = f * channels;
            float g = gain[f];
            for (int c = 0; c < channels; c++)
            {
                float v = samples[b + c] * g;
                samples[b + c] = Math.Clamp(v, -ceiling, ceiling);
            }
        }
    }

    /// <summary>A smooth saturation: straight up to the knee, then bending towards ±1.</summary>
    public static float SoftClip(float x, float knee = 0.6f)
    {
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        float room = 1f - knee;
        float over = (a - knee) / room;
        float bent = knee + room * MathF.Tanh(over);
        return x < 0f ? -bent : bent;
    }

    private static float[] SlidingMin(float[] values, int half)
    {
        int n = values.Length;
        var result = new float[n];
        var queue = new int[n];
        int head = 0;
        int tail = 0;
        int next = 0;
        for (int i = 0; i < n; i++)
        {
            int right = Math.Min(n - 1, i + half);
            while (next <= right)
            {
                while (tail > head && values[queue[tail - 1]] >= values[next]) tail--;
                queue[tail++] = next;
                next++;
            }
            while (queue[head] < i - half) head++;
            result[i] = values[queue[head]];
        }
        return result;
    }
}
