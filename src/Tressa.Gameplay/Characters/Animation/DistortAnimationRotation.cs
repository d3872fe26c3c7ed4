using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Characters.Animation;

/// <summary>Tilts a bone about the view axis towards the finger after the clips have posed it, within a clamp.</summary>
public sealed class DistortAnimationRotation
{
    private const float Gain = 5f;

    /// <summary>The bone turned.</summary>
    public Transform? transform;

    /// <summary>How quickly the angle follows the finger, per 1/60 s.</summary>
    public float responsiveness;

    /// <summary>Recorded with the distorter; the gain is a constant.</summary>
    public float offsetFactor;

    /// <summary>Share of the angle kept per frame once the finger is up.</summary>
    public float returnFactor;

    /// <summary>The z component of the bone's world rotation when the distorter was made.</summary>
    public float baseRotation;

    /// <summary>The group tag.</summary>
    public AnimationGroup animationGroup;

    /// <summary>Turn away from the finger instead of towards it.</summary>
    public bool isInverted;

    private float _animationOffset;
    private float _timeSinceStarted;
    private float _startDelay = 1f;
    private float _rotationClamp = 0.4f;
    private float _offsetDamp;

    /// <summary>A distorter for a bone.</summary>
    public DistortAnimationRotation(Transform? transform, float responsiveness, float offsetFactor, float returnFactor, AnimationGroup animationGroup)
    {
        this.transform = transform;
        this.responsiveness = responsiveness;
        this.offsetFactor = offsetFactor;
        this.returnFactor = returnFactor;
        this.animationGroup = animationGroup;
        if (transform is not null) baseRotation = transform.rotation.z;
    }

    /// <summary>The angle in degrees added this frame.</summary>
    public float animationOffset => _animationOffset;

    /// <summary>Drops the angle.</summary>
    public void RestartDistort() => _animationOffset = 0f;

    /// <summary>Follows the point while the finger is down and decays otherwise, then turns the bone.</summary>
    public void Distort(Vector3 positionToFollow, bool fingerDown, float deltaTime)
    {
        if (transform is null || !transform.IsAlive) return;
        if (fingerDown)
        {
            _timeSinceStarted += deltaTime;
            float g = Gain;
            if (_timeSinceStarted < _startDelay)
            {
                float ease = _timeSinceStarted / _startDelay;
                g = Gain * ease * ease;
            }
            if (isInverted) g = -g;
            Vector3 v = transform.InverseTransformPoint(positionToFollow);
            float k = responsiveness * deltaTime / (1f / 60f);
            _animationOffset = _offsetDamp * (v.x * v.y * g * k + _animationOffset * (1f - k));
        }
        else
        {
            _animationOffset *= returnFactor;
            _timeSinceStarted = 0f;
        }
        Quaternion q = transform.rotation * Quaternion.AngleAxis(_animationOffset, Vector3.forward);
        _offsetDamp = 1f - MathF.Abs(q.z) / _rotationClamp;
        transform.rotation = Quaternion.Normalize(new Quaternion(q.x, q.y, q.z * _offsetDamp, q.w));
    }
}
