/*
 * Checks how the salon radio moves between tracks, silence and saved positions while the engine is
 * stepped frame by frame. Each test enters the salon with EnterSalon, drives the radio with Tap
 * and time with RunFrames or RunSeconds, and reads the outcome from the manager behind Music. The
 * current track and the saved positions are static on MusicManager, so they outlive a scene
 * change, and the resume test relies on that. Settings that must count from the first frame of a
 * visit, such as CrossfadeTime or the music key, are set before EnterSalon.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;

namespace Tressa.Tests.Gameplay.Audio;

public class SalonMusicTests : SalonMusicTestBase
{
    [Fact]
    public void The_first_visit_starts_track_0_somewhere_in_its_middle_and_the_ambience_plays()
    {
        EnterSalon();
        Assert.Equal(0, MusicManager.currentTrack);
        int samples = Tracks[0].samples;
        // The accepted start lies in the middle three fifths of the clip. For 100000 samples that
        // is 20000 to 79999, with one taken off because InRange includes both of its ends.
        Assert.InRange(MusicManager.currentTrackPosition![0], (int)Math.Round(samples * 0.2), (int)Math.Round(samples * 0.8) - 1);
        Assert.True(Music.IsMusicPlaying());
        Assert.Same(Tracks[0], Music.source!.clip);
        Assert.Same(Camera.main!.sceneObject, Music.source.sceneObject);
        Assert.True(Music.source.loop);
    }

    [Fact]
    public void Taps_go_through_the_tracks_to_silence_and_back_with_the_right_switch_sounds()
    {
        EnterSalon();
        // Pairs the track after each tap with the sound that tap made, so the one comparison at
        // the end checks order as well as content.
        var seen = new List<(int track, string sound)>();
        for (int i = 0; i < 4; i++)
        {
            Tap();
            seen.Add((MusicManager.currentTrack, LastSound));
            if (i == 2)
            {
                Assert.True(Music.IsFadingToSilence);
                Assert.Equal(CrossfadeTime, Music.fadeOutDuration);
                // The extra 0.1 s carries the run past the end of the fade, when both the current
                // player and the one faded from must have stopped.
                RunSeconds(CrossfadeTime + 0.1f);
                Assert.False(Music.source!.isPlaying || Music.fadeFrom!.isPlaying);
            }
            else
            {
                RunSeconds(0.1f);
            }
        }
        // Index 3 is the silent stop after tracks 0 to 2, and the tap after it wraps to 0.
        // Reaching silence sounds "off", leaving it "on", and a change between two tracks
        // "tuning".
        Assert.Equal([(1, "tuning"), (2, "tuning"), (3, "off"), (0, "on")], seen);
        Assert.True(Music.IsMusicPlaying());
        Assert.Same(Tracks[0], Music.source!.clip);
    }

    [Fact]
    public void A_press_held_longer_than_a_tap_does_not_switch()
    {
        EnterSalon();
        // At 60 frames a second 13 frames are about 0.22 s and 10 frames about 0.17 s, so the
        // longest press that counts as a tap must lie between the two.
        Tap(holdFrames: 13);
        Assert.Equal(0, MusicManager.currentTrack);
        Tap(holdFrames: 10);
        Assert.Equal(1, MusicManager.currentTrack);
    }

    [Fact]
    public void A_cross_fade_swaps_the_players_and_fades_linearly()
    {
        EnterSalon();
        RunSeconds(0.5f);
        Music.Volume = 0.35f;
        // Kept from before the tap, because the switch makes the other player the source and hands
        // this one over to fadeFrom.
        var old = Music.source!;
        Tap();
        Assert.True(Music.IsCrossfading);
        Assert.Same(old, Music.fadeFrom);
        float start = Music.fadeStartTime;
        while (GameTime.time - start < CrossfadeTime * 0.5f) RunFrames(1);
        // Taken from the clock instead of assumed to be 0.5, because the loop stops on the first
        // whole frame at or past the middle.
        float t = (GameTime.time - start) / CrossfadeTime;
        Assert.Equal(0.35f * t, Music.source!.volume, 3);
        // The two volumes add up to 0.35 during the fade: at t = 0.5 each is 0.175.
        Assert.Equal(0.35f * (1f - t), Music.fadeFrom!.volume, 3);
        RunSeconds(CrossfadeTime);
        Assert.False(Music.IsCrossfading);
        Assert.False(Music.fadeFrom.isPlaying);
        Assert.Same(Tracks[1], Music.source.clip);
    }

    [Fact]
    public void A_zero_cross_fade_time_switches_at_once_without_dividing_by_zero()
    {
        CrossfadeTime = 0f;
        EnterSalon();
        Tap();
        Assert.False(Music.IsCrossfading);
        Assert.False(Music.fadeFrom!.isPlaying);
        // A float division of 0 by 0 throws nothing but yields NaN, which would reach the volume
        // unnoticed, so it is tested by name.
        Assert.False(float.IsNaN(Music.source!.volume));
        Tap();
        Tap(); // to silence: at once
        Assert.True(Music.IsSilentTrack());
        Assert.False(Music.source.isPlaying || Music.fadeFrom.isPlaying);
        Tap();
        Assert.True(Music.IsMusicPlaying());
    }

    [Fact]
    public void A_track_chosen_while_still_fading_to_silence_keeps_playing()
    {
        EnterSalon();
        Tap();
        Tap();
        Tap();
        Assert.True(Music.IsFadingToSilence);
        Tap();
        // Twice the fade time is enough for the interrupted fade to have run out. If its end still
        // stopped the players, the new track would be silent here.
        RunSeconds(CrossfadeTime * 2f);
        Assert.True(Music.IsMusicPlaying());
        Assert.Same(Tracks[0], Music.source!.clip);
    }

    /// <summary>
    /// The rows fit a volume of 0.35 * (1 - (dx / 20)²), held at 0 from 20 units on, and a pan of
    /// dx² / 800 with the sign of dx, held within -1 to 1. For dx = 10 that gives 0.35 * 0.75 =
    /// 0.2625 and 100 / 800 = 0.125; for dx = -30 the pan of -1.125 is cut to -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.35f, 0f)]
    [InlineData(10f, 0.2625f, 0.125f)]
    [InlineData(-10f, 0.2625f, -0.125f)]
    [InlineData(20f, 0f, 0.5f)]
    [InlineData(-30f, 0f, -1f)]
    public void Music_volume_and_pan_follow_the_camera_distance_from_the_radio(float dx, float volume, float pan)
    {
        EnterSalon();
        Transform cam = Camera.main!.transform;
        cam.position = new Vector3(TheRadio.transform.position.x + dx, cam.position.y, cam.position.z);
        RunFrames(1);
        Assert.Equal(volume, Music.CurrentSourceVolume, 4);
        Assert.Equal(pan, Music.CurrentSourcePan, 4);
    }

    [Fact]
    public void Leaving_the_salon_fades_the_music_and_the_next_visit_resumes_at_that_sample()
    {
        EnterSalon();
        Tap();
        RunSeconds(1.3f);
        int playing = Music.source!.timeSamples;
        // Called directly while the salon is still loaded, so that the fade can be watched before
        // the menu replaces the scene.
        Music.OnLeavingSalon();
        Assert.True(Music.IsFadingToSilence);
        Assert.Equal(1f, Music.fadeOutDuration);
        int saved = MusicManager.currentTrackPosition![1];
        // The saved sample may lie a little past the one read above; 1000 samples are slightly
        // more than one mixed frame of 800.
        Assert.InRange(saved, playing, playing + 1000);
        RunSeconds(0.5f);
        // Halfway through a linear 1 s fade from 0.35 the volume is about 0.175.
        Assert.InRange(Music.source.volume, 0.1f, 0.25f);

        SceneDirector.LoadSceneImmediately("menu");
        RunFrames(5);
        EnterSalon();
        Assert.Equal(1, MusicManager.currentTrack);
        Assert.Same(Tracks[1], Music.source!.clip);
        // Three frames of the new visit have been mixed since it started at the saved sample.
        Assert.InRange(Music.source.timeSamples, saved, saved + 3 * 800 + 1);
    }

    [Fact]
    public void Music_off_keeps_the_radio_silent_and_switching_on_again_on_resume_lets_the_next_tap_play()
    {
        PersistentSettings.SetInt(MusicManager.MusicEnabledKey, 0);
        EnterSalon();
        Assert.False(Music.musicEnabled);
        Assert.False(Music.IsMusicPlaying());
        Tap();
        // A tap moves the track on even while music is off, which is why the tap after the resume
        // lands on track 2.
        Assert.Equal(1, MusicManager.currentTrack);
        Assert.False(Music.source!.isPlaying);

        // With the key gone the setting counts as on, but the manager takes that in when the pause
        // ends.
        PersistentSettings.DeleteKey(MusicManager.MusicEnabledKey);
        EngineLoop.SimulatePause(true);
        RunFrames(1);
        EngineLoop.SimulatePause(false);
        RunFrames(1);
        Assert.True(Music.musicEnabled);
        Tap();
        Assert.True(Music.IsMusicPlaying());
        Assert.Same(Tracks[2], Music.source.clip);
    }

    [Fact]
    public void Switching_music_off_while_paused_stops_it_on_resume()
    {
        EnterSalon();
        Assert.True(Music.IsMusicPlaying());
        PersistentSettings.SetInt(MusicManager.MusicEnabledKey, 0);
        EngineLoop.SimulatePause(true);
        RunFrames(1);
        Assert.True(Music.musicEnabled); // read again only on resuming
        EngineLoop.SimulatePause(false);
        RunFrames(1);
        Assert.False(Music.musicEnabled);
        Assert.False(Music.source!.isPlaying);
        // Stopping through the setting leaves the track number alone, unlike tapping through to
        // the silent stop.
        Assert.Equal(0, MusicManager.currentTrack);
    }

    [Fact]
    public void The_radio_bounces_on_every_beat_and_its_needle_moves_to_the_track()
    {
        EnterSalon();
        Radio radio = TheRadio;
        RunSeconds(1f); // the needle has reached track 0
        int flips = 0;
        float offset = radio._radioBeatOffset;
        // Counts changes of the offset, whatever its values. 180 frames are 3 s and hold 6 beats
        // at 120 bpm; where the first beat falls may shift the count by one.
        for (int f = 0; f < 180; f++)
        {
            RunFrames(1);
            if (radio._radioBeatOffset != offset) flips++;
            offset = radio._radioBeatOffset;
        }
        Assert.InRange(flips, 5, 7); // 120 bpm for 3 s
        Assert.True(radio._animation!.IsPlaying("upBeat") || radio._animation.IsPlaying("downBeat"));

        Transform needle = radio._trackIndicatorRenderer!.transform;
        float rail = MathF.Abs(radio._trackRailBounds.size.x);
        Tap();
        RunSeconds(1f);
        // The four stops divide the rail into thirds: track 0 at 0, track 1 at -rail / 3, and
        // silence at the far end, -rail.
        Assert.Equal(-rail / 3f, needle.localPosition.z, 3);
        Assert.Equal(2f, radio._trackIndicatorMaterial!.GetFloat("_Intensity"), 2);
        Tap();
        Tap();
        RunSeconds(1f);
        Assert.Equal(-rail, needle.localPosition.z, 3);
        Assert.Equal(0.5f, radio._trackIndicatorMaterial.GetFloat("_Intensity"), 2);
        Assert.False(radio._animation.isPlaying);
    }

    [Fact]
    public void Steady_salon_frames_with_ambience_music_and_beats_allocate_nothing()
    {
        EnterSalon();
        // The 2 s loop has to wrap around during the run, while the 5 s effect outlasts both 2 s
        // stretches, so the measured frames cover all the voices.
        AudioHub.Current!.salonAmbience = Loop(0.2f, 0.2f, seconds: 2f, name: "ambience");
        SimplyAudio.Instance!.PlayEffect(Effect(1, seconds: 5f), 1f, -1f);
        // Lets first-use allocations, such as creating the ambience source, happen before the
        // count begins.
        RunSeconds(2f);
        Assert.NotNull(AudioHub.Current._salonAmbienceSource);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunSeconds(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_state_summary_names_the_playing_voices_and_the_radio()
    {
        EnterSalon();
        Tap();
        RunFrames(2);
        Assert.Contains(SimplyAudio.StateSection, StateReport.Sections);
        using var stream = new MemoryStream();
        // The writer is disposed before the stream is read; otherwise buffered JSON could be
        // missing from the array.
        using (var w = new System.Text.Json.Utf8JsonWriter(stream)) AudioStateSummary.Write(w);
        using var doc = System.Text.Json.JsonDocument.Parse(stream.ToArray());
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("radio").GetProperty("track").GetInt32());
        Assert.Equal("track1", root.GetProperty("radio").GetProperty("trackName").GetString());
        var assets = root.GetProperty("voices").EnumerateArray().Select(v => v.GetProperty("asset").GetString()).ToList();
        Assert.Contains("tuning", assets);
        Assert.Contains("track1", assets);

        SceneDirector.LoadSceneImmediately("menu");
        // The section has to go with the salon, or a report made in the menu would still ask for a
        // radio.
        Assert.DoesNotContain(SimplyAudio.StateSection, StateReport.Sections);
    }
}
