namespace Tressa.Engine.Audio;

/// <summary>
/// A bus in the mixer's group tree (master at the root). A player sounds at its own volume times the
/// volumes of its group and every group above it. Volumes can glide under a snapshot transition,
/// which runs on the mixer's clock.
/// </summary>
public sealed class MixGroup : EngineObject
{
    private float _from = 1f;
    private float _to = 1f;
    private double _start;
    private double _end;
    private long _stamp = -1;
    private float _effective;

    internal MixGroup(Mixer mixer, string name, MixGroup? parent)
    {
        this.mixer = mixer;
        this.name = name;
        this.parent = parent;
    }

    /// <summary>The mixer this group belongs to.</summary>
    public Mixer mixer { get; }

    /// <summary>The group this one feeds (null for the master).</summary>
    public MixGroup? parent { get; }

    /// <summary>The group's own volume in [0, 1]; setting it ends a running transition on this group.</summary>
    public float volume
    {
        get => Evaluate(mixer.time);
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"Mix group '{name}': volume NaN ignored");
                return;
            }
            _from = _to = Math.Clamp(value, 0f, 1f);
            _end = _start = 0;
        }
    }

    /// <summary>Silences this group and everything under it without changing volumes.</summary>
    public bool mute { get; set; }

    /// <summary>True while a snapshot transition is moving this group's volume.</summary>
    public bool isTransitioning => mixer.time < _end;

    /// <summary>The gain that reaches the output: this group's volume times all its parents', 0 when any is muted.</summary>
    public float effectiveVolume
    {
        get
        {
            float v = mute ? 0f : volume;
            return parent is null ? v : v * parent.effectiveVolume;
        }
    }

    /// <summary>True when group is this one or lies above it in the tree.</summary>
    public bool IsUnder(MixGroup group)
    {
        for (MixGroup? g = this; g is not null; g = g.parent)
        {
            if (g == group) return true;
        }
        return false;
    }

    /// <summary>Glides the volume to target over seconds of mixed audio; 0 or less sets it at once.</summary>
    internal void GlideTo(float target, float seconds)
    {
        target = Math.Clamp(float.IsNaN(target) ? 1f : target, 0f, 1f);
        if (!(seconds > 0f))
        {
            _from = _to = target;
            _end = _start = 0;
            return;
        }
        double now = mixer.time;
        _from = Evaluate(now);
        _to = target;
        _start = now;
        _end = now + seconds;
    }

    /// <summary>The effective gain, computed once per mix block.</summary>
    internal float EffectiveGain(long stamp)
    {
        if (_stamp == stamp) return _effective;
        float v = mute ? 0f : Evaluate(mixer.time);
        if (parent is not null) v *= parent.EffectiveGain(stamp);
        _effective = v;
        _stamp = stamp;
        return v;
    }

    private float Evaluate(double now)
    {
        if (now >= _end) return _to;
        if (now <= _start) return _from;
        float t = (float)((now - _start) / (_end - _start));
        return _from + (_to - _from) * t;
    }
}
