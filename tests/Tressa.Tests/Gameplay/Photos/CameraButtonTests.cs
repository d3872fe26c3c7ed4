/*
 * Drives the photo station's camera button with scripted touches and checks when a photo is taken,
 * presented and put away, and when the rest of the salon gets its touches back. Every test first
 * calls AtPhotoStation, which loads the salon and moves the view there. After that the touch
 * helpers send input and run frames, because the button's state machine advances only while frames
 * run. ToolPhoto.taken is static and is compared with absolute counts, so the tests rely on it
 * starting at zero.
 */
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Photos;
using Tressa.Gameplay.Stations;
using Tressa.Tests.Gameplay.Stations;

namespace Tressa.Tests.Gameplay.Photos;

public sealed class CameraButtonTests : PhotoTestBase
{
    /// <summary>
    /// Read afresh on each use, because the button exists only once the salon is loaded and one
    /// test replaces its _animator.
    /// </summary>
    private StatePlayer machine => button._animator!;

    [Fact]
    public void A_finger_slid_off_and_on_the_camera_follows_it_and_lifted_off_it_takes_no_photo()
    {
        AtPhotoStation();
        salon.Down(OnButton);
        Assert.True(button.takingPhoto);
        Assert.True(machine.IsInState(ToolGUIPhoto.StateTouchIn));

        // The finger stays down and moves 300 pixels up, clear of the button; two frames let the
        // machine change state before it is checked.
        salon.Move(OnButton + new Vector2(0f, 300f), frames: 2);
        Assert.True(machine.IsInState(ToolGUIPhoto.StateTouchOut));
        salon.Move(OnButton, frames: 2);
        Assert.True(machine.IsInState(ToolGUIPhoto.StateTouchIn));
        salon.Move(OnButton + new Vector2(0f, 300f), frames: 2);
        salon.Up();
        // Two seconds at 60 frames a second, so a photo that started late would still be caught by
        // the checks below.
        SalonFixture.Frames(120);

        Assert.False(button.takingPhoto);
        Assert.False(button.presentingPhoto);
        Assert.Equal(0, ToolPhoto.taken);
        Assert.Empty(SavedPhotos());
    }

    [Fact]
    public void A_photo_is_presented_swallows_every_touch_and_only_a_tap_after_it_has_arrived_puts_it_away()
    {
        AtPhotoStation();
        TapButton();
        Assert.True(button.presentingPhoto);
        // Too early: the polaroid is still coming in.
        SalonFixture.Frames(10);
        salon.Tap(new Vector2(300f, 400f));
        Assert.Equal("presenting", button.stateName);
        // RunUntil throws after 240 frames, so a polaroid that never arrives fails here. A count
        // still at 1 then shows that the early tap took no second photo.
        SalonFixture.RunUntil(() => button.canPutPhotoAway, 240);
        Assert.Equal(1, ToolPhoto.taken);

        // A swipe across the scene neither drags the stations nor reaches a tool; its lift dismisses the photo.
        salon.DragAndHold(SalonFixture.OnTray(0.8f), SalonFixture.OnTray(0.3f), steps: 8);
        Assert.False(salon.dragging.IsDragging());
        Assert.False(salon.game.toolManager!.HasTouch());
        salon.Up();
        Assert.Equal("puttingAway", button.stateName);
        SalonFixture.RunUntil(() => !button.presentingPhoto, 120);
        Assert.False(button.takingPhoto);
        Assert.False(button.polaroidAnimation!.sceneObject.activeSelf);
        Assert.Equal(StationType.Photo, salon.stations.station!.type);

        // Touches are back: the next tap takes the next photo.
        TakePhoto();
        // TakePhoto waits for the pending save before it returns, so the album can be read at
        // once.
        Assert.Equal(2, ToolPhoto.taken);
        Assert.Equal(2, SavedPhotos().Length);
    }

    [Fact]
    public void The_back_key_puts_a_shown_photo_away_and_a_second_press_leaves_the_salon()
    {
        AtPhotoStation();
        TakePhoto();
        salon.PressBackKey();
        Assert.False(salon.game.changingScene);
        // The second press waits until the photo is gone, so that it meets the plain station and
        // not a photo still on its way out.
        SalonFixture.RunUntil(() => !button.presentingPhoto, 120);
        salon.PressBackKey();
        Assert.True(salon.game.changingScene);
    }

    [Fact]
    public void Leaving_the_photo_station_with_a_finger_on_the_camera_lets_go_of_it()
    {
        AtPhotoStation();
        salon.Down(OnButton);
        // The station changes while the finger is still down. The button must drop the touch by
        // itself, so that the lift sent at the end finds nothing to complete and takes no photo.
        salon.stations.Select(StationType.Clothes);
        SalonFixture.Frames(2);
        Assert.True(machine.IsInState(ToolGUIPhoto.StateTouchOut));
        Assert.False(button.takingPhoto);
        Assert.False(button.presentingPhoto);
        Assert.Null(button._touch);
        salon.Up();
        Assert.Equal(0, ToolPhoto.taken);
    }

