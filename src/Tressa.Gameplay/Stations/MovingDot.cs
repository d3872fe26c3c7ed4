using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Stations;

/// <summary>The indicator dot that shows where the view is; it grows while the view moves.</summary>
public sealed class MovingDot
{
    /// <summary>World position of the dot.</summary>
    public Vector3 position;

    /// <summary>The dot's renderer (its material carries the moving dot's colour).</summary>
    public Renderer? renderer;

    private readonly Transform _trans;
    private readonly DotManager _dotManager;
    private readonly StationManager? _stationManager;
    private bool _animatingAppear = true;
    private readonly Vector3 _originalScale;
    private float _animationTime;
    private float _animationDuration;
    private Vector3 _animationScaleStart;
    private Vector3 _animationScaleEnd;
    private Curve? _animationCurve;
    private bool _animatingDrag;
    private readonly float _depth;

    /// <summary>The template's object becomes the moving dot; it stays invisible until it appears.</summary>
    public MovingDot(Transform trans, DotManager dotManager, StationManager? stationManager)
    {
        _trans = trans;
        _dotManager = dotManager;
        _stationManager = stationManager;
        _originalScale = trans.localScale;
        renderer = trans.sceneObject.GetComponent<Renderer>();
        position = trans.position;
        _depth = position.z;
        trans.localScale = Vector3.zero;
    }

    /// <summary>The dot's transform.</summary>
    public Transform transform => _trans;

    /// <summary>True while the dot is shown enlarged because the view moves.</summary>
    public bool animatingDrag => _animatingDrag;

    /// <summary>Grows the dot in from nothing to its enlarged size.</summary>
    public void Appear()
    {
        _animatingAppear = true;
        StartAnimation(Vector3.zero, _originalScale * _dotManager.draggedScale, _dotManager.movingAppearAnimationCurve);
    }

    /// <summary>Puts the dot at its target and grows or shrinks it as the view starts or stops moving.</summary>
    public void Update(Vector3 target, float cameraWeight)
    {
        // The dot keeps its own depth (the template's, in front of the row) so it always draws over the static dots.
        position = new Vector3(target.x, target.y, _depth);
        _trans.position = position;
        if (!_animatingAppear)
        {
            bool moving = cameraWeight != 0f || (_stationManager?.stationDragging?.IsMovingTowardsTargetStation() ?? false);
            if (moving != _animatingDrag)
            {
                _animatingDrag = moving;
                if (moving) StartAnimation(_trans.localScale, _originalScale * _dotManager.draggedScale, _dotManager.startMovingAnimationCurve);
                else StartAnimation(_trans.localScale, _originalScale, _dotManager.stopMovingAnimationCurve);
            }
        }
        // Nothing runs before the first appear.
        if (_animationCurve is null) return;
        if (_animationTime < _animationDuration)
        {
            _animationTime += GameTime.deltaTime;
            _trans.localScale = Vector3.LerpUnclamped(_animationScaleStart, _animationScaleEnd, _animationCurve.Evaluate(_animationTime));
        }
        if (_animatingAppear && _animationTime >= _animationDuration) _animatingAppear = false;
    }

    private void StartAnimation(Vector3 from, Vector3 to, Curve curve)
    {
        _animationTime = 0f;
        _animationDuration = curve.duration;
        _animationScaleStart = from;
        _animationScaleEnd = to;
        _animationCurve = curve;
        // A curve without length jumps straight to the end size.
        if (_animationDuration <= 0f) _trans.localScale = to;
    }
}
