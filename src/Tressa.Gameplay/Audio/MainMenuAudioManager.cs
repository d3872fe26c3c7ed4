using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Audio;

/// <summary>
/// The main menu's audio: the looping menu song with its fades and beat clock, and the two mix
/// snapshots of the menu's places. The song's position outlives the scene, so returning from the
/// salon picks it up where it stopped.
/// </summary>
public sealed class MainMenuAudioManager : SubComponent
{
    /// <summary>Tempo of the menu song.</summary>
    public const float SongBpm = 115f;

    /// <summary>Seconds kept free at the song's end when wrapping a resume position.</summary>
    public const float WrapMargin = 3f;

    /// <summary>The menu song.</summary>
    public SoundClip? startScreenSong;

    /// <summary>Output group of the song.</summary>
    public MixGroup? mixer;

    /// <summary>Mix of the start screen.</summary>
    public MixSnapshot? startScreenSnapshot;

    /// <summary>Mix of the character select.</summary>
    public MixSnapshot? characterSelectSnapshot;

    /// <summary>Played when the title shows after the intro.</summary>
    public SAEffect? titleAppearSound;

    /// <summary>The song's tempo.</summary>
    public float _songBPM = SongBpm;

    /// <summary>The song's player, on the object "MusicSource".</summary>
    public SoundPlayer? _songSource;

    /// <summary>Loudest song volume.</summary>
    public float _songMaxVolume = 0.9f;

    /// <summary>Volume when the running fade began.</summary>
    public float _volumeOnStartFade;

    /// <summary>Volume the running fade goes to.</summary>
    public float _targetVolume;

    /// <summary>Length of the running fade.</summary>
    public float _fadeTime;

    /// <summary>Time the running fade began.</summary>
    public float _timeCalledFade;

    /// <summary>Time the menu was set up.</summary>
    public float _timeEntered;

    /// <summary>Song time advanced by frame time (the beat clock).</summary>
    public float _smoothSongTime;

    /// <summary>Seconds after setup before the song starts when coming from the intro.</summary>
    public float _waitForPlayStartTime = 1.2f;

    /// <summary>The user setting as last read.</summary>
    public bool _musicEnabled;

    /// <summary>Stop the song when the fade reaches its target.</summary>
    public bool _stopSong;

    /// <summary>A fade is running.</summary>
    public bool _fade;

    /// <summary>The menu opened after the intro.</summary>
    public bool _cameFromIntro = true;

    /// <summary>Song position when it was last stopped, for the whole run of the game.</summary>
    public static float _timeInClip;

    /// <summary>Forgets the song position (a fresh run of the game).</summary>
    public static void ResetProcessState() => _timeInClip = 0f;

    /// <summary>Moves the mix to the start screen's snapshot over seconds (0 at once).</summary>
    public void TransitionToStartScreen(float seconds) => startScreenSnapshot?.TransitionTo(seconds);

    /// <summary>Moves the mix to the character select's snapshot over seconds (0 at once).</summary>
    public void TransitionToCharacterSelect(float seconds) => characterSelectSnapshot?.TransitionTo(seconds);

    /// <inheritdoc />
    public override void Setup() => _timeEntered = GameTime.time;

    /// <inheritdoc />
    public override void LateSetup()
    {
        _musicEnabled = MusicManager.CheckMusicEnabled();
        _cameFromIntro = SharedGameState.previousLoadedLevel < SharedGameState.loadedLevel;
        var go = new SceneObject("MusicSource", trans);
        _songSource = go.AddComponent<SoundPlayer>();
        _songSource.clip = startScreenSong;
        _songSource.loop = true;
        _songSource.spatialBlend = 0f;
        _songSource.outputGroup = mixer;
        _songSource.volume = _cameFromIntro ? _songMaxVolume : 0f;
        if (_cameFromIntro) AudioManager.PlayEffect(titleAppearSound);
        else if (_musicEnabled) PlaySong(1f);
    }

