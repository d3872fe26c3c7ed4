using System.Runtime.CompilerServices;
using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Animation;

/// <summary>
/// A value over time made of Hermite keyframes. Outside the keys it holds the end values unless a
/// wrap mode says otherwise; an empty curve gives 0 and a one-key curve its key's value.
/// Evaluation allocates nothing and may run on worker threads: edits replace the key array as a
/// whole, the remembered segment is only a hint that is checked before use, and the last value is
/// remembered with its time in one word.
/// </summary>
public sealed class Curve
{
    // The last value asked for, as the time's bits (high half) and the value's bits (low half) in one
    // word, so that readers on other threads never see half of a pair; cleared whenever the curve changes.
    private const long NoMemo = unchecked((long)0xFFFFFFFF_00000000UL);
    private long _memo = NoMemo;
    private CurveKey[] _keyArray = [];
    private int _segment;
    private CurveWrapMode _preWrapMode = CurveWrapMode.Clamp, _postWrapMode = CurveWrapMode.Clamp;

    private CurveKey[] _keys
    {
        get => _keyArray;
        set
        {
            _keyArray = value;
            _memo = NoMemo;
        }
    }

    /// <summary>An empty curve (it evaluates to 0 everywhere).</summary>
    public Curve() => _keys = [];

    /// <summary>A curve of the given keys, sorted by time.</summary>
    public Curve(params CurveKey[] keys) => _keys = Sorted(keys);

    /// <summary>How the curve continues before its first key.</summary>
    public CurveWrapMode preWrapMode
    {
        get => _preWrapMode;
        set
        {
            _preWrapMode = value;
            _memo = NoMemo;
        }
    }

    /// <summary>How the curve continues after its last key.</summary>
    public CurveWrapMode postWrapMode
    {
        get => _postWrapMode;
        set
        {
            _postWrapMode = value;
            _memo = NoMemo;
        }
    }

    /// <summary>Number of keys.</summary>
    public int length => _keys.Length;

    /// <summary>Time of the last key; 0 for an empty curve.</summary>
    public float duration => _keys.Length == 0 ? 0f : _keys[^1].time;

    /// <summary>A copy of the keys in time order; setting replaces them all (sorted by time).</summary>
    public CurveKey[] keys
    {
        get => (CurveKey[])_keys.Clone();
        set => _keys = Sorted(value ?? []);
    }

    /// <summary>The key at an index (a copy).</summary>
    public CurveKey this[int index] => _keys[index];

