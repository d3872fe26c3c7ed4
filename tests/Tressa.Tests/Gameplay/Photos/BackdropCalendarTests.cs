/*
 * Tests the backdrop calendar at the photo station: how fast it may change, how it wraps round,
 * what its pages do and when it is disabled. Changes are asked for by direct calls or by taps on
 * the calendar, and the results are read from its change count, its indices and the meshes it
 * sets. The timing tests share ChangesFor, which steps frame by frame and records when the count
 * moves. Tests that must alter the setup before the station is entered load the salon themselves.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Photos;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Tools;
using Tressa.Tests.Gameplay.Stations;

namespace Tressa.Tests.Gameplay.Photos;

public sealed class BackdropCalendarTests : PhotoTestBase
{
    private ToolGUIPhotoBackgroundSelector calendar => rig.calendar;

    // Asks for a change at each of the times (seconds after the first), then records the time of each change made.
    private List<float> ChangesFor(params float[] taps)
    {
        var changedAt = new List<float>();
        float start = Game.time;
        // Changes made before this call are left out by starting from the present count.
        int seen = calendar.changes, next = 0;
        // 60 frames are one second, so tap times have to stay below that or they are not sent.
        for (int frame = 0; frame < 60; frame++)
        {
            // Sends each tap that is due, even several in one frame. The small tolerance keeps
            // rounding from pushing a tap such as 0.1 s, which falls on frame 6, to the next
            // frame.
            while (next < taps.Length && Game.time - start >= taps[next] - 1e-4f)
            {
                calendar.ChangeBackground();
                next++;
            }
            // Checked after the taps and before the frame runs, so a change made at once gets the
            // time of its own tap.
            if (calendar.changes != seen)
            {
                seen = calendar.changes;
                changedAt.Add(Game.time - start);
            }
            SalonFixture.Frames(1);
        }
        return changedAt;
    }

    [Fact]
    public void Two_taps_a_tenth_apart_change_twice_the_second_change_waiting_for_the_fifth_of_a_second()
    {
        AtPhotoStation();
        List<float> changes = ChangesFor(0f, 0.1f);
        Assert.Equal(2, changes.Count);
        // The wait counts from the first change, not from the second tap, and may end up to one
        // frame late; the thousandth allows for rounding.
        Assert.InRange(changes[1] - changes[0], 0.2f - 1e-3f, 0.2f + 1f / 60f + 1e-3f);
        Assert.Equal(2, calendar.CurrentBackgroundIndex);
    }

    [Fact]
    public void Three_taps_within_a_fifth_of_a_second_change_only_twice()
    {
        AtPhotoStation();
        // The first tap changes at once and the second waits; the third comes during that wait and
        // adds nothing.
        Assert.Equal(2, ChangesFor(0f, 0.05f, 0.1f).Count);
    }

    [Fact]
    public void After_the_last_backdrop_comes_the_first_on_the_calendar_the_wall_and_the_photo()
    {
        AtPhotoStation();
        Mesh[] all = calendar._backgrounds;
        // With five backdrops the five changes go 1, 2, 3, 4 and back to 0, which leaves 4 as the
        // previous index.
        calendar._backgrounds = all[..5];
        Assert.Equal(5, ChangesFor(0f, 0.25f, 0.5f, 0.75f, 0.95f).Count);
        Assert.Equal(0, calendar.CurrentBackgroundIndex);
        Assert.Equal(4, calendar.PreviousBackgroundIndex);
        Assert.Same(all[0], calendar._backgroundOnPhotoMesh!.sharedMesh);
        Assert.Same(all[0], calendar.background!.current!.backgroundMeshFilter!.sharedMesh);
        Assert.Same(all[0], calendar.backgroundGUI!.current!.backgroundMeshFilter!.sharedMesh);
    }

    [Fact]
    public void A_tap_on_the_calendar_flips_to_the_next_backdrop_and_the_page_before_rolls_away_and_switches_off()
    {
        AtPhotoStation();
        // Kept from before the tap because current then points to another page, and this one must
        // be seen to switch off.
        BackgroundMeshInfo before = calendar.background!.current!;
        salon.Tap(salon.OnScreen(calendar));
        SalonFixture.Frames(2);
        Assert.Equal(1, calendar.CurrentBackgroundIndex);
        Assert.Equal("beach", calendar.CurrentBackgroundName);
        Assert.NotSame(before, calendar.background.current);
        SalonFixture.Frames(60);
        Assert.False(before.sceneObject.activeSelf);
        Assert.True(calendar.background.current!.sceneObject.activeSelf);
    }

    [Fact]
    public void Leaving_the_photo_station_hides_the_big_backdrop_by_playing_its_entry_backwards()
    {
        AtPhotoStation();
        ClipPlayer frame = calendar.background!.current!.animation!;
        // Lets the entry finish first, so that the clip found playing later was started by
        // leaving.
        SalonFixture.Frames(60);
        salon.stations.Select(StationType.Clothes);
        SalonFixture.Frames(1);
        ClipState enter = ToolGUI.FindClip(frame, BackgroundMeshInfo._animationFrameEnter)!;
        // The negative speed is what plays the entry clip in reverse; the same clip serves for
        // both directions.
        Assert.Equal(-0.35f, enter.speed);
        Assert.True(frame.IsPlaying(enter.name));
        Assert.Equal(0, calendar.changes);
    }

    [Fact]
    public void An_empty_backdrop_list_disables_the_calendar_with_a_warning()
    {
        salon.Load();
        calendar._backgrounds = [];
        // Setup is run again so that it meets the empty list. A tap and a direct call are then
        // both tried, and neither may change anything.
        calendar.Setup();
        Assert.True(calendar.disabledForLackOfBackdrops);
        salon.GoTo(StationType.Photo);
        salon.Tap(salon.OnScreen(calendar));
        calendar.ChangeBackground();
        SalonFixture.Frames(20);
        Assert.Equal(0, calendar.changes);
    }

    [Fact]
    public void Entering_the_photo_station_never_presses_the_pose_button()
    {
        salon.Load();
        Station photo = salon.stations.StationTypeToStation(StationType.Photo)!;
        // Makes the pose button the station's chosen tool beforehand; entering must put the photo
        // button back in its place.
        photo.selectedToolGUI = rig.faceChanger;
        salon.GoTo(StationType.Photo);
        Assert.Same(button, photo.selectedToolGUI);
        Assert.Equal(ToolType.Photo, salon.game.toolManager!.selectedToolType);
    }
}
