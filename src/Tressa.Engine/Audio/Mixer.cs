namespace Tressa.Engine.Audio;

/// <summary>
/// The software mixer: one stereo float stream (48 kHz by default), filled on the game's frame or,
/// with a sound device, on the device's mixer thread (see the notes on threads below).
/// <para>
/// Voice limit: at most <see cref="maxRealVoices"/> voices are rendered per block. When more are
/// audible, they are ranked by priority (lower number first), then by effective gain (louder first:
/// volume × groups × distance), then by start order (earlier first); the rest become virtual. A virtual
/// voice keeps playing silently (its position advances, it still reads as playing) and sounds again,
/// with a short fade-in, as soon as it ranks high enough. Silent voices (volume, group or distance
/// gain 0, or pitch 0) are always virtual and never take a slot. Nothing is stopped by the limit.
/// </para>
/// <para>
/// Every start, stop, jump, demotion and gain change is ramped over <see cref="RampFrames"/> frames so
/// nothing clicks; a stopped or moved sound leaves a short fade-out tail that does not count as a voice.
/// The master runs through a soft limiter so the output stays below full scale.
/// </para>
/// <para>
/// Threads: on the game's frame (headless runs, no device) the mixer reads its players' settings
/// every block. A sound device may instead mix on its own thread (<see cref="AudioSystem.MixForDevice"/>);
/// then the players' settings are copied into their voices once per game frame
/// (<see cref="PostOwners"/>), the render reads only those copies, and every change to the voices,
/// from either side, holds <see cref="Gate"/>, which a block's render holds only briefly.
/// </para>
/// </summary>
public sealed class Mixer
{
    /// <summary>Rate the mixer runs at unless the output asks for another.</summary>
    public const int DefaultSampleRate = 48000;

    /// <summary>Voices rendered at once unless changed.</summary>
    public const int DefaultMaxRealVoices = 32;

    /// <summary>Length of the de-click ramps in frames (about 2.7 ms at 48 kHz).</summary>
    public const int RampFrames = 128;

    /// <summary>Largest block rendered in one go; longer requests are cut into blocks.</summary>
    internal const int BlockFrames = 512;

    private const int TailCapacity = 48;

    private readonly float[] _mix = new float[BlockFrames * 2];
    private readonly Voice[] _tails = new Voice[TailCapacity];
    private readonly List<MixGroup> _groups = [];
    private readonly List<MixSnapshot> _snapshots = [];
    private Voice[] _active = new Voice[64];
    private int[] _rank = new int[64];
    private int _activeCount;
    private long _stamp;
    private long _sequence;
    private int _maxRealVoices = DefaultMaxRealVoices;
    private SoftLimiter _limiter;

    /// <summary>Held by whoever changes or renders the voices while a device thread mixes.</summary>
    internal readonly Lock Gate = new();

    /// <summary>True while a device thread mixes: blocks use the settings last posted by the game's frame.</summary>
    internal bool SettingsPosted;

    internal Mixer(int sampleRate = DefaultSampleRate)
    {
        this.sampleRate = sampleRate;
        _limiter = new SoftLimiter(sampleRate);
        for (int i = 0; i < _tails.Length; i++) _tails[i] = new Voice(null);
        master = new MixGroup(this, "Master", null);
        _groups.Add(master);
    }

    /// <summary>Output frames per second.</summary>
    public int sampleRate { get; private set; }

    /// <summary>The root of the group tree; every player without a group sounds through it.</summary>
    public MixGroup master { get; }

    /// <summary>Volume of the master group in [0, 1].</summary>
    public float masterVolume
    {
        get => master.volume;
        set => master.volume = value;
    }

    /// <summary>How many voices are rendered at once (at least 1); see the class notes for the rule.</summary>
    public int maxRealVoices
    {
        get => _maxRealVoices;
        set => _maxRealVoices = Math.Max(1, value);
    }

    /// <summary>Frames mixed so far.</summary>
    public long mixedFrames { get; private set; }

    /// <summary>Seconds of audio mixed so far: the clock of delayed starts and snapshot transitions.</summary>
    public double time => (double)mixedFrames / sampleRate;

    /// <summary>The snapshot transitioned to last, or null.</summary>
    public MixSnapshot? activeSnapshot { get; internal set; }

    /// <summary>Voices playing or waiting for a delayed start.</summary>
    public int playingCount => _activeCount;

    /// <summary>Voices rendered in the last block.</summary>
    public int realCount { get; private set; }

    /// <summary>Playing voices that were silent or over the limit in the last block.</summary>
    public int virtualCount { get; private set; }

    /// <summary>The groups, master first, in creation order.</summary>
    public IReadOnlyList<MixGroup> groups => _groups;

    /// <summary>Makes a group feeding parent (the master when null).</summary>
    public MixGroup CreateGroup(string name, MixGroup? parent = null)
    {
        if (parent is not null && parent.mixer != this)
        {
            Log.Error($"Mix group '{name}': parent '{parent.name}' belongs to another mixer; using the master");
            parent = null;
        }
        var group = new MixGroup(this, name ?? "", parent ?? master);
        _groups.Add(group);
        return group;
    }

