using Tressa.Engine.Animation;

namespace Tressa.Content.Characters.Clips;

/// <summary>Turns keyed values into a smooth curve that never overshoots its keys (flat at turning points).</summary>
public static class ChannelCurve
{
    /// <summary>A curve through the keys; a looping curve joins its end to its start smoothly.</summary>
    public static Curve Smooth(IReadOnlyList<float> times, IReadOnlyList<float> values, bool loop)
    {
        int n = times.Count;
        var keys = new CurveKey[n];
        for (int i = 0; i < n; i++)
        {
            float slope = Slope(times, values, i, loop);
            keys[i] = new CurveKey(times[i], values[i], slope, slope);
        }
        return new Curve(keys);
    }

    private static float Slope(IReadOnlyList<float> t, IReadOnlyList<float> v, int i, bool loop)
    {
        int n = t.Count;
        if (n < 2) return 0f;
        float dtPrev, dvPrev, dtNext, dvNext;
        if (i == 0 || i == n - 1)
        {
            if (!loop) return 0f;
            float period = t[n - 1] - t[0];
            // The end keys of a loop meet: the key before the last and the key after the first are its neighbours.
            dtPrev = t[n - 1] - t[n - 2];
            dvPrev = v[n - 1] - v[n - 2];
            dtNext = t[1] - t[0];
            dvNext = v[1] - v[0];
            if (period <= 0f) return 0f;
        }
        else
        {
            dtPrev = t[i] - t[i - 1];
            dvPrev = v[i] - v[i - 1];
            dtNext = t[i + 1] - t[i];
            dvNext = v[i + 1] - v[i];
        }
        if (dtPrev <= 0f || dtNext <= 0f) return 0f;
        float a = dvPrev / dtPrev, b = dvNext / dtNext;
        if (a * b <= 0f) return 0f;
        // The harmonic mean of the two secants keeps the segment monotone.
        return 2f * a * b / (a + b);
    }
}
