using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Animation;

/// <summary>
/// A clip as one player plays it: speed, layer, weight, blend and wrap mode, time. A queued copy
/// (from a queued play) has the same name and settings and lives until it stops.
/// </summary>
public sealed class ClipState
{
    internal IAnimationPlayer Owner;
    private int _layer;
    private float _time;
    private List<MixingTransform>? _mixing;
    private bool _mixingShared;

    // Run-time state, driven by the rig.
    internal bool Playing;
    internal bool Waiting;
    internal bool IsCopy;
    internal bool Fading;
    internal float FadeTarget;
    internal float FadeSpeed;
    internal bool StopWhenFaded;
    internal bool Finishing;
    internal bool PendingStop;
    internal float EventCursor;
    internal bool CursorInclusive = true;
    internal float QueueFade;
    internal PlayMode QueuePlayMode;
    internal long QueueSeq;
    internal int MixingVersion;

    internal ClipState(IAnimationPlayer owner, string name, AnimClip clip)
    {
        Owner = owner;
        this.name = name;
        this.clip = clip;
    }

    /// <summary>The name the state is played by.</summary>
    public string name { get; internal set; }

    /// <summary>The clip it plays.</summary>
    public AnimClip clip { get; internal set; }

    /// <summary>Playback speed; negative plays backwards, starting from the end.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Blend layer: higher layers take their weight before lower ones.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Owner.Rig.MarkOrderDirty();
        }
    }

    /// <summary>Blend weight; fades change it over time.</summary>
    public float weight { get; set; } = 1f;

    /// <summary>Blend with the others, or add on top.</summary>
    public ClipBlendMode blendMode { get; set; }

    /// <summary>What happens past the end; <see cref="ClipWrapMode.Default"/> takes the clip's.</summary>
    public ClipWrapMode wrapMode { get; set; }

    /// <summary>Whether the state plays; enabling starts it where its time stands, disabling stops and rewinds it.</summary>
    public bool enabled
    {
        get => Playing;
        set => Owner.Rig.SetEnabled(this, value);
    }

    /// <summary>Seconds into the state; keeps growing on loops and after the end of a hold-last-frame clip.</summary>
    public float time
    {
        get => _time;
        set
        {
            _time = value;
            EventCursor = value;
            CursorInclusive = true;
            Finishing = false;
        }
    }

    /// <summary>Time as a fraction of the clip's length (beyond 1 after a loop); settable before playing.</summary>
    public float normalizedTime
    {
        get
        {
            float len = length;
            return len > 0f ? _time / len : 0f;
        }
        set => time = value * length;
    }

    /// <summary>Length of the clip in seconds.</summary>
    public float length => clip.length;

    /// <summary>True for a copy made by a queued play.</summary>
    public bool isQueuedCopy => IsCopy;

    /// <summary>The wrap mode in effect (the clip's when this state's is the default).</summary>
    public ClipWrapMode effectiveWrapMode
    {
        get
        {
            ClipWrapMode w = wrapMode != ClipWrapMode.Default ? wrapMode : clip.wrapMode;
            return w == ClipWrapMode.Default ? ClipWrapMode.Once : w;
        }
    }

    /// <summary>Restricts the state to a transform (and, when recursive, its descendants); several may be added.</summary>
    public void AddMixingTransform(Transform mix, bool recursive = true)
    {
        ArgumentNullException.ThrowIfNull(mix);
        OwnMixing().Add(new MixingTransform(mix, recursive));
        MixingVersion++;
    }

    /// <summary>Removes a mixing transform; with none left the state drives everything its clip binds.</summary>
    public void RemoveMixingTransform(Transform mix)
    {
        List<MixingTransform> list = OwnMixing();
        list.RemoveAll(m => m.transform == mix);
        MixingVersion++;
    }

    internal List<MixingTransform>? Mixing => _mixing;

    internal float RawTime
    {
        get => _time;
        set => _time = value;
    }

    /// <summary>The clip time to sample at, from the state's time and wrap mode.</summary>
    internal float SampleTime()
    {
        float len = clip.length;
        if (!(len > 0f)) return 0f;
        return effectiveWrapMode switch
        {
            ClipWrapMode.Loop => Mathx.Repeat(_time, len),
            ClipWrapMode.PingPong => Mathx.PingPong(_time, len),
            _ => Mathx.Clamp(_time, 0f, len),
        };
    }

    internal void CopySettingsFrom(ClipState original)
    {
        name = original.name;
        clip = original.clip;
        speed = original.speed;
        _layer = original._layer;
        weight = 0f;
        blendMode = original.blendMode;
        wrapMode = original.wrapMode;
        _mixing = original._mixing;
        _mixingShared = _mixing is not null;
        MixingVersion++;
        _time = 0f;
        EventCursor = 0f;
        CursorInclusive = true;
        Playing = Waiting = Fading = StopWhenFaded = Finishing = PendingStop = false;
    }

    private List<MixingTransform> OwnMixing()
    {
        if (_mixing is null || _mixingShared)
        {
            _mixing = _mixing is null ? [] : [.. _mixing];
            _mixingShared = false;
        }
        return _mixing;
    }

    public override string ToString() => IsCopy ? $"ClipState '{name}' (queued copy)" : $"ClipState '{name}'";
}
