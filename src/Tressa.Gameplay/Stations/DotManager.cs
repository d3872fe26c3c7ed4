using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Stations;


/// <summary>
/// The station indicator: one static dot per station in a row across the middle half of the screen,
/// and a moving dot that shows where the view is. A tap beside the moving dot moves one station that way.
/// </summary>
public sealed class DotManager : MasterBehaviour
{
    /// <summary>The dot template; it also becomes the moving dot itself.</summary>
    public Transform? dotPrefab;

    /// <summary>Colour given to the moving dot's material.</summary>
    public Color movingDotColor = Color.white;

    /// <summary>Touch area of the dots; its x size is multiplied by 10 at set-up.</summary>
    public BoxCollider? touchCollider;

    /// <summary>Scale factor of the moving dot while the view moves.</summary>
    public float draggedScale = 1.3f;

    /// <summary>Scale of a static dot popping in, over its own time.</summary>
    public Curve appearAnimationCurve = new();

    /// <summary>Length of <see cref="appearAnimationCurve"/>.</summary>
    public float appearAnimationDuration;

    /// <summary>Start delay of each dot by its place 0..1 along the row.</summary>
    public Curve appearStartOffsetAnimationCurve = new();

    /// <summary>The moving dot growing when the view starts moving.</summary>
    public Curve startMovingAnimationCurve = new();

    /// <summary>The moving dot shrinking back when the view stops.</summary>
    public Curve stopMovingAnimationCurve = new();

    /// <summary>The moving dot appearing.</summary>
    public Curve movingAppearAnimationCurve = new();

    /// <summary>Length of <see cref="startMovingAnimationCurve"/>.</summary>
    public float startMovingAnimationDuration;

    /// <summary>Length of <see cref="stopMovingAnimationCurve"/>.</summary>
    public float stopMovingAnimationDuration;

    private StationManager? _stationManager;
    private Camera? _guiCamera;
    private float _interDotScreenDistanceDeadZone;
    private float _interDotRelativeDistanceDeadZone;
    private StaticDot[] _staticDots = [];
    private MovingDot? _movingDot;
    private float _dotRelativePosition;
    private float _cameraWeight;
    private bool _showDots;

    /// <summary>The static dots, one per station in the station order.</summary>
    public StaticDot[] staticDots => _staticDots;

    /// <summary>The dot that shows where the view is (after the late set-up).</summary>
    public MovingDot? movingDot => _movingDot;

    /// <summary>Where the view is, 0 = first station, 1 = last.</summary>
    public float dotRelativePosition => _dotRelativePosition;

    /// <summary>How much the moving dot follows the camera instead of the pivot.</summary>
    public float cameraWeight => _cameraWeight;

    /// <inheritdoc />
    public override void LateSetup()
    {
        Game? game = Game.Instance;
        AnimationCurveManager? curves = game?.curveManager;
        if (curves is not null)
        {
            appearAnimationCurve = curves.dotsAppear;
            appearStartOffsetAnimationCurve = curves.dotsGroupAppear;
            startMovingAnimationCurve = curves.dotStartDrag;
            stopMovingAnimationCurve = curves.dotEndDrag;
            movingAppearAnimationCurve = curves.movingDotAppear;
        }
        appearAnimationDuration = appearAnimationCurve.duration;
        startMovingAnimationDuration = startMovingAnimationCurve.duration;
        stopMovingAnimationDuration = stopMovingAnimationCurve.duration;
        _guiCamera = game?.cameraManager?.guiCamera;
        _stationManager = game?.stationManager;
        if (_guiCamera is null || dotPrefab is null || _stationManager is null)
        {
            Log.Warning("DotManager: the station dots need the interface camera, a dot template and the station manager; no dots are shown");
            return;
        }
        int n = _stationManager.stations.Length;
        if (n < 2)
        {
            Log.Warning("DotManager: fewer than two stations; no dots are shown");
            return;
        }
        LayOutDots(n);
    }

