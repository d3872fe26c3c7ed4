using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Stations;


/// <summary>
/// Turns a touch on the station area into a drag or a swipe, moves the sliding pivot that carries the
/// camera towards its target station and ends and starts the stations as the view leaves and arrives.
/// </summary>
public sealed class StationDragging : SubComponent
{
    /// <summary>The pivot that carries the camera rig.</summary>
    public Transform? slidingPivotTransform;

    /// <summary>Distance the pivot moved in the last frame, in world units.</summary>
    public float velocity;

    /// <summary>Distance in x between the first two stations.</summary>
    public float interStationDistance;

    /// <summary>Screen y (pixels from the bottom) above which a touch is not a station drag.</summary>
    public float minScreenYForOutOfDraggingArea;

    /// <summary>Dragging is allowed for this touch; set at touch start, cleared by the colour picker.</summary>
    public bool slideCanStartDragging;

    private StationManager? _stationManager;
    private Camera? _mainCamera;
    private DotManager? _dots;
    private Character? _character;
    private bool _animatingMovingTowardsTargetStation = true;
    private bool _waitingToDecideDragging;
    private bool _decreaseSensitivityToStartDrag;
    private bool _dragging;
    private bool _hasTouch;
    private bool _dotsIsInterestedInTouch;
    private Vector3 _onTouchStartPos;
    private Vector3 _deltaTouchScreenToWorld;
    private Vector3 _stationDraggingTarget;
    private float _minDistForStationChange;
    private float _minDistForStationReached = 0.1f;
    private Vector2 _horizontalLimits;
    private Vector2 _stationHorizontalLimits;
    private Bounds _draggableAreaBounds;
    private int _measuredWidth;
    private int _measuredHeight;

    /// <summary>Where the pivot is going.</summary>
    public Vector3 target => _stationDraggingTarget;

    /// <summary>The range the drag target may move in (x of the last station − a quarter spacing, x of the first + a quarter).</summary>
    public Vector2 horizontalLimits => _horizontalLimits;

    /// <summary>The x of the last and of the first station.</summary>
    public Vector2 stationHorizontalLimits => _stationHorizontalLimits;

    /// <summary>The box a touch ray must meet to start a station drag.</summary>
    public Bounds draggableAreaBounds => _draggableAreaBounds;

    /// <summary>A touch is being tracked.</summary>
    public bool hasTouch => _hasTouch;

    /// <summary>World units the view moves per screen pixel of finger motion (x, sign included).</summary>
    public Vector3 deltaTouchScreenToWorld => _deltaTouchScreenToWorld;

    /// <inheritdoc />
    public override void Init() => _stationManager = Game.Salon.stationManager;

    /// <inheritdoc />
    public override void Setup()
    {
        Game? game = Game.Instance;
        _stationManager ??= game?.stationManager;
        _mainCamera = game?.cameraManager?.mainCamera;
        _dots = game?.guiManager?.dots;
        if (slidingPivotTransform is not null) _stationDraggingTarget = slidingPivotTransform.position;
        MeasureScreen();
    }

    /// <summary>
    /// The finger-to-world factor and the dragging line depend on the screen's size; they are measured
    /// at set-up and again whenever the size changes (it is not known before the first frame).
    /// </summary>
    private void MeasureScreen()
    {
        _measuredWidth = Screen.width;
        _measuredHeight = Screen.height;
        if (_mainCamera is null || _measuredWidth <= 0 || _measuredHeight <= 0) return;
        float w = _measuredWidth;
        Vector3 delta = WorldAtZ0(new Vector2(0f, 0f)) - WorldAtZ0(new Vector2(w, 0f));
        _deltaTouchScreenToWorld = new Vector3(delta.x / w, delta.y, delta.z);
        minScreenYForOutOfDraggingArea = ComputeYForOutsideStation();
    }

    /// <summary>Sets the drag range, the change threshold and the draggable area from the stations in their order.</summary>
    public void SetDraggingLimitations(Station[] stations)
    {
        if (stations.Length < 2)
        {
            // A salon root without stations (a bare test scene) has nothing to drag, and that is fine.
            if (stations.Length == 1) Log.Warning("StationDragging: the salon needs at least two stations; the view cannot be dragged");
            return;
        }
        float x0 = stations[0].transform.position.x;
        float x1 = stations[1].transform.position.x;
        float xl = stations[^1].transform.position.x;
        float d = MathF.Abs(x0 - x1);
        interStationDistance = d;
        _minDistForStationChange = 0.08f * d;
        _stationHorizontalLimits = new Vector2(xl, x0);
        _horizontalLimits = new Vector2(xl - 0.25f * d, x0 + 0.25f * d);
        BoxCollider? area = stations[0].collider;
        if (area is null)
        {
            Log.Warning($"StationDragging: station '{stations[0].name}' has no collider; nothing can start a station drag");
            return;
        }
        Bounds b = area.bounds;
        b.size = new Vector3(b.size.x + 50f, b.size.y, b.size.z);
        _draggableAreaBounds = b;
    }

