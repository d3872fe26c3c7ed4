using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Engine.Particles;

/// <summary>
/// A ribbon left behind by its moving transform, in world space: a point is kept each time the
/// transform has moved at least <see cref="minVertexDistance"/>, and lives <see cref="time"/>
/// seconds; the newest end follows the transform. Width and colour run from the head (0) to the
/// tail (1). It draws itself through one reused dynamic mesh in world space; switching the
/// renderer off (<see cref="Renderer.enabled"/>) stops and hides it, while <see cref="emitting"/>
/// only stops new points.
/// </summary>
public sealed class Trail : Renderer, ISimulated
{
    private int _maxPoints = 256;
    [NotCopied] private TrailPoint[] _points = [];
    [NotCopied] private int _first;
    [NotCopied] private int _count;
    [NotCopied] private float _clock;
    [NotCopied] private readonly TrailStrip _strip = new();
    [NotCopied] private readonly StreamMesh _stream = new();
    [NotCopied] private int _uploaded = -1;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float time { get; set; } = 1f;

    /// <summary>Distance the transform must move before a new point is kept.</summary>
    public float minVertexDistance { get; set; } = 0.05f;

    /// <summary>Width over the trail from head to tail (null = constant 1), times <see cref="widthMultiplier"/>.</summary>
    public Curve? widthCurve { get; set; }

    /// <summary>Scale of the width curve.</summary>
    public float widthMultiplier { get; set; } = 0.1f;

    /// <summary>Colour over the trail from head to tail (null = white).</summary>
    public ColorGradient? colorGradient { get; set; }

    /// <summary>Keep new points as the transform moves.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>Most points kept; the oldest are dropped beyond it.</summary>
    public int maxPoints
    {
        get => _maxPoints;
        set => _maxPoints = Math.Max(2, value);
    }

    /// <summary>Points kept now (the live head not counted).</summary>
    public int positionCount => _count;

    /// <summary>The ribbon built in the last particle phase.</summary>
    public TrailStrip strip => _strip;

    /// <summary>The mesh drawn last (null before the first draw).</summary>
    public Mesh? mesh => _stream.mesh;

    public override Bounds bounds => _strip.pointCount > 1 ? _strip.bounds : new Bounds { center = transform.position };

    bool ISimulated.IsSimulating => isActiveAndEnabled;

    /// <summary>A kept point, oldest first.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_first + index) % _points.Length].position;
    }

    /// <summary>Removes every point; the trail starts again from where the transform is next.</summary>
    public void Clear()
    {
        _count = 0;
        _first = 0;
        _strip.Begin(0);
    }

    void ISimulated.Simulate(float dt)
    {
        _clock += dt;
        float life = time;
        while (_count > 0 && _clock - _points[_first].time > life) RemoveOldest();
        Vector3 head = transform.position;
        if (emitting && (_count == 0 || (head - Newest().position).sqrMagnitude >= minVertexDistance * minVertexDistance)) Add(head);
        BuildStrip(head, emitting);
    }

    internal override Mesh? PrepareDrawMesh()
    {
        TrailStrip s = _strip;
        if (s.pointCount < 2) return null;
        if (s.version != _uploaded)
        {
            _stream.Upload("Trail", s.vertices, s.colors, s.uvs, s.triangles, s.triangleVersion, s.vertexCount, s.bounds);
            _uploaded = s.version;
        }
        return _stream.mesh;
    }

    internal override Matrix4x4 DrawMatrix => Matrix4x4.identity;

    internal override void OnAttached() => ParticleSimulation.Register(this);

    internal override void OnDetached()
    {
        base.OnDetached();
        ParticleSimulation.Unregister(this);
        _stream.Destroy();
    }

    private ref TrailPoint Newest() => ref _points[(_first + _count - 1) % _points.Length];

    private void RemoveOldest()
    {
        _first = (_first + 1) % _points.Length;
        _count--;
    }

    private void Add(Vector3 p)
    {
        if (_points.Length < _maxPoints && _count == _points.Length) Grow();
        if (_count == _points.Length) RemoveOldest();
        int at = (_first + _count) % _points.Length;
        _points[at] = new TrailPoint { position = p, time = _clock };
        _count++;
    }

    private void Grow()
    {
        int capacity = Math.Min(_maxPoints, Math.Max(16, _points.Length * 2));
        var next = new TrailPoint[capacity];
        for (int i = 0; i < _count; i++) next[i] = _points[(_first + i) % _points.Length];
        _points = next;
        _first = 0;
    }

    private void BuildStrip(Vector3 head, bool withHead)
    {
        bool extraHead = withHead && _count > 0 && (head - Newest().position).sqrMagnitude > 1e-12f;
        int n = _count + (extraHead ? 1 : 0);
        _strip.Begin(n);
        if (n < 2) return;
        Vector3 forward = Vector3.Cross(ParticleSimulation.viewRight, ParticleSimulation.viewUp);
        float life = time > 0f ? time : 1f;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = PointAt(i, head);
            Vector3 prev = PointAt(Math.Max(0, i - 1), head);
            Vector3 next = PointAt(Math.Min(n - 1, i + 1), head);
            Vector3 side = Vector3.Cross(forward, next - prev);
            side = side.sqrMagnitude > 1e-12f ? side.normalized : ParticleSimulation.viewUp;
            float age = i < _count ? _clock - _points[(_first + i) % _points.Length].time : 0f;
            float u = Mathx.Clamp01(age / life);
            float width = widthMultiplier * (widthCurve?.Evaluate(u) ?? 1f);
            Color color = colorGradient?.Evaluate(u) ?? Color.white;
            _strip.Add(p, side, width * 0.5f, color, u);
        }
    }

    private Vector3 PointAt(int i, Vector3 head) => i < _count ? _points[(_first + i) % _points.Length].position : head;
}
