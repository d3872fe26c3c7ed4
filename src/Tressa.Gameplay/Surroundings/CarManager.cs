using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Surroundings;

/// <summary>
/// The street's traffic: owns the lanes and a fixed pool of cars made at start, and steps every lane
/// each frame. Authored values are checked once at start; a lane or a street that cannot drive is
/// left still with a warning that names the field.
/// </summary>
public sealed class CarManager : SingleBehaviour<CarManager>
{
    /// <summary>Where pooled cars wait, far below the street.</summary>
    public static readonly Vector3 PoolPosition = new(0f, -42f, 0f);

    /// <summary>The lanes.</summary>
    public CarLane[] carLanes = [];

    /// <summary>The car copied into the pool.</summary>
    public Car? carPrefab;

    /// <summary>Pool cars per lane.</summary>
    public int carsPerLane = 2;

    /// <summary>Speed profiles over seconds; each car picks one.</summary>
    public Curve[] carVelocityCurves = [];

    private readonly List<Car> _carPool = [];
    private CarLane[] _drivingLanes = [];

    /// <summary>Cars that reached the end of their lane.</summary>
    public int carsFinished { get; private set; }

    /// <summary>The car started last, or null.</summary>
    public Car? lastCar { get; private set; }

    /// <summary>The lanes that drive (those that passed the start-up check).</summary>
    public ReadOnlySpan<CarLane> drivingLanes => _drivingLanes;

    /// <summary>Cars waiting in the pool.</summary>
    public int pooled => _carPool.Count;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _drivingLanes = CheckedLanes();
        if (_drivingLanes.Length == 0) return;
        int count = carsPerLane * _drivingLanes.Length;
        for (int i = 0; i < count; i++)
        {
            Car car = Utils.InstantiateAndParent(carPrefab!, transform);
            car.sceneObject.SetActive(false);
            car.transform.localPosition = PoolPosition;
            car.Created();
            _carPool.Add(car);
        }
        for (int i = 0; i < _drivingLanes.Length; i++) _drivingLanes[i].Start(this);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        for (int i = 0; i < _drivingLanes.Length; i++) _drivingLanes[i].Update();
    }

    /// <summary>Takes the first car out of the pool; null when the pool is empty.</summary>
    public Car? GetCar()
    {
        if (_carPool.Count == 0) return null;
        Car car = _carPool[0];
        _carPool.RemoveAt(0);
        lastCar = car;
        return car;
    }

    /// <summary>Puts a car back into the pool, switched off.</summary>
    public void FreeCar(Car car)
    {
        car.sceneObject.SetActive(false);
        _carPool.Add(car);
        carsFinished++;
    }

    // The lanes that can drive; nothing drives when the cars themselves are not complete.
    private CarLane[] CheckedLanes()
    {
        if (carPrefab is null || !carPrefab.IsAlive) return Refuse("carPrefab is missing");
        if (carsPerLane < 1) return Refuse($"carsPerLane is {carsPerLane}");
        if (carVelocityCurves is null || carVelocityCurves.Length == 0) return Refuse("carVelocityCurves is empty");
        for (int i = 0; i < carVelocityCurves.Length; i++)
        {
            if (carVelocityCurves[i] is null || carVelocityCurves[i].length == 0) return Refuse($"carVelocityCurves[{i}] has no keys");
        }
        if (carPrefab.carMeshes is null || carPrefab.carMeshes.Length == 0) return Refuse("the car's carMeshes is empty");
        for (int i = 0; i < carPrefab.carMeshes.Length; i++)
        {
            if (carPrefab.carMeshes[i] is null) return Refuse($"the car's carMeshes[{i}] is missing");
        }
        var lanes = new List<CarLane>(carLanes?.Length ?? 0);
        for (int i = 0; carLanes is not null && i < carLanes.Length; i++)
        {
            CarLane? lane = carLanes[i];
            if (lane is null) Log.Warning($"CarManager '{name}': carLanes[{i}] is missing; it sends no cars");
            else if (lane.path is null) Log.Warning($"CarManager '{name}': carLanes[{i}].curves is empty; the lane sends no cars");
            else lanes.Add(lane);
        }
        if (lanes.Count == 0) Log.Warning($"CarManager '{name}': no lane in carLanes can drive; the street stays empty");
        return [.. lanes];
    }

    private CarLane[] Refuse(string why)
    {
        Log.Warning($"CarManager '{name}': {why}; no cars drive");
        return [];
    }
}