    /// <summary>One and a half times the screen height of the draggable area's top edge.</summary>
    public float ComputeYForOutsideStation()
    {
        if (_mainCamera is null) return 0f;
        Ray ray = _mainCamera.ScreenPointToRay(new Vector2(Screen.width * 0.5f, 0f));
        Vector3 max = _draggableAreaBounds.max, min = _draggableAreaBounds.min;
        var plane = new Plane(Vector3.forward, new Vector3(max.x, max.y, min.z));
        plane.Raycast(ray, out float enter);
        Vector3 hit = ray.GetPoint(enter);
        return 1.5f * _mainCamera.WorldToScreenPoint(new Vector3(hit.x, max.y, min.z)).y;
    }

    /// <summary>Where the pivot is between the whole drag range's ends (0 at the first station's side, 1 at the last's).</summary>
    public float GetRelativePosition() => Relative(PivotX(), _horizontalLimits);

    /// <summary>Where the pivot is between the first (0) and the last (1) station.</summary>
    public float GetStationRelativePosition() => Relative(PivotX(), _stationHorizontalLimits);

    /// <summary>Where the main camera is between the first (0) and the last (1) station.</summary>
    public float GetCameraRelativePosition()
        => Relative(_mainCamera is not null ? _mainCamera.transform.position.x : PivotX(), _stationHorizontalLimits);

    /// <summary>Sends the pivot to a station.</summary>
    public void SetDraggingTargetFromStation(Station station) => _stationDraggingTarget = station.transform.position;

    /// <summary>Puts the view at its target at once (the salon opening at a station), without a slide.</summary>
    public void JumpToTarget()
    {
        if (slidingPivotTransform is null) return;
        slidingPivotTransform.position = _stationDraggingTarget;
        velocity = 0f;
    }

    /// <summary>Whether a ray meets the draggable area.</summary>
    public bool InterestedInTouchRay(Ray ray) => _draggableAreaBounds.IntersectRay(ray);

    /// <summary>A station touch begins: undecided between a drag and not; the dots may take it at once.</summary>
    public void OnTouchStart(STTouch touch, bool decreaseSensitivityToStartDrag)
    {
        _waitingToDecideDragging = true;
        slideCanStartDragging = true;
        _decreaseSensitivityToStartDrag = decreaseSensitivityToStartDrag;
        _dragging = false;
        _hasTouch = true;
        _onTouchStartPos = WorldAtZ0(touch.Position);
        _dotsIsInterestedInTouch = _dots is not null && _dots.InterestedInTouch(touch);
        if (_dotsIsInterestedInTouch) StartMovingTowardsTargetStation();
    }

    /// <summary>The station touch is held: decide whether it is a drag and follow it.</summary>
    public void OnTouchUpdate(STTouch touch)
    {
        if (!_hasTouch) return;
        if (_dotsIsInterestedInTouch)
        {
            _dotsIsInterestedInTouch = _dots is not null && _dots.InterestedInTouch(touch);
            if (!_dotsIsInterestedInTouch)
            {
                EndMovingTowardsTargetStation();
                _stationManager?.StartWaitToPassTouchToTool();
            }
        }
        if (_waitingToDecideDragging && slideCanStartDragging) Decide(touch);
        if (!_waitingToDecideDragging && _dragging) OnDragUpdate(touch);
    }

    private void Decide(STTouch touch)
    {
        Vector3 p = WorldAtZ0(touch.Position);
        float y = touch.Position.y;
        float l = minScreenYForOutOfDraggingArea;
        float h = Screen.height > 0 ? Screen.height : 1f;
        if (y > l)
        {
            NotADrag();
            return;
        }
        float tolerance = 0.01f + 0.04f * Mathx.Clamp(MathF.Abs(y - l) / h * 4f, 0f, 1f);
        if (MathF.Abs(p.y - _onTouchStartPos.y) > tolerance)
        {
            NotADrag();
            return;
        }
        float dx = MathF.Abs(p.x - _onTouchStartPos.x);
        if (_decreaseSensitivityToStartDrag && (dx > 0.3f || touch.FramesDown >= 11))
        {
            NotADrag();
            return;
        }
        if (dx > (_decreaseSensitivityToStartDrag ? 0.5f : 0.1f))
        {
            _dotsIsInterestedInTouch = false;
            _dragging = true;
            _waitingToDecideDragging = false;
            OnDragStart(touch);
        }
    }

    private void NotADrag()
    {
        _waitingToDecideDragging = false;
        _dragging = false;
    }

