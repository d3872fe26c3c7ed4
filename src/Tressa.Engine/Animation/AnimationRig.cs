/*
 * Turns a player's clip states into a pose once per Step. A step advances time, fades and event
 * collection for each playing state, then starts queued copies whose turn has come, blends the
 * playing states into shared targets and writes those out, halts what has ended and only then runs
 * event callbacks. Clips are bound lazily through EnsureBound, which stores indices into the
 * target arrays, so targets are added but not removed. Halted queued copies keep their slot until
 * Sweep, which lets other methods halt states while looping over the slots. Whatever changes a
 * state's layer must call MarkOrderDirty before the next sample.
 */
using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Animation;

/// <summary>
/// The machinery behind a player: binds clips to the transforms and float members below the
/// player's object, advances states (fades, wrap modes, the queue), fires events in time order,
/// and writes the blended pose. Steady-state steps allocate nothing: targets live in arrays of
/// structs, queued copies and their slots are pooled, pending events sit in a reused list.
/// </summary>
internal sealed class AnimationRig
{
    /// <summary>
    /// Upper bound of waiting copies: Queue drops the oldest entry before it adds one more.
    /// </summary>
    private const int MaxQueued = 32;

    // Queued copies made ahead by BindAll.
    private const int ReservedCopies = 8;
    /// <summary>
    /// Bounds the event work of one large step: beyond this many loops or half-periods, the oldest
    /// ones are skipped and their events do not fire.
    /// </summary>
    private const int MaxLoopsPerStep = 64;

    private readonly Component _owner;
    /// <summary>
    /// Grown by doubling the length in TransformTargetFor, so the first length must not be zero.
    /// The same holds for _floats.
    /// </summary>
    private TransformTarget[] _transforms = new TransformTarget[4];
    private int _transformCount;
    private FloatTarget[] _floats = new FloatTarget[2];
    private int _floatCount;
    /// <summary>
    /// Finds the target already made for a transform, so clips that move the same object blend into
    /// one accumulator and share one rest pose.
    /// </summary>
    private readonly Dictionary<Transform, int> _transformIndex = [];
    private readonly Dictionary<(Component, string), int> _floatIndex = [];
    private readonly Dictionary<AnimClip, BoundClip> _bound = [];
    private readonly List<RigSlot> _slots = [];
    /// <summary>
    /// The slots sorted by layer for sampling. It can hold removed slots until RebuildOrder runs,
    /// so read it only after checking _orderDirty.
    /// </summary>
    private readonly List<RigSlot> _order = [];
    private bool _orderDirty;
    /// <summary>
    /// Copies waiting for their turn, oldest first. Each one also has a slot in _slots from the
    /// moment it is queued.
    /// </summary>
    private readonly List<ClipState> _queue = [];
    private readonly Stack<ClipState> _copyPool = new();
    private readonly Stack<RigSlot> _slotPool = new();
    /// <summary>
    /// Filled while states advance and emptied after the pose is written. An entry holds the bound
    /// clip itself and an index, so it stays usable if a callback rebinds.
    /// </summary>
    private readonly List<PendingEvent> _pendingEvents = [];
    private readonly HashSet<string> _warnings = [];
    /// <summary>
    /// Set by Halt for a copy, so that Sweep can return at once in the steps where no copy has
    /// stopped.
    /// </summary>
    private bool _hasStoppedCopies;
    /// <summary>
    /// Numbers plays and queued copies in the order they were asked for; DropSuperseded compares
    /// these numbers to tell older plans from newer ones.
    /// </summary>
    private long _sequence;

    public AnimationRig(Component owner) => _owner = owner;

    /// <summary>
    /// Counts waiting copies too, and halted copies until the next sweep.
    /// </summary>
    public int SlotCount => _slots.Count;

    /// <summary>
    /// Needed when a state's layer changes, because the sampling order is otherwise rebuilt only
    /// after slots are added or removed.
    /// </summary>
    public void MarkOrderDirty() => _orderDirty = true;

    public void AddState(ClipState state)
    {
        // A pooled slot still carries data from its last use. Clearing the binding and mask keys
        // makes EnsureBound renew both, so the old mask arrays are not read.
        RigSlot slot = _slotPool.Count > 0 ? _slotPool.Pop() : new RigSlot();
        slot.state = state;
        slot.bound = null;
        slot.maskBound = null;
        slot.maskMixingVersion = -1;
        _slots.Add(slot);
        _orderDirty = true;
    }

