using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Audio;

/// <summary>
/// The salon's music: two players on the main camera that cross-fade between radio tracks, a fade
/// to silence, and the beat clock. Which track plays and where every track was left outlive the
/// scene, so the radio resumes on the next visit.
/// </summary>
public sealed class MusicManager : SubComponent
{
    /// <summary>The persistent setting that switches all music.</summary>
    public const string MusicEnabledKey = "music_enabled";

    /// <summary>The track list (found in the scene when not set).</summary>
    public MusicHub? _musicHub;

    /// <summary>Scene data; not read by the music logic.</summary>
    public float Pan;

    /// <summary>Full music volume.</summary>
    public float Volume = 0.35f;

    /// <summary>Seconds of a cross-fade and of the fade to silence; 0 switches at once.</summary>
    public float CrossfadeTime = 1f;

    /// <summary>The player of the current track.</summary>
    public SoundPlayer? source;

    /// <summary>The second player (the previous track while cross-fading).</summary>
    public SoundPlayer? fadeFrom;

    /// <summary>The user setting as last read.</summary>
    public bool musicEnabled;

    /// <summary>Start of the running fade; −infinity when none.</summary>
    public float fadeStartTime = float.NegativeInfinity;

    /// <summary>Length of a running fade to silence; −1 for a cross-fade or none.</summary>
    public float fadeOutDuration = -1f;

    /// <summary>Volume of <see cref="source"/> when the fade to silence began.</summary>
    public float fadeOutSourceStartVolume;

    /// <summary>Volume of <see cref="fadeFrom"/> when the fade to silence began.</summary>
    public float fadeOutFadeFromStartVolume;

    /// <summary>Current track index, 0..n (n = silent), for the whole run of the game.</summary>
    public static int currentTrack;

    /// <summary>Per track, the sample position to resume from; created on the first salon visit.</summary>
    public static int[]? currentTrackPosition;

    private SceneObject? _playerObject;
    private bool _setupDone;
    private bool _playWhenReady;

    /// <summary>The track list in use.</summary>
    public MusicHub? Hub => _musicHub is not null && _musicHub.IsAlive ? _musicHub : _musicHub = MusicHub.Current;

    /// <summary>True while a cross-fade runs.</summary>
    public bool IsCrossfading => !float.IsNegativeInfinity(fadeStartTime) && fadeOutDuration < 0f;

    /// <summary>True while a fade to silence runs.</summary>
    public bool IsFadingToSilence => !float.IsNegativeInfinity(fadeStartTime) && fadeOutDuration > 0f;

    /// <summary>True when no key "music_enabled" is stored or the integer under it is non-zero.</summary>
    public static bool CheckMusicEnabled() =>
        !PersistentSettings.HasKey(MusicEnabledKey) || PersistentSettings.GetInt(MusicEnabledKey, 1) != 0;

    /// <summary>Forgets the track and the positions (a fresh run of the game).</summary>
    public static void ResetProcessState()
    {
        currentTrack = 0;
        currentTrackPosition = null;
    }

    /// <inheritdoc />
    public override void Setup()
    {
        EnsurePlayers();
        musicEnabled = CheckMusicEnabled();
        // A song still being made is not waited for in real time: the positions come with its start.
        if (!WaitsForNoTrack()) EnsureTrackPositions(firstVisitStart: true);
        // Tracks still held from a visit that ended mid-fade are not needed now.
        ReleaseUnplayedTracks();
    }

    /// <summary>
    /// Puts the two players on the main camera. A salon whose camera is created after the root has
    /// none yet at setup; the players are then made at the first play.
    /// </summary>
    private bool EnsurePlayers()
    {
        if (source is not null && fadeFrom is not null) return true;
        Camera? cam = Camera.main;
        if (cam is null && !_setupDone)
        {
            _setupDone = true;
            return false;
        }
        _playerObject = cam is not null ? cam.sceneObject : master.sceneObject;
        if (cam is null) Log.Info("MusicManager: the salon has no main camera; the music players go on the salon root");
        source ??= InitSource();
        fadeFrom ??= InitSource();
        return true;
    }

    private SoundPlayer InitSource()
    {
        SoundPlayer p = _playerObject!.AddComponent<SoundPlayer>();
        p.volume = Volume;
        p.loop = true;
        return p;
    }

    /// <summary>
    /// Creates the positions on the first visit; track 0 then starts somewhere between 20 % and 80 %
    /// of its length, so the radio seems to have been playing already.
    /// </summary>
    private void EnsureTrackPositions(bool firstVisitStart)
    {
        int n = GetTrackCount();
        if (currentTrackPosition is not null)
        {
            if (currentTrackPosition.Length != n) Array.Resize(ref currentTrackPosition, n);
            return;
        }
        if (Hub is null) return;
        currentTrackPosition = new int[n];
        if (!firstVisitStart || n == 0) return;
        int samples = Hub.radioMusic[0]?.Load()?.samples ?? 0;
        int from = (int)Math.Round(samples * 0.2, MidpointRounding.ToEven);
        int to = (int)Math.Round(samples * 0.8, MidpointRounding.ToEven);
        currentTrackPosition[0] = EngineRandom.Range(from, to);
    }