    /// <summary>The first group with that name, or null.</summary>
    public MixGroup? FindGroup(string name)
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            if (_groups[i].name == name) return _groups[i];
        }
        return null;
    }

    /// <summary>Makes an empty snapshot.</summary>
    public MixSnapshot CreateSnapshot(string name)
    {
        var snapshot = new MixSnapshot(this, name ?? "");
        _snapshots.Add(snapshot);
        return snapshot;
    }

    /// <summary>Adds every player that is playing or waiting to start to results (cleared first).</summary>
    public void GetPlaying(List<SoundPlayer> results)
    {
        results.Clear();
        lock (Gate)
        {
            for (int i = 0; i < _activeCount; i++)
            {
                SoundPlayer? owner = _active[i].Owner;
                if (owner is not null) results.Add(owner);
            }
        }
    }

    /// <summary>Mixes the next frames into interleaved stereo (for tests, tools and offline renders).</summary>
    public void RenderOffline(Span<float> interleavedStereo) => Render(interleavedStereo);

    /// <summary>
    /// Game frame, holding <see cref="Gate"/>: copies every playing player's settings (clip, pitch, loop,
    /// priority, gain and pan after groups and distance) into its voice for the blocks a device thread
    /// mixes until the next frame; a player that is gone or has nothing to play ends its voice.
    /// </summary>
    internal void PostOwners()
    {
        _stamp++;
        SoundListener? listener = SoundListener.active;
        for (int i = 0; i < _activeCount; i++)
        {
            Voice v = _active[i];
            v.AwaitingPost = false;
            if (!RefreshOwner(v, listener)) EndVoice(v);
        }
    }

    internal void Render(Span<float> interleavedStereo)
    {
        int frames = interleavedStereo.Length / 2;
        int done = 0;
        while (done < frames)
        {
            int n = Math.Min(BlockFrames, frames - done);
            RenderBlock(interleavedStereo.Slice(done * 2, n * 2));
            done += n;
        }
    }

    internal void SetSampleRate(int rate)
    {
        if (rate <= 0 || rate == sampleRate) return;
        // Keep the clock continuous in seconds.
        mixedFrames = (long)Math.Round(time * rate);
        sampleRate = rate;
        _limiter = new SoftLimiter(rate);
    }

    internal long NextSequence() => ++_sequence;

    internal void Activate(Voice v)
    {
        if (v.ActiveIn == this) return;
        if (_activeCount == _active.Length)
        {
            Array.Resize(ref _active, _active.Length * 2);
            Array.Resize(ref _rank, _active.Length);
        }
        v.ActiveIn = this;
        v.ActiveIndex = _activeCount;
        v.Real = false;
        v.GainL = v.GainR = 0f;
        v.RampLeft = 0;
        v.DeltaL = v.DeltaR = 0f;
        // A voice started between two posts waits for its player's settings before it sounds.
        v.AwaitingPost = SettingsPosted;
        _active[_activeCount++] = v;
    }

    internal void Deactivate(Voice v)
    {
        if (v.ActiveIn != this)
        {
            v.ActiveIn = null;
            return;
        }
        int i = v.ActiveIndex;
        _activeCount--;
        for (int k = i; k < _activeCount; k++)
        {
            _active[k] = _active[k + 1];
            _active[k].ActiveIndex = k;
        }
        _active[_activeCount] = null!;
        v.ActiveIn = null;
        v.ActiveIndex = -1;
        v.Real = false;
    }

    /// <summary>Lets what v is sounding fade out on its own, and leaves v silent.</summary>
    internal void ReleaseSound(Voice v)
    {
        if (v.ActiveIn == this && v.Real && (v.GainL != 0f || v.GainR != 0f) && v.Position >= 0 && v.Position < v.LengthFixed)
        {
            Voice tail = FreeTail();
            tail.CopySoundFrom(v);
            tail.TargetL = tail.TargetR = 0f;
            tail.DeltaL = -tail.GainL / RampFrames;
            tail.DeltaR = -tail.GainR / RampFrames;
            tail.RampLeft = RampFrames;
        }
        v.Real = false;
        v.GainL = v.GainR = 0f;
        v.TargetL = v.TargetR = 0f;
        v.DeltaL = v.DeltaR = 0f;
        v.RampLeft = 0;
    }

    private Voice FreeTail()
    {
        Voice best = _tails[0];
        for (int i = 0; i < _tails.Length; i++)
        {
            Voice t = _tails[i];
            if (t.State == VoiceState.Stopped) return t;
            if (t.RampLeft < best.RampLeft) best = t;
        }
        // All busy: the one nearest its end is cut short.
        return best;
    }

    private void RenderBlock(Span<float> output)
    {
        int n = output.Length / 2;
        Span<float> mix = _mix.AsSpan(0, n * 2);
        mix.Clear();
        _stamp++;
        SoundListener? listener = SoundListener.active;

        int candidates = 0;
        for (int i = 0; i < _activeCount; i++)
        {
            Voice v = _active[i];
            if (Prepare(v, n, listener)) _rank[candidates++] = i;
        }
        if (candidates > _maxRealVoices) Rank(candidates);
        int real = Math.Min(candidates, _maxRealVoices);
        for (int k = 0; k < real; k++) _active[_rank[k]].Chosen = true;

        int rendered = 0;
        for (int i = 0; i < _activeCount; i++)
        {
            Voice v = _active[i];
            if (v.State != VoiceState.Playing || v.AwaitingPost) continue;
            int offset = v.StartOffset;
            if (v.Chosen)
            {
                v.Chosen = false;
                if (!v.Real)
                {
                    v.GainL = v.GainR = 0f;
                    v.RampLeft = 0;
                    v.TargetL = v.TargetR = 0f;
                }
                v.SetTargets(v.WantL, v.WantR, RampFrames);
                v.Real = VoiceRenderer.Render(v, mix, offset, n - offset);
                rendered++;
            }
            else
            {
                if (v.Real) ReleaseSound(v);
                VoiceRenderer.Advance(v, n - offset);
            }
        }
        for (int i = 0; i < _tails.Length; i++)
        {
            Voice t = _tails[i];
            if (t.State != VoiceState.Playing) continue;
            int count = Math.Min(n, t.RampLeft);
            if (count <= 0 || !VoiceRenderer.Render(t, mix, 0, count) || t.RampLeft == 0)
            {
                t.State = VoiceState.Stopped;
                t.DropSound();
            }
        }
        RemoveEnded();
        realCount = rendered;
        virtualCount = _activeCount - rendered;
        _limiter.Process(mix, output);
        mixedFrames += n;
    }

    /// <summary>Brings v's render parameters up to date; true when it is audible in this block.</summary>
    private bool Prepare(Voice v, int n, SoundListener? listener)
    {
        v.Chosen = false;
        v.StartOffset = 0;
        if (v.AwaitingPost)
        {
            // Not sounding yet, but a delayed start keeps counting on the mixer's clock.
            v.DelayFrames = Math.Max(0, v.DelayFrames - n);
            return false;
        }
        if (!SettingsPosted && !RefreshOwner(v, listener))
        {
            EndVoice(v);
            return false;
        }
        if (v.State == VoiceState.Scheduled)
        {
            if (v.DelayFrames >= n)
            {
                v.DelayFrames -= n;
                return false;
            }
            v.StartOffset = (int)v.DelayFrames;
            v.DelayFrames = 0;
            v.State = VoiceState.Playing;
        }
        if (v.State != VoiceState.Playing) return false;
        long length = v.LengthFixed;
        if (v.Position >= length || v.Position < 0)
        {
            if (!v.Loop)
            {
                EndVoice(v);
                return false;
            }
            v.Position %= length;
            if (v.Position < 0) v.Position += length;
        }
        return v.Audibility > 0f;
    }

    /// <summary>Copies v's player's settings and gains into v; false when the player is gone or has nothing to play.</summary>
    private bool RefreshOwner(Voice v, SoundListener? listener)
    {
        SoundPlayer? owner = v.Owner;
        if (owner is null || !owner.IsAlive || !owner.RefreshVoice(v)) return false;
        float gain = owner.MixGain(listener, _stamp, out float pan);
        PanLaw.Gains(v.Channels, pan, out float l, out float r);
        v.WantL = gain * l;
        v.WantR = gain * r;
        v.Audibility = v.Step == 0 ? 0f : gain;
        return true;
    }

    private void EndVoice(Voice v)
    {
        ReleaseSound(v);
        v.End();
    }

    /// <summary>Sorts the candidate indices by the voice-limit rule (a total order, ties by start).</summary>
    private void Rank(int count)
    {
        for (int i = 1; i < count; i++)
        {
            int x = _rank[i];
            int j = i - 1;
            while (j >= 0 && Before(_active[x], _active[_rank[j]]))
            {
                _rank[j + 1] = _rank[j];
                j--;
            }
            _rank[j + 1] = x;
        }
    }

    private static bool Before(Voice a, Voice b)
    {
        if (a.Priority != b.Priority) return a.Priority < b.Priority;
        if (a.Audibility != b.Audibility) return a.Audibility > b.Audibility;
        return a.StartSequence < b.StartSequence;
    }

    private void RemoveEnded()
    {
        int w = 0;
        for (int i = 0; i < _activeCount; i++)
        {
            Voice v = _active[i];
            if (v.State is VoiceState.Playing or VoiceState.Scheduled)
            {
                v.ActiveIndex = w;
                _active[w++] = v;
                continue;
            }
            v.ActiveIn = null;
            v.ActiveIndex = -1;
            v.Real = false;
        }
        for (int i = w; i < _activeCount; i++) _active[i] = null!;
        _activeCount = w;
    }
}
