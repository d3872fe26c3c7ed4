/*
 * Checks when the radio starts the entry song if a worker loads it: in real time the salon opens
 * silent, with a fixed frame time it waits. TrackLoadsAllowed holds the load back and must be
 * reset before EnterSalon.
 */
using Tressa.Engine;

namespace Tressa.Tests.Gameplay.Audio;

public class EntrySongLoadTests : SalonMusicTestBase
{
    public EntrySongLoadTests() => EntrySongOnWorker = true;

    [Fact]
    public void In_real_time_the_salon_does_not_wait_for_its_entry_song_and_the_radio_starts_it_once_it_is_ready()
    {
        EngineLoop.FixedFrameTime = null;
        TrackLoadsAllowed.Reset();

        EnterSalon();
        Assert.False(Music.IsMusicPlaying());
        Assert.Null(Music.source?.clip);

        TrackLoadsAllowed.Set();
        Assert.True(SpinWait.SpinUntil(() => Music.Hub!.radioMusic[0].Loading!.IsCompleted, 10_000));
        RunFrames(1);

        Assert.True(Music.IsMusicPlaying());
        Assert.Same(Tracks[0], Music.source!.clip);
        Assert.Equal([1, 0, 0], TrackLoads);
    }

    [Fact]
    public void With_a_fixed_frame_time_the_radio_waits_for_the_entry_song_so_every_run_sounds_the_same()
    {
        TrackLoadsAllowed.Reset();
        // Set from another task, because EnterSalon blocks this thread until the load ends; 100 ms
        // stays under LoadTrack's 5 s limit.
        using var release = Task.Delay(100).ContinueWith(_ => TrackLoadsAllowed.Set());

        EnterSalon();

        Assert.True(Music.IsMusicPlaying());
        Assert.Same(Tracks[0], Music.source!.clip);
        Assert.Equal([1, 0, 0], TrackLoads);
    }
}
