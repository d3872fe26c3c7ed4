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
        Assert.Equal(3, MusicManager.currentTrack);
        RunSeconds(CrossfadeTime + 0.1f);
        Assert.Equal([false, false, false], Loaded());

        Tap();
        Assert.Equal([true, false, false], Loaded());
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

    private bool[] Loaded() => Array.ConvertAll(Music.Hub!.radioMusic, t => t.IsLoaded);
}