    /// <summary>A curve that stays at value from t0 to t1.</summary>
    public static Curve Constant(float t0, float t1, float value)
        => new(new CurveKey(t0, value), new CurveKey(t1, value));

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new Curve(new CurveKey(t0, v0, 0f, slope), new CurveKey(t1, v1, slope, 0f));
    }

    /// <summary>An S-shaped move from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1)
        => new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    /// <summary>A copy with the same keys and wrap modes.</summary>
    public Curve Clone() => new() { _keys = _keys, preWrapMode = preWrapMode, postWrapMode = postWrapMode };

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    /// <summary>Adds a key; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(CurveKey key)
    {
        CurveKey[] old = _keys;
        int at = 0;
        while (at < old.Length && old[at].time < key.time) at++;
        if (at < old.Length && old[at].time == key.time) return -1;
        var next = new CurveKey[old.Length + 1];
        Array.Copy(old, 0, next, 0, at);
        next[at] = key;
        Array.Copy(old, at, next, at + 1, old.Length - at);
        _keys = next;
        return at;
    }

    /// <summary>Replaces the key at index by key (which may change its time); returns its new index, or -1 when another key sits at that time.</summary>
    public int MoveKey(int index, CurveKey key)
    {
        if ((uint)index >= (uint)_keys.Length) throw new ArgumentOutOfRangeException(nameof(index));
        for (int i = 0; i < _keys.Length; i++)
        {
            if (i != index && _keys[i].time == key.time) return -1;
        }
        var next = (CurveKey[])_keys.Clone();
        next[index] = key;
        Array.Sort(next, static (a, b) => a.time.CompareTo(b.time));
        _keys = next;
        return Array.IndexOf(next, key);
    }

    /// <summary>Removes the key at index.</summary>
    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_keys.Length) throw new ArgumentOutOfRangeException(nameof(index));
        var next = new CurveKey[_keys.Length - 1];
        Array.Copy(_keys, 0, next, 0, index);
        Array.Copy(_keys, index + 1, next, index, next.Length - index);
        _keys = next;
    }

    /// <summary>Gives the key at index one slope through its neighbours (the end keys take the slope towards their one neighbour).</summary>
    public void SmoothTangents(int index)
    {
        CurveKey[] k = _keys;
        if ((uint)index >= (uint)k.Length) throw new ArgumentOutOfRangeException(nameof(index));
        var next = (CurveKey[])k.Clone();
        float slope = AutoSlope(k, index);
        next[index].inTangent = slope;
        next[index].outTangent = slope;
        _keys = next;
    }

    /// <summary>Smooths the tangents of every key, so the curve passes softly through all its values.</summary>
    public void SmoothAllTangents()
    {
        CurveKey[] k = _keys;
        var next = (CurveKey[])k.Clone();
        for (int i = 0; i < k.Length; i++)
        {
            float slope = AutoSlope(k, i);
            next[i].inTangent = slope;
            next[i].outTangent = slope;
        }
        _keys = next;
    }

    /// <summary>The curve's value at time t.</summary>
    public float Evaluate(float t)
    {
        // Many strands ask for the same time in one frame; the time's bits are the key (a NaN never matches).
        long memo = _memo;
        int bits = BitConverter.SingleToInt32Bits(t);
        if ((int)(memo >> 32) == bits && !float.IsNaN(t)) return BitConverter.Int32BitsToSingle((int)memo);
        CurveKey[] keys = _keys;
        float value = EvaluateUncached(t);
        if (ReferenceEquals(keys, _keyArray)) _memo = ((long)bits << 32) | (uint)BitConverter.SingleToInt32Bits(value);
        return value;
    }

    private float EvaluateUncached(float t)
    {
        CurveKey[] k = _keys;
        int n = k.Length;
        if (n == 0) return 0f;
        if (n == 1) return k[0].value;
        float first = k[0].time;
        float last = k[n - 1].time;
        if (t < first)
        {
            if (preWrapMode == CurveWrapMode.Clamp) return k[0].value;
            t = Wrap(t, first, last, preWrapMode);
        }
        else if (t > last)
        {
            if (postWrapMode == CurveWrapMode.Clamp) return k[n - 1].value;
            t = Wrap(t, first, last, postWrapMode);
        }
        if (float.IsNaN(t)) return k[0].value;
        int i = _segment;
        if ((uint)i >= (uint)(n - 1) || t < k[i].time || t > k[i + 1].time)
        {
            i = FindSegment(k, t);
            _segment = i;
        }
        return Hermite(k[i], k[i + 1], t);
    }

    private static float Wrap(float t, float first, float last, CurveWrapMode mode)
    {
        float span = last - first;
        if (!(span > 0f)) return first;
        return mode == CurveWrapMode.Loop ? first + Mathx.Repeat(t - first, span) : first + Mathx.PingPong(t - first, span);
    }

    private static int FindSegment(CurveKey[] k, float t)
    {
        int lo = 0, hi = k.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (k[mid].time <= t) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Hermite(in CurveKey a, in CurveKey b, float t)
    {
        float dt = b.time - a.time;
        if (t >= b.time || !(dt > 0f)) return b.value;
        if (!float.IsFinite(a.outTangent) || !float.IsFinite(b.inTangent)) return a.value;
        float s = (t - a.time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    private static float AutoSlope(CurveKey[] k, int i)
    {
        if (k.Length < 2) return 0f;
        int a = Math.Max(0, i - 1);
        int b = Math.Min(k.Length - 1, i + 1);
        float dt = k[b].time - k[a].time;
        return dt > 0f ? (k[b].value - k[a].value) / dt : 0f;
    }

    private static CurveKey[] Sorted(CurveKey[] keys)
    {
        var copy = (CurveKey[])keys.Clone();
        // A stable sort keeps authored order for keys that share a time.
        var order = new int[copy.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (x, y) =>
        {
            int c = copy[x].time.CompareTo(copy[y].time);
            return c != 0 ? c : x.CompareTo(y);
        });
        var result = new CurveKey[copy.Length];
        for (int i = 0; i < order.Length; i++) result[i] = copy[order[i]];
        return result;
    }
}
