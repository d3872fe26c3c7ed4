using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Engine.Splines;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Surroundings;

/// <summary>
/// A little car driving along a lane: at a random speed that varies by a speed profile, its body
/// bobbing, its wheels turning, lights on when it is dark, and an engine hum that follows it across
/// the screen and rises a little over the drive.
/// </summary>
public sealed class Car : Behaviour
{
    /// <summary>The wheels.</summary>
    public AnimatedWheels? wheels;

    /// <summary>The mesh holder of the body.</summary>
    public MeshHolder? meshFilter;

    /// <summary>The body variants.</summary>
    public Mesh[] carMeshes = [];

    /// <summary>The body's transform (it bobs and is scaled).</summary>
    public Transform? chasisTransform;

    /// <summary>Headlights and the like, on only when it is dark.</summary>
    public SceneObject[] lightGameObjects = [];

    /// <summary>The body's bob over curve parameter × <see cref="tyuvalue"/>.</summary>
    public Curve? bobbingCurve;

    /// <summary>Bob cycles per unit of curve parameter.</summary>
    public float tyuvalue = 20f;

    /// <summary>The engine's hum.</summary>
    public SALoop? carSound;

    private CarManager? _carManager;
    private CarLane? _laneToFollow;
    private float _startTime, _positionTime, _speed;
    private Curve? _velocityCurve;
    private float _velocityDuration;
    private Vector3 _chasisLocalPos;
    private float _bobbingDuration;
    private SASource? _carSoundSource;
    private float _soundBasePitch;
    private int _screenWidth;
    private bool _created;

    /// <summary>Parameter along the lane's curve, 0..1.</summary>
    public float positionTime => _positionTime;

    /// <summary>Curve parameter per second at speed factor 1.</summary>
    public float speed => _speed;

    /// <summary>The body mesh of this drive.</summary>
    public Mesh? bodyMesh => meshFilter?.sharedMesh;

    /// <summary>The lights are on.</summary>
    public bool lightsOn => lightGameObjects.Length > 0 && lightGameObjects[0] is not null && lightGameObjects[0].activeSelf;

    /// <summary>The engine hum's player of the last frame it was asked for, or null.</summary>
    public SASource? soundSource => _carSoundSource;

    /// <summary>Remembers the body's rest position, the bob's period and the screen width (once, when the car is made).</summary>
    public void Created()
    {
        if (_created) return;
        _created = true;
        if (chasisTransform is not null) _chasisLocalPos = chasisTransform.localPosition;
        _bobbingDuration = bobbingCurve?.duration ?? 0f;
        _screenWidth = Screen.width;
    }

    /// <summary>Starts a drive along a lane: lights by the darkness, scale by the lane, a speed profile and a body.</summary>
    public void StartCar(CarLane lane, CarManager carManager)
    {
        Created();
        bool dark = TimeOfDayManager.darkDayTime;
        for (int i = 0; i < lightGameObjects.Length; i++) lightGameObjects[i]?.SetActive(dark);
        _carManager = carManager;
        _laneToFollow = lane;
        sceneObject.SetActive(true);
        _startTime = 0f;
        _positionTime = 0f;
        lane.path?.Refresh();
        if (lane.carScaleTransform is not null) transform.localScale = lane.carScaleTransform.localScale;
        Curve[] profiles = carManager.carVelocityCurves;
        _velocityCurve = profiles[EngineRandom.Range(0, profiles.Length)];
        _velocityDuration = _velocityCurve.duration;
        _speed = EngineRandom.Range(0.075f, 0.2f);
        _soundBasePitch = _speed + 0.9f;
        RandomizeModel();
        UpdateCar();
    }

    /// <summary>A body chosen at random, a little wider or taller each time, with the wheels at their places.</summary>
    public void RandomizeModel()
    {
        if (meshFilter is not null && carMeshes.Length > 0) meshFilter.sharedMesh = carMeshes[EngineRandom.Range(0, carMeshes.Length)];
        if (chasisTransform is not null) chasisTransform.localScale = new Vector3(EngineRandom.Range(0.9f, 1.1f), EngineRandom.Range(0.9f, 1.1f), 1f);
        wheels?.SetWheelsToPivots();
    }

    /// <summary>One step of the drive; true when the car has reached the end of its lane.</summary>
    public bool UpdateCar()
    {
        float dt = GameTime.deltaTime;
        _startTime += dt;
        // A profile without duration is a constant speed factor (no modulo by zero).
        float profileTime = _velocityDuration > 0f ? _startTime % _velocityDuration : 0f;
        _positionTime += dt * _speed * (_velocityCurve?.Evaluate(profileTime) ?? 1f);

        BezierSpline? path = _laneToFollow?.path;
        if (path is not null) transform.position = path.GetPoint(_positionTime);

        if (chasisTransform is not null)
        {
            float bobTime = _bobbingDuration > 0f ? (_positionTime * tyuvalue) % _bobbingDuration : 0f;
            float bob = bobbingCurve?.Evaluate(bobTime) ?? 0f;
            chasisTransform.localPosition = _chasisLocalPos + new Vector3(0f, bob, 0f);
        }

        PlayEngineSound();
        return _positionTime >= 1f;
    }

    /// <summary>
    /// The engine hum for a car at screen x in a window width pixels wide: full volume at the middle,
    /// half at the edges and silent a half-width beyond them; panned ±0.4 at the edges. False when silent.
    /// </summary>
    public static bool EngineSound(float x, int width, out float pan, out float volume)
    {
        pan = 0f;
        volume = 0f;
        if (width <= 0) return false;
        volume = 1f - MathF.Abs(x / width - 0.5f);
        if (volume <= 0f) return false;
        pan = (Mathx.Clamp(x, 0f, width) / width - 0.5f) * 0.8f;
        return true;
    }

    private void PlayEngineSound()
    {
        Game? game = Game.Instance;
        if (game is not null && game.changingScene) return;
        Camera? camera = game?.cameraManager?.mainCamera ?? Camera.main;
        if (camera is null) return;
        // The window may have been resized since the car was made: always the current width.
        _screenWidth = Screen.width;
        float x = camera.WorldToScreenPoint(transform.position).x;
        if (!EngineSound(x, _screenWidth, out float pan, out float volume)) return;
        float pitch = _soundBasePitch - 0.2f * Mathx.Clamp01(1f - _positionTime);
        _carSoundSource = AudioManager.PlayLoop(carSound, _carSoundSource, pan, volume, pitch);
    }
}
