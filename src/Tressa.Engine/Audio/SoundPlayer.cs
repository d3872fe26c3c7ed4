using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Audio;

/// <summary>
/// Plays a clip into the mixer: loop, priority, pitch, volume, pan, playback position, delayed start,
/// output group and optional distance attenuation relative to the <see cref="SoundListener"/>.
/// Disabling the player or deactivating its object stops it; a disabled player does not start.
/// </summary>
public sealed class SoundPlayer : Behaviour
{
    /// <summary>Largest pitch factor either way.</summary>
    public const float MaxPitch = 16f;

    private SoundClip? _clip;
    private bool _loop;
    private int _priority = 128;
    private float _pitch = 1f;
    private float _volume = 1f;
    private float _pan;
    private bool _mute;
    private MixGroup? _outputGroup;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private SoundRolloff _rolloff = SoundRolloff.Logarithmic;
    private float _spread;
    private float _dopplerLevel = 1f;
    private Func<float, float>? _customRolloff;

    [NotCopied]
    private readonly Voice _voice;

    [NotCopied]
    private bool _warnedInactive;

    public SoundPlayer() => _voice = new Voice(this);

    /// <summary>The clip to play; changing it stops the player and rewinds to 0.</summary>
    public SoundClip? clip
    {
        get => Alive(_clip) ? _clip : null;
        set
        {
            if (value == _clip) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Whether the clip repeats seamlessly.</summary>
    public bool loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>Importance for the voice limit: 0 = most important … 256 = least; default 128.</summary>
    public int priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>
    /// Playback speed factor (the position advances at pitch × real time) in [-16, 16]. Negative plays
    /// backwards (a start at 0 begins at the end); 0 holds the position and is silent.
    /// </summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"Sound player '{name}': pitch NaN ignored");
                return;
            }
            _pitch = Math.Clamp(value, -MaxPitch, MaxPitch);
        }
    }

    /// <summary>Volume in [0, 1].</summary>
    public float volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"Sound player '{name}': volume NaN ignored");
                return;
            }
            _volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Stereo pan in [-1, 1] (left … right), equal power for mono clips.</summary>
    public float panStereo
    {
        get => _pan;
        set => _pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Silences the player while it keeps playing.</summary>
    public bool mute
    {
        get => _mute;
        set => _mute = value;
    }

    /// <summary>The mix group the player sounds through (the master when null).</summary>
    public MixGroup? outputGroup
    {
        get => _outputGroup;
        set => _outputGroup = value;
    }

    /// <summary>0 = plain stereo sound … 1 = fully positioned by distance and direction from the listener.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Distance within which a positional sound is at full volume (not negative).</summary>
    public float minDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsNaN(value) ? 1f : Math.Max(0f, value);
    }

    /// <summary>Distance where attenuation ends: silent for linear roll-off, held for logarithmic.</summary>
    public float maxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsNaN(value) ? 500f : Math.Max(0f, value);
    }

    /// <summary>How the volume falls with distance.</summary>
    public SoundRolloff rolloffMode
    {
        get => _rolloff;
        set => _rolloff = value;
    }

    /// <summary>For <see cref="SoundRolloff.Custom"/>: gain for a distance / max distance in [0, 1].</summary>
    public Func<float, float>? customRolloff
    {
        get => _customRolloff;
        set => _customRolloff = value;
    }

    /// <summary>Stereo spread of a positional sound in degrees [0, 360]: 0 pans fully, 180 not at all, 360 swaps sides.</summary>
    public float spread
    {
        get => _spread;
        set => _spread = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 360f);
    }

    /// <summary>Stored for completeness; the mixer applies no Doppler shift.</summary>
    public float dopplerLevel
    {
        get => _dopplerLevel;
        set => _dopplerLevel = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 5f);
    }

    /// <summary>True while playing or waiting for a delayed start (false when paused, stopped or finished).</summary>
    public bool isPlaying => (_voice.State is VoiceState.Playing or VoiceState.Scheduled) && _voice.ActiveIn == AudioSystem.mixer;

    /// <summary>True while paused by <see cref="Pause"/>.</summary>
    public bool isPaused => _voice.State == VoiceState.Paused;

    /// <summary>True when playing but not rendered in the last block (silent or over the voice limit).</summary>
    public bool isVirtual => isPlaying && !_voice.Real;

    /// <summary>Playback position in seconds of the clip; settable at any time, also before playing.</summary>
    public float time
    {
        get
        {
            SoundClip? c = clip;
            return c is null ? 0f : (float)(_voice.Position / (double)Voice.One / c.frequency);
        }
        set
        {
            SoundClip? c = clip;
            if (c is null || !float.IsFinite(value)) value = 0f;
            double frames = c is null ? 0.0 : (double)value * c.frequency;
            SetPosition(frames >= int.MaxValue ? long.MaxValue : (long)(frames * Voice.One));
        }
    }

    /// <summary>Playback position in sample frames of the clip; settable at any time, also before playing.</summary>
    public int timeSamples
    {
        get => (int)(_voice.Position >> 32);
        set => SetPosition((long)value << 32);
    }

    /// <summary>Starts (or restarts) the clip at once.</summary>
    public void Play() => Start(0);

    /// <summary>Starts the clip after delay seconds of mixed audio (exact to the sample).</summary>
    public void PlayDelayed(float delay)
    {
        int rate = AudioSystem.mixer.sampleRate;
        long frames = float.IsFinite(delay) && delay > 0f ? (long)Math.Round((double)delay * rate) : 0;
        Start(frames);
    }

    /// <summary>Starts the clip when the mixer's clock (<see cref="Mixer.time"/>) reaches mixTime.</summary>
    public void PlayScheduled(double mixTime)
    {
        Start(0, double.IsFinite(mixTime) ? mixTime : double.NaN);
    }

    /// <summary>Stops and rewinds to 0 (with a short fade so it does not click).</summary>
    public void Stop()
    {
        Voice v = _voice;
        lock (AudioSystem.mixer.Gate)
        {
            if (v.ActiveIn is not null)
            {
                v.ActiveIn.ReleaseSound(v);
                v.ActiveIn.Deactivate(v);
            }
            v.End();
        }
    }

    /// <summary>Holds the sound at its position; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        Voice v = _voice;
        lock (AudioSystem.mixer.Gate)
        {
            if (!isPlaying) return;
            v.ActiveIn!.ReleaseSound(v);
            v.ActiveIn.Deactivate(v);
            v.State = VoiceState.Paused;
        }
    }

    /// <summary>Resumes a paused sound (a pending delayed start keeps its remaining delay).</summary>
    public void UnPause()
    {
        Voice v = _voice;
        if (v.State != VoiceState.Paused) return;
        if (!CanStart()) return;
        lock (AudioSystem.mixer.Gate)
        {
            v.State = v.DelayFrames > 0 ? VoiceState.Scheduled : VoiceState.Playing;
            AudioSystem.mixer.Activate(v);
        }
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Stop();

    private bool CanStart()
    {
        if (isActiveAndEnabled) return true;
        if (!_warnedInactive)
        {
            _warnedInactive = true;
            Log.Warning($"Sound player '{name}' cannot play while disabled or on an inactive object");
        }
        return false;
    }

    /// <summary>Starts after delayFrames, or at the mixer's time atMixTime when that is a number (read under the gate, so a device thread cannot move the clock in between).</summary>
    private void Start(long delayFrames, double atMixTime = double.NaN)
    {
        SoundClip? c = clip;
        if (c is null || !CanStart()) return;
        Mixer m = AudioSystem.mixer;
        Voice v = _voice;
        lock (m.Gate)
        {
            if (!double.IsNaN(atMixTime))
            {
                double frames = (atMixTime - m.time) * m.sampleRate;
                delayFrames = frames > 0.0 ? (long)Math.Round(frames) : 0;
            }
            if (v.ActiveIn is not null && v.ActiveIn != m) v.ActiveIn = null;
            bool wasPlaying = isPlaying;
            if (v.ActiveIn is not null) m.ReleaseSound(v);
            if (wasPlaying && !v.PositionSetSinceStart) v.Position = 0;
            long length = (long)c.samples << 32;
            if (_pitch < 0f && v.Position == 0 && length > 0) v.Position = length - 1;
            v.PositionSetSinceStart = false;
            v.DelayFrames = delayFrames;
            v.State = delayFrames > 0 ? VoiceState.Scheduled : VoiceState.Playing;
            v.StartSequence = m.NextSequence();
            m.Activate(v);
        }
    }

    private void SetPosition(long position)
    {
        Voice v = _voice;
        SoundClip? c = clip;
        long length = c is null ? 0 : (long)c.samples << 32;
        if (position < 0 || length == 0) position = 0;
        else if (position >= length) position = _loop ? position % length : length;
        lock (AudioSystem.mixer.Gate)
        {
            v.ActiveIn?.ReleaseSound(v);
            v.Position = position;
            v.PositionSetSinceStart = true;
        }
    }

    /// <summary>Copies this player's settings into its voice for the next block; false when it has nothing to play.</summary>
    internal bool RefreshVoice(Voice v)
    {
        SoundClip? c = clip;
        if (c is null || c.samples == 0) return false;
        v.Data = c.Data;
        v.Pcm = c.Pcm;
        v.Mapped = c.Mapped;
        v.Channels = c.channels;
        v.Frames = c.samples;
        v.Loop = _loop;
        v.Priority = _priority;
        double ratio = (double)c.frequency / AudioSystem.mixer.sampleRate * _pitch;
        v.Step = (long)Math.Round(ratio * Voice.One);
        return true;
    }

    /// <summary>The player's gain before panning (volume × groups × distance) and its pan for this block.</summary>
    internal float MixGain(SoundListener? listener, long stamp, out float pan)
    {
        pan = _pan;
        if (_mute) return 0f;
        MixGroup group = _outputGroup is not null && _outputGroup.mixer == AudioSystem.mixer ? _outputGroup : AudioSystem.mixer.master;
        float gain = _volume * group.EffectiveGain(stamp);
        if (_spatialBlend <= 0f || listener is null || !listener.IsAlive) return gain;

        Transform ears = listener.transform;
        Vector3 delta = transform.position - ears.position;
        float distance = delta.magnitude;
        float attenuation = Attenuation(distance);
        gain *= 1f + (attenuation - 1f) * _spatialBlend;
        float direction = 0f;
        if (distance > 1e-5f)
        {
            Vector3 local = ears.InverseTransformDirection(delta);
            direction = local.x / distance * MathF.Cos(_spread * 0.5f * Mathx.Deg2Rad);
        }
        pan += (direction - pan) * _spatialBlend;
        return gain;
    }

    /// <summary>Distance gain in [0, 1] for the roll-off mode.</summary>
    public float Attenuation(float distance)
    {
        float min = _minDistance;
        float max = _maxDistance;
        if (!(distance > min)) return 1f;
        switch (_rolloff)
        {
            case SoundRolloff.Logarithmic:
                {
                    if (min <= 0f) return 0f;
                    float d = max > min ? MathF.Min(distance, max) : distance;
                    return min / d;
                }
            case SoundRolloff.Custom when _customRolloff is not null:
                {
                    float x = max > 0f ? Mathx.Clamp01(distance / max) : 1f;
                    float g = _customRolloff(x);
                    return float.IsNaN(g) ? 0f : Mathx.Clamp01(g);
                }
            default:
                return max > min ? Mathx.Clamp01((max - distance) / (max - min)) : 0f;
        }
    }
}
