using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Splines;

/// <summary>
/// A chain of cubic Bézier segments through control points given in the object's local space
/// (point 3i is a node, 3i+1 and 3i+2 its handles). The parameter t runs over [0, 1] across the
/// whole spline, each segment taking an equal share. Answers come in world space from points
/// cached by <see cref="Refresh"/>, which also measures arc lengths; the cache refreshes by itself
/// when the points or the transform change.
/// </summary>
public sealed class BezierSpline : Component
{
    private const int LengthSamplesPerSegment = 16;

    private Vector3[] _points = [Vector3.zero, new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f)];
    private bool _loop;
    [NotCopied] private Vector3[] _world = [];
    [NotCopied] private float[] _lengths = [];
    [NotCopied] private Matrix4x4 _cachedMatrix;
    [NotCopied] private bool _dirty = true;

    /// <summary>Number of control points (3 per segment, plus 1).</summary>
    public int controlPointCount => _points.Length;

    /// <summary>Number of cubic segments.</summary>
    public int segmentCount => (_points.Length - 1) / 3;

    /// <summary>Whether the spline closes on itself (its last node is kept equal to its first); t then wraps.</summary>
    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (value) _points[^1] = _points[0];
            _dirty = true;
        }
    }

    /// <summary>Length of the spline in world units (measured by <see cref="Refresh"/>).</summary>
    public float length
    {
        get
        {
            EnsureFresh();
            return _lengths.Length == 0 ? 0f : _lengths[^1];
        }
    }

    /// <summary>A control point in local space.</summary>
    public Vector3 GetControlPoint(int index) => _points[index];

    /// <summary>Moves a control point (local space); on a loop, the first and last node move together.</summary>
    public void SetControlPoint(int index, Vector3 point)
    {
        _points[index] = point;
        if (_loop && (index == 0 || index == _points.Length - 1))
        {
            _points[0] = point;
            _points[^1] = point;
        }
        _dirty = true;
    }

    /// <summary>Replaces all control points (local space); their number must be 3 × segments + 1, at least 4.</summary>
    public void SetControlPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length < 4 || (points.Length - 1) % 3 != 0)
            throw new ArgumentException("a cubic Bézier spline needs 3 × segments + 1 control points (at least 4)", nameof(points));
        _points = points.ToArray();
        if (_loop) _points[^1] = _points[0];
        _dirty = true;
    }

    /// <summary>A copy of the control points in local space.</summary>
    public Vector3[] GetControlPoints() => (Vector3[])_points.Clone();

    /// <summary>Appends a segment continuing the last one in its direction.</summary>
    public void AddSegment()
    {
        Vector3 last = _points[^1];
        Vector3 dir = last - _points[^2];
        if (dir.sqrMagnitude < 1e-12f) dir = Vector3.right;
        var next = new Vector3[_points.Length + 3];
        _points.CopyTo(next, 0);
        next[^3] = last + dir;
        next[^2] = last + dir * 2f;
        next[^1] = last + dir * 3f;
        _points = next;
        if (_loop) _points[^1] = _points[0];
        _dirty = true;
    }

    /// <summary>Recomputes the world-space points and the arc lengths from the control points and the transform.</summary>
    public void Refresh()
    {
        Matrix4x4 m = transform.localToWorldMatrix;
        if (_world.Length != _points.Length) _world = new Vector3[_points.Length];
        for (int i = 0; i < _points.Length; i++) _world[i] = m.MultiplyPoint3x4(_points[i]);
        int segments = segmentCount;
        int samples = segments * LengthSamplesPerSegment;
        if (_lengths.Length != samples + 1) _lengths = new float[samples + 1];
        _lengths[0] = 0f;
        Vector3 prev = _world[0];
        for (int s = 1; s <= samples; s++)
        {
            Vector3 p = PointOn(s / (float)samples);
            _lengths[s] = _lengths[s - 1] + (p - prev).magnitude;
            prev = p;
        }
        _cachedMatrix = m;
        _dirty = false;
    }

    /// <summary>The world position at t in [0, 1] (clamped, or wrapped on a loop).</summary>
    public Vector3 GetPoint(float t)
    {
        EnsureFresh();
        return PointOn(Normalize(t));
    }

    /// <summary>The world-space derivative of the position with respect to t (direction and speed) at t.</summary>
    public Vector3 GetVelocity(float t)
    {
        EnsureFresh();
        Segment(Normalize(t), out int i, out float u);
        Vector3 p0 = _world[i], p1 = _world[i + 1], p2 = _world[i + 2], p3 = _world[i + 3];
        float v = 1f - u;
        Vector3 d = 3f * v * v * (p1 - p0) + 6f * v * u * (p2 - p1) + 3f * u * u * (p3 - p2);
        return d * segmentCount;
    }

    /// <summary>The unit direction of travel at t.</summary>
    public Vector3 GetDirection(float t) => GetVelocity(t).normalized;

    /// <summary>The parameter t at which the spline has run a given world distance from its start.</summary>
    public float DistanceToParameter(float distance)
    {
        EnsureFresh();
        float[] l = _lengths;
        float total = l[^1];
        if (!(total > 0f)) return 0f;
        distance = _loop ? Mathx.Repeat(distance, total) : Mathx.Clamp(distance, 0f, total);
        int lo = 0, hi = l.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (l[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = l[hi] - l[lo];
        float f = span > 0f ? (distance - l[lo]) / span : 0f;
        return (lo + f) / (l.Length - 1);
    }

    /// <summary>The world position a given world distance along the spline.</summary>
    public Vector3 GetPointAtDistance(float distance) => GetPoint(DistanceToParameter(distance));

    private void EnsureFresh()
    {
        if (_dirty || _world.Length != _points.Length || transform.localToWorldMatrix != _cachedMatrix) Refresh();
    }

    private float Normalize(float t)
    {
        if (!float.IsFinite(t)) return 0f;
        if (_loop && (t < 0f || t > 1f)) return Mathx.Repeat(t, 1f);
        return Mathx.Clamp01(t);
    }

    private void Segment(float t, out int index, out float u)
    {
        int segments = segmentCount;
        float scaled = t * segments;
        int s = Math.Min((int)scaled, segments - 1);
        u = scaled - s;
        index = s * 3;
    }

    private Vector3 PointOn(float t)
    {
        Segment(t, out int i, out float u);
        Vector3 p0 = _world[i], p1 = _world[i + 1], p2 = _world[i + 2], p3 = _world[i + 3];
        float v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
    }
}
