namespace Tressa.Engine.Animation;

/// <summary>
/// A clip asset: keyframed curves bound to transform channels or float members of objects on paths
/// below a player's object, and events at clip times. Players bind a clip once (paths, setters)
/// and then sample it without reflection.
/// </summary>
public sealed class AnimClip : EngineObject
{
    private readonly List<ClipBinding> _bindings = [];
    private readonly List<ClipEvent> _events = [];
    private float? _length;
    private float _curveLength;

    /// <summary>An empty clip.</summary>
    public AnimClip(string name = "Clip") => this.name = name;

    /// <summary>Bumped on every edit so players rebind.</summary>
    internal int Version { get; private set; }

    /// <summary>Frames per second the clip was authored at (informational; sampling is continuous).</summary>
    public float frameRate { get; set; } = 60f;

    /// <summary>Wrap mode of states that leave theirs at <see cref="ClipWrapMode.Default"/>.</summary>
    public ClipWrapMode wrapMode { get; set; } = ClipWrapMode.Once;

    /// <summary>Length in seconds: set explicitly, or else the latest key or event time.</summary>
    public float length
    {
        get => _length ?? _curveLength;
        set
        {
            _length = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "a clip length is a finite number of seconds ≥ 0");
            Version++;
        }
    }

    /// <summary>Number of curve bindings.</summary>
    public int bindingCount => _bindings.Count;

    /// <summary>The binding at an index.</summary>
    public ClipBinding GetBinding(int index) => _bindings[index];

    /// <summary>Number of events.</summary>
    public int eventCount => _events.Count;

    /// <summary>Copies of the events in time order.</summary>
    public ClipEvent[] events
    {
        get
        {
            var copy = new ClipEvent[_events.Count];
            for (int i = 0; i < copy.Length; i++) copy[i] = _events[i].Clone();
            return copy;
        }
    }

    /// <summary>Sets (or with null removes) the curve of a transform channel at a path.</summary>
    public void SetCurve(string path, ClipProperty property, Curve? curve)
    {
        if (property == ClipProperty.Float) throw new ArgumentException("float members need a component type and member name", nameof(property));
        Set(path, property, null, null, curve);
    }

    /// <summary>Sets (or with null removes) the curve of a float field or property of a component type at a path.</summary>
    public void SetCurve(string path, Type componentType, string member, Curve? curve)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        ArgumentException.ThrowIfNullOrEmpty(member);
        if (!typeof(Component).IsAssignableFrom(componentType)) throw new ArgumentException($"{componentType.Name} is not a component", nameof(componentType));
        Set(path, ClipProperty.Float, componentType, member, curve);
    }

    /// <summary>Sets the curve of a float field or property of component T at a path.</summary>
    public void SetCurve<T>(string path, string member, Curve? curve) where T : Component => SetCurve(path, typeof(T), member, curve);

    /// <summary>Sets the local position curves of a path (null leaves a channel at its rest value).</summary>
    public void SetPositionCurves(string path, Curve? x, Curve? y, Curve? z)
    {
        SetCurve(path, ClipProperty.PositionX, x);
        SetCurve(path, ClipProperty.PositionY, y);
        SetCurve(path, ClipProperty.PositionZ, z);
    }

    /// <summary>Sets the local Euler angle curves (degrees) of a path.</summary>
    public void SetEulerCurves(string path, Curve? x, Curve? y, Curve? z)
    {
        SetCurve(path, ClipProperty.EulerX, x);
        SetCurve(path, ClipProperty.EulerY, y);
        SetCurve(path, ClipProperty.EulerZ, z);
    }

    /// <summary>Sets the local rotation quaternion curves of a path.</summary>
    public void SetRotationCurves(string path, Curve? x, Curve? y, Curve? z, Curve? w)
    {
        SetCurve(path, ClipProperty.RotationX, x);
        SetCurve(path, ClipProperty.RotationY, y);
        SetCurve(path, ClipProperty.RotationZ, z);
        SetCurve(path, ClipProperty.RotationW, w);
    }

    /// <summary>Sets the local scale curves of a path.</summary>
    public void SetScaleCurves(string path, Curve? x, Curve? y, Curve? z)
    {
        SetCurve(path, ClipProperty.ScaleX, x);
        SetCurve(path, ClipProperty.ScaleY, y);
        SetCurve(path, ClipProperty.ScaleZ, z);
    }

    /// <summary>Removes every curve.</summary>
    public void ClearCurves()
    {
        _bindings.Clear();
        Changed();
    }

    /// <summary>Adds a copy of an event, kept in time order (events at the same time fire in the order added).</summary>
    public void AddEvent(ClipEvent clipEvent)
    {
        ArgumentNullException.ThrowIfNull(clipEvent);
        if (!float.IsFinite(clipEvent.time)) throw new ArgumentException("an event time is a finite number of seconds", nameof(clipEvent));
        int at = _events.Count;
        while (at > 0 && _events[at - 1].time > clipEvent.time) at--;
        _events.Insert(at, clipEvent.Clone());
        Changed();
    }

    /// <summary>Removes every event.</summary>
    public void ClearEvents()
    {
        _events.Clear();
        Changed();
    }

    internal ClipEvent EventAt(int index) => _events[index];

    private void Set(string path, ClipProperty property, Type? type, string? member, Curve? curve)
    {
        path ??= "";
        for (int i = 0; i < _bindings.Count; i++)
        {
            if (!_bindings[i].SameTarget(path, property, type, member)) continue;
            if (curve is null) _bindings.RemoveAt(i);
            else _bindings[i] = new ClipBinding(path, property, type, member, curve);
            Changed();
            return;
        }
        if (curve is null) return;
        _bindings.Add(new ClipBinding(path, property, type, member, curve));
        Changed();
    }

    private void Changed()
    {
        float len = 0f;
        for (int i = 0; i < _bindings.Count; i++) len = MathF.Max(len, _bindings[i].curve.duration);
        for (int i = 0; i < _events.Count; i++) len = MathF.Max(len, _events[i].time);
        _curveLength = len;
        Version++;
    }
}
