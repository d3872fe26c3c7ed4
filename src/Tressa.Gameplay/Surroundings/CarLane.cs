using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Splines;

namespace Tressa.Gameplay.Surroundings;

/// <summary>A lane of the street: it sends one car at a time along its curve, with a pause of several seconds between cars.</summary>
public sealed class CarLane
{
    /// <summary>The lane's path curves; only the first is driven along.</summary>
    public BezierSpline[] curves = [];

    /// <summary>A marker whose local scale every car on this lane takes (hidden at start).</summary>
    public Transform? carScaleTransform;

    private CarManager? _carManager;
    private readonly List<Car> _cars = new(2);
    private float _spawnNextCarTime = float.PositiveInfinity;

    /// <summary>Cars driving on the lane now (at most one).</summary>
    public int driving => _cars.Count;

    /// <summary>Cars sent along the lane since it started.</summary>
    public int carsStarted { get; private set; }

    /// <summary>Game time when the next car is sent; +infinity while one drives.</summary>
    public float spawnNextCarTime => _spawnNextCarTime;

    /// <summary>The curve the cars follow, or null.</summary>
    public BezierSpline? path => curves is { Length: > 0 } ? curves[0] : null;

    /// <summary>Starts waiting 5 to 8 s for the first car and hides the scale marker.</summary>
    public void Start(CarManager carManager)
    {
        _carManager = carManager;
        _spawnNextCarTime = GameTime.time + EngineRandom.Range(5f, 8f);
        if (carScaleTransform is not null) carScaleTransform.sceneObject.SetActive(false);
    }

    /// <summary>The lane's step: moves its car, takes back a car at the end, sends the next one when it is time.</summary>
    public void Update()
    {
        CarManager? manager = _carManager;
        if (manager is null) return;
        float now = GameTime.time;
        for (int i = _cars.Count - 1; i >= 0; i--)
        {
            if (!_cars[i].UpdateCar()) continue;
            Car done = _cars[i];
            _cars.RemoveAt(i);
            manager.FreeCar(done);
            _spawnNextCarTime = now + EngineRandom.Range(5f, 10f);
        }
        if (now > _spawnNextCarTime)
        {
            Car? car = manager.GetCar();
            if (car is null) return;
            car.StartCar(this, manager);
            _cars.Add(car);
            carsStarted++;
            _spawnNextCarTime = float.PositiveInfinity;
        }
    }
}