    /// <summary>Starts the current track from its saved position (nothing while silent).</summary>
    public void PlayCurrentTrack()
    {
        // In real time a song still being made (on a first start) starts once it is ready instead of
        // holding up the frame; with a fixed frame time it is waited for, so a run sounds the same
        // whatever was cached.
        _playWhenReady = WaitsForNoTrack();
        if (_playWhenReady) return;
        EnsureTrackPositions(firstVisitStart: true);
        SoundClip? clip = ClipToPlay(TrackAt(currentTrack));
        if (clip is null) return;
        PlayClip(clip, currentTrackPosition![currentTrack]);
    }

    /// <summary>Plays a clip from a sample position, cross-fading from the clip that played before; nothing while music is off.</summary>
    public void PlayClip(SoundClip? selectedMusic, int playFromSamplePosition)
    {
        if (!musicEnabled || selectedMusic is null || !EnsurePlayers()) return;
        if (source is null) return;
        if (selectedMusic != source.clip)
        {
            // A track chosen while the radio is still fading to silence must not be faded out with it.
            if (IsFadingToSilence) EndFade();
            if (source.clip is not null) StartCrossfade();
            source.clip = selectedMusic;
            source.timeSamples = Math.Max(0, playFromSamplePosition);
            // A quick second switch takes over the player that was still fading a track out.
            ReleaseUnplayedTracks();
        }
        else if (source.isPlaying)
        {
            return;
        }
        source.Play();
    }

    /// <summary>Saves the current track's position and moves on: the next track, or silence after the last, then track 0.</summary>
    public void NextTrack()
    {
        _playWhenReady = false;
        int n = GetTrackCount();
        EnsureTrackPositions(firstVisitStart: true);
        SaveCurrentPosition();
        bool wasSilent = currentTrack >= n;
        currentTrack = wasSilent ? 0 : currentTrack + 1;
        if (currentTrack >= n)
        {
            currentTrack = n;
            StartFadeOut(CrossfadeTime);
            // A zero fade time means at once.
            if (!(CrossfadeTime > 0f)) Stop();
            return;
        }
        // In real time a track not in memory is fetched on a worker (on a first start it may still be
        // rendering) and cross-fades in once there, so the tap's frame never waits for it; with a
        // fixed frame time it is loaded at once, so a run sounds the same whatever was cached.
        RadioMusic? next = TrackAt(currentTrack);
        if (EngineLoop.FixedFrameTime is null && musicEnabled && next is { IsLoaded: false })
        {
            next.BeginLoad();
            _playWhenReady = next.IsLoading;
            if (_playWhenReady) return;
        }
        PlayClip(ClipToPlay(next), currentTrackPosition![currentTrack]);
    }

    /// <summary>Swaps the two players and fades the new one in (ignored while fading to silence).</summary>
    public void StartCrossfade()
    {
        if (IsFadingToSilence) return;
        (source, fadeFrom) = (fadeFrom, source);
        fadeStartTime = GameTime.time;
        if (source is not null) source.volume = 0f;
    }

    /// <summary>Starts fading both players to silence over duration seconds (ignored for 0 or less).</summary>
    public void StartFadeOut(float duration)
    {
        if (!(duration > 0f)) return;
        fadeOutDuration = duration;
        fadeStartTime = GameTime.time;
        fadeOutSourceStartVolume = source?.volume ?? 0f;
        fadeOutFadeFromStartVolume = fadeFrom?.volume ?? 0f;
    }

    /// <summary>Saves where the current track is, so the next salon visit resumes there.</summary>
    public void RememberCurrentTrackPosition()
    {
        EnsureTrackPositions(firstVisitStart: false);
        SaveCurrentPosition();
    }

    /// <summary>
    /// Leaving the salon, whichever way (back key or the on-screen exit): the music fades to silence
    /// over a second and the radio's position is remembered.
    /// </summary>
    public void OnLeavingSalon()
    {
        _playWhenReady = false;
        StartFadeOut(1f);
        RememberCurrentTrackPosition();
    }

    private void SaveCurrentPosition()
    {
        if (currentTrackPosition is null || source is null) return;
        RadioMusic? track = TrackAt(currentTrack);
        // Only the player that actually holds the track knows where it is.
        if (track?.clip is null || source.clip != track.clip) return;
        currentTrackPosition[currentTrack] = source.timeSamples;
    }

    /// <summary>Ends any fade and stops both players.</summary>
    public void Stop()
    {
        _playWhenReady = false;
        EndFade();
        source?.Stop();
        fadeFrom?.Stop();
        ReleaseUnplayedTracks();
    }

    private void EndFade()
    {
        fadeStartTime = float.NegativeInfinity;
        fadeOutDuration = -1f;
    }

    /// <summary>On resuming, re-reads the setting; music switched off stops.</summary>
    public void OnPause(bool pauseStatus)
    {
        if (pauseStatus) return;
        bool enabled = CheckMusicEnabled();
        if (musicEnabled && !enabled) Stop();
        musicEnabled = enabled;
    }

