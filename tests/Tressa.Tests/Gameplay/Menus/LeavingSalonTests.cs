/*
 * Checks how the salon is left for the menu, by the back key or by the button on screen, and when
 * a press must not leave it. Each test loads the salon through the fixture, sends input, runs
 * frames, then reads the game, overlay, stations and menu load count. xUnit builds the class anew
 * for each case, so each gets its own fixture, but the scene is there only after Load has been
 * called.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Tests.Gameplay.Audio;
using Tressa.Tests.Gameplay.Stations;

namespace Tressa.Tests.Gameplay.Menus;

public class LeavingSalonTests : AudioGameTestBase
{
    private readonly SalonFixture _salon;

    public LeavingSalonTests() => _salon = new SalonFixture(Backend, toolsAndSound: true);

    /// <summary>
    /// The button has no fixed pixel position, so its world position is projected through the GUI
    /// camera. The salon must be loaded first, as both are read from the live scene.
    /// </summary>
    private void PressBack(bool key)
    {
        if (key)
        {
            _salon.PressBackKey();
            return;
        }
        Vector3 p = _salon.game.cameraManager!.guiCamera!.WorldToScreenPoint(_salon.backButton.transform.position);
        _salon.Tap(new Vector2(p.x, p.y));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_starts_one_fade_and_one_menu_load_and_the_salon_can_be_entered_again(bool key)
    {
        _salon.Load();
        MusicManager music = _salon.game.musicManager!;
        SalonFixture.Frames(30);
        Assert.True(music.source!.isPlaying);
        // Lower bound for the kept place: it must lie between this sample and the one read after
        // the press.
        int before = music.source.timeSamples;
        PressBack(key);

        // Either way out, the music fades to silence and the radio's place is kept for the next visit.
        Assert.True(music.IsFadingToSilence);
        int kept = MusicManager.currentTrackPosition![MusicManager.currentTrack];
        Assert.True(kept >= before && kept <= music.source.timeSamples && kept > 0, $"kept {kept}, before {before}, now {music.source.timeSamples}");
        Assert.True(_salon.game.changingScene);
        Assert.True(_salon.overlay.IsFadedIn());
        Assert.True(_salon.stations.exitingSalon);
        Assert.False(_salon.stations.station!.stationStarted);
        // Both ways out are tried again during the change; the single menu load counted below
        // shows that neither starts another.
        PressBack(key);
        PressBack(!key);
        SalonFixture.Frames(60);

        Assert.Equal(1, _salon.menuLoads);
        Assert.Equal(SalonFixture.MenuScene, SceneDirector.ActiveScene.name);

        _salon.Load();
        Assert.False(_salon.game.changingScene);
        Assert.False(_salon.overlay.IsFadedIn());
        Assert.Equal(Tressa.Gameplay.Stations.StationType.Cutting, _salon.stations.station!.type);
        Assert.True(_salon.backButton.IsEnabled());
    }

    [Fact]
    public void Back_does_nothing_while_the_overlay_still_covers_the_screen()
    {
        _salon.Load(waitForEntry: false);
        SalonFixture.Frames(8);
        Assert.True(_salon.overlay.IsFadedIn());
        _salon.PressBackKey();

        Assert.False(_salon.game.changingScene);
        // A press that was merely held back would have loaded the menu by the end of these frames.
        SalonFixture.Frames(60);
        Assert.Equal(0, _salon.menuLoads);
    }

    [Fact]
    public void A_press_on_the_back_button_released_beside_it_stays_in_the_salon()
    {
        _salon.Load();
        Vector3 p = _salon.game.cameraManager!.guiCamera!.WorldToScreenPoint(_salon.backButton.transform.position);
        _salon.Down(new Vector2(p.x, p.y));
        Assert.True(_salon.backButton.isPressed);
        // The finger stays down while it slides 300 pixels off on each axis, so the release
        // happens away from the button.
        _salon.Move(new Vector2(p.x + 300f, p.y - 300f), frames: 20);
        Assert.False(_salon.backButton.onButton);
        _salon.Up();
        SalonFixture.Frames(30);

        Assert.False(_salon.game.changingScene);
        Assert.False(_salon.backButton.isPressed);
        Assert.True(_salon.backButton.IsEnabled());
    }
}
