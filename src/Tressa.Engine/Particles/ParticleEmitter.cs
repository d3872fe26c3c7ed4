using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Particles;

/// <summary>
/// Emits and simulates particles in world space: a moved emitter leaves its live particles where
/// they are. Emission by rate over time and bursts over a cycle of <see cref="duration"/>; start
/// values picked per particle; gravity, drag, size and colour over life, sprite-sheet frames.
/// The particle phase steps it after late-frame calls and rebuilds its view-facing quads.
/// </summary>
public sealed class ParticleEmitter : Behaviour, ISimulated
{
    private int _maxParticles = 1000;
    [NotCopied] private Particle[] _particles = [];
    [NotCopied] private int _count;
    [NotCopied] private ParticleRandom _random;
    [NotCopied] private bool _playing;
    [NotCopied] private bool _emitting;
    [NotCopied] private bool _started;
    [NotCopied] private float _time;
    [NotCopied] private float _delayLeft;
    [NotCopied] private float _rateAccumulator;
    [NotCopied] private bool _firstStep;
    [NotCopied] private Vector3 _lastPosition;
    [NotCopied] private bool _hasLastPosition;
    [NotCopied] private readonly ParticleQuads _quads = new();
    [NotCopied] private readonly List<ParticleEmitter> _family = [];

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 5f;

    /// <summary>Start a new cycle when one ends (otherwise emission stops).</summary>
    public bool loop { get; set; } = true;

    /// <summary>Start playing at the emitter's first frame (unless Play or Stop came first).</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Seconds between Play and the first emission.</summary>
    public float startDelay { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public ValueRange startLifetime { get; set; } = 5f;

    /// <summary>Initial speed along the shape's direction.</summary>
    public ValueRange startSpeed { get; set; } = 5f;

    /// <summary>Initial quad size.</summary>
    public ValueRange startSize { get; set; } = 1f;

    /// <summary>Initial rotation of the quad in degrees.</summary>
    public ValueRange startRotation { get; set; }

    /// <summary>Rotation speed in degrees per second.</summary>
    public ValueRange angularVelocity { get; set; }

    /// <summary>Initial colour (used when there is no <see cref="startColorGradient"/>).</summary>
    public Color startColor { get; set; } = Color.white;

    /// <summary>When set, each particle's start colour is this gradient at a random point.</summary>
    public ColorGradient? startColorGradient { get; set; }

    /// <summary>Multiplier of <see cref="ParticleSimulation.gravity"/>.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Fraction of velocity lost per second (0 = none).</summary>
    public float drag { get; set; }

    /// <summary>Most live particles; emission beyond it is dropped.</summary>
    public int maxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;

    /// <summary>Bursts at times of each cycle.</summary>
    public List<ParticleBurst> bursts { get; set; } = [];

    /// <summary>Where particles appear and which way they go.</summary>
    public ParticleShape shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the sphere and of the cone's disc.</summary>
    public float shapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float shapeAngle { get; set; } = 25f;

    /// <summary>Size of the box shape.</summary>
    public Vector3 shapeBoxSize { get; set; } = Vector3.one;

    /// <summary>Size multiplier over the normalised age (null = constant 1).</summary>
    public Curve? sizeOverLifetime { get; set; }

    /// <summary>Colour multiplier over the normalised age (null = white).</summary>
    public ColorGradient? colorOverLifetime { get; set; }

    /// <summary>Columns of the sprite sheet.</summary>
    public int sheetColumns { get; set; } = 1;

    /// <summary>Rows of the sprite sheet.</summary>
    public int sheetRows { get; set; } = 1;

    /// <summary>Fraction of the sheet's frames passed over the normalised age (null = stay on the start frame).</summary>
    public Curve? frameOverLifetime { get; set; }

    /// <summary>First frame of each particle (picked per particle, rounded down).</summary>
    public ValueRange startFrame { get; set; }

    /// <summary>Draw the seed from the engine random on first use (otherwise use <see cref="randomSeed"/>).</summary>
    public bool useAutoRandomSeed { get; set; } = true;

    /// <summary>The seed used when <see cref="useAutoRandomSeed"/> is off.</summary>
    public uint randomSeed { get; set; }

    /// <summary>Between Play and Stop (or the end of a non-looping cycle once its particles are gone).</summary>
    public bool isPlaying => _playing;

    /// <summary>Emitting new particles by rate and bursts.</summary>
    public bool isEmitting => _playing && _emitting;

    /// <summary>Not playing and no particles left.</summary>
    public bool isStopped => !_playing && _count == 0;

    /// <summary>Number of live particles.</summary>
    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    /// <summary>View-facing quads of the live particles, rebuilt each particle phase.</summary>
    public ParticleQuads quads => _quads;

    bool ISimulated.IsSimulating => isActiveAndEnabled && (_playing || _count > 0 || _quads.quadCount > 0);

    /// <summary>True while playing or while particles are alive (this emitter, or with children any below it).</summary>
    public bool IsRunning(bool withChildren = true)
    {
        foreach (ParticleEmitter e in Family(withChildren))
        {
            if (e._playing || e._count > 0) return true;
        }
        return false;
    }

    /// <summary>Starts (or resumes) emission; with children, every emitter below this object too.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (ParticleEmitter e in Family(withChildren)) e.PlaySelf();
    }

