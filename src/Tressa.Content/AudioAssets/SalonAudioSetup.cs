using System.Diagnostics;
using Tressa.Content.Audio;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;

namespace Tressa.Content.AudioAssets;

/// <summary>
/// Puts the salon's audio into a scene: the sound engine with its pools, the audio hub with the
/// salon's sound assets, the radio tracks, and the radio itself. The salon root's managers find the
/// hubs by themselves, whether they are built before or after the root.
/// </summary>
public static class SalonAudioSetup
{
    private const int FramesBeforeLaterSongs = 3;
    private static readonly TimeSpan LongestWaitForFrames = TimeSpan.FromSeconds(2);

    /// <summary>Every sound the salon's audio objects use.</summary>
    public static readonly string[] SalonSounds =
    [
        .. BuiltInAudioAssets.RadioTracks,
        SoundNames.HairPop, SoundNames.HairUnpop, SoundNames.Footstep, SoundNames.Jump, SoundNames.Landing,
        SoundNames.Sit, SoundNames.ChairLowered, SoundNames.ChairRaised, SoundNames.SalonAmbience,
        SoundNames.ChairRolling, SoundNames.RadioOn, SoundNames.RadioOff, SoundNames.RadioTuning,
    ];

    /// <summary>Where the radio stands by default (in the parent's space).</summary>
    public static readonly Vector3 DefaultRadioPosition = Vector3.zero;

    /// <summary>
    /// Creates the audio objects under parent (null = scene root) and returns them; the radio stands
    /// at radioPosition in the parent's space, at the given scale.
    /// </summary>
    public static SalonAudio Build(Transform? parent, AudioAssetRegistry assets, Vector3? radioPosition = null, float radioScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(assets);
        // The salon's sounds at once, side by side. The radio's long songs never hold up the build (on a
        // first start they are still to be rendered): the one it plays on entry loads on a worker, the
        // others are made after it.
        RadioMusic[] tracks = RadioTracks(assets);
        Task? first = BeginCurrentTrack(tracks);
        assets.Preload([.. SalonSounds.Except(BuiltInAudioAssets.RadioTracks)]);
        LoadSteps.Mark("audio: salon sounds");
        assets.PreloadInBackground(LaterTracks(MusicManager.currentTrack), AfterFirstFrames(assets, first, GameTime.frameCount));
        var audio = new SceneObject("Audio", parent);
        SimplyAudio engine = audio.AddComponent<SimplyAudio>();
        AudioHub hub = audio.AddComponent<AudioHub>();
        FillHub(hub, assets);
        MusicHub music = audio.AddComponent<MusicHub>();
        music.radioMusic = tracks;
        Radio radio = RadioBuilder.Build(parent, radioPosition ?? DefaultRadioPosition, assets, radioScale);
        return new SalonAudio(engine, hub, music, radio);
    }

    // A start's first frames are its slowest: the later songs wait for the entry song and for the salon
    // to have drawn a few frames (or for a while without any, as a build that runs none, or until the
    // run ends and waits for them), so their renders do not take the cores from those frames.
    private static async Task AfterFirstFrames(AudioAssetRegistry assets, Task? entrySong, int builtAtFrame)
    {
        if (entrySong is not null)
        {
            try
            {
                await entrySong.ConfigureAwait(false);
            }
            catch (Exception)
            {
                // The radio meets the failure when it takes the song; the others are made all the same.
            }
        }
        long since = Stopwatch.GetTimestamp();
        while (GameTime.frameCount < builtAtFrame + FramesBeforeLaterSongs && Stopwatch.GetElapsedTime(since) < LongestWaitForFrames && !assets.Finishing)
            await Task.Delay(20).ConfigureAwait(false);
    }

    /// <summary>Gives a hub the salon's shared sound assets.</summary>
    public static void FillHub(AudioHub hub, AudioAssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(assets);
        hub.popHair = assets.GetEffect(SoundNames.HairPop);
        hub.unPopHair = assets.GetEffect(SoundNames.HairUnpop);
        hub.footstepSounds = assets.GetEffect(SoundNames.Footstep);
        hub.jumpSound = assets.GetEffect(SoundNames.Jump);
        hub.landingSound = assets.GetEffect(SoundNames.Landing);
        hub.sitSound = assets.GetEffect(SoundNames.Sit);
        hub.chairLowered = assets.GetEffect(SoundNames.ChairLowered);
        hub.chairRaised = assets.GetEffect(SoundNames.ChairRaised);
        hub.salonAmbience = assets.GetLoop(SoundNames.SalonAmbience);
        hub.chairRolling = assets.GetLoop(SoundNames.ChairRolling);
    }

    /// <summary>
    /// The radio tracks in play order (tracks the library lacks are left out), none loaded yet:
    /// each loads when the radio switches to it.
    /// </summary>
    public static RadioMusic[] RadioTracks(AudioAssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var tracks = new List<RadioMusic>(BuiltInAudioAssets.RadioTracks.Length);
        foreach (string name in BuiltInAudioAssets.RadioTracks)
        {
            if (!assets.Library.Contains(name)) continue;
            RadioMusic? track = assets.GetMusic(name);
            if (track is not null) tracks.Add(track);
        }
        return tracks.ToArray();
    }

    /// <summary>The radio tracks the radio does not play on entry (the one at current in play order does).</summary>
    public static string[] LaterTracks(int current)
    {
        string[] all = BuiltInAudioAssets.RadioTracks;
        return current >= 0 && current < all.Length ? [.. all[..current], .. all[(current + 1)..]] : [];
    }

    /// <summary>
    /// Starts loading the track the radio plays on entry on a worker and returns that load (null when
    /// there is nothing to load): the radio starts it once it is there.
    /// </summary>
    public static Task? BeginCurrentTrack(RadioMusic[] tracks)
    {
        ArgumentNullException.ThrowIfNull(tracks);
        int current = MusicManager.currentTrack;
        if (current < 0 || current >= tracks.Length) return null;
        tracks[current].BeginLoad();
        return tracks[current].Loading;
    }

    /// <summary>
    /// Loads the track the radio plays on entry now, so the salon's first frame reads nothing from
    /// disk; the other tracks load when the radio switches to them.
    /// </summary>
    public static void PreloadCurrentTrack(RadioMusic[] tracks)
    {
        ArgumentNullException.ThrowIfNull(tracks);
        int current = MusicManager.currentTrack;
        if (current >= 0 && current < tracks.Length) tracks[current].Load();
    }
}
