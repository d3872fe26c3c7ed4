/*
 * Drives the cars behind the salon window frame by frame and checks their timing, motion, lights,
 * sound and pooling. Street builds a salon, a camera and a CarManager, and the tests change the
 * manager or its car prefab before the first frame, when the setup has not yet been used. Frames
 * are 1/60 s, so the waits are written as seconds times 60. A lane sends its first car within 8 s,
 * which is why many tests begin by running slightly longer than that.
 */
using Tressa.Content.Salon;
using Tressa.Content.Surroundings;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Surroundings;
using Tressa.Tests.Gameplay.Audio;

namespace Tressa.Tests.Content.Surroundings;

public class TrafficTests : AudioGameTestBase
{
    private Camera _camera = null!;

    // The street's traffic behind the salon's window, filmed by a camera where the salon's stands at the first station.
    private CarManager Street(SALoop? hum = null)
    {
        var salon = new SceneObject("Salon");
        salon.transform.rotation = SalonLayout.SalonRotation;
        var cameraObject = new SceneObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = SalonLayout.ToWorld(new Vector3(SalonLayout.StationX(0), 0f, 0f)) + SalonLayout.CameraLocalPosition;
        cameraObject.transform.rotation = SalonLayout.CameraLocalRotation;
        _camera = cameraObject.AddComponent<Camera>();
        _camera.fieldOfView = SalonLayout.CameraFieldOfView;
        CarManager manager = StreetTraffic.Build(salon.transform, new StreetMaterials(), null);
        manager.carPrefab!.carSound = hum;
        return manager;
    }

    [Fact]
    public void Over_1200_frames_each_lane_sends_its_first_car_between_5_and_8_s_one_at_a_time_and_cars_finish()
    {
        CarManager manager = Street();
        // The -1 marks a lane that has not started a car. If it never does, the range check at the
        // end fails.
        var firstStart = new float[2] { -1f, -1f };

        for (int frame = 0; frame < 1200; frame++)
        {
            RunFrames(1);
            ReadOnlySpan<CarLane> lanes = manager.drivingLanes;
            Assert.Equal(2, lanes.Length);
            for (int i = 0; i < lanes.Length; i++)
            {
                Assert.InRange(lanes[i].driving, 0, 1);
                if (lanes[i].carsStarted > 0 && firstStart[i] < 0f) firstStart[i] = GameTime.time;
            }
            // The four cars move between the pool and the lanes, so the sum shows that none is
            // lost or added along the way.
            Assert.Equal(4, manager.pooled + lanes[0].driving + lanes[1].driving);
        }

        // The start is read after the frame in which it happened, hence the small margin above 8
        // s.
        Assert.All(firstStart, t => Assert.InRange(t, 5f, 8.05f));
        Assert.True(manager.carsFinished >= 1, "no car reached the end of its lane in 20 s");
        AssertNoErrors();
    }

    [Fact]
    public void A_car_drives_its_lane_bobbing_with_turning_wheels_and_goes_back_to_the_pool_at_the_end()
    {
        CarManager manager = Street();
        // By now each lane has started its first car, so lastCar is set.
        RunFrames(8 * 60 + 2);
        Car car = manager.lastCar!;
        Quaternion wheel = car.wheels!.wheels[0].wheel!.localRotation;
        float start = car.positionTime;
        var heights = new HashSet<float>();

        for (int i = 0; i < 30; i++)
        {
            RunFrames(1);
            // Distinct heights are counted, so a body that stays still gives one entry and fails.
            heights.Add(car.chasisTransform!.localPosition.y);
        }

        Assert.True(car.positionTime > start);
        Assert.True(Quaternion.Angle(wheel, car.wheels.wheels[0].wheel!.localRotation) > 1f);
        Assert.True(heights.Count > 5, "the body does not bob");
        Assert.Contains(car.bodyMesh, car.carMeshes);
        Assert.InRange(car.speed, 0.075f, 0.2f);

        while (car.sceneObject.activeSelf && GameTime.time < 60f) RunFrames(1);
        // The position runs from 0 to 1 along the lane and keeps its last value after the car has
        // been put away.
        Assert.True(car.positionTime >= 1f);
        Assert.False(car.sceneObject.activeSelf);
        Assert.True(manager.carsFinished >= 1);
    }

