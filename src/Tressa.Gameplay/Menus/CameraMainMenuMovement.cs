using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Menus;

/// <summary>Glides the menu's camera between the start screen (0) and the character select (1) and sways it gently.</summary>
public sealed class CameraMainMenuMovement : MasterBehaviour
{
    /// <summary>Camera position (and up direction) from the start screen to the character select.</summary>
    public FromToPosition cameraFromTo = new();

    /// <summary>The point looked at, same parameter.</summary>
    public FromToPosition lookAtFromTo = new();

    /// <summary>Sideways sway of the look-at point over the sway cycle.</summary>
    public Curve xBobMoveCurve = Curve.Constant(0f, 1f, 0f);

    /// <summary>Up and down sway of the look-at point over the sway cycle.</summary>
    public Curve yBobMoveCurve = Curve.Constant(0f, 1f, 0f);

    /// <summary>Sway cycles per second.</summary>
    public float bobTimeSpeed = 0.12f;

    /// <summary>Sway amplitude in scene units.</summary>
    public float bobAreaMultiplier = 0.02f;

    /// <summary>Glide parameter units per second.</summary>
    public float cameraMoveSpeed = 1f;

    private Camera? _mainCam;
    private Transform? _mainCamTransform;
    private Vector3 _cameraPosition;
    private Vector3 _lookAtPosition;
    private float _moveTime = 1f;
    private float _moveTimeTarget = 1f;
    private float _bobTime;
    private float _bobWeight = 1f;

    /// <summary>The glide parameter now (0 start screen, 1 character select).</summary>
    public float moveTime => _moveTime;

    /// <inheritdoc />
    public override void Setup()
    {
        _mainCam = MainMenuManager.Instance?.cameraManager?.mainCamera ?? Camera.main;
        _mainCamTransform = _mainCam?.transform;
        _cameraPosition = cameraFromTo.GetPosition(_moveTime);
        _lookAtPosition = lookAtFromTo.GetPosition(_moveTime);
    }

    /// <summary>Glides to the start screen.</summary>
    public void GotoStartScreen() => _moveTimeTarget = 0f;

    /// <summary>Glides to the character select.</summary>
    public void GotoCharacterSelect() => _moveTimeTarget = 1f;

    /// <summary>Jumps to the start screen.</summary>
    public void SetToStartScreen() => _moveTime = _moveTimeTarget = 0f;

    /// <summary>Jumps to the character select.</summary>
    public void SetToCharacterSelect() => _moveTime = _moveTimeTarget = 1f;

    /// <inheritdoc />
    public override void Tick()
    {
        float dt = GameTime.deltaTime;
        if (_moveTime < _moveTimeTarget) _moveTime = MathF.Min(_moveTime + dt * cameraMoveSpeed, 1f);
        else if (_moveTime > _moveTimeTarget) _moveTime = MathF.Max(_moveTime - dt * cameraMoveSpeed, 0f);
        _cameraPosition = cameraFromTo.GetPosition(_moveTime);
        _lookAtPosition = lookAtFromTo.GetPosition(_moveTime);
        _bobTime = (_bobTime + dt * bobTimeSpeed) % 1f;
        Vector3 sway = _bobWeight > 0f
            ? new Vector3(xBobMoveCurve.Evaluate(_bobTime), yBobMoveCurve.Evaluate(_bobTime), 0f) * (bobAreaMultiplier * _bobWeight)
            : Vector3.zero;
        if (_mainCamTransform is null || !_mainCamTransform.IsAlive) return;
        _mainCamTransform.position = _cameraPosition;
        Vector3 forward = _lookAtPosition + sway - _cameraPosition;
        if (forward.sqrMagnitude > 1e-8f) _mainCamTransform.rotation = Quaternion.LookRotation(forward, cameraFromTo.GetUpwards(_moveTime));
    }
}