    /// <summary>The phase 0..1 within the current beat (0 while silent).</summary>
    public float GetBeat()
    {
        float bpm = GetBPM();
        if (bpm <= 0f || source is null) return 0f;
        float beat = 60f / bpm;
        return source.time % beat / beat;
    }

    /// <summary>The current track's tempo, 0 while silent.</summary>
    public float GetBPM() => TrackAt(currentTrack)?.bpm ?? 0f;

    /// <summary>The current track index (n = silent).</summary>
    public int GetCurrentTrack() => currentTrack;

    /// <summary>The number of tracks.</summary>
    public int GetTrackCount() => Hub?.radioMusic.Length ?? 0;

    /// <summary>True while the radio is silent.</summary>
    public bool IsSilentTrack() => currentTrack >= GetTrackCount();

    /// <summary>True when music is on and the track player plays.</summary>
    public bool IsMusicPlaying() => musicEnabled && source is not null && source.isPlaying;

    /// <summary>The track player's volume (writes are ignored while a cross-fade or a fade to silence runs).</summary>
    public float CurrentSourceVolume
    {
        get => source?.volume ?? 0f;
        set
        {
            // The radio writes every frame; a fade to silence must not be undone by it either.
            if (IsCrossfading || IsFadingToSilence || source is null) return;
            source.volume = value;
        }
    }

    /// <summary>The track player's stereo pan.</summary>
    public float CurrentSourcePan
    {
        get => source?.panStereo ?? 0f;
        set
        {
            if (source is not null) source.panStereo = value;
        }
    }

    /// <inheritdoc />
    public override void Tick()
    {
        if (_playWhenReady && !TrackStillLoading()) PlayCurrentTrack();
        if (!musicEnabled) return;
        if (IsFadingToSilence) StepFadeToSilence(GameTime.time);
        else if (IsCrossfading) StepCrossfade(GameTime.time);
    }

    private void StepFadeToSilence(float now)
    {
        float t = (now - fadeStartTime) / fadeOutDuration;
        if (t > 0.99f)
        {
            source?.Stop();
            fadeFrom?.Stop();
            EndFade();
            ReleaseUnplayedTracks();
            return;
        }
        float k = 1f - Math.Clamp(t, 0f, 1f);
        if (source is not null) source.volume = fadeOutSourceStartVolume * k;
        if (fadeFrom is not null) fadeFrom.volume = fadeOutFadeFromStartVolume * k;
    }

    private void StepCrossfade(float now)
    {
        // A zero cross-fade time means at once.
        float t = CrossfadeTime > 0f ? (now - fadeStartTime) / CrossfadeTime : 1f;
        if (t > 0.99f)
        {
            fadeFrom?.Stop();
            if (source is not null) source.volume = Volume;
            fadeStartTime = float.NegativeInfinity;
            ReleaseUnplayedTracks();
            return;
        }
        float k = Math.Clamp(t, 0f, 1f);
        if (fadeFrom is not null) fadeFrom.volume = Volume * (1f - k);
        if (source is not null) source.volume = Volume * k;
    }

    /// <summary>Forgets the track player.</summary>
    public void Unsetup() => source = null;

    /// <summary>
    /// Lets go of every loaded track that is neither the current one nor sounding on a player, so
    /// only the tracks in use take memory; a stopped player drops its clip too.
    /// </summary>
    public void ReleaseUnplayedTracks()
    {
        RadioMusic[]? tracks = Hub?.radioMusic;
        if (tracks is null) return;
        for (int i = 0; i < tracks.Length; i++)
        {
            RadioMusic? track = tracks[i];
            if (track?.loader is null || track.clip is null || i == currentTrack) continue;
            SoundClip clip = track.clip;
            if (Sounding(source, clip) || Sounding(fadeFrom, clip)) continue;
            if (source is not null && source.clip == clip) source.clip = null;
            if (fadeFrom is not null && fadeFrom.clip == clip) fadeFrom.clip = null;
            track.Release();
        }
    }

    private static bool Sounding(SoundPlayer? player, SoundClip clip) => player is not null && player.clip == clip && player.isPlaying;

    // Loading a track costs a disk read: only when music is on to play it.
    private SoundClip? ClipToPlay(RadioMusic? track) => musicEnabled ? track?.Load() : track?.clip;

    // Whether a track is still loading and this run goes on without it (real time, not a fixed frame time).
    private bool WaitsForNoTrack() => EngineLoop.FixedFrameTime is null && TrackStillLoading();

    // The track to start, or on a first visit track 0 (its length places the start), is still loading.
    private bool TrackStillLoading() =>
        (currentTrackPosition is null && TrackAt(0) is { IsLoading: true }) || (musicEnabled && TrackAt(currentTrack) is { IsLoading: true });

    private RadioMusic? TrackAt(int index)
    {
        RadioMusic[]? tracks = Hub?.radioMusic;
        return tracks is not null && index >= 0 && index < tracks.Length ? tracks[index] : null;
    }
}