    /// <summary>The station touch ends: choose the next station from the swipe, the drag or the dots.</summary>
    public void OnTouchEnd(STTouch touch)
    {
        if (!_hasTouch) return;
        OnDragUpdate(touch);
        _waitingToDecideDragging = false;

        float a;
        Vector2 moved = touch.Position - touch.StartPosition;
        if (touch.Slided && MathF.Abs(moved.x) > 2f * MathF.Abs(moved.y)) a = moved.x * 10f;
        else if (_dragging) a = _stationDraggingTarget.x - CurrentStationX();
        else if (_dotsIsInterestedInTouch && _dots is not null) a = _dots.GetStationDirection(touch) * 10f;
        else a = _stationDraggingTarget.x - CurrentStationX();

        int delta = MathF.Abs(a) < _minDistForStationChange ? 0 : a > 0f ? -1 : 1;
        _stationManager?.SelectStationWithDeltaIndex(delta);

        _dragging = false;
        _hasTouch = false;
        _dotsIsInterestedInTouch = false;
    }

    /// <summary>The station layer gave the touch away: it is no longer tracked here.</summary>
    public void ForgetTouch()
    {
        _hasTouch = false;
        _waitingToDecideDragging = false;
        _dragging = false;
        _dotsIsInterestedInTouch = false;
    }

    /// <summary>A drag has been recognised: the view starts travelling.</summary>
    public void OnDragStart(STTouch touch) => StartMovingTowardsTargetStation();

    /// <summary>Moves the target with the finger, softly held back past either end of the row.</summary>
    public void OnDragUpdate(STTouch touch)
    {
        float step = (touch.Position.x - touch.PrevPosition.x) * _deltaTouchScreenToWorld.x;
        _stationDraggingTarget.x = Utils.SoftClamp(_stationDraggingTarget.x, step, _horizontalLimits, 0.1f);
    }

    /// <summary>The touch is a station drag or a tap on the dots.</summary>
    public bool IsDragging() => _dragging || _dotsIsInterestedInTouch;

    /// <summary>The touch is a station drag or the view is travelling.</summary>
    public bool IsMovingTowardsTargetStation() => _dragging || _animatingMovingTowardsTargetStation;

    /// <summary>The view leaves its station: no tool is selected and the station ends.</summary>
    public void StartMovingTowardsTargetStation()
    {
        if (_animatingMovingTowardsTargetStation) return;
        _animatingMovingTowardsTargetStation = true;
        _stationManager?.DeselectTool();
        _stationManager?.OnStationEnd();
    }

    /// <summary>The view arrived: the current station starts.</summary>
    public void EndMovingTowardsTargetStation()
    {
        _animatingMovingTowardsTargetStation = false;
        _stationManager?.OnStationStart();
    }

    /// <summary>The view rests at its station: the station gets its update.</summary>
    public void IdlingAtTargetStation() => _stationManager?.OnStationUpdate();

    /// <inheritdoc />
    public override void Tick()
    {
        if (Screen.width != _measuredWidth || Screen.height != _measuredHeight) MeasureScreen();
        if (slidingPivotTransform is null) return;
        Vector3 pivot = slidingPivotTransform.position;
        float dx = _stationDraggingTarget.x - pivot.x, dy = _stationDraggingTarget.y - pivot.y;
        float dist = MathF.Sqrt(dx * dx + dy * dy);
        if (!_animatingMovingTowardsTargetStation)
        {
            if (dist > _minDistForStationReached) StartMovingTowardsTargetStation();
            else IdlingAtTargetStation();
        }
        else if (dist <= _minDistForStationReached && !_hasTouch)
        {
            EndMovingTowardsTargetStation();
        }

        float f = Mathx.Clamp(Game.deltaTime * 10f, 0f, 1f);
        Vector3 next = pivot + (_stationDraggingTarget - pivot) * f;
        slidingPivotTransform.position = next;
        velocity = (next - pivot).magnitude;
        Customer()?.characterAnimation.Lean((pivot.x - next.x) * 5f);
    }

    // The customer is created after the stations are set up, and a new one may take its place.
    private Character? Customer()
    {
        if (_character is null || !_character.IsAlive) _character = Game.Salon.characterManager?.characterInstance;
        return _character is not null && _character.IsAlive ? _character : null;
    }

    private float PivotX() => slidingPivotTransform is not null ? slidingPivotTransform.position.x : 0f;

    private float CurrentStationX() => _stationManager?.station is { } s ? s.transform.position.x : _stationDraggingTarget.x;

    private static float Relative(float x, Vector2 limits)
    {
        float span = limits.y - limits.x;
        return span != 0f ? 1f - (x - limits.x) / span : 0f;
    }

    /// <summary>The world point under a screen point on the plane z = 0 (the main camera's depth to that plane).</summary>
    private Vector3 WorldAtZ0(Vector2 screen)
    {
        if (_mainCamera is null) return Vector3.zero;
        return _mainCamera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, _mainCamera.transform.position.z));
    }
}
