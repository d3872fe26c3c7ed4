using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Animation;

/// <summary>
/// A colour over 0..1 made of up to eight colour keys and eight alpha keys, blended or fixed.
/// Keys are handed out as copies; changes take effect when written back (<see cref="SetKeys"/>).
/// Evaluation allocates nothing and may run on worker threads.
/// </summary>
public sealed class ColorGradient
{
    /// <summary>The most colour keys and the most alpha keys a gradient keeps.</summary>
    public const int MaxKeys = 8;

    private GradientColorKey[] _colorKeys = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    /// <summary>A white, opaque gradient.</summary>
    public ColorGradient() { }

    /// <summary>A gradient of the given keys.</summary>
    public ColorGradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys, GradientMode mode = GradientMode.Blend)
    {
        SetKeys(colorKeys, alphaKeys);
        this.mode = mode;
    }

    /// <summary>Blend between keys, or hold each key's value.</summary>
    public GradientMode mode { get; set; } = GradientMode.Blend;

    /// <summary>A copy of the colour keys in time order; setting replaces them.</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = PrepareColors(value);
    }

    /// <summary>A copy of the alpha keys in time order; setting replaces them.</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = PrepareAlphas(value);
    }

    /// <summary>A gradient from one colour to another (alpha included) over 0..1.</summary>
    public static ColorGradient FromTo(Color from, Color to)
        => new([new(from, 0f), new(to, 1f)], [new(from.a, 0f), new(to.a, 1f)]);

    /// <summary>Replaces both key lists (copies are kept, sorted by time, at most eight of each).</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        _colorKeys = PrepareColors(colorKeys);
        _alphaKeys = PrepareAlphas(alphaKeys);
    }

    /// <summary>A separate gradient with the same keys and mode.</summary>
    public ColorGradient Clone() => new() { _colorKeys = _colorKeys, _alphaKeys = _alphaKeys, mode = mode };

    /// <summary>The colour at t (0..1; outside it the end keys hold).</summary>
    public Color Evaluate(float t)
    {
        GradientColorKey[] ck = _colorKeys;
        GradientAlphaKey[] ak = _alphaKeys;
        Color c = EvaluateColor(ck, t);
        c.a = EvaluateAlpha(ak, t);
        return c;
    }

    private Color EvaluateColor(GradientColorKey[] k, float t)
    {
        int n = k.Length;
        if (t <= k[0].time) return k[0].color;
        if (t >= k[n - 1].time) return k[n - 1].color;
        int i = 1;
        while (k[i].time < t) i++;
        if (mode == GradientMode.Fixed) return k[i].color;
        GradientColorKey a = k[i - 1];
        GradientColorKey b = k[i];
        float s = b.time > a.time ? (t - a.time) / (b.time - a.time) : 1f;
        return Color.LerpUnclamped(a.color, b.color, s);
    }

    private float EvaluateAlpha(GradientAlphaKey[] k, float t)
    {
        int n = k.Length;
        if (t <= k[0].time) return k[0].alpha;
        if (t >= k[n - 1].time) return k[n - 1].alpha;
        int i = 1;
        while (k[i].time < t) i++;
        if (mode == GradientMode.Fixed) return k[i].alpha;
        GradientAlphaKey a = k[i - 1];
        GradientAlphaKey b = k[i];
        float s = b.time > a.time ? (t - a.time) / (b.time - a.time) : 1f;
        return a.alpha + (b.alpha - a.alpha) * s;
    }

    private static GradientColorKey[] PrepareColors(GradientColorKey[]? keys)
    {
        if (keys is null || keys.Length == 0)
        {
            Log.Warning("ColorGradient: no colour keys given; using white");
            return [new(Color.white, 0f)];
        }
        var copy = (GradientColorKey[])keys.Clone();
        StableSort(copy, static k => k.time);
        return Limit(copy, "colour");
    }

    private static GradientAlphaKey[] PrepareAlphas(GradientAlphaKey[]? keys)
    {
        if (keys is null || keys.Length == 0)
        {
            Log.Warning("ColorGradient: no alpha keys given; using opaque");
            return [new(1f, 0f)];
        }
        var copy = (GradientAlphaKey[])keys.Clone();
        StableSort(copy, static k => k.time);
        return Limit(copy, "alpha");
    }

    private static T[] Limit<T>(T[] keys, string kind)
    {
        if (keys.Length <= MaxKeys) return keys;
        Log.Warning($"ColorGradient: {keys.Length} {kind} keys given; only the first {MaxKeys} are kept");
        return keys[..MaxKeys];
    }

    private static void StableSort<T>(T[] items, Func<T, float> time)
    {
        // Insertion sort: at most a handful of keys, and equal times keep their given order.
        for (int i = 1; i < items.Length; i++)
        {
            T item = items[i];
            float t = time(item);
            int j = i - 1;
            while (j >= 0 && time(items[j]) > t)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