    public void RemoveState(ClipState state)
    {
        // The slot goes to the pool as it is, since AddState resets it. The order is marked dirty
        // because _order still refers to the slot.
        for (int i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].state != state) continue;
            _slotPool.Push(_slots[i]);
            _slots.RemoveAt(i);
            _orderDirty = true;
            break;
        }
        _queue.Remove(state);
    }

    /// <summary>Forgets every binding; the next step binds again (rest poses of known targets are kept).</summary>
    /// <summary>
    /// Binds every clip now, so the first play of a rarely used clip allocates nothing mid-game, and makes
    /// the queued copies a player holds at once at its busiest (a reaction, the idle queued after it and
    /// the one fading out), so the first reactions, which may come half a minute in, allocate nothing either.
    /// </summary>
    public void BindAll()
    {
        // Binding here also records the rest pose of each target met for the first time, so it
        // should happen while the objects stand in their rest pose.
        for (int i = 0; i < _slots.Count; i++) EnsureBound(_slots[i]);
        // Without a state there is no owner, name or clip to build spare copies from, so nothing
        // is reserved.
        if (_slots.Count == 0) return;
        // Only a template for the constructor: Queue copies the settings of the real original over
        // a pooled copy before using it.
        ClipState any = _slots[0].state;
        while (_copyPool.Count < ReservedCopies) _copyPool.Push(new ClipState(any.Owner, any.name, any.clip));
        while (_slotPool.Count < ReservedCopies) _slotPool.Push(new RigSlot());
        _slots.EnsureCapacity(_slots.Count + ReservedCopies);
        _order.EnsureCapacity(_slots.Count + ReservedCopies);
        _queue.EnsureCapacity(ReservedCopies);
    }

    public void Rebind()
    {
        // The targets and their indices stay. Reading them again here would take the animated pose
        // of the moment for the rest pose.
        _bound.Clear();
        for (int i = 0; i < _slots.Count; i++) _slots[i].bound = null;
    }

    // ---- Playing ----

    public void Play(ClipState s, PlayMode mode) => Play(s, mode, ++_sequence);

    /// <summary>
    /// The new number is higher than that of each queued copy, so the copies this play supersedes
    /// are dropped.
    /// </summary>
    public void CrossFade(ClipState s, float fade, PlayMode mode) => CrossFade(s, fade, mode, ++_sequence);

    /// <summary>
    /// Fades one state without touching the others or the queue. A state blended to 0 keeps playing
    /// at no weight, because the fade is not told to stop it.
    /// </summary>
    public void Blend(ClipState s, float targetWeight, float fade)
    {
        if (!s.Playing)
        {
            s.weight = 0f;
            Start(s);
        }
        FadeTo(s, targetWeight, fade, false);
    }

    public ClipState Queue(ClipState original, float fade, QueueMode queueMode, PlayMode mode)
    {
        // The original is left alone, so one state can be playing and also wait in the queue
        // several times, each copy with its own time and weight.
        ClipState copy = _copyPool.Count > 0 ? _copyPool.Pop() : new ClipState(original.Owner, original.name, original.clip);
        copy.CopySettingsFrom(original);
        copy.IsCopy = true;
        AddState(copy);
        // Taken once and kept with the copy. When the copy starts later it plays under this
        // number, so entries queued after it survive.
        long seq = ++_sequence;
        if (queueMode == QueueMode.PlayNow)
        {
            // The copy goes through the normal play path with the number just drawn, which drops
            // older queued copies on its layer, or on all layers for StopAll.
            if (fade > 0f) CrossFade(copy, fade, mode, seq);
            else Play(copy, mode, seq);
            return copy;
        }
        if (_queue.Count >= MaxQueued)
        {
            // The key is fixed, so this is logged once per rig however often the queue overflows.
            Warn("queue", $"ClipPlayer '{_owner.name}': more than {MaxQueued} queued clips; the oldest is dropped");
            ClipState dropped = _queue[0];
            _queue.RemoveAt(0);
            Halt(dropped);
        }
        copy.Waiting = true;
        copy.QueueFade = fade;
        copy.QueuePlayMode = mode;
        copy.QueueSeq = seq;
        _queue.Add(copy);
        return copy;
    }

    public void SetEnabled(ClipState s, bool value)
    {
        // Enabling neither changes the weight nor stops other states, unlike Play. Disabling
        // rewinds the state; a queue entry it leaves behind is discarded later because it no
        // longer waits.
        if (value)
        {
            _queue.Remove(s);
            Start(s);
        }
        else
        {
            Halt(s);
        }
    }

    public void Stop(ClipState s) => Halt(s);

    public void StopName(string name)
    {
        // Waiting copies have slots too, so those with this name are cancelled along with the
        // playing states.
        for (int i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].state.name == name) Halt(_slots[i].state);
        }
    }

    public void StopAll()
    {
        // Halt only flags the copies; their slots remain until the next sweep.
        for (int i = 0; i < _slots.Count; i++) Halt(_slots[i].state);
        _queue.Clear();
    }

    public bool IsPlaying(string name)
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            ClipState s = _slots[i].state;
            // A queued copy counts before it has started, so this is true between Queue and the
            // actual start.
            if ((s.Playing || s.Waiting) && s.name == name) return true;
        }
        return false;
    }

    /// <summary>Copies the playing states (queued copies included, waiting ones not) into a list; returns how many.</summary>
    public int CollectPlaying(List<ClipState> into)
    {
        into.Clear();
        for (int i = 0; i < _slots.Count; i++)
        {
            ClipState s = _slots[i].state;
            // A state that has faded out but is not yet halted is left out, as it no longer adds
            // to the pose.
            if (s.Playing && !s.PendingStop) into.Add(s);
        }
        return into.Count;
    }

    /// <summary>The playing state of a layer with the most weight (the earlier of equals), queued copies included; null when none plays there.</summary>
    public ClipState? MostWeighted(int layer)
    {
        ClipState? best = null;
        for (int i = 0; i < _slots.Count; i++)
        {
            ClipState s = _slots[i].state;
            if (!s.Playing || s.PendingStop || s.layer != layer) continue;
            if (best is null || s.weight > best.weight) best = s;
        }
        return best;
    }

    public bool AnyPlaying
    {
        get
        {
            for (int i = 0; i < _slots.Count; i++)
            {
                ClipState s = _slots[i].state;
                if (s.Playing || s.Waiting) return true;
            }
            return false;
        }
    }

    private void Play(ClipState s, PlayMode mode, long seq)
    {
        // Old plans go first, then the other states in reach of the mode are halted. A state that
        // already plays is not rewound, since Start returns early for it; only its weight jumps to
        // 1 and its fade ends.
        DropSuperseded(s.layer, mode, seq);
        for (int i = 0; i < _slots.Count; i++)
        {
            ClipState o = _slots[i].state;
            if (o != s && o.Playing && (mode == PlayMode.StopAll || o.layer == s.layer)) Halt(o);
        }
        _queue.Remove(s);
        Start(s);
        s.weight = 1f;
        s.Fading = false;
        s.PendingStop = false;
    }

    private void CrossFade(ClipState s, float fade, PlayMode mode, long seq)
    {
        // Written as a negated comparison so that NaN, like zero and negative fades, becomes an
        // immediate play.
        if (!(fade > 0f))
        {
            Play(s, mode, seq);
            return;
        }
        DropSuperseded(s.layer, mode, seq);
        for (int i = 0; i < _slots.Count; i++)
        {
            ClipState o = _slots[i].state;
            // The others fade out from whatever weight they have and stop at 0, all over the same
            // time.
            if (o != s && o.Playing && (mode == PlayMode.StopAll || o.layer == s.layer)) FadeTo(o, 0f, fade, true);
        }
        _queue.Remove(s);
        // Only a state that was not playing starts from weight 0. One that is still fading out
        // turns round from its current weight, so the pose does not jump.
        if (!s.Playing)
        {
            s.weight = 0f;
            Start(s);
        }
        FadeTo(s, 1f, fade, false);
    }

    private static void FadeTo(ClipState s, float target, float fade, bool stopWhenDone)
    {
        // Cancels a stop left by an earlier fade-out, or a state brought back in the same step
        // would still be halted.
        s.PendingStop = false;
        if (!(fade > 0f) || s.weight == target)
        {
            s.weight = target;
            s.Fading = false;
            // Not halted here but at the end of Step, so the state is handled like one whose fade
            // ran its course.
            if (stopWhenDone && target <= 0f) s.PendingStop = true;
            return;
        }
        s.Fading = true;
        s.FadeTarget = target;
        // The speed covers the remaining distance in the full fade time: from 0.25 to 1 in 0.5 s
        // is 1.5 per second.
        s.FadeSpeed = MathF.Abs(target - s.weight) / fade;
        s.StopWhenFaded = stopWhenDone;
    }

    private static void Start(ClipState s)
    {
        // Cleared before the early return, so ProcessQueue discards a queue entry whose state was
        // started another way.
        s.Waiting = false;
        if (s.Playing) return;
        s.Playing = true;
        s.Finishing = false;
        s.PendingStop = false;
        // A state played backwards from 0 would finish at once, so it begins at its end. A time
        // set above 0 is kept.
        if (s.speed < 0f && s.RawTime <= 0f) s.RawTime = s.length;
        s.EventCursor = s.RawTime;
        // Makes the first step include the start time itself, so an event at exactly that time
        // fires. Later steps leave their start out.
        s.CursorInclusive = true;
    }

    /// <summary>Stops and rewinds a state; a stopped copy leaves at the next sweep.</summary>
    private void Halt(ClipState s)
    {
        // Rewinds time and the event cursor but leaves the weight, which Play and CrossFade set on
        // the next start. The slot stays in place because callers are looping over _slots.
        s.Playing = false;
        s.Waiting = false;
        s.Fading = false;
        s.Finishing = false;
        s.PendingStop = false;
        s.RawTime = 0f;
        s.EventCursor = 0f;
        s.CursorInclusive = true;
        if (s.IsCopy) _hasStoppedCopies = true;
    }

    /// <summary>A new play replaces the plan: copies queued before it on its layer (or anywhere, for stop-all) are dropped.</summary>
    private void DropSuperseded(int layer, PlayMode mode, long seq)
    {
        // Runs backwards because entries are removed on the way. With copies numbered 5 and 6,
        // starting 5 leaves 6 in the queue, while a new play numbered 7 drops both if the layer or
        // mode matches.
        for (int i = _queue.Count - 1; i >= 0; i--)
        {
            ClipState q = _queue[i];
            if (q.QueueSeq >= seq || (mode != PlayMode.StopAll && q.layer != layer)) continue;
            _queue.RemoveAt(i);
            Halt(q);
        }
    }

    // ---- Stepping ----

    public void Step(float dt)
    {
        // Copies stopped between steps are removed first, so they are neither advanced nor
        // considered for the queue.
        Sweep();
        bool any = false;
        for (int i = 0; i < _slots.Count; i++)
        {
            RigSlot slot = _slots[i];
            if (!slot.state.Playing) continue;
            any = true;
            Advance(slot, dt);
        }
        if (_queue.Count > 0)
        {
            // Runs after the advance, so the others' remaining time is current and a copy that
            // starts now is sampled in this very step. Its own time moves from the next step on.
            ProcessQueue();
            any = true;
        }
        // With nothing playing or queued, no target is written and the last pose stays.
        if (!any) return;
        SampleAndWrite();
        for (int i = 0; i < _slots.Count; i++)
        {
            ClipState s = _slots[i].state;
            // Halting waits until after sampling, so a clip that ran out still shows its last pose
            // in this step; Halt would have rewound it to 0.
            if (s.Playing && (s.Finishing || s.PendingStop)) Halt(s);
        }
        Sweep();
        // Last on purpose: a callback may play, stop or queue clips, which would change the slots
        // while the loops above use them.
        DispatchEvents();
    }

    /// <summary>Writes the pose of the current times without advancing or firing events.</summary>
    public void Sample()
    {
        // The queue is not looked at either, so waiting copies go on waiting.
        Sweep();
        SampleAndWrite();
    }

    private void Advance(RigSlot slot, float dt)
    {
        // Moves weight, time and event cursor of one state. Nothing is halted here; Finishing and
        // PendingStop only mark it for the end of the step.
        ClipState s = slot.state;
        BoundClip b = EnsureBound(slot);
        if (s.Fading)
        {
            s.weight = Mathx.MoveTowards(s.weight, s.FadeTarget, s.FadeSpeed * dt);
            if (s.weight == s.FadeTarget)
            {
                s.Fading = false;
                if (s.StopWhenFaded && s.FadeTarget <= 0f) s.PendingStop = true;
            }
        }
        float speed = s.speed;
        float time = s.RawTime + dt * speed;
        // Neither wrapped nor clamped: the event collection works out the number of loops passed
        // from this running total.
        s.RawTime = time;
        if (s.effectiveWrapMode == ClipWrapMode.Once)
        {
            float len = s.length;
            // The end depends on the direction: the length when going forwards, 0 when going
            // backwards. At speed 0 a Once state does not finish.
            if ((speed > 0f && time >= len) || (speed < 0f && time <= 0f)) s.Finishing = true;
        }
        // A paused state is skipped, except on its first step, where the event at the start time
        // is still due.
        if (b.events.Length > 0 && (time != s.EventCursor || s.CursorInclusive)) CollectEvents(b, s, s.EventCursor, time, s.CursorInclusive);
        s.EventCursor = time;
        // The step's end becomes the excluded start of the next step, so an event exactly on the
        // border fires once.
        s.CursorInclusive = false;
    }

    private void ProcessQueue()
    {
        for (int qi = 0; qi < _queue.Count; qi++)
        {
            ClipState c = _queue[qi];
            if (!c.Waiting)
            {
                // The index steps back because the next entry moves into this place.
                _queue.RemoveAt(qi--);
                continue;
            }
            // A copy waits for earlier copies on its layer, then for the states playing there;
            // copies on other layers do not hold it up.
            if (BlockedByEarlier(qi, c.layer) || !OthersComplete(c)) continue;
            _queue.RemoveAt(qi);
            c.Waiting = false;
            // Played under its original number, so entries queued after it stay.
            if (c.QueueFade > 0f) CrossFade(c, c.QueueFade, c.QueuePlayMode, c.QueueSeq);
            else Play(c, c.QueuePlayMode, c.QueueSeq);
            // Starting may drop superseded entries anywhere in the queue: scan again from the front.
            qi = -1;
        }
    }

    private bool BlockedByEarlier(int index, int layer)
    {
        // Only entries in front of the index count, which keeps each layer's queue first in, first
        // out.
        for (int j = 0; j < index; j++)
        {
            if (_queue[j].Waiting && _queue[j].layer == layer) return true;
        }
        return false;
    }

    /// <summary>True when every other playing state of the copy's layer ends within the copy's fade (or has ended).</summary>
    private bool OthersComplete(ClipState c)
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            ClipState o = _slots[i].state;
            if (o == c || !o.Playing || o.layer != c.layer || o.Finishing || o.PendingStop) continue;
            // The copy starts early enough to overlap: with 0.2 s left on the other state and a
            // queue fade of 0.3 s, it begins now. The small margin absorbs rounding.
            if (Remaining(o) > c.QueueFade + 1e-5f) return false;
        }
        return true;
    }

    private static float Remaining(ClipState o)
    {
        // Infinity means no end in sight: a looping state without a fade-out, or a Once state at
        // speed 0, holds up the queue until it is stopped or faded out.
        float remaining = float.PositiveInfinity;
        // Weight over fade speed is the time to reach zero: 0.5 at 2 per second leaves 0.25 s. A
        // Once state may end sooner, hence the minimum below.
        if (o.Fading && o.StopWhenFaded && o.FadeSpeed > 0f) remaining = o.weight / o.FadeSpeed;
        if (o.effectiveWrapMode == ClipWrapMode.Once)
        {
            if (o.speed > 0f) remaining = MathF.Min(remaining, (o.length - o.RawTime) / o.speed);
            else if (o.speed < 0f) remaining = MathF.Min(remaining, o.RawTime / -o.speed);
        }
        return remaining;
    }

    /// <summary>Removes stopped queued copies and pools them.</summary>
    private void Sweep()
    {
        if (!_hasStoppedCopies) return;
        _hasStoppedCopies = false;
        // Backwards, so that removing a slot does not skip the next one.
        for (int i = _slots.Count - 1; i >= 0; i--)
        {
            RigSlot slot = _slots[i];
            ClipState s = slot.state;
            if (!s.IsCopy || s.Playing || s.Waiting) continue;
            _slots.RemoveAt(i);
            _queue.Remove(s);
            // The old _order may still list this slot, now without a state, so the dirty flag
            // below must be set before anything is sampled.
            slot.state = null!;
            slot.bound = null;
            slot.maskBound = null;
            _slotPool.Push(slot);
            _copyPool.Push(s);
            _orderDirty = true;
        }
    }

    // ---- Events ----

    private void CollectEvents(BoundClip b, ClipState s, float from, float to, bool inclusive)
    {
        // Maps the running time range onto clip time for each wrap mode, where Span does the
        // matching.
        float len = s.length;
        ClipWrapMode wrap = s.effectiveWrapMode;
        if (!(len > 0f))
        {
            // A clip without length has only time 0, so its events there fire once at the start
            // and not on each step.
            if (inclusive) Span(b, 0f, 0f, true);
            return;
        }
        switch (wrap)
        {
            case ClipWrapMode.Loop:
                CollectLooped(b, len, from, to, inclusive);
                break;
            case ClipWrapMode.PingPong:
                CollectPingPong(b, len, from, to, inclusive);
                break;
            default:
                // Clamping keeps end events from repeating: with length 2, a step from 1.9 to 2.3
                // covers up to 2, and the next from 2.3 to 2.6 shrinks to an excluded 2.
                Span(b, Mathx.Clamp(from, 0f, len), Mathx.Clamp(to, 0f, len), inclusive);
                break;
        }
    }

    private void CollectLooped(BoundClip b, float len, float from, float to, bool inclusive)
    {
        if (to >= from)
        {
            // With length 2, going from 1.5 to 4.5 covers loops 0 to 2 and gives the spans 1.5 to
            // 2, 0 to 2 and 0 to 0.5.
            long kA = (long)MathF.Floor(from / len);
            long kB = (long)MathF.Floor(to / len);
            if (kB - kA > MaxLoopsPerStep)
            {
                kA = kB - MaxLoopsPerStep;
                from = kA * len;
                // The start is now a loop's beginning that no earlier step has covered, so its
                // events are due.
                inclusive = true;
            }
            for (long k = kA; k <= kB; k++)
            {
                float a = k == kA ? from - k * len : 0f;
                float e = k == kB ? to - k * len : len;
                // Each later loop includes its start, so at a wrap both the events at the clip's
                // end and those at 0 fire.
                Span(b, a, e, k != kA || inclusive);
            }
        }
        else
        {
            // Backwards, a border belongs to the loop below it, hence ceiling minus one. With
            // length 2, going from 0.5 to -0.5 covers loops 0 and -1, as the spans 0.5 to 0 and 2
            // to 1.5.
            long kA = (long)MathF.Ceiling(from / len) - 1;
            long kB = (long)MathF.Ceiling(to / len) - 1;
            if (kA - kB > MaxLoopsPerStep)
            {
                kA = kB + MaxLoopsPerStep;
                // The upper edge of the loop, which is where backward play enters it.
                from = (kA + 1) * len;
                inclusive = true;
            }
            for (long k = kA; k >= kB; k--)
            {
                float a = k == kA ? from - k * len : len;
                float e = k == kB ? to - k * len : 0f;
                Span(b, a, e, k != kA || inclusive);
            }
        }
    }

    private void CollectPingPong(BoundClip b, float len, float from, float to, bool inclusive)
    {
        // Half-periods alternate forwards and backwards; a turning point belongs to the half that reaches it.
        bool forward = to >= from;
        // The same border rule as in CollectLooped, counted in half-periods of one clip length.
        long hA = forward ? (long)MathF.Floor(from / len) : (long)MathF.Ceiling(from / len) - 1;
        long hB = forward ? (long)MathF.Floor(to / len) : (long)MathF.Ceiling(to / len) - 1;
        long count = Math.Abs(hB - hA);
        if (count > MaxLoopsPerStep)
        {
            hA = forward ? hB - MaxLoopsPerStep : hB + MaxLoopsPerStep;
            from = forward ? hA * len : (hA + 1) * len;
            inclusive = true;
        }
        long step = forward ? 1 : -1;
        for (long h = hA; forward ? h <= hB : h >= hB; h += step)
        {
            float ga = h == hA ? from : forward ? h * len : (h + 1) * len;
            float gb = h == hB ? to : forward ? (h + 1) * len : h * len;
            // The lowest bit also tells even from odd for negative half-periods, so playing back
            // past 0 mirrors correctly.
            bool even = (h & 1) == 0;
            // Odd halves run the clip in reverse. With length 2, a step from 1.5 to 2.5 gives 1.5
            // to 2 and then 2 to 1.5.
            float a = even ? ga - h * len : len - (ga - h * len);
            float e = even ? gb - h * len : len - (gb - h * len);
            // Only the first half may include its start; otherwise an event at the turning point
            // would fire twice.
            Span(b, a, e, h == hA && inclusive);
        }
    }

    /// <summary>Queues the events passed going from clip time a to e (either direction), in the order passed.</summary>
    private void Span(BoundClip b, float a, float e, bool includeStart)
    {
        // Relies on the clip keeping its events sorted by time, which is what allows both loops to
        // stop early.
        ClipEvent[] ev = b.events;
        if (a <= e)
        {
            for (int i = 0; i < ev.Length; i++)
            {
                float t = ev[i].time;
                if (t > e) break;
                if (includeStart ? t >= a : t > a) _pendingEvents.Add(new PendingEvent(b, i));
            }
        }
        else
        {
            // Going backwards reverses the order of events at the same time too.
            for (int i = ev.Length - 1; i >= 0; i--)
            {
                float t = ev[i].time;
                if (t < e) break;
                if (includeStart ? t <= a : t < a) _pendingEvents.Add(new PendingEvent(b, i));
            }
        }
    }

    private void DispatchEvents()
    {
        if (_pendingEvents.Count == 0) return;
        for (int i = 0; i < _pendingEvents.Count; i++)
        {
            PendingEvent p = _pendingEvents[i];
            ClipEvent e = p.bound.events[p.index];
            if (e.callback is not null)
            {
                // Each call is guarded on its own, so an exception is logged and the remaining
                // events still fire.
                try
                {
                    e.callback(e);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, _owner);
                }
            }
            if (string.IsNullOrEmpty(e.functionName)) continue;
            // Looked up at the first firing and kept with the binding, an empty result included,
            // so the missing-method warning comes once per binding. Behaviours added later are
            // found only after a rebind.
            EventReceiver[] receivers = p.bound.receivers[p.index] ??= FindReceivers(p.bound.clip, e);
            for (int r = 0; r < receivers.Length; r++)
            {
                try
                {
                    receivers[r].Invoke(e);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, _owner);
                }
            }
        }
        _pendingEvents.Clear();
    }

    private EventReceiver[] FindReceivers(AnimClip clip, ClipEvent e)
    {
        EventReceiver[] found = EventReceiver.Find(_owner.sceneObject, e.functionName!);
        if (found.Length == 0)
        {
            Log.Warning($"AnimClip '{clip.name}': no behaviour on '{_owner.name}' has a method '{e.functionName}' for its event at {e.time:0.###} s");
        }
        return found;
    }

    // ---- Sampling ----

    private void SampleAndWrite()
    {
        // Must come first: the old order may list slots that have been pooled.
        if (_orderDirty) RebuildOrder();
        for (int oi = 0; oi < _order.Count; oi++)
        {
            RigSlot slot = _order[oi];
            ClipState s = slot.state;
            if (!s.Playing || s.PendingStop) continue;
            float w = s.weight;
            // States without weight are skipped before binding and curve evaluation; the negated
            // test skips NaN as well.
            if (!(w > 0f)) continue;
            // Must come before any reference into the target arrays is taken, because binding can
            // replace those arrays with larger ones.
            BoundClip b = EnsureBound(slot);
            float t = s.SampleTime();
            bool additive = s.blendMode == ClipBlendMode.Additive;
            int layer = s.layer;
            bool[]? mask = slot.trackMask;
            TransformTrack[] tracks = b.tracks;
            for (int i = 0; i < tracks.Length; i++)
            {
                if (mask is not null && !mask[i]) continue;
                SampleTrack(in tracks[i], t, layer, w, additive);
            }
            bool[]? floatMask = slot.floatMask;
            FloatTrack[] floats = b.floats;
            for (int i = 0; i < floats.Length; i++)
            {
                if (floatMask is not null && !floatMask[i]) continue;
                ref FloatTarget target = ref _floats[floats[i].target];
                float v = floats[i].curve.Evaluate(t);
                // An additive state contributes its change since clip time 0: a curve that starts
                // at 1 and is now 1.4 adds 0.4, scaled by the weight.
                if (additive) target.value.AddAdditive(layer, v - floats[i].first, w);
                else target.value.Add(layer, v, w);
            }
        }
        WriteTargets();
    }

    private void SampleTrack(in TransformTrack tr, float t, int layer, float w, bool additive)
    {
        // A reference, not a copy, so the contributions of successive states gather in the same
        // stored target.
        ref TransformTarget tg = ref _transforms[tr.target];
        if (tr.hasPosition)
        {
            Vector3 p = tr.Position(t, in tg);
            if (additive) tg.position.AddAdditive(layer, p - tr.firstPosition, w);
            else tg.position.Add(layer, p, w);
        }
        if (tr.hasRotation)
        {
            Quaternion q = tr.Rotation(t, in tg);
            // The turn from the first rotation to the current one, expressed in the first
            // rotation's own frame: first times this gives q.
            if (additive) tg.rotation.AddAdditive(layer, Quaternion.Inverse(tr.firstRotation) * q, w);
            else tg.rotation.Add(layer, q, w);
        }
        if (tr.hasScale)
        {
            Vector3 sc = tr.Scale(t, in tg);
            if (additive) tg.scale.AddAdditive(layer, sc - tr.firstScale, w);
            else tg.scale.Add(layer, sc, w);
        }
    }

    private void WriteTargets()
    {
        // Channels that no state touched are not written, so code that sets them elsewhere keeps
        // control of them.
        for (int i = 0; i < _transformCount; i++)
        {
            ref TransformTarget tg = ref _transforms[i];
            bool pos = tg.position.touched, rot = tg.rotation.touched, scale = tg.scale.touched;
            if (!pos && !rot && !scale) continue;
            Vector3 p = pos ? tg.position.Resolve(tg.restPosition) : default;
            Quaternion q = rot ? tg.rotation.Resolve(tg.restRotation) : default;
            Vector3 s = scale ? tg.scale.Resolve(tg.restScale) : default;
            Transform t = tg.transform;
            // Targets stay in the array after their transform is destroyed, so the write has to be
            // guarded.
            if (!t.IsAlive) continue;
            if (pos && rot) t.SetLocalPositionAndRotation(p, q);
            else if (pos) t.localPosition = p;
            else if (rot) t.localRotation = q;
            if (scale) t.localScale = s;
        }
        for (int i = 0; i < _floatCount; i++)
        {
            ref FloatTarget ft = ref _floats[i];
            if (!ft.value.touched) continue;
            float v = ft.value.Resolve(ft.restValue);
            if (ft.component.IsAlive) ft.setter(v);
        }
    }

    private void RebuildOrder()
    {
        _orderDirty = false;
        _order.Clear();
        for (int i = 0; i < _slots.Count; i++)
        {
            // Insertion by layer, highest first; equal layers keep slot order.
            RigSlot slot = _slots[i];
            // Slots with layers 0, 2 and 0 end up as the second, the first, then the third.
            int at = _order.Count;
            while (at > 0 && _order[at - 1].state.layer < slot.state.layer) at--;
            _order.Insert(at, slot);
        }
    }

    // ---- Binding ----

    private BoundClip EnsureBound(RigSlot slot)
    {
        ClipState s = slot.state;
        BoundClip? b = slot.bound;
        // An edited clip has a higher version, so it is bound again on next use without the rig
        // being told.
        if (b is null || b.clip != s.clip || b.version != s.clip.Version)
        {
            b = Bind(s.clip);
            slot.bound = b;
        }
        // The mask depends on the tracks and on the state's mixing list, so a change in either
        // rebuilds it. Otherwise the arrays are reused and nothing is allocated.
        if (slot.maskBound != b || slot.maskBoundVersion != b.version || slot.maskMixingVersion != s.MixingVersion) UpdateMask(slot, b);
        return b;
    }

    private void UpdateMask(RigSlot slot, BoundClip b)
    {
        slot.maskBound = b;
        slot.maskBoundVersion = b.version;
        slot.maskMixingVersion = slot.state.MixingVersion;
        List<MixingTransform>? mixing = slot.state.Mixing;
        if (mixing is null || mixing.Count == 0)
        {
            // Null stands for no restriction, and sampling then skips the check for each track.
            slot.trackMask = null;
            slot.floatMask = null;
            return;
        }
        // Parallel to the track array of this binding, so a mask must not be used with another
        // one.
        var tracks = new bool[b.tracks.Length];
        for (int i = 0; i < tracks.Length; i++) tracks[i] = Covers(mixing, _transforms[b.tracks[i].target].transform);
        var floats = new bool[b.floats.Length];
        for (int i = 0; i < floats.Length; i++) floats[i] = Covers(mixing, _floats[b.floats[i].target].component.transform);
        slot.trackMask = tracks;
        slot.floatMask = floats;
    }

    private static bool Covers(List<MixingTransform> mixing, Transform t)
    {
        for (int i = 0; i < mixing.Count; i++)
        {
            if (mixing[i].Covers(t)) return true;
        }
        return false;
    }

    private BoundClip Bind(AnimClip clip)
    {
        // States that share a clip share one binding, so the path search and member lookup run
        // once per clip version.
        if (_bound.TryGetValue(clip, out BoundClip? existing) && existing.version == clip.Version) return existing;
        var b = new BoundClip(clip) { version = clip.Version };
        var tracks = new List<TransformTrack>();
        var floats = new List<FloatTrack>();
        var byPath = new Dictionary<string, int>();
        Transform root = _owner.transform;
        for (int i = 0; i < clip.bindingCount; i++)
        {
            ClipBinding binding = clip.GetBinding(i);
            // An empty path means the player's own object.
            Transform? t = binding.path.Length == 0 ? root : root.Find(binding.path);
            if (t is null)
            {
                Warn(clip.name + "|" + binding.path, $"AnimClip '{clip.name}': no object at path '{binding.path}' under '{_owner.name}'; its curves are skipped");
                // The result is cached without these curves, so an object that appears later at
                // this path is picked up only after Rebind or an edit of the clip.
                continue;
            }
            if (binding.property == ClipProperty.Float)
            {
                BindFloat(clip, binding, t, floats);
                continue;
            }
            // Gathers the channels of one path into a single track, so X, Y and Z are sampled and
            // blended together.
            if (!byPath.TryGetValue(binding.path, out int index))
            {
                index = tracks.Count;
                byPath[binding.path] = index;
                tracks.Add(new TransformTrack { target = TransformTargetFor(t) });
            }
            TransformTrack track = tracks[index];
            Assign(ref track, binding.property, binding.curve);
            // Stored back because the list hands out values, not references into itself.
            tracks[index] = track;
        }
        b.tracks = [.. tracks];
        // Has to wait until all bindings are assigned, as the first pose needs the complete set of
        // channels.
        for (int i = 0; i < b.tracks.Length; i++) Finish(clip, ref b.tracks[i]);
        b.floats = [.. floats];
        b.events = new ClipEvent[clip.eventCount];
        for (int i = 0; i < b.events.Length; i++) b.events[i] = clip.EventAt(i);
        b.receivers = new EventReceiver[]?[b.events.Length];
        _bound[clip] = b;
        return b;
    }

    private void Finish(AnimClip clip, ref TransformTrack track)
    {
        if (track.hasEuler && track.hasQuaternion)
        {
            Warn(clip.name + "|rot", $"AnimClip '{clip.name}': both Euler and quaternion curves on one transform; the quaternion curves are used");
            // Settled before the first rotation is taken below, so that value comes from the
            // curves that are really used.
            track.hasEuler = false;
        }
        // No targets are added while this reference is held, so the array cannot be replaced under
        // it.
        ref TransformTarget tg = ref _transforms[track.target];
        // The pose at time 0 is the reference that additive states are measured from.
        track.firstPosition = track.Position(0f, in tg);
        track.firstRotation = track.Rotation(0f, in tg);
        track.firstScale = track.Scale(0f, in tg);
    }

    private static void Assign(ref TransformTrack track, ClipProperty property, Curve curve)
    {
        switch (property)
        {
            case ClipProperty.PositionX: track.px = curve; track.hasPosition = true; break;
            case ClipProperty.PositionY: track.py = curve; track.hasPosition = true; break;
            case ClipProperty.PositionZ: track.pz = curve; track.hasPosition = true; break;
            case ClipProperty.EulerX: track.ex = curve; track.hasEuler = true; break;
            case ClipProperty.EulerY: track.ey = curve; track.hasEuler = true; break;
            case ClipProperty.EulerZ: track.ez = curve; track.hasEuler = true; break;
            case ClipProperty.RotationX: track.qx = curve; track.hasQuaternion = true; break;
            case ClipProperty.RotationY: track.qy = curve; track.hasQuaternion = true; break;
            case ClipProperty.RotationZ: track.qz = curve; track.hasQuaternion = true; break;
            case ClipProperty.RotationW: track.qw = curve; track.hasQuaternion = true; break;
            case ClipProperty.ScaleX: track.sx = curve; track.hasScale = true; break;
            case ClipProperty.ScaleY: track.sy = curve; track.hasScale = true; break;
            case ClipProperty.ScaleZ: track.sz = curve; track.hasScale = true; break;
        }
    }

    private void BindFloat(AnimClip clip, ClipBinding binding, Transform t, List<FloatTrack> floats)
    {
        Component? component = null;
        IReadOnlyList<Component> components = t.sceneObject.components;
        for (int c = 0; c < components.Count; c++)
        {
            // The first living component that fits is used, and a derived type fits too.
            if (components[c].IsAlive && binding.componentType!.IsInstanceOfType(components[c]))
            {
                component = components[c];
                break;
            }
        }
        if (component is null)
        {
            Warn(clip.name + "|" + binding.path + "|" + binding.componentType!.Name, $"AnimClip '{clip.name}': no {binding.componentType!.Name} on '{t.name}'; its curve of '{binding.member}' is skipped");
            return;
        }
        (Component, string) key = (component, binding.member!);
        if (!_floatIndex.TryGetValue(key, out int index))
        {
            // The lookup by name happens here, once per component and member; writing the pose
            // only calls the setter.
            if (!MemberSetter.TryCreate(component, binding.member!, out Action<float> setter, out float current))
            {
                Warn(clip.name + "|" + binding.member, $"AnimClip '{clip.name}': {component.GetType().Name} on '{t.name}' has no writable float field or property '{binding.member}'; its curve is skipped");
                return;
            }
            index = _floatCount;
            if (index == _floats.Length) Array.Resize(ref _floats, index * 2);
            // The member's value at this moment becomes its rest value, and later bindings of the
            // same member keep it.
            _floats[index] = new FloatTarget { component = component, member = binding.member!, setter = setter, restValue = current };
            _floatCount++;
            _floatIndex[key] = index;
        }
        floats.Add(new FloatTrack { target = index, curve = binding.curve, first = binding.curve.Evaluate(0f) });
    }

    private int TransformTargetFor(Transform t)
    {
        if (_transformIndex.TryGetValue(t, out int index)) return index;
        index = _transformCount;
        if (index == _transforms.Length) Array.Resize(ref _transforms, index * 2);
        Quaternion rot = t.localRotation;
        // The rest pose is read only at first sight of the transform. Reading it on a later
        // binding would capture a pose that clips have already changed.
        _transforms[index] = new TransformTarget
        {
            transform = t,
            restPosition = t.localPosition,
            restRotation = rot,
            restEuler = rot.eulerAngles,
            restScale = t.localScale,
        };
        _transformCount++;
        _transformIndex[t] = index;
        return index;
    }

    private void Warn(string key, string message)
    {
        // Add returns false for a known key, so each problem is logged once per rig, even across
        // rebinds.
        if (_warnings.Add(key)) Log.Warning(message);
    }
}