    [Fact]
    public void Cars_started_while_it_is_dark_have_their_lights_on_and_keep_them_until_they_start_again()
    {
        // The flag is static and a car reads it when it starts, so it is set before any car can
        // leave.
        TimeOfDayManager.darkDayTime = true;
        CarManager manager = Street();
        RunFrames(8 * 60 + 2);
        Car first = manager.lastCar!;
        Assert.True(first.lightsOn);

        TimeOfDayManager.darkDayTime = false;
        RunFrames(10);
        Assert.True(first.lightsOn);

        while (manager.lastCar == first && GameTime.time < 60f) RunFrames(1);
        Assert.False(manager.lastCar!.lightsOn);
    }

    /// <summary>
    /// The volume falls with the distance from the middle, counted in screen widths: x = -320 at
    /// 1280 is 0.75 away, which leaves 0.25. The pan reaches 0.4 at the edge and stays there beyond
    /// it.
    /// </summary>
    [Theory]
    [InlineData(640f, 1280, 0f, 1f)]
    [InlineData(0f, 1280, -0.4f, 0.5f)]
    [InlineData(1280f, 1280, 0.4f, 0.5f)]
    [InlineData(-320f, 1280, -0.4f, 0.25f)]
    [InlineData(960f, 1920, 0f, 1f)]
    public void The_hum_is_full_and_centred_in_the_middle_of_the_screen_and_half_as_loud_at_its_edges(float x, int width, float pan, float volume)
    {
        Assert.True(Car.EngineSound(x, width, out float p, out float v));
        Assert.Equal(pan, p, 4);
        Assert.Equal(volume, v, 4);
    }

    /// <summary>
    /// Both positions are 60 pixels further out than half a screen, where the volume has already
    /// come down to 0.
    /// </summary>
    [Theory]
    [InlineData(-700f)]
    [InlineData(1980f)]
    public void A_car_half_a_screen_beyond_an_edge_is_not_heard(float x) => Assert.False(Car.EngineSound(x, 1280, out _, out _));

    [Fact]
    public void The_hum_follows_the_car_across_the_screen_with_the_current_width_and_rises_over_the_drive()
    {
        Engine();
        CarManager manager = Street(Loop(0.2f, 0.3f));
        RunFrames(8 * 60 + 30);
        Car car = manager.lastCar!;

        // The window is made wider: the hum is placed by the new width.
        Backend.ScriptedInput.ScreenWidth = 2560;
        RunFrames(2);

        SASource source = car.soundSource!;
        Assert.True(source.IsAlive && source.PlayingLoop);
        float x = _camera.WorldToScreenPoint(car.transform.position).x;
        Assert.True(Car.EngineSound(x, 2560, out float pan, out float volume));
        Car.EngineSound(x, 1280, out _, out float staleVolume);
        // Shows that the two widths give different volumes here, so the checks below cannot pass
        // with the old width.
        Assert.NotEqual(staleVolume, volume, 3);
        Assert.Equal(pan, source.Source.panStereo, 4);
        Assert.Equal(volume, source.VolumeMultiplier, 4);
        // The pitch climbs by 0.2 over the drive: a car with speed 0.1 starts at 0.8 and ends at
        // 1.0.
        Assert.Equal(car.speed + 0.9f - 0.2f * (1f - car.positionTime), source.Source.pitch, 3);
    }

    /// <summary>
    /// The first string selects a case in DriveBroken and must match it exactly, or the street
    /// stays whole and cars drive. The second is the part of the warning that names the field.
    /// </summary>
    public static TheoryData<string, string> BrokenStreets => new()
    {
        { "no speed profiles", "carVelocityCurves is empty" },
        { "a speed profile without keys", "carVelocityCurves[1] has no keys" },
        { "no bodies", "carMeshes is empty" },
        { "no cars per lane", "carsPerLane is 0" },
        { "no car", "carPrefab is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenStreets))]
    public void A_street_that_cannot_drive_is_left_empty_with_a_warning_naming_the_field(string broken, string warning)
    {
        var warnings = new List<string>();
        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        Log.AddSink(Record);
        try
        {
            DriveBroken(broken);
        }
        finally
        {
            Log.RemoveSink(Record);
        }
        // One message has to contain both the field and the outcome; two separate warnings would
        // not do.
        Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal) && w.Contains("no cars drive", StringComparison.Ordinal));
        AssertNoErrors();
    }