    /// <summary>Stops emitting; live particles finish their lives unless clear is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (ParticleEmitter e in Family(withChildren))
        {
            e._started = true;
            e._playing = false;
            e._emitting = false;
            if (clear) e._count = 0;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (ParticleEmitter e in Family(withChildren)) e._count = 0;
    }

    /// <summary>Emits count particles at once at the emitter's current pose, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsureSeeded();
        Vector3 pos = transform.position;
        for (int i = 0; i < count; i++) Spawn(pos, 0f);
    }

    /// <summary>Copies the live particles into a span; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        int n = Math.Min(destination.Length, _count);
        _particles.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    void ISimulated.Simulate(float dt)
    {
        if (dt > 0f)
        {
            UpdateParticles(dt);
            if (_playing) RunEmission(dt);
        }
        _quads.Build(particles, ParticleSimulation.viewRight, ParticleSimulation.viewUp, sheetColumns, sheetRows);
    }

    // Starting at the first frame rather than when added lets code that builds an emitter set it up first.
    protected internal override void OnStart()
    {
        if (_started) return;
        _started = true;
        if (playOnAwake) PlaySelf();
    }

    internal override void OnAttached() => ParticleSimulation.Register(this);

    internal override void OnDetached() => ParticleSimulation.Unregister(this);

    private void PlaySelf()
    {
        _started = true;
        if (_playing) return;
        EnsureSeeded();
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateAccumulator = 0f;
        _delayLeft = startDelay;
        _firstStep = true;
        _hasLastPosition = false;
    }

    private List<ParticleEmitter> Family(bool withChildren)
    {
        _family.Clear();
        if (withChildren) sceneObject.GetComponentsInChildren(_family, true);
        else _family.Add(this);
        return _family;
    }

    private void EnsureSeeded()
    {
        if (_random.IsSeeded) return;
        uint seed = useAutoRandomSeed ? (uint)EngineRandom.Range(int.MinValue, int.MaxValue) : randomSeed;
        _random = new ParticleRandom(seed);
    }

    private void RunEmission(float dt)
    {
        Vector3 pos = transform.position;
        Vector3 from = _hasLastPosition ? _lastPosition : pos;
        _lastPosition = pos;
        _hasLastPosition = true;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_emitting) return;

        float prev = _time;
        float now = prev + dt;
        bool inclusive = _firstStep;
        _firstStep = false;
        float cycle = duration > 0f ? duration : float.PositiveInfinity;
        bool wraps = now >= cycle;
        FireBursts(prev, wraps ? cycle : now, inclusive, from, pos, dt);
        if (wraps && loop)
        {
            now -= cycle;
            if (now > cycle) now = 0f;
            FireBursts(0f, now, true, pos, pos, 0f);
        }
        if (rateOverTime > 0f)
        {
            _rateAccumulator += rateOverTime * (wraps && !loop ? cycle - prev : dt);
            int n = (int)_rateAccumulator;
            _rateAccumulator -= n;
            for (int k = 0; k < n; k++)
            {
                // Spread over the frame and the emitter's path, the newest at the current pose.
                float f = (k + 1f) / n;
                Spawn(Vector3.LerpUnclamped(from, pos, f), (1f - f) * dt);
            }
        }
        if (wraps && !loop)
        {
            _time = cycle;
            _emitting = false;
            return;
        }
        _time = now;
    }

    private void FireBursts(float prev, float now, bool inclusive, Vector3 from, Vector3 pos, float dt)
    {
        List<ParticleBurst> list = bursts;
        for (int i = 0; i < list.Count; i++)
        {
            ParticleBurst b = list[i];
            if (!(inclusive ? b.time >= prev : b.time > prev) || b.time > now) continue;
            int n = _random.RangeInclusive(b.minCount, b.maxCount);
            float f = now > prev ? (b.time - prev) / (now - prev) : 1f;
            Vector3 at = Vector3.LerpUnclamped(from, pos, f);
            for (int k = 0; k < n; k++) Spawn(at, (1f - f) * dt);
        }
    }

    private void UpdateParticles(float dt)
    {
        Vector3 g = ParticleSimulation.gravity * gravityModifier;
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        Curve? sizeCurve = sizeOverLifetime;
        ColorGradient? colorCurve = colorOverLifetime;
        Curve? frameCurve = frameOverLifetime;
        int frames = Math.Max(1, sheetColumns) * Math.Max(1, sheetRows);
        Particle[] ps = _particles;
        int i = 0;
        while (i < _count)
        {
            ref Particle p = ref ps[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Swap-remove: order is not kept, nothing moves but the last particle.
                ps[i] = ps[--_count];
                continue;
            }
            p.velocity = (p.velocity + g * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            Refresh(ref p, sizeCurve, colorCurve, frameCurve, frames);
            i++;
        }
        if (_playing && !_emitting && !loop && _count == 0) _playing = false;
    }

    private static void Refresh(ref Particle p, Curve? sizeCurve, ColorGradient? colorCurve, Curve? frameCurve, int frames)
    {
        float t = p.normalizedAge;
        p.size = sizeCurve is null ? p.startSize : p.startSize * sizeCurve.Evaluate(t);
        p.color = colorCurve is null ? p.startColor : p.startColor * colorCurve.Evaluate(t);
        int frame = p.startFrame;
        if (frameCurve is not null) frame += (int)MathF.Floor(frameCurve.Evaluate(t) * frames);
        p.frame = frames > 1 ? ((frame % frames) + frames) % frames : 0;
    }

    private void Spawn(Vector3 origin, float age)
    {
        if (_count >= _maxParticles) return;
        if (_particles.Length <= _count) Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));
        ShapePoint(out Vector3 local, out Vector3 dir);
        Quaternion rot = transform.rotation;
        Vector3 scale = transform.lossyScale;
        Vector3 offset = rot * Vector3.Scale(local, scale);
        Vector3 velocity = rot * dir * startSpeed.Pick(ref _random);
        ref Particle p = ref _particles[_count++];
        p.lifetime = MathF.Max(1e-4f, startLifetime.Pick(ref _random));
        p.position = origin + offset + velocity * age;
        p.velocity = velocity;
        p.startSize = startSize.Pick(ref _random);
        p.rotation = startRotation.Pick(ref _random);
        p.angularVelocity = angularVelocity.Pick(ref _random);
        p.startColor = startColorGradient is null ? startColor : startColorGradient.Evaluate(_random.Value());
        p.startFrame = (int)MathF.Floor(startFrame.Pick(ref _random));
        p.age = MathF.Min(age, p.lifetime * 0.999f);
        int frames = Math.Max(1, sheetColumns) * Math.Max(1, sheetRows);
        Refresh(ref p, sizeOverLifetime, colorOverLifetime, frameOverLifetime, frames);
    }

    private void ShapePoint(out Vector3 local, out Vector3 dir)
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
                local = _random.InsideUnitSphere() * shapeRadius;
                dir = local.sqrMagnitude > 1e-12f ? local.normalized : _random.OnUnitSphere();
                break;
            case ParticleShape.Cone:
                {
                    Vector2 disc = _random.InsideUnitCircle() * shapeRadius;
                    local = new Vector3(disc.x, disc.y, 0f);
                    float spread = shapeAngle * Mathx.Deg2Rad * MathF.Sqrt(_random.Value());
                    float azimuth = _random.Range(0f, 2f * MathF.PI);
                    float s = MathF.Sin(spread);
                    dir = new Vector3(MathF.Cos(azimuth) * s, MathF.Sin(azimuth) * s, MathF.Cos(spread));
                    break;
                }
            case ParticleShape.Box:
                {
                    Vector3 size = shapeBoxSize;
                    local = new Vector3(_random.Range(-0.5f, 0.5f) * size.x, _random.Range(-0.5f, 0.5f) * size.y, _random.Range(-0.5f, 0.5f) * size.z);
                    dir = Vector3.forward;
                    break;
                }
            default:
                local = default;
                dir = _random.OnUnitSphere();
                break;
        }
    }
}
