using Tressa.Engine.Mathematics;

namespace Tressa.Content.Looks;

/// <summary>
/// A value that changes with the angle around the hair centre (degrees, 0 towards world +x, 90 up,
/// 180 towards world -x, 270 down), given at a few angles and eased in between.
/// </summary>
public sealed class AngleProfile
{
    private readonly float[] _angles;
    private readonly float[] _values;

    /// <summary>A profile through (angle, value) pairs, in any order.</summary>
    public AngleProfile(params (float angle, float value)[] keys)
    {
        (float angle, float value)[] sorted = [.. keys];
        Array.Sort(sorted, (a, b) => a.angle.CompareTo(b.angle));
        _angles = new float[sorted.Length];
        _values = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            _angles[i] = sorted[i].angle;
            _values[i] = sorted[i].value;
        }
    }

    /// <summary>The same value at every angle.</summary>
    public static AngleProfile Constant(float value) => new((0f, value));

    /// <summary>The value at an angle (clamped to the first and last keys, eased between keys).</summary>
    public float Evaluate(float angle)
    {
        int n = _angles.Length;
        if (n == 0) return 0f;
        if (angle <= _angles[0]) return _values[0];
        if (angle >= _angles[n - 1]) return _values[n - 1];
        int i = 1;
        while (_angles[i] < angle) i++;
        float t = (angle - _angles[i - 1]) / (_angles[i] - _angles[i - 1]);
        return Mathx.LerpUnclamped(_values[i - 1], _values[i], Mathx.SmoothStep(0f, 1f, t));
    }
}