    private void DriveBroken(string broken)
    {
        CarManager manager = Street();
        switch (broken)
        {
            case "no speed profiles": manager.carVelocityCurves = []; break;
            // The first curve stays usable, so the warning has to point at index 1.
            case "a speed profile without keys": manager.carVelocityCurves = [manager.carVelocityCurves[0], new Curve()]; break;
            case "no bodies": manager.carPrefab!.carMeshes = []; break;
            case "no cars per lane": manager.carsPerLane = 0; break;
            case "no car": manager.carPrefab = null; break;
        }

        // Twelve seconds is well past the latest first start, so an empty street is not just a
        // late one.
        RunFrames(12 * 60);

        Assert.Equal(0, manager.drivingLanes.Length);
        Assert.Null(manager.lastCar);
    }

    [Fact]
    public void A_lane_without_curves_sends_no_cars_while_the_other_drives()
    {
        CarManager manager = Street();
        manager.carLanes[1].curves = [];

        RunFrames(9 * 60);

        // The broken lane is reported once and not again in each frame.
        AssertWarningCount(1);
        Assert.Equal(1, manager.drivingLanes.Length);
        Assert.Equal(1, manager.drivingLanes[0].carsStarted);
    }

    [Fact]
    public void Curves_without_duration_give_a_steady_car_that_still_reaches_the_end()
    {
        CarManager manager = Street();
        // A curve with a single key has a length of zero, so scaling time by that length would
        // give values that are not finite.
        manager.carVelocityCurves = [new Curve(new CurveKey(0f, 1f))];
        manager.carPrefab!.bobbingCurve = new Curve(new CurveKey(0f, 0.01f));

        RunFrames(8 * 60 + 2);
        Car car = manager.lastCar!;
        float before = car.positionTime;
        RunFrames(60);

        Assert.True(float.IsFinite(car.transform.position.x) && float.IsFinite(car.chasisTransform!.localPosition.y));
        // With the curve fixed at 1, sixty frames add one second's worth of speed to the position.
        Assert.Equal(before + car.speed, car.positionTime, 2);
        while (car.sceneObject.activeSelf && GameTime.time < 60f) RunFrames(1);
        Assert.True(manager.carsFinished >= 1);
    }

    [Fact]
    public void Two_cars_humming_with_rain_falling_and_the_clock_ticking_allocate_nothing_per_frame()
    {
        Engine();
        CarManager manager = Street(Loop(0.2f, 0.3f));
        var materials = new StreetMaterials();
        StreetPieces.Register(materials);
        SceneObject rain = SceneObject.Instantiate(ResourceStore.Load<SceneObject>(StreetPieces.Folder + "Rain")!);
        rain.SetActive(true);
        // The clock reads the real device clock here, as in the game.
        StreetBuilder.BuildClock(new SceneObject("Wall").transform, materials.lights);
        RunFrames(1);
        // Waits up to 30 s for a moment when both lanes have a car on the road; the two checks
        // below fail if none comes.
        for (int i = 0; i < 30 * 60 && (manager.drivingLanes[0].driving == 0 || manager.drivingLanes[1].driving == 0); i++) RunFrames(1);
        Assert.Equal(1, manager.drivingLanes[0].driving);
        Assert.Equal(1, manager.drivingLanes[1].driving);
        // Lets first-time allocations happen before the count begins.
        RunFrames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that rain was falling during the measurement. The emitter is looked up
        // afterwards, so the lookup is not counted.
        Assert.True(rain.GetComponentInChildren<Tressa.Engine.Particles.ParticleEmitter>()!.particleCount > 20);
    }
}
