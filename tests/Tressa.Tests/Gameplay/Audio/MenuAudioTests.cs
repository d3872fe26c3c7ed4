/*
 * Checks the menu's music: how the song starts after the intro or the salon, stops, resumes, obeys
 * the music setting and drives the radio's beat. OpenMenu sets the level history, builds a sound
 * engine and a MenuRoot, fills in the song and runs the frames the late setup needs. The song
 * position and the level are static, so a test that depends on them sets them before opening the
 * menu.
 */
using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;

namespace Tressa.Tests.Gameplay.Audio;

public class MenuAudioTests : AudioGameTestBase
{
    /// <summary>A stand-in menu root that registers the menu's audio as its sub-component.</summary>
    private sealed class MenuRoot : RootBehaviour<MenuRoot>
    {
        public MainMenuAudioManager? audioManager;

        /// <summary>
        /// Runs while the component is being added, which is why OpenMenu can use audioManager
        /// right after AddComponent.
        /// </summary>
        public override void Init() => InitSubComponent(ref audioManager);

        /// <summary>
        /// Passes the engine's pause and resume on to the audio manager, which the music setting
        /// test relies on.
        /// </summary>
        protected internal override void OnPause(bool paused) => audioManager?.OnPause(paused);
    }

    private static readonly SoundClip Song = Clip("menu song", 8f);

    private static MainMenuAudioManager OpenMenu(bool fromIntro, SAEffect? title = null)
    {
        // Level 0 or 2 is set first and then 1, so that the menu sees a change from the intro or
        // from the salon.
        SharedGameState.loadedLevel = fromIntro ? 0 : 2;
        SharedGameState.loadedLevel = 1;
        new SceneObject("Audio").AddComponent<SimplyAudio>();
        var root = new SceneObject("menu");
        MenuRoot menu = root.AddComponent<MenuRoot>();
        // Filled in before the first frame, as the setup that runs in those frames already uses
        // the song and the title sound.
        menu.audioManager!.startScreenSong = Song;
        menu.audioManager.titleAppearSound = title;
        RunFrames(2); // late setup runs one frame after the root started
        return menu.audioManager;
    }

    [Fact]
    public void From_the_intro_the_title_sounds_and_the_song_starts_at_full_volume_after_1_2_s()
    {
        SAEffect title = Effect(1, name: "title");
        MainMenuAudioManager audio = OpenMenu(fromIntro: true, title);
        Assert.True(audio._cameFromIntro);
        Assert.Equal("title", SimplyAudio.Instance!.effectSrcPool[SimplyAudio.Instance.effectSrcPoolI].assetName);
        SoundPlayer song = audio._songSource!;
        Assert.Equal("MusicSource", song.sceneObject.name);
        Assert.False(song.isPlaying);
        // Together with the two frames of OpenMenu this goes just past the 1.2 s delay.
        RunSeconds(1.25f);
        Assert.True(song.isPlaying);
        Assert.Equal(0.9f, song.volume);
        Assert.False(audio._cameFromIntro);
    }

    [Fact]
    public void From_the_salon_the_song_fades_in_over_a_second_where_it_stopped_wrapped()
    {
        // Set before the menu opens, because the start position is worked out during its setup.
        MainMenuAudioManager._timeInClip = 12f;
        MainMenuAudioManager audio = OpenMenu(fromIntro: false);
        SoundPlayer song = audio._songSource!;
        Assert.True(song.isPlaying);
        Assert.Equal(2f, song.time, 1); // 12 s wrapped into the first 8 − 3 s
        RunSeconds(0.5f);
        // Half of a one second fade towards 0.9 is about 0.45.
        Assert.InRange(song.volume, 0.4f, 0.5f);
        RunSeconds(0.6f);
        Assert.Equal(0.9f, song.volume, 3);
    }

