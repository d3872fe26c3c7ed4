namespace Tressa.Engine.Animation;

/// <summary>
/// A small state machine of clips: states by name, play or cross-fade to a state, automatic moves
/// to a next state when a state has played through, and clip events. Clips that do not loop hold
/// their last frame until the machine moves on. Menus and buttons use it.
/// </summary>
public sealed class StatePlayer : Behaviour, IAnimationPlayer
{
    private readonly List<MachineState> _states = [];
    [NotCopied] private AnimationRig? _rig;
    [NotCopied] private readonly HashSet<string> _missing = [];
    private MachineState? _current;

    /// <summary>The state entered when the player first becomes enabled and active, or null.</summary>
    public string? defaultState { get; set; }

    /// <summary>Speed of the whole machine (1 = authored speed).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Called with a state's name each time it is entered.</summary>
    public event Action<string>? stateEntered;

    /// <summary>Number of states.</summary>
    public int stateCount => _states.Count;

    /// <summary>The current state and its progress.</summary>
    public StateInfo currentState
    {
        get
        {
            if (_current is null) return new StateInfo("", 0f, 0f, false);
            ClipState c = _current.clip;
            ClipWrapMode w = c.effectiveWrapMode;
            return new StateInfo(_current.name, c.normalizedTime, c.length, w is ClipWrapMode.Loop or ClipWrapMode.PingPong);
        }
    }

    /// <summary>True while the previous state is still fading out.</summary>
    public bool isInTransition
    {
        get
        {
            for (int i = 0; i < _states.Count; i++)
            {
                if (_states[i] != _current && _states[i].clip.enabled) return true;
            }
            return false;
        }
    }

    AnimationRig IAnimationPlayer.Rig => Rig;

    bool IAnimationPlayer.IsAnimating => isActiveAndEnabled;

    internal AnimationRig Rig => _rig ??= CreateRig();

    /// <summary>Adds a state playing a clip (looping clips loop, others hold their last frame); returns its clip state.</summary>
    public ClipState AddState(string name, AnimClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (Find(name) is not null) throw new ArgumentException($"state '{name}' already exists", nameof(name));
        AnimationRig rig = Rig;
        var state = new ClipState(this, name, clip);
        ClipWrapMode w = clip.wrapMode;
        state.wrapMode = w is ClipWrapMode.Loop or ClipWrapMode.PingPong ? w : ClipWrapMode.ClampForever;
        _states.Add(new MachineState(name, state));
        rig.AddState(state);
        return state;
    }

    /// <summary>Moves from one state to another once the first has played to exitTime (normalised), fading over fadeSeconds.</summary>
    public void SetTransition(string from, string to, float fadeSeconds = 0f, float exitTime = 1f)
    {
        MachineState f = Find(from) ?? throw new ArgumentException($"no state '{from}'", nameof(from));
        if (Find(to) is null) throw new ArgumentException($"no state '{to}'", nameof(to));
        f.next = to;
        f.nextFade = fadeSeconds;
        f.exitTime = exitTime;
    }

    /// <summary>The clip state of a state, or null when there is no state of that name.</summary>
    public ClipState? GetState(string name) => Find(name)?.clip;

    /// <summary>True when a state of that name exists.</summary>
    public bool HasState(string name) => Find(name) is not null;

    /// <summary>True when the named state is the current one.</summary>
    public bool IsInState(string name) => _current is not null && _current.name == name;

    /// <summary>Enters a state from its start, unless it already is the current state.</summary>
    public void Play(string state)
    {
        if (IsInState(state)) return;
        Play(state, 0f);
    }

    /// <summary>Enters a state at a normalised time, at once.</summary>
    public void Play(string state, float normalizedTime)
    {
        MachineState? s = Lookup(state);
        if (s is null) return;
        s.clip.normalizedTime = normalizedTime;
        Rig.Play(s.clip, PlayMode.StopAll);
        Enter(s);
    }

    /// <summary>Fades to a state from its start over seconds, unless it already is the current state.</summary>
    public void CrossFade(string state, float seconds)
    {
        if (IsInState(state)) return;
        CrossFade(state, seconds, 0f);
    }

    /// <summary>Fades to a state, entered at a normalised time, over seconds.</summary>
    public void CrossFade(string state, float seconds, float normalizedTime)
    {
        MachineState? s = Lookup(state);
        if (s is null) return;
        if (s == _current || s.clip.enabled)
        {
            // A state cannot fade from itself: restart it at once.
            Play(state, normalizedTime);
            return;
        }
        s.clip.normalizedTime = normalizedTime;
        Rig.CrossFade(s.clip, seconds, PlayMode.StopAll);
        Enter(s);
    }

    /// <summary>Writes the pose of the current state at once, without advancing.</summary>
    public void Sample() => Rig.Sample();

    void IAnimationPlayer.Animate(float deltaTime)
    {
        AnimationRig rig = Rig;
        rig.Step(deltaTime * speed);
        MachineState? cur = _current;
        if (cur?.next is null) return;
        ClipState c = cur.clip;
        float len = c.length;
        float exit = cur.exitTime * len;
        bool reached = c.speed >= 0f ? c.time >= exit : c.time <= len - exit;
        if (!reached) return;
        float overshoot = MathF.Abs(c.time - (c.speed >= 0f ? exit : len - exit));
        MachineState next = Find(cur.next)!;
        float nextLen = next.clip.length;
        float start = nextLen > 0f ? MathF.Min(overshoot * MathF.Abs(next.clip.speed), nextLen) / nextLen : 0f;
        if (next == cur) Play(next.name, start);
        else CrossFade(next.name, cur.nextFade, start);
        rig.Sample();
    }

    protected internal override void OnEnabled()
    {
        if (_current is null && defaultState is not null) Play(defaultState);
    }

    internal override void OnAttached() => AnimationSystem.Register(this);

    internal override void OnDetached() => AnimationSystem.Unregister(this);

    private void Enter(MachineState s)
    {
        _current = s;
        stateEntered?.Invoke(s.name);
    }

    private MachineState? Find(string name)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].name == name) return _states[i];
        }
        return null;
    }

    private MachineState? Lookup(string name)
    {
        MachineState? s = Find(name);
        if (s is null && _missing.Add(name ?? "")) Log.Warning($"StatePlayer '{this.name}': no state named '{name}'");
        return s;
    }

    private AnimationRig CreateRig()
    {
        var rig = new AnimationRig(this);
        for (int i = 0; i < _states.Count; i++)
        {
            _states[i].clip.Owner = this;
            rig.AddState(_states[i].clip);
        }
        return rig;
    }
}
