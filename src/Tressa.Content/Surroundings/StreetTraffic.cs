using Tressa.Content.AudioAssets;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Engine.Splines;
using Tressa.Gameplay.Surroundings;
using static Tressa.Content.Surroundings.StreetLayout;

namespace Tressa.Content.Surroundings;

/// <summary>
/// The street's traffic: two lanes behind the glass (the near one driving right, the far one smaller
/// and driving left), a car template with four bodies on one wheel set, lights, a bob and a hum, and
/// three speed profiles.
/// </summary>
public static class StreetTraffic
{
    /// <summary>Degrees per second the wheels turn (about a rolling wheel's pace at a car's usual speed).</summary>
    public const float WheelSpeed = 400f;

    /// <summary>Bobs per drive along a lane.</summary>
    public const float BobsPerDrive = 26f;

    /// <summary>Builds the traffic under a parent in the salon's space (x to the right of the screen).</summary>
    public static CarManager Build(Transform salon, StreetMaterials materials, AudioAssetRegistry? assets)
    {
        var o = new SceneObject("CarManager", salon);
        o.SetActive(false);
        CarManager manager = o.AddComponent<CarManager>();
        manager.carVelocityCurves = VelocityCurves();
        manager.carPrefab = CarTemplate(o.transform, materials, assets?.GetLoop(StreetSounds.CarHum));
        manager.carLanes =
        [
            Lane("NearLane", o.transform, new Vector3(-LaneReach, NearLaneY, NearLaneZ), new Vector3(LaneReach, NearLaneY, NearLaneZ), NearLaneScale),
            Lane("FarLane", o.transform, new Vector3(LaneReach, FarLaneY, FarLaneZ), new Vector3(-LaneReach, FarLaneY, FarLaneZ), FarLaneScale),
        ];
        o.SetActive(true);
        return manager;
    }

    /// <summary>The speed profiles (a factor over seconds, repeating): steady, a lazy cruise, and eager stop-and-go.</summary>
    public static Curve[] VelocityCurves() =>
    [
        new(new CurveKey(0f, 1f), new CurveKey(4f, 1f)),
        new(new CurveKey(0f, 0.85f), new CurveKey(2f, 1.15f), new CurveKey(4f, 0.85f)),
        new(new CurveKey(0f, 1.3f), new CurveKey(1.2f, 0.75f), new CurveKey(2.4f, 1.3f)),
    ];

    /// <summary>The body's bob over one cycle: a little hop and down again.</summary>
    public static Curve BobbingCurve() => new(new CurveKey(0f, 0f), new CurveKey(0.5f, 0.012f), new CurveKey(1f, 0f));

    private static CarLane Lane(string name, Transform parent, Vector3 from, Vector3 to, Vector3 scale)
    {
        var curve = new SceneObject(name, parent);
        BezierSpline spline = curve.AddComponent<BezierSpline>();
        Vector3 a = InSalon(from), d = InSalon(to);
        spline.SetControlPoints([a, Vector3.Lerp(a, d, 1f / 3f), Vector3.Lerp(a, d, 2f / 3f), d]);
        var marker = new SceneObject(name + "Scale", parent);
        marker.transform.localScale = scale;
        return new CarLane { curves = [spline], carScaleTransform = marker.transform };
    }

    private static Car CarTemplate(Transform parent, StreetMaterials materials, Gameplay.Audio.SALoop? hum)
    {
        var o = new SceneObject("Car", parent);
        o.SetActive(false);
        Car car = o.AddComponent<Car>();
        car.carMeshes = CarArt.Bodies();
        car.bobbingCurve = BobbingCurve();
        car.tyuvalue = BobsPerDrive;
        car.carSound = hum;

        var chassis = new SceneObject("Chassis", o.transform);
        car.chasisTransform = chassis.transform;
        car.meshFilter = chassis.AddComponent<MeshHolder>();
        car.meshFilter.sharedMesh = car.carMeshes[0];
        chassis.AddComponent<MeshRenderer>().sharedMaterial = materials.street;
        car.lightGameObjects =
        [
            Part("Lights", chassis.transform, CarArt.Headlights(), materials.lights),
            Part("Beam", chassis.transform, CarArt.Beam(), materials.beams),
        ];

        AnimatedWheels wheels = o.AddComponent<AnimatedWheels>();
        wheels.speed = WheelSpeed;
        Mesh wheel = CarArt.Wheel();
        wheels.wheels = [Wheel("Back", -1f), Wheel("Front", 1f)];
        car.wheels = wheels;
        return car;

        CarWheel Wheel(string side, float s)
        {
            var pivot = new SceneObject(side + "WheelPivot", chassis.transform);
            pivot.transform.localPosition = new Vector3(s * CarArt.WheelX, CarArt.WheelRadius, -0.004f);
            var turning = new SceneObject(side + "Wheel", o.transform);
            turning.transform.localPosition = pivot.transform.localPosition;
            // The wheel's up is its axle, towards the camera, so turning about it rolls the car forwards.
            turning.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
            SceneObject art = Part("Art", turning.transform, wheel, materials.street);
            art.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
            return new CarWheel { pivot = pivot.transform, wheel = turning.transform };
        }
    }

    private static SceneObject Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<MeshHolder>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }
}
