/*
 * Checks the salon's entry: the order in which things appear, the camera's swing and the hiding of
 * the customer. The first two tests load through the fixture without waiting for the entry, while
 * the third loads the salon scene from the catalogue. All of them wait for animatingEnter before
 * they measure, then run frames and compare what they see with the entry's elapsed time or with
 * the resting layout.
 */
using Tressa.Content.Salon;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Menus;
using Tressa.Tests.Gameplay.Stations;

namespace Tressa.Tests.Gameplay.Menus;

public class SalonEntryTests : GameTestBase
{
    private readonly SalonFixture _salon;

    public SalonEntryTests() => _salon = new SalonFixture(Backend);

    [Fact]
    public void The_entry_reveals_the_salon_on_its_timetable()
    {
        _salon.Load(waitForEntry: false);
        SalonEnterManager entry = _salon.game.salonEnterManager!;
        SalonFixture.RunUntil(() => entry.animatingEnter, 5);
        (string what, float at, Func<bool> seen)[] timetable =
        [
            ("overlay lifts", 0.05f, () => _salon.overlay.progress < 1f),
            ("back button", 0.1f, () => _salon.backButton.visible),
            ("moving dot", 0.15f, () => _salon.dots.movingDot!.transform.localScale.x > 0f),
            ("dots", 0.25f, () => _salon.dots.staticDots[0].transform.localScale.x > 0f),
            ("stations", 1.5f, () => _salon.stations.enteredSalon && _salon.stations.station!.stationStarted),
            ("entry over", 4f, () => !entry.animatingEnter),
        ];
        var firstSeen = new float[timetable.Length];
        // NaN marks a step not seen yet. Comparisons with NaN are false, so a step that never
        // happens also fails the range check below.
        Array.Fill(firstSeen, float.NaN);
        // 300 frames of 1/60 s are 5 s, enough to pass the last row at 4 s.
        for (int frame = 0; frame < 300; frame++)
        {
            for (int i = 0; i < timetable.Length; i++)
            {
                // Only the first sighting is stored, and the state is read before the next frame
                // runs, so it matches the elapsed time stored with it.
                if (float.IsNaN(firstSeen[i]) && timetable[i].seen()) firstSeen[i] = entry.elapsed;
            }
            SalonFixture.Frames(1);
        }

        const float frame60 = 1f / 60f;
        for (int i = 0; i < timetable.Length; i++)
        {
            // A step must be seen after its time and within two and a half frames of it: the back
            // button, due at 0.1 s, has until about 0.142 s. Being early fails as well.
            Assert.True(firstSeen[i] > timetable[i].at && firstSeen[i] <= timetable[i].at + 2.5f * frame60, $"{timetable[i].what} first seen at {firstSeen[i]} s");
        }
        Assert.False(_salon.overlay.IsFadedIn());
    }

    [Fact]
    public void The_camera_swings_in_from_one_station_to_the_side_and_rests_where_it_was_placed()
    {
        _salon.Load(waitForEntry: false);
        Transform camera = _salon.game.cameraManager!.mainCamera!.transform;
        SalonFixture.RunUntil(() => _salon.game.salonEnterManager!.animatingEnter, 5);
        SalonFixture.Frames(1);
        // One frame of the swing has already run, so the camera is near one station spacing to the
        // side rather than exactly there.
        Assert.InRange(camera.localPosition.x, 0.95f * SalonLayout.StationSpacing, 1.02f * SalonLayout.StationSpacing);

        SalonFixture.RunUntil(() => !_salon.game.salonEnterManager!.animatingEnter, 300);
        // The swing must end on the layout's own position and rotation, since any offset left over
        // would stay in the view.
        Assert.True((camera.localPosition - SalonLayout.CameraLocalPosition).magnitude < 1e-3f);
        Assert.True(Quaternion.Angle(camera.localRotation, SalonLayout.CameraLocalRotation) < 0.01f);
        Assert.Equal(0f, _salon.dots.cameraWeight, 3);
    }

    [Fact]
    public void In_the_salon_the_customer_stays_hidden_for_the_first_second_and_the_shadow_fix_lasts_until_the_entry_lands()
    {
        SceneCatalogue.RegisterScenes();
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Salon);
        SalonEnterManager entry = _salon.game.salonEnterManager!;
        Character customer = _salon.game.characterManager!.characterInstance!;
        Transform spawn = customer.transform.parent!;
        SalonFixture.RunUntil(() => entry.animatingEnter, 5);

        // Hidden: far off the side of the view until a second has passed, then back on the seat.
        SalonFixture.RunUntil(() => entry.elapsed > 0.95f, 80);
        // The seat is the customer's parent, so this distance shows the hiding. It is sampled just
        // after 0.95 s, shortly before the customer returns, and again after 1.5 s.
        Assert.True((customer.transform.position - spawn.position).magnitude > 3f);
        SalonFixture.RunUntil(() => entry.elapsed > 1.5f, 40);
        Assert.True((customer.transform.position - spawn.position).magnitude < 1e-3f);

        Assert.True(_salon.game.lightManager!.applyShadowOffsetFix);
        // The fix holds while the customer's root is off its place: until the entry has landed on the seat.
        SalonFixture.RunUntil(() => !_salon.game.lightManager.applyShadowOffsetFix, 400);
        // The landing is timed from the level load, not from the start of the entry.
        Assert.InRange(GameTime.timeSinceLevelLoad, 2f, 4f);
        Assert.Equal(customer.transform.position.x, customer.characterRootPos.x, 3);
    }
}