    /// <summary>Fades the song in to full volume, starting it where it last stopped when it is not playing.</summary>
    public void PlaySong(float fadeInTime)
    {
        if (_songSource is null) return;
        _targetVolume = _songMaxVolume;
        _volumeOnStartFade = _songSource.volume;
        _timeCalledFade = GameTime.time;
        _fadeTime = fadeInTime;
        _fade = true;
        _stopSong = false;
        if (!_songSource.isPlaying)
        {
            _songSource.time = ResumeTime(_timeInClip, _songSource.clip?.length ?? 0f);
            _songSource.Play();
        }
        if (!(fadeInTime > 0f))
        {
            _songSource.volume = _songMaxVolume;
            _fade = false;
        }
        _smoothSongTime = _songSource.time;
    }

    /// <summary>
    /// Where a resumed song starts: the stored time wrapped into the song less its last 3 s; a song
    /// no longer than that margin wraps into its whole length instead.
    /// </summary>
    public static float ResumeTime(float storedTime, float songLength)
    {
        if (!(songLength > 0f) || !float.IsFinite(storedTime)) return 0f;
        float span = songLength - WrapMargin;
        if (!(span > 0f)) span = songLength;
        float t = storedTime % span;
        return t < 0f ? t + span : t;
    }

    /// <summary>Fades the song out and stops it at silence, remembering where it was.</summary>
    public void StopSong(float fadeOutTime)
    {
        if (_songSource is null || !_songSource.isPlaying) return;
        _volumeOnStartFade = _songSource.volume;
        _targetVolume = 0f;
        _fadeTime = fadeOutTime;
        _timeCalledFade = GameTime.time;
        _fade = true;
        _stopSong = true;
    }

    /// <summary>Fades towards a volume (at most the song's maximum).</summary>
    public void SetTargetVolume(float v)
    {
        if (_songSource is null) return;
        _targetVolume = Math.Min(v, _songMaxVolume);
        _volumeOnStartFade = _songSource.volume;
        _timeCalledFade = GameTime.time;
        _fade = true;
    }

    /// <summary>On resuming, re-reads the setting: switched on plays the song, switched off stops it.</summary>
    public void OnPause(bool pauseState)
    {
        if (pauseState || _songSource is null || !_songSource.IsAlive) return;
        bool enabled = MusicManager.CheckMusicEnabled();
        if (enabled == _musicEnabled) return;
        _musicEnabled = enabled;
        if (enabled) PlaySong(0.1f);
        else StopSong(0.1f);
    }

    /// <summary>The phase 0..1 within a beat of the menu song, the beat scaled by beatScale.</summary>
    public float GetBeat(float beatScale)
    {
        float length = 60f / SongBpm * beatScale;
        if (!(length > 0f)) return 0f;
        return _smoothSongTime % length / length;
    }

    /// <summary>The menu song's tempo.</summary>
    public float GetBPM() => SongBpm;

    /// <summary>The user setting as last read.</summary>
    public bool GetMusicEnabled() => _musicEnabled;

    /// <summary>1 while the song is faded to silence, else 0.</summary>
    public int GetTrack() => _targetVolume == 0f ? 1 : 0;

    /// <inheritdoc />
    public override void Tick()
    {
        float now = GameTime.time;
        if (_cameFromIntro && _musicEnabled && now - _timeEntered >= _waitForPlayStartTime)
        {
            PlaySong(0f);
            _cameFromIntro = false;
        }
        SoundPlayer? song = _songSource;
        if (song is not null && _fade)
        {
            // A zero fade time means at once.
            float k = _fadeTime > 0f ? Math.Clamp((now - _timeCalledFade) / _fadeTime, 0f, 1f) : 1f;
            song.volume = Math.Clamp(_volumeOnStartFade + (_targetVolume - _volumeOnStartFade) * k, 0f, 1f);
            if (Approximately(song.volume, _targetVolume)) _fade = false;
        }
        if (song is not null && _stopSong && Approximately(song.volume, _targetVolume))
        {
            _timeInClip = song.time;
            song.Stop();
            _stopSong = false;
        }
        _smoothSongTime += GameTime.deltaTime;
    }

    private static bool Approximately(float a, float b) => MathF.Abs(a - b) < 1e-4f;
}