    /// <summary>
    /// A song longer than 3 s wraps within its length minus 3: 12 mod (8 − 3) = 2. One of 3 s or
    /// less wraps within its whole length: 3.5 mod 3 = 0.5. A length of 0 or a stored NaN gives 0,
    /// since a plain modulo would give NaN.
    /// </summary>
    [Theory]
    [InlineData(12f, 8f, 2f)]
    [InlineData(4f, 8f, 4f)]
    [InlineData(10f, 2f, 0f)] // shorter than the margin: wrapped into the whole song
    [InlineData(3.5f, 3f, 0.5f)]
    [InlineData(7f, 3f, 1f)] // exactly the margin long
    [InlineData(5f, 0f, 0f)]
    [InlineData(float.NaN, 8f, 0f)]
    public void A_resume_position_wraps_safely_for_any_song_length(float stored, float length, float expected)
    {
        float t = MainMenuAudioManager.ResumeTime(stored, length);
        Assert.Equal(expected, t, 4);
        Assert.True(float.IsFinite(t));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Stopping_the_song_fades_it_out_and_keeps_its_position(float fade)
    {
        MainMenuAudioManager audio = OpenMenu(fromIntro: true);
        RunSeconds(2f);
        SoundPlayer song = audio._songSource!;
        audio.StopSong(fade);
        RunSeconds(fade + 0.05f);
        Assert.False(song.isPlaying);
        Assert.InRange(song.volume, 0f, 1e-3f);
        // The song began after 1.2 s, so it is about 0.8 s in when stopped; the upper bound leaves
        // room for it playing on during the fade.
        Assert.InRange(MainMenuAudioManager._timeInClip, 0.7f, 0.9f + fade);
        Assert.Equal(1, audio.GetTrack());
    }

    [Fact]
    public void Music_off_keeps_the_menu_song_silent_until_it_is_switched_on_and_the_game_resumes()
    {
        // Written before the menu opens, so the song is already held back when its delay runs out.
        PersistentSettings.SetInt(MusicManager.MusicEnabledKey, 0);
        MainMenuAudioManager audio = OpenMenu(fromIntro: true);
        RunSeconds(2f);
        Assert.False(audio._songSource!.isPlaying);

        PersistentSettings.SetInt(MusicManager.MusicEnabledKey, 3);
        // The changed setting takes effect through a pause and resume, and the song is then
        // playing within 0.2 s without the 1.2 s delay of the first start.
        EngineLoop.SimulatePause(true);
        RunFrames(1);
        EngineLoop.SimulatePause(false);
        RunSeconds(0.2f);
        Assert.True(audio._songSource.isPlaying);
        Assert.Equal(0.9f, audio._songSource.volume, 3);

        PersistentSettings.SetInt(MusicManager.MusicEnabledKey, 0);
        EngineLoop.SimulatePause(true);
        RunFrames(1);
        EngineLoop.SimulatePause(false);
        RunSeconds(0.2f);
        Assert.False(audio._songSource.isPlaying);
    }

    [Fact]
    public void The_beat_clock_follows_the_song_at_115_bpm()
    {
        MainMenuAudioManager audio = OpenMenu(fromIntro: true);
        // Places the song at 10.25 beats. GetBeat(1) returns the fraction 0.25; GetBeat(2) counts
        // in pairs of beats, 10.25 / 2 = 5.125, and returns 0.125.
        audio._smoothSongTime = 60f / 115f * 10.25f;
        Assert.Equal(0.25f, audio.GetBeat(1f), 3);
        Assert.Equal(0.125f, audio.GetBeat(2f), 3);
        Assert.Equal(115f, audio.GetBPM());
    }

    [Fact]
    public void The_menu_radio_bounces_to_the_menu_song_without_a_music_manager()
    {
        MainMenuAudioManager audio = OpenMenu(fromIntro: true);
        Radio radio = Tressa.Content.AudioAssets.RadioBuilder.Build(null, Vector3.zero, new Tressa.Content.AudioAssets.AudioAssetRegistry(new Tressa.Content.Audio.SoundLibrary()));
        radio.menuAudio = audio;
        // Waits past the 1.2 s delay, so the song and its beat are running.
        RunSeconds(2f);
        Assert.False(radio.InSalon);
        Assert.Equal(115f / 120f, radio._upBeatAnimation!.speed, 3);
        int flips = 0;
        float offset = radio._radioBeatOffset;
        for (int f = 0; f < 180; f++)
        {
            RunFrames(1);
            // A change of offset counts as one bounce: 180 frames are 3 s, and 3 × 115 / 60 = 5.75
            // beats, so 5 or 6 changes fit depending on the phase.
            if (radio._radioBeatOffset != offset) flips++;
            offset = radio._radioBeatOffset;
        }
        Assert.InRange(flips, 5, 6); // 115 bpm for 3 s
        Assert.Equal(0f, radio._trackIndicatorRenderer!.transform.localPosition.z, 4);
    }

    [Fact]
    public void The_snapshots_move_the_music_group_at_once_or_over_time()
    {
        Mixer mix = AudioSystem.mixer;
        MixGroup music = mix.CreateGroup("Menu Music");
        MixSnapshot start = mix.CreateSnapshot("start");
        start.SetVolume(music, 1f);
        MixSnapshot select = mix.CreateSnapshot("select");
        select.SetVolume(music, 0.5f);
        MainMenuAudioManager audio = OpenMenu(fromIntro: true);
        audio.mixer = music;
        audio.startScreenSnapshot = start;
        audio.characterSelectSnapshot = select;

        audio.TransitionToCharacterSelect(0f);
        // Read without running a frame, since a transition of 0 s has to apply inside the call.
        Assert.Equal(0.5f, music.volume);
        audio.TransitionToStartScreen(0.5f);
        RunSeconds(0.25f);
        // Halfway from 0.5 to 1 is 0.75; the next 0.3 s pass the end, where the volume must be
        // exactly 1.
        Assert.InRange(music.volume, 0.7f, 0.8f);
        RunSeconds(0.3f);
        Assert.Equal(1f, music.volume);
    }
}
