using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Accessories;

/// <summary>
/// Moves the one dragged accessory under the finger: out of a box with a short flight up to the finger,
/// or off the customer with a little lift; it floats just in front of everything placed, a second
/// finger scales and turns it, and on release it is placed, or it falls when it was thrown, let go too
/// early or dropped away from the customer.
/// </summary>
public sealed class AccessoryDragging
{
    /// <summary>Declared lift above the finger (the box flight uses <see cref="verticalTouchOffsetFromBox"/>).</summary>
    public const float verticalTouchOffset = 0.3f;

    /// <summary>A finger moving this far (world units) in the last frame throws the accessory.</summary>
    public const float ThrowSpeed = 0.1f;

    /// <summary>How long a fresh grab or box flight must have run before the accessory may be placed.</summary>
    public const float MinDragTimeToPlace = 0.2f;

    /// <summary>Squared density-independent pixels an item from the box must be dragged before it counts.</summary>
    public const float MinDraggedAmountFromBox = 20f;

    /// <summary>The box flight ends this far above the finger.</summary>
    public float verticalTouchOffsetFromBox = 0.5f;

    private readonly AccessoryManager _accessoryManager;
    private Accessory? _accessory;
    private Quaternion _originalRotation = Quaternion.identity;
    private Vector3 _originalPosition, _originalScale;
    private float _initialDistance;
    private float _previousAngle;
    private Vector3 _initialScale;
    private Vector3 _prevTouchPos;
    private Vector2 _prevTouchScreenPos;
    private Vector3 _touchLerpedPos, _prevTouchLerpedPos;
    private float _touchPosX;
    private float _minDraggedAmountForValidDrag;
    private float _draggingZPlane;
    private float _zPlaneLerp;
    private float _onDragStartTime = float.NegativeInfinity, _placeStartTime = float.NegativeInfinity, _grabStartTime = float.NegativeInfinity;
    private readonly Curve _grabAnimCurve, _placeAnimCurve, _placeScaleAnimCurve;
    private float _prevGrabValue;
    private readonly float _grabAnimDuration, _placeAnimDuration;

    /// <summary>A drag controller of an accessory manager, with the salon's grab and place curves.</summary>
    public AccessoryDragging(AccessoryManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        _accessoryManager = manager;
        AnimationCurveManager? curves = manager.curves;
        _grabAnimCurve = curves?.accessoryGrabCurve ?? new Curve();
        _placeAnimCurve = curves?.accessoryPlaceCurve ?? new Curve();
        _placeScaleAnimCurve = curves?.accessoryPlaceScaleCurve ?? new Curve();
        _grabAnimDuration = _grabAnimCurve.duration;
        _placeAnimDuration = _placeAnimCurve.duration;
    }

    /// <summary>The dragged accessory, or none.</summary>
    public Accessory? draggedAccessory => _accessory;

    /// <summary>The box flight is still running.</summary>
    public bool flyingFromBox => _placeStartTime != float.NegativeInfinity;

    /// <summary>Starts a drag out of a box: a flight up to the finger; it must be dragged a little before it counts.</summary>
    public void OnGrabFromBox(Accessory accessory, STTouch touch)
    {
        _placeStartTime = Game.time;
        OnDragStart(accessory, touch, true);
        _grabStartTime = float.NegativeInfinity;
        _minDraggedAmountForValidDrag = MinDraggedAmountFromBox;
        accessory.validDrag = false;
        _zPlaneLerp = 1f;
    }

    /// <summary>Starts a drag, from a box or of an accessory picked off the customer.</summary>
    public void OnDragStart(Accessory accessory, STTouch touch, bool isFromBox)
    {
        ArgumentNullException.ThrowIfNull(accessory);
        ArgumentNullException.ThrowIfNull(touch);
        if (!isFromBox) _accessoryManager.UnparentNow(accessory);
        accessory.isDraggedFromBox = isFromBox;
        _prevGrabValue = 0f;
        _accessory = accessory;
        _zPlaneLerp = 10f;
        _onDragStartTime = _grabStartTime = Game.time;
        Transform t = accessory.transform;
        _originalRotation = t.rotation;
        _originalScale = t.localScale;
        _originalPosition = t.position;
        _draggingZPlane = _originalPosition.z;
        _prevTouchPos = SimplyTouch.ScreenPositionAtZPerspective(touch.Position, _draggingZPlane);
        _prevTouchScreenPos = touch.DIPos();
        _minDraggedAmountForValidDrag = 0f;
        accessory.validDrag = true;
        _touchLerpedPos = _prevTouchLerpedPos = _prevTouchPos;
        accessory.deltaVelocity = Vector3.zero;
        accessory.deltaMovement = Vector3.zero;
        _touchPosX = touch.Position.x;
        _accessoryManager.PlayAccessorySound(accessory.accessorySoundType, AccessorySoundEventType.Take, Pan(touch.Position.x));
    }

