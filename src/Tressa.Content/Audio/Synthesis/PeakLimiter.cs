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

        // The window minima replace the requirement in place; each frame's gain is applied as it is
        // worked out (a song would otherwise hold three more arrays of its length here).
        float[] floor = required;
        SlidingMinInPlace(floor, half);
        // A box average of window minima never exceeds the requirement at its centre.
        double sum = 0;
        int width = half * 2 + 1;
        for (int i = pad - half; i <= pad + half; i++) sum += floor[i];
        for (int f = 0; f < frames; f++)
        {
            float g = (float)(sum / width);
            int centre = f + pad;
            sum += floor[centre + half + 1] - floor[centre - half];
            int b = f * channels;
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

    // The minimum of every window of values[i - half .. i + half], written over values. The queue
    // of candidates keeps their values too, so a value overwritten behind the window is never read
    // again; it holds at most one window, as a ring.
    private static void SlidingMinInPlace(float[] values, int half)
    {
        int n = values.Length;
        int capacity = 2 * half + 2;
        var indexes = new int[capacity];
        var minima = new float[capacity];
        long head = 0;
        long tail = 0;
        int next = 0;
        for (int i = 0; i < n; i++)
        {
            int right = Math.Min(n - 1, i + half);
            while (next <= right)
            {
                float value = values[next];
                while (tail > head && minima[(tail - 1) % capacity] >= value) tail--;
                indexes[tail % capacity] = next;
                minima[tail % capacity] = value;
                tail++;
                next++;
            }
            while (indexes[head % capacity] < i - half) head++;
            values[i] = minima[head % capacity];
        }
    }
}
