using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Characters.Animation;

/// <summary>
/// Pulls a bone towards (or away from) the finger after the clips have posed it, and lets it settle
/// back when the finger lifts. The clip player rewrites the bone every frame, so the offset is added anew.
/// </summary>
public sealed class DistortAnimationPosition
{
    /// <summary>The bone moved.</summary>
    public Transform? transform;

    /// <summary>A bone moved the opposite way, or null.</summary>
    public Transform? counterTransform;

    /// <summary>How quickly the offset follows the finger, per 1/60 s.</summary>
    public float responsiveness;

    /// <summary>Offset per unit of finger distance in the bone's space.</summary>
    public float offsetFactor;

    /// <summary>Share of the offset kept per frame once the finger is up.</summary>
    public float returnFactor;

    /// <summary>The group tag.</summary>
    public AnimationGroup animationGroup;

    /// <summary>Longest offset; 0 or less leaves it unclamped.</summary>
    public float clampMagnitude;

    /// <summary>The bone's local position when the distorter was made.</summary>
    public Vector3 basePosition;

    /// <summary>Push away from the finger instead of towards it.</summary>
    public bool isInverted;

    private float _startDelay = 0.5f;
    private float _timeSinceStarted;
    private Vector3 _currentOffset = Vector3.zero;
    private bool _hasCounterTransform;

    /// <summary>A distorter for a bone and an optional counter bone.</summary>
    public DistortAnimationPosition(Transform? transform, Transform? counterTransform, float responsiveness, float offsetFactor, float returnFactor, AnimationGroup animationGroup, float clampMagnitude)
    {
        this.transform = transform;
        this.counterTransform = counterTransform;
        this.responsiveness = responsiveness;
        this.offsetFactor = offsetFactor;
        this.returnFactor = returnFactor;
        this.animationGroup = animationGroup;
        this.clampMagnitude = clampMagnitude;
        _hasCounterTransform = counterTransform is not null;
        if (transform is not null) basePosition = transform.localPosition;
    }

    /// <summary>The offset added this frame.</summary>
    public Vector3 currentOffset => _currentOffset;

    /// <summary>Drops the offset.</summary>
    public void RestartDistort() => _currentOffset = Vector3.zero;

    /// <summary>Follows the point while the finger is down and decays otherwise, then moves the bones.</summary>
    public void Distort(Vector3 positionToFollow, bool fingerDown, float deltaTime)
    {
        if (transform is null || !transform.IsAlive) return;
        if (fingerDown)
        {
            _timeSinceStarted += deltaTime;
            float f = offsetFactor;
            if (_timeSinceStarted < _startDelay)
            {
                float ease = _timeSinceStarted / _startDelay;
                f = offsetFactor * ease * ease;
            }
            if (isInverted) f = -f;
            Vector3 v = transform.InverseTransformPoint(positionToFollow);
            float k = responsiveness * deltaTime / (1f / 60f);
            _currentOffset = new Vector3(
                v.x * f * k + _currentOffset.x * (1f - k),
                v.y * f * k + _currentOffset.y * (1f - k),
                _currentOffset.z * (1f - k));
            if (clampMagnitude > 0f && _currentOffset.magnitude > clampMagnitude) _currentOffset = _currentOffset.normalized * clampMagnitude;
        }
        else
        {
            _currentOffset *= Mathx.Clamp01(returnFactor);
            _timeSinceStarted = 0f;
        }
        transform.position += _currentOffset;
        if (_hasCounterTransform && counterTransform is not null && counterTransform.IsAlive) counterTransform.position -= _currentOffset;
    }
}