    /// <summary>One drag step: the first finger moves it, an optional second one scales and turns it.</summary>
    public void OnDragUpdate(List<STTouch> touches)
    {
        Accessory? a = _accessory;
        if (a is null || !a.IsAlive || touches.Count == 0) return;
        Transform t = a.transform;
        Vector3 s = t.localScale, p = t.position;
        Quaternion r = t.rotation;
        float dt = Game.deltaTime;
        float now = Game.time;

        float target = a.SupportsLayering() ? _accessoryManager.draggingPlaneZ : _accessoryManager.accessoryPlaneZ;
        _draggingZPlane = Mathx.MoveTowards(_draggingZPlane, target, dt * _zPlaneLerp);

        STTouch finger = touches[0];
        Vector3 f = SimplyTouch.ScreenPositionAtZPerspective(finger.Position, _draggingZPlane);
        _touchLerpedPos += (f - _touchLerpedPos) * Mathx.Clamp01(dt * 40f);
        _touchPosX = finger.Position.x;

        Vector3 position = p;
        if (_placeStartTime != float.NegativeInfinity)
        {
            float time = now - _placeStartTime;
            float d = _placeAnimDuration;
            if (d <= 0f)
            {
                // Without an authored flight the item is at the finger at once.
                position = f + new Vector3(0f, verticalTouchOffsetFromBox, 0f);
                r = Quaternion.identity;
                s = ScaleOutOfBox(a, s);
                _zPlaneLerp = 10f;
                _placeStartTime = float.NegativeInfinity;
            }
            else
            {
                float o = _placeAnimCurve.Evaluate(4f * time);
                _zPlaneLerp = 1f + 9f * Mathx.Clamp01(o);
                Vector3 goal = f + new Vector3(0f, verticalTouchOffsetFromBox, 0f);
                position = _originalPosition + (goal - _originalPosition) * o;
                float turn = _placeAnimCurve.Evaluate((time - 0.2f * d) / (0.8f * d) * 2f);
                r = Quaternion.SlerpUnclamped(_originalRotation, Quaternion.identity, turn);
                Vector3 outOfBox = ScaleOutOfBox(a, s);
                float k = _placeScaleAnimCurve.Evaluate(time);
                s = new Vector3(Mathx.LerpUnclamped(_originalScale.x, outOfBox.x, k), Mathx.LerpUnclamped(_originalScale.y, outOfBox.y, k), _originalScale.z);
                if (time > d) _placeStartTime = float.NegativeInfinity;
            }
        }
        else
        {
            float lift = 0f;
            if (_grabStartTime != float.NegativeInfinity)
            {
                float time = now - _grabStartTime;
                float g = _grabAnimDuration > 0f ? 0.3f * _grabAnimCurve.Evaluate(time) : 0f;
                lift = g - _prevGrabValue;
                _prevGrabValue = g;
                if (!(_grabAnimDuration > 0f) || time > _grabAnimDuration) _grabStartTime = float.NegativeInfinity;
            }
            a.OnAccessoryDrag();
            Vector3 step = _touchLerpedPos - _prevTouchLerpedPos;
            position = new Vector3(p.x + step.x, p.y + step.y + lift, f.z);
        }

        if (touches.Count > 1 && a.SupportsMultiTouchScaleRotation())
        {
            float k = Mathx.Clamp01(10f * dt);
            float ratio = _initialDistance != 0f ? FingerDistance(touches) / _initialDistance : 1f;
            float wanted = Mathx.Clamp(_initialScale.x * ratio, 0.3f, MaxScale(a.accessoryType));
            s = new Vector3(s.x + (wanted - s.x) * k, s.y + (wanted - s.y) * k, s.z + (_initialScale.z - s.z) * k);
            float fingerAngle = FingerAngle(touches);
            float change = Mathx.DeltaAngle(_previousAngle, fingerAngle);
            float z = Mathx.Repeat(r.eulerAngles.z, 360f) + change * 2.5f;
            r = Quaternion.Euler(0f, 0f, z);
            _previousAngle = fingerAngle;
        }

        a.deltaVelocity = new Vector3(f.x - _prevTouchPos.x, f.y - _prevTouchPos.y, 0f);
        a.deltaMovement = new Vector3(position.x - p.x, position.y - p.y, 0f);

        if (_minDraggedAmountForValidDrag > 0f)
        {
            Vector2 moved = finger.DIPos() - _prevTouchScreenPos;
            _minDraggedAmountForValidDrag -= moved.sqrMagnitude;
            if (_minDraggedAmountForValidDrag <= 0f) a.validDrag = true;
        }

        _prevTouchPos = f;
        _prevTouchLerpedPos = _touchLerpedPos;
        t.position = position;
        t.rotation = r;
        t.localScale = s;
    }

