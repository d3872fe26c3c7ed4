namespace Tressa.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the objects below it: play, cross-fade, queued plays,
/// layers, additive states, wrap modes, events. The pose is written in the animation phase of
/// every frame, after routines and before late-frame calls.
/// </summary>
public sealed class ClipPlayer : Behaviour, IAnimationPlayer
{
    /// <summary>Fade time of <see cref="CrossFade"/> and the queued cross-fade when none is given.</summary>
    public const float DefaultFadeLength = 0.3f;

    private readonly List<ClipState> _states = [];
    [NotCopied] private AnimationRig? _rig;
    [NotCopied] private Dictionary<string, ClipState>? _byName;
    [NotCopied] private readonly HashSet<string> _missing = [];

    /// <summary>The default clip, played by <see cref="Play()"/> and when the player starts with <see cref="playAutomatically"/>.</summary>
    public AnimClip? clip { get; set; }

    /// <summary>Play the default clip whenever the player becomes enabled and active.</summary>
    public bool playAutomatically { get; set; } = true;

    /// <summary>Number of clip states, in the order the clips were added (queued copies not counted).</summary>
    public int stateCount => _states.Count;

    /// <summary>True while any state plays or a queued copy waits.</summary>
    public bool isPlaying => Rig.AnyPlaying;

    /// <summary>The state of a clip by name, or null.</summary>
    public ClipState? this[string name] => name is not null && ByName.TryGetValue(name, out ClipState? s) ? s : null;

    AnimationRig IAnimationPlayer.Rig => Rig;

    bool IAnimationPlayer.IsAnimating => isActiveAndEnabled;

    internal AnimationRig Rig => _rig ??= CreateRig();

    private Dictionary<string, ClipState> ByName
    {
        get
        {
            if (_byName is not null) return _byName;
            _byName = new Dictionary<string, ClipState>(StringComparer.Ordinal);
            for (int i = 0; i < _states.Count; i++) _byName[_states[i].name] = _states[i];
            return _byName;
        }
    }

    /// <summary>The state at an index in authored order.</summary>
    public ClipState GetState(int index) => _states[index];

    /// <summary>Adds a clip under a name (its own name when none is given); a clip already under that name is replaced.</summary>
    public ClipState AddClip(AnimClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.name;
        if (ByName.ContainsKey(name)) RemoveClip(name);
        AnimationRig rig = Rig;
        var state = new ClipState(this, name, clip);
        _states.Add(state);
        ByName[name] = state;
        rig.AddState(state);
        return state;
    }

    /// <summary>Removes a clip's state (and stops its queued copies).</summary>
    public void RemoveClip(string name)
    {
        ClipState? s = this[name];
        if (s is null) return;
        Rig.StopName(name);
        Rig.RemoveState(s);
        _states.Remove(s);
        ByName.Remove(name);
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer)
    {
        if (clip is null) return false;
        if (this[clip.name] is null) AddClip(clip);
        return Play(clip.name, mode);
    }

    /// <summary>Plays a clip at once at full weight, stopping its layer (or all); one already playing keeps its time. False when there is no such clip.</summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        ClipState? s = Find(name);
        if (s is null) return false;
        Rig.Play(s, mode);
        return true;
    }

    /// <summary>Fades a clip in over fadeLength seconds while the others of its layer (or all) fade out and stop.</summary>
    public void CrossFade(string name, float fadeLength = DefaultFadeLength, PlayMode mode = PlayMode.StopSameLayer)
    {
        ClipState? s = Find(name);
        if (s is not null) Rig.CrossFade(s, fadeLength, mode);
    }

    /// <summary>Fades a clip's weight towards a target over fadeLength seconds without touching the others.</summary>
    public void Blend(string name, float targetWeight = 1f, float fadeLength = DefaultFadeLength)
    {
        ClipState? s = Find(name);
        if (s is not null) Rig.Blend(s, targetWeight, fadeLength);
    }

    /// <summary>Queues a copy of a clip that cross-fades in now or when the others of its layer complete; returns the copy (valid until it stops).</summary>
    public ClipState? CrossFadeQueued(string name, float fadeLength = DefaultFadeLength, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer)
    {
        ClipState? s = Find(name);
        return s is null ? null : Rig.Queue(s, fadeLength, queue, mode);
    }

    /// <summary>Queues a copy of a clip that starts without a fade, now or when the others of its layer complete.</summary>
    public ClipState? PlayQueued(string name, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer)
    {
        ClipState? s = Find(name);
        return s is null ? null : Rig.Queue(s, 0f, queue, mode);
    }

    /// <summary>
    /// Fills a list (kept by the caller, so nothing is allocated once it is large enough) with the states
    /// playing now, queued copies included and waiting copies not; returns how many. Their weights are
    /// the ones the last step blended with.
    /// </summary>
    public int GetPlayingStates(List<ClipState> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        return Rig.CollectPlaying(into);
    }

    /// <summary>The clip that shows most on a layer: its playing state (a queued copy or not) with the most weight, or null when nothing plays there.</summary>
    public ClipState? MostWeightedState(int layer = 0) => Rig.MostWeighted(layer);

    /// <summary>Stops and rewinds every state and drops the queue.</summary>
    public void Stop() => Rig.StopAll();

    /// <summary>Stops and rewinds a clip's state and its queued copies.</summary>
    public void Stop(string name) => Rig.StopName(name);

    /// <summary>True while the clip or a queued copy of it plays or waits.</summary>
    public bool IsPlaying(string name) => name is not null && Rig.IsPlaying(name);

    /// <summary>Sets every state's time to 0.</summary>
    public void Rewind()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].time = 0f;
    }

    /// <summary>Sets one clip's time to 0.</summary>
    public void Rewind(string name)
    {
        ClipState? s = this[name];
        if (s is not null) s.time = 0f;
    }

    /// <summary>Writes the pose of the current state times at once, without advancing them or firing events.</summary>
    public void Sample() => Rig.Sample();

    /// <summary>Binds the clips again (after objects below the player were added, renamed or replaced).</summary>
    public void Rebind() => Rig.Rebind();

    /// <summary>Binds every clip now (at set-up), so that playing a clip for the first time later allocates nothing.</summary>
    public void BindAll() => Rig.BindAll();

    void IAnimationPlayer.Animate(float deltaTime) => Rig.Step(deltaTime);

    protected internal override void OnEnabled()
    {
        if (playAutomatically && clip is not null) Play();
    }

    internal override void OnAttached() => AnimationSystem.Register(this);

    internal override void OnDetached() => AnimationSystem.Unregister(this);

    private ClipState? Find(string? name)
    {
        ClipState? s = name is null ? null : this[name];
        // Callers may ask for a missing clip every frame: warn once, and without building strings again.
        if (s is null && _missing.Add(name ?? "")) Log.Warning($"ClipPlayer '{this.name}': no clip named '{name}'");
        return s;
    }

    private AnimationRig CreateRig()
    {
        var rig = new AnimationRig(this);
        for (int i = 0; i < _states.Count; i++)
        {
            _states[i].Owner = this;
            rig.AddState(_states[i]);
        }
        return rig;
    }
}
