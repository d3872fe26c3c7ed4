using BenchmarkDotNet.Attributes;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Surroundings;

namespace Tressa.Bench.Surroundings;

/// <summary>
/// One whole headless salon frame at the cutting station with rain falling behind the window, a car
/// driving on each lane with its hum, and the wall clock ticking; and the same salon with the street
/// switched off, so the difference is what the surroundings cost.
/// </summary>
[MemoryDiagnoser]
public class StreetFrameBench
{
    /// <summary>The street drives (true) or is switched off (false).</summary>
    [Params(true, false)]
    public bool street;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Initialize(new NullBackend());
        EngineLoop.FixedFrameTime = 1f / 60f;
        Root.Reset();
        TimeOfDayManager.ResetProcessState();
        EngineRandom.InitState(11);
        DeviceInfo.SetRunningLocalTime(new DateTime(2027, 4, 12, 15, 0, 0));
        SceneCatalogue.RegisterScenes();
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Salon);
        Game game = Game.Instance!;
        if (game.updateManager is not null) game.updateManager.multithreading = false;
        game.timeOfDayManager!.weathers = [new WeatherContent { name = "Rain", probability = 1f }];
        CarManager traffic = CarManager.Instance!;

        // Both lanes' first cars start by 8 s; run until each is well on its way, then hold them there.
        for (int i = 0; i < 60 * 60 && !BothDriving(traffic, 0.3f); i++) EngineLoop.RunFrame();
        if (!BothDriving(traffic, 0.3f)) throw new InvalidOperationException("the two lanes never drove at once");
        foreach (Curve profile in traffic.carVelocityCurves) profile.keys = [new CurveKey(0f, 0.0001f), new CurveKey(1f, 0.0001f)];
        if (!street)
        {
            traffic.enabled = false;
            foreach (Car car in traffic.sceneObject.GetComponentsInChildren<Car>()) car.sceneObject.SetActive(false);
            game.timeOfDayManager.weatherInstance?.sceneObject.SetActive(false);
            if (Clock.Current is { } clock) clock.enabled = false;
        }
        for (int i = 0; i < 120; i++) EngineLoop.RunFrame();
        Console.WriteLine($"// street {(street ? "on" : "off")}: weather {TimeOfDayManager.currentWeather?.name}, lanes driving {traffic.drivingLanes[0].driving}+{traffic.drivingLanes[1].driving}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLoop.Shutdown();
        CustomThreadPool.Dispose();
        DeviceInfo.SetRunningLocalTime(null);
    }

    /// <summary>One salon frame.</summary>
    [Benchmark]
    public void Frame() => EngineLoop.RunFrame();

    private static bool BothDriving(CarManager traffic, float past)
    {
        ReadOnlySpan<CarLane> lanes = traffic.drivingLanes;
        if (lanes.Length < 2 || lanes[0].driving == 0 || lanes[1].driving == 0) return false;
        foreach (Car car in traffic.sceneObject.GetComponentsInChildren<Car>())
        {
            if (car.sceneObject.activeSelf && car.positionTime < past) return false;
        }
        return true;
    }
}
