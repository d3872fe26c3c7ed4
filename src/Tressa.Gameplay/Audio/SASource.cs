using Tressa.Engine;
using Tressa.Engine.Audio;

namespace Tressa.Gameplay.Audio;

/// <summary>
/// One pooled player of the sound engine: a scene object wrapping one engine sound player. It fades
/// loops by the time of their last request and runs its own start delay and fade-out, so a play
/// needs no routine and allocates nothing.
/// </summary>
public sealed class SASource : Behaviour
{
    /// <summary>The engine player, created when the source starts.</summary>
    public SoundPlayer Source = null!;

    /// <summary>The object's transform (position of positional sounds).</summary>
    public Transform Trans = null!;

    /// <summary>Serving a loop.</summary>
    public bool PlayingLoop;

    /// <summary>Time the loop started.</summary>
    public float FirstLoopTime;

    /// <summary>Time of the loop's latest request.</summary>
    public float LastLoopTime;

    /// <summary>Volume the loop was configured with.</summary>
    public float LoopBaseVolume = 1f;

    /// <summary>Spared by <see cref="SimplyAudio.StopAllEffects"/>; cleared by every 2D play.</summary>
    public bool KeepPlaying;

    /// <summary>Copied from the effect on a 2D play.</summary>
    public bool DontOverride;

    /// <summary>Copied from the loop when it starts.</summary>
    public bool ContinueFromLastPosition;

    /// <summary>The loop served, or null.</summary>
    public SALoop? CurrentLoop;

    /// <summary>The engine player exists.</summary>
    public bool started;

    /// <summary>Number of the latest play on this source.</summary>
    public int PlayID = -1;

    /// <summary>Playback position (seconds) when last stopped or returned.</summary>
    public float _lastEndingPosition;

    /// <summary>Extra factor on a loop's volume.</summary>
    public float VolumeMultiplier = 1f;

    /// <summary>The pool that owns this source (loops go back to it).</summary>
    internal SimplyAudio? owner;

    /// <summary>Name of the asset last configured on this source.</summary>
    internal string assetName = "";

    private float _delayLeft = -1f;
    private float _fadeDuration = -1f;
    private float _fadeTime;
    private float _fadeStartVolume;

    /// <summary>True while a start delay is counting down.</summary>
    public bool isDelayed => _delayLeft >= 0f;

    /// <summary>True while a fade-out runs.</summary>
    public bool isFading => _fadeDuration >= 0f;

    /// <inheritdoc />
    protected override void OnStart() => StartSource();

    /// <summary>Creates the engine player and caches the transform (once).</summary>
    public void StartSource()
    {
        if (started) return;
        Trans = transform;
        Source = sceneObject.GetOrAddComponent<SoundPlayer>();
        started = true;
    }

    /// <summary>
    /// After the frame's requests: the loop volume rule and the end of a loop nobody asks for, the
    /// start delay and the fade-out.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (!started) return;
        float dt = GameTime.deltaTime;
        if (_delayLeft >= 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft < 0f) Play();
        }
        if (_fadeDuration >= 0f) StepFade(dt);
        if (PlayingLoop) StepLoop(GameTime.time);
    }

    private void StepLoop(float now)
    {
        SALoop? loop = CurrentLoop;
        float fallIn = loop?.LoopFallIn ?? 0f;
        float fallOff = loop?.LoopFallOff ?? 0f;
        float sinceFirst = now - FirstLoopTime;
        float sinceLast = now - LastLoopTime;
        // A zero fade time means at once, never a division by zero.
        float fadeIn = fallIn > 0f ? Math.Clamp(sinceFirst / fallIn, 0f, 1f) : 1f;
        float fadeOut = fallOff > 0f ? 1f - sinceLast / fallOff : 1f;
        Source.volume = VolumeMultiplier * LoopBaseVolume * fadeIn * Math.Clamp(fadeOut, 0f, 1f);
        if (sinceLast > fallOff)
        {
            _lastEndingPosition = Source.time;
            if (owner is not null) owner.ReturnLoopSource(this);
            else ReturnToIdle();
        }
    }

    private void StepFade(float dt)
    {
        _fadeTime += dt;
        if (_fadeTime >= _fadeDuration)
        {
            Source.volume = 0f;
            _fadeDuration = -1f;
            return;
        }
        Source.volume = (1f - _fadeTime / _fadeDuration) * _fadeStartVolume;
    }

    /// <summary>Ends the delay and the fade; starts at the remembered position when continuing, else at 0.</summary>
    public void Play()
    {
        EndRoutines();
        StartSource();
        SoundClip? clip = Source.clip;
        float length = clip?.length ?? 0f;
        Source.time = ContinueFromLastPosition && length > 0f ? PositiveModulo(_lastEndingPosition, length) : 0f;
        Source.Play();
    }

    /// <summary>Ends the delay and the fade; silences the player (it keeps running) and remembers its position.</summary>
    public void Stop()
    {
        EndRoutines();
        if (!started) return;
        Source.volume = 0f;
        _lastEndingPosition = Source.time;
    }

    /// <summary>Fades the volume linearly to 0 over duration seconds; 0 or less silences at once.</summary>
    public void FadeOut(float duration)
    {
        EndRoutines();
        if (!started) return;
        if (!(duration > 0f))
        {
            Source.volume = 0f;
            return;
        }
        _fadeDuration = duration;
        _fadeTime = 0f;
        _fadeStartVolume = Source.volume;
    }

    /// <summary>Starts playing after delay seconds of game time.</summary>
    public void PlayDelayed(float delay)
    {
        EndRoutines();
        if (!(delay > 0f))
        {
            Play();
            return;
        }
        _delayLeft = delay;
    }

    /// <summary>
    /// True when there is no clip, or the position is at or past the clip's end, or at or before 0
    /// (a sound that ended by itself reads 0).
    /// </summary>
    public bool IsDone()
    {
        if (!started) return true;
        SoundClip? clip = Source.clip;
        if (clip is null) return true;
        float t = Source.time;
        return t >= clip.length || t <= 0f;
    }

    /// <summary>Stops the engine player and forgets the loop, without a pool to go back to.</summary>
    internal void ReturnToIdle()
    {
        if (started) Source.Stop();
        PlayingLoop = false;
        CurrentLoop = null;
    }

    private void EndRoutines()
    {
        _delayLeft = -1f;
        _fadeDuration = -1f;
    }

    private static float PositiveModulo(float value, float length)
    {
        float r = value % length;
        return r < 0f ? r + length : r;
    }
}
