/*
 * Checks which radio tracks stay in memory as the radio is switched. Each Tap moves to the next
 * track, and after the last to silence; a track is loaded when chosen and released once its player
 * has faded out or is taken over. Loaded() shows what is held now, TrackLoads how often each was
 * loaded.
 */
using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Gameplay.Audio;

namespace Tressa.Tests.Gameplay.Audio;

public class RadioTrackMemoryTests : SalonMusicTestBase
{
    [Fact]
    public void Entry_holds_one_track_and_a_switch_loads_the_next_and_releases_the_previous_once_faded()
    {
        EnterSalon();
        Assert.Equal([true, false, false], Loaded());
        Assert.Equal([1, 0, 0], TrackLoads);

        Tap();
        Assert.Equal([true, true, false], Loaded());
        RunSeconds(CrossfadeTime + 0.1f);
        Assert.Equal([false, true, false], Loaded());
        Assert.Null(Music.fadeFrom!.clip);

        Tap();
        Tap(); // to silence while the cross-fade to track 2 still runs
        // One past the last track index stands for silence.
        Assert.Equal(3, MusicManager.currentTrack);
        RunSeconds(CrossfadeTime + 0.1f);
        Assert.Equal([false, false, false], Loaded());

        Tap();
        Assert.Equal([true, false, false], Loaded());
        // Track 0 was released earlier, so coming back to it costs a second load.
        Assert.Equal([2, 1, 1], TrackLoads);
        Assert.Same(Tracks[0], Music.source!.clip);
        Assert.True(Music.IsMusicPlaying());
    }

    [Fact]
    public void A_quick_second_switch_releases_the_track_whose_player_it_takes_over()
    {
        EnterSalon();
        Tap();
        Tap(); // track 0 is still fading out: its player now plays track 2

        Assert.Equal(2, MusicManager.currentTrack);
        Assert.Equal([false, true, true], Loaded());
        RunSeconds(CrossfadeTime + 0.1f);
        Assert.Equal([false, false, true], Loaded());
        Assert.Same(Tracks[2], Music.source!.clip);
    }

    [Fact]
    public void In_real_time_a_switch_to_a_track_still_being_made_keeps_the_old_one_playing_until_it_is_ready()
    {
        EnterSalon();
        using var ready = new ManualResetEventSlim();
        RadioMusic slow = Music.Hub!.radioMusic[1];
        Func<SoundClip?> load = slow.loader!;
        // Wrapped before the tap, so the load starts but cannot finish until ready is set; the
        // time limit keeps a failed test from hanging.
        slow.loader = () => ready.Wait(TimeSpan.FromSeconds(30)) ? load() : null;
        float? step = EngineLoop.FixedFrameTime;
        // Without a fixed frame time the switch does not wait for the load, which is the case
        // under test.
        EngineLoop.FixedFrameTime = null;
        try
        {
            Tap();
            Assert.Equal(1, MusicManager.currentTrack);
            Assert.True(slow.IsLoading);
            Assert.Same(Tracks[0], Music.source!.clip);
            Assert.True(Music.IsMusicPlaying());

            ready.Set();
            SpinWait.SpinUntil(() => slow.Loading!.IsCompleted, TimeSpan.FromSeconds(30));
            RunFrames(2);
        }
        finally
        {
            // The setting is static, so it is put back even when a check fails.
            EngineLoop.FixedFrameTime = step;
        }

        Assert.Same(Tracks[1], Music.source!.clip);
        Assert.True(Music.IsCrossfading);
        Assert.Same(Tracks[0], Music.fadeFrom!.clip);
    }

    private bool[] Loaded() => Array.ConvertAll(Music.Hub!.radioMusic, t => t.IsLoaded);
}