    /// <summary>
    /// Each row removes one event from one clip: three rows strip the capture clip, the last strips
    /// the put-away clip.
    /// </summary>
    [Theory]
    [InlineData(ToolGUIPhoto.StateCapture, nameof(ToolGUIPhoto.CapturePhoto))]
    [InlineData(ToolGUIPhoto.StateCapture, nameof(ToolGUIPhoto.TriggerCameraAnimation))]
    [InlineData(ToolGUIPhoto.StateCapture, nameof(ToolGUIPhoto.SetReadyForPutAwayPhoto))]
    [InlineData(ToolGUIPhoto.StatePutAway, nameof(ToolGUIPhoto.AllowTouchesAgain))]
    public void A_camera_button_whose_clips_miss_an_event_is_refused_at_set_up_and_takes_no_photo(string state, string missing)
    {
        AtPhotoStation();
        AnimClip clip = machine.GetState(state)!.clip;
        // The events are fetched before the clip is cleared, then added back except those with the
        // missing name, so the clip differs from the authored one in that name alone.
        ClipEvent[] events = clip.events;
        clip.ClearEvents();
        foreach (ClipEvent e in events.Where(e => e.functionName != missing)) clip.AddEvent(e);

        // Setup is called again by hand because the clip was altered after the salon had loaded.
        button.Setup();
        Assert.True(button.refused);
        Assert.Contains(missing, button.CheckAuthoredClips());
        salon.Tap(OnButton);
        SalonFixture.Frames(120);
        Assert.False(button.presentingPhoto);
        Assert.Equal(0, ToolPhoto.taken);
    }

    [Fact]
    public void A_missing_state_is_refused_at_set_up()
    {
        AtPhotoStation();
        // A bare player holds no states, so the check must report the touch-in state by its quoted
        // name.
        button._animator = new Tressa.Engine.SceneObject("bare").AddComponent<StatePlayer>();
        button.Setup();
        Assert.Contains("\"OnTouchIn\"", button.CheckAuthoredClips());
        Assert.True(button.refused);
    }

    [Fact]
    public void When_the_photo_events_never_arrive_touches_come_back_after_five_seconds()
    {
        AtPhotoStation();
        TapButton();
        Assert.True(button.presentingPhoto);
        // The machine stalls before its events: nothing would ever give the touches back.
        machine.speed = 0f;
        // 240 frames are four seconds, still inside the limit. The 70 after them make 310, about
        // 5.2 seconds, which is just past it.
        SalonFixture.Frames(60 * 4);
        Assert.True(button.presentingPhoto);
        SalonFixture.Frames(70);
        Assert.False(button.presentingPhoto);
        Assert.False(button.takingPhoto);

        machine.speed = 1f;
        // A drag like this is swallowed while a photo is shown, so stations that move again prove
        // the touches are back.
        salon.DragAndHold(SalonFixture.OnTray(0.8f), SalonFixture.OnTray(0.3f), steps: 8);
        Assert.True(salon.dragging.IsDragging());
        salon.Up();
    }

    [Fact]
    public void After_a_photo_the_capture_camera_is_off_without_a_target_and_its_render_target_is_back_in_the_pool()
    {
        AtPhotoStation();
        // Counted after loading and before the first photo. One more afterwards means the photo's
        // target was handed back, and the same number after the second photo means no further
        // target was added.
        int pooled = RenderTarget.pooledCount;
        TakePhoto();
        Camera camera = rig.captureCamera;
        Assert.Null(camera.targetTexture);
        Assert.False(camera.enabled);
        Assert.Equal(pooled + 1, RenderTarget.pooledCount);
        Assert.Same(rig.photo.Screenshot, button._photoMaterial!.mainTexture);

        // The second photo reuses the pooled target.
        salon.Tap(new Vector2(300f, 400f));
        SalonFixture.RunUntil(() => !button.presentingPhoto, 120);
        TakePhoto();
        Assert.Equal(pooled + 1, RenderTarget.pooledCount);
    }

    [Fact]
    public void A_finger_on_the_scene_at_the_photo_station_is_no_stroke_of_the_photo_tool()
    {
        AtPhotoStation();
        salon.Down(new Vector2(640f, 500f));
        salon.Move(new Vector2(660f, 520f), frames: 20);
        Assert.Equal(Tressa.Gameplay.Tools.ToolType.Photo, salon.game.toolManager!.selectedToolType);
        Assert.False(salon.game.toolManager.HasTouch());
        // A null from InHand counts as zero frames, so the check holds whether the tool is not in
        // hand at all or is in hand without having been held.
        Assert.Equal(0, salon.game.toolManager.InHand(rig.photo)?.framesHeld ?? 0);
        salon.Up();
    }
}