    /// <summary>The largest pinch scale of a kind: glasses 2, hats 1.75, everything else 1.5.</summary>
    public static float MaxScale(AccessoryType type) => type switch
    {
        AccessoryType.Glasses => 2f,
        AccessoryType.Hat => 1.75f,
        _ => 1.5f,
    };

    private static Vector3 ScaleOutOfBox(Accessory a, Vector3 current)
    {
        Vector3 start = a.startinScale;
        return new Vector3(start.x * a.scaleMultiplierOutOfBox, start.y * a.scaleMultiplierOutOfBox, current.z);
    }

    /// <summary>A second finger came: scaling and turning start from here.</summary>
    public void OnSecondTouchStart(List<STTouch> touches)
    {
        Accessory? a = _accessory;
        if (a is null) return;
        _initialDistance = FingerDistance(touches);
        _previousAngle = FingerAngle(touches);
        _initialScale = _placeStartTime != float.NegativeInfinity ? a.startinScale : a.transform.localScale;
        _initialScale.z = 0.1f;
    }

    /// <summary>The second finger lifted.</summary>
    public void OnSecondTouchEnd() { }

    /// <summary>
    /// The finger lifted (or the drag was cancelled): placed when it may be and was not thrown and lies
    /// over the customer, else it falls. True when it was placed.
    /// </summary>
    public bool OnDragEnd(bool cancelledDrag)
    {
        Accessory? a = _accessory;
        if (a is null) return false;
        float now = Game.time;
        bool mayPlace = !cancelledDrag
            && !(now - _grabStartTime <= MinDragTimeToPlace)
            && !(now - _placeStartTime <= MinDragTimeToPlace)
            && _minDraggedAmountForValidDrag <= 0f;
        float pan = Pan(_touchPosX);
        bool placed = false;
        bool thrown = mayPlace && a.deltaVelocity.magnitude >= ThrowSpeed;
        if (mayPlace && !thrown && a.IsAlive)
        {
            CharacterAccessories? accessories = _accessoryManager.characterAccessories;
            placed = accessories is not null && accessories.TryPlaceAccessory(a);
        }
        if (placed)
        {
            _accessoryManager.PlayAccessorySound(a.accessorySoundType, AccessorySoundEventType.Place, pan);
            if (a.accessoryType != AccessoryType.Clothing && a.isDraggedFromBox)
                _accessoryManager.character?.characterAnimation.ToolReactionExpression(CharacterReactionExpression.Small, 1f, 1f);
        }
        else
        {
            if (!mayPlace) a.deltaVelocity = Vector3.zero;
            if (a.IsAlive) _accessoryManager.AnimateFall(a, pan);
            _accessoryManager.PlayAccessorySound(a.accessorySoundType, AccessorySoundEventType.Throw, pan);
        }
        _accessoryManager.CountDragEnd(placed, thrown);
        _accessory = null;
        _grabStartTime = float.NegativeInfinity;
        _placeStartTime = float.NegativeInfinity;
        return placed;
    }

    /// <summary>Screen distance in pixels between the first two fingers.</summary>
    public static float FingerDistance(List<STTouch> touches)
    {
        if (touches.Count < 2) return 0f;
        return (touches[0].Position - touches[1].Position).magnitude;
    }

    /// <summary>The angle in degrees of the line from the second finger to the first, measured clockwise.</summary>
    public static float FingerAngle(List<STTouch> touches)
    {
        if (touches.Count < 2) return 0f;
        Vector2 d = touches[0].Position - touches[1].Position;
        return -MathF.Atan2(d.y, d.x) * Mathx.Rad2Deg;
    }

    private static float Pan(float screenX)
    {
        float width = Screen.width;
        return width > 0f ? (screenX / width - 0.5f) * 0.8f : 0f;
    }
}
