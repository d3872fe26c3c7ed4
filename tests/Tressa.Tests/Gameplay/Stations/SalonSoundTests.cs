/*
 * Listens to the mixer while the salon is used and checks which sounds were heard. The private
 * Frames runs one frame at a time and adds the name of each playing asset to _heard; Heard then
 * reports a name and removes it. Frames run through the fixture's own helpers are not listened to,
 * so sounds that matter must fall within the private Frames.
 */
using Tressa.Content.Salon;
using Tressa.Engine.Audio;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Stations;

namespace Tressa.Tests.Gameplay.Stations;

/// <summary>The salon's interface is heard: the back button and each station's tune on its first visit, with the real sounds.</summary>
public class SalonSoundTests : GameTestBase
{
    private readonly SalonFixture _salon;
    private readonly List<SoundPlayer> _playing = [];
    private readonly HashSet<string> _heard = [];

    public SalonSoundTests() => _salon = new SalonFixture(Backend, toolsAndSound: true);

    // Every frame, which assets started or still sound.
    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            SalonFixture.Frames(1);
            _playing.Clear();
            AudioSystem.mixer.GetPlaying(_playing);
            // Polled after each frame, because a short sound could start and end between two
            // checks further apart.
            foreach (SoundPlayer p in _playing) _heard.Add(AudioStateSummary.AssetNameOf(p));
        }
    }

    private int Heard(string name)
    {
        // A set holds a name once however often it played, so the result is 1 or 0 and not a count
        // of plays.
        bool was = _heard.Remove(name);
        return was ? 1 : 0;
    }

    private Vector2 BackButtonOnScreen()
    {
        Vector3 p = _salon.game.cameraManager!.guiCamera!.WorldToScreenPoint(_salon.backButton.transform.position);
        return new Vector2(p.x, p.y);
    }

    [Fact]
    public void Each_station_plays_its_tune_on_the_first_visit_only()
    {
        // Loading does not wait for the entry, since that wait would run frames unheard and could
        // miss the first tune.
        _salon.Load(waitForEntry: false);
        Frames(150);
        Assert.Equal(1, Heard(SalonSoundNames.StationIntro(StationType.Cutting)));

        _salon.stations.Select(StationType.Curling);
        Frames(150);
        Assert.Equal(1, Heard(SalonSoundNames.StationIntro(StationType.Curling)));
        // A tune still sounding is recorded again on every frame, even after Heard removed it, so
        // the set is emptied before the return visit.
        _heard.Clear();

        _salon.stations.Select(StationType.Cutting);
        Frames(150);
        Assert.True(_salon.stations.station!.stationStarted);
        Assert.Equal(0, Heard(SalonSoundNames.StationIntro(StationType.Cutting)));
    }

    [Fact]
    public void The_back_button_pops_in_answers_the_finger_on_and_off_and_whooshes_when_pressed()
    {
        _salon.Load(waitForEntry: false);
        Frames(30);
        Assert.Equal(1, Heard(SalonSoundNames.BackAppear));
        SalonFixture.RunUntil(() => !_salon.game.salonEnterManager!.animatingEnter, 300);
        Frames(30);
        // Drops what the entry left behind, so the checks below start from an empty set.
        _heard.Clear();

        Vector2 on = BackButtonOnScreen();
        _salon.Down(on);
        Frames(2);
        Assert.Equal(1, Heard(SalonSoundNames.BackIn));
        // The finger slides 300 pixels right and 300 down without lifting, which takes it off the
        // button.
        _salon.Move(on + new Vector2(300f, -300f));
        Frames(2);
        Assert.Equal(1, Heard(SalonSoundNames.BackOut));
        _salon.Move(on);
        Frames(2);
        Assert.Equal(1, Heard(SalonSoundNames.BackIn));
        _salon.Up();
        Frames(2);
        Assert.Equal(1, Heard(SalonSoundNames.BackPress));
    }
}