    private void LayOutDots(int n)
    {
        Camera gui = _guiCamera!;
        float w = Screen.width;
        Vector3 s = gui.WorldToScreenPoint(transform.position);
        Vector3 first = gui.ScreenToWorldPoint(new Vector3(w * 0.25f, s.y, s.z));
        Vector3 last = gui.ScreenToWorldPoint(new Vector3(w * 0.75f, s.y, s.z));
        float c = first.x;
        float e = MathF.Abs(first.x - last.x);
        if (touchCollider is not null)
        {
            Bounds b = touchCollider.bounds;
            if (e > b.size.x)
            {
                c = b.max.x;
                e = b.size.x;
            }
            Vector3 size = touchCollider.size;
            touchCollider.size = new Vector3(size.x * 10f, size.y, size.z);
        }

        Transform template = dotPrefab!;
        Vector3 endScale = template.localScale;
        _staticDots = new StaticDot[n];
        for (int i = 0; i < n; i++)
        {
            SceneObject copy = SceneObject.Instantiate(template.sceneObject, transform);
            copy.name = "Dot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.transform.position = new Vector3(c - e * i / (n - 1), first.y, first.z);
            copy.transform.rotation = template.rotation;
            copy.transform.localScale = endScale;
            _staticDots[i] = new StaticDot(copy.transform, this, (float)i / (n - 1), endScale);
        }

        _movingDot = new MovingDot(template, this, _stationManager);
        if (_movingDot.renderer?.sharedMaterial is not null) _movingDot.renderer.material.color = movingDotColor;

        _interDotScreenDistanceDeadZone = 0.5f * MathF.Abs(gui.WorldToScreenPoint(_staticDots[0].position).x - gui.WorldToScreenPoint(_staticDots[1].position).x);
        _interDotRelativeDistanceDeadZone = 0.5f / (n - 1);
    }

    /// <inheritdoc />
    public override void Tick()
    {
        if (_showDots)
        {
            bool any = false;
            for (int i = 0; i < _staticDots.Length; i++) any |= _staticDots[i].Update();
            _showDots = any;
        }
        _movingDot?.Update(GetTargetPosition(_cameraWeight), _cameraWeight);
    }

    /// <summary>The static dots pop in, one after the other along the row.</summary>
    public void StaticDotsAppear()
    {
        float now = GameTime.time;
        for (int i = 0; i < _staticDots.Length; i++)
        {
            _staticDots[i].Appear(now + appearStartOffsetAnimationCurve.Evaluate(_staticDots[i].dotPercent));
        }
        _showDots = _staticDots.Length > 0;
    }

    /// <summary>The moving dot grows in.</summary>
    public void MovingDotAppear() => _movingDot?.Appear();

    /// <summary>How much the moving dot follows the camera instead of the pivot (salon entry sets it).</summary>
    public void SetCameraWeight(float weight) => _cameraWeight = weight;

    /// <summary>Where the moving dot goes: between the first and last dot by where the view is.</summary>
    public Vector3 GetTargetPosition(float cameraWeight)
    {
        StationDragging? dragging = _stationManager?.stationDragging;
        if (dragging is null || _staticDots.Length == 0) return transform.position;
        _dotRelativePosition = dragging.GetStationRelativePosition();
        float r = Mathx.Clamp(_dotRelativePosition + (dragging.GetCameraRelativePosition() - _dotRelativePosition) * cameraWeight, 0f, 1f);
        return Vector3.Lerp(_staticDots[0].position, _staticDots[^1].position, r);
    }

    /// <summary>
    /// Whether a touch is a tap on the dots that leads to a station: it began and is on the dots' area,
    /// has not slid, and lies beside the moving dot towards a station that exists.
    /// </summary>
    public bool InterestedInTouch(STTouch touch)
    {
        if (_guiCamera is null || touchCollider is null || _movingDot is null) return false;
        if (!touchCollider.Raycast(_guiCamera.ScreenPointToRay(touch.Position), out _, 100f)) return false;
        if (!touchCollider.Raycast(_guiCamera.ScreenPointToRay(touch.StartPosition), out _, 100f)) return false;
        if (touch.HorizontallySlided || touch.VerticallySlided) return false;
        float direction = GetStationDirection(touch);
        if (direction == 0f) return false;
        if (direction > 0f && _dotRelativePosition - _interDotRelativeDistanceDeadZone <= 0f) return false;
        if (direction < 0f && _dotRelativePosition + _interDotRelativeDistanceDeadZone >= 1f) return false;
        return true;
    }

    /// <summary>+1 when the touch is left of the moving dot beyond the dead zone (the previous station), −1 right of it, else 0.</summary>
    public float GetStationDirection(STTouch touch)
    {
        if (_guiCamera is null || _movingDot is null) return 0f;
        float dx = _guiCamera.WorldToScreenPoint(_movingDot.position).x - touch.Position.x;
        if (MathF.Abs(dx) <= _interDotScreenDistanceDeadZone) return 0f;
        return dx >= 0f ? 1f : -1f;
    }
}
