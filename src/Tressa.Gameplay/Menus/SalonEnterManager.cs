using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Stations;

namespace Tressa.Gameplay.Menus;


/// <summary>
/// Plays the salon's 4-second entry: the camera swings in from one station to the side while the black
/// overlay lifts, the dots and the back button pop in, the customer is shown and the stations wake up,
/// each at a fixed time.
/// </summary>
public sealed class SalonEnterManager : SubComponent
{
    private const int FadedOut = 1, MovingDotShown = 2, DotsShown = 4, BackButtonShown = 8, CharacterShown = 16, StationsEnabled = 32;

    private CharacterManager? _characterManager;
    private StationManager? _stationManager;
    private CameraManager? _cameraManager;
    private GUIManager? _guiManager;
    private bool _animatingEnter;
    private float _introAnimationTime;
    private Curve _introCameraAnimation = new();
    private Vector3 _cameraEndPosition;
    private Vector3 _cameraStartPosition;
    private Quaternion _cameraStartRotation = Quaternion.identity;
    private Quaternion _cameraEndRotation = Quaternion.identity;
    private float _introDuration = 4f;
    private float _cameraFadeOutTime = 0.05f;
    private float _showBackButtonTime = 0.1f;
    private float _showMovingDotTime = 0.15f;
    private float _showDotsTime = 0.25f;
    private float _characterEnterTime = 1f;
    private float _enableStationsTime = 1.5f;
    private int _fired;
    private bool _characterHidden;

    /// <summary>True while the entry plays.</summary>
    public bool animatingEnter => _animatingEnter;

    /// <summary>Seconds since the entry started.</summary>
    public float elapsed => GameTime.time - _introAnimationTime;

    /// <inheritdoc />
    public override void Setup()
    {
        Game? game = Game.Instance;
        _characterManager = game?.characterManager;
        _stationManager = game?.stationManager;
        _cameraManager = game?.cameraManager;
        _guiManager = game?.guiManager;
        if (game?.curveManager is { } curves) _introCameraAnimation = curves.enterSalonCameraPan;
        // Hiding measures the screen; before the first frame its size is unknown, so it waits for the entry.
        if (Screen.width > 0 && CameraTransform() is not null) HideCharacter();
    }

    /// <inheritdoc />
    public override void LateSetup() => PlayEnter();

    /// <summary>Starts the entry: the camera's pose now is where it ends; it starts one station to the side, a little turned.</summary>
    public void PlayEnter()
    {
        // Without the salon's camera rig (a bare salon root) there is no entry to play.
        if (CameraTransform() is null) return;
        _animatingEnter = true;
        _introAnimationTime = GameTime.time;
        _fired = 0;
        HideCharacter();
        Transform camera = CameraTransform()!;
        _cameraEndPosition = camera.localPosition;
        _cameraEndRotation = camera.localRotation;
        float spacing = _stationManager?.stationDragging?.interStationDistance ?? 0f;
        _cameraStartPosition = _cameraEndPosition + new Vector3(spacing, 0f, 0f);
        _cameraStartRotation = _cameraEndRotation * Quaternion.AngleAxis(EngineRandom.Range(-5f, -1f), Vector3.up);
    }

    /// <inheritdoc />
    public override void Tick()
    {
        if (!_animatingEnter) return;
        float t = GameTime.time - _introAnimationTime;
        float p = _introCameraAnimation.Evaluate(t);
        Transform? camera = CameraTransform();
        if (camera is not null)
        {
            camera.localPosition = _cameraStartPosition + (_cameraEndPosition - _cameraStartPosition) * p;
            camera.localRotation = Quaternion.SlerpUnclamped(_cameraStartRotation, _cameraEndRotation, p);
        }

        if (Due(t, _cameraFadeOutTime, FadedOut)) _guiManager?.overlay?.FadeOut(null);
        if (Due(t, _showMovingDotTime, MovingDotShown)) _guiManager?.ShowMovingDot();
        _guiManager?.dots?.SetCameraWeight(1f - p);
        if (Due(t, _showDotsTime, DotsShown)) _guiManager?.ShowDots();
        if (Due(t, _showBackButtonTime, BackButtonShown)) _guiManager?.ShowBackButton();
        if (Due(t, _characterEnterTime, CharacterShown)) ShowCharacter();
        if (Due(t, _enableStationsTime, StationsEnabled)) _stationManager?.EnterSalon();

        if (t > _introDuration) _animatingEnter = false;
    }

    private bool Due(float t, float time, int flag)
    {
        if ((_fired & flag) != 0 || !(t > time)) return false;
        _fired |= flag;
        return true;
    }

    private void HideCharacter()
    {
        if (_characterHidden) return;
        Character? customer = _characterManager?.characterInstance;
        if (customer is null || !customer.IsAlive) return;
        _characterHidden = true;
        customer.HideCharacter();
    }

    private void ShowCharacter()
    {
        Character? customer = _characterManager?.characterInstance;
        if (customer is not null && customer.IsAlive) customer.ShowCharacter();
    }

    private Transform? CameraTransform()
    {
        Engine.Rendering.Camera? camera = _cameraManager?.mainCamera;
        return camera is not null && camera.IsAlive ? camera.transform : null;
    }
}
