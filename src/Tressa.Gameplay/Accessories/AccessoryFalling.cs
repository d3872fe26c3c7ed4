using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Accessories;

/// <summary>
/// One accessory falling off: thrown ones fly on with the drag's last motion (at most 5 units a second),
/// dropped ones hop up first; gravity pulls them down, they tumble, come to the front and are finished
/// once below the bottom of the scene.
/// </summary>
public sealed class AccessoryFalling
{
    /// <summary>The fastest an accessory starts to fly, in units per second.</summary>
    public const float MaxStartSpeed = 5f;

    /// <summary>Below this world y the fall is over.</summary>
    public const float BottomY = -2f;

    /// <summary>The falling accessory.</summary>
    public readonly Accessory accessory;

    /// <summary>Its transform.</summary>
    public readonly Transform transform;

    private readonly float _animateStartTime;
    private Vector3 _velocity;
    private readonly float _gravity = 20f;
    private readonly Quaternion _originalRotation;
    private readonly float _rotationAngle;
    private readonly Curve _fallOffCurve;
    private readonly Vector3 _targetScale;
    private readonly float _originalZ, _targetZ;

    /// <summary>Starts the fall of an accessory from where it is, with the motion its drag left.</summary>
    public AccessoryFalling(Accessory a)
    {
        accessory = a ?? throw new ArgumentNullException(nameof(a));
        transform = a.transform;
        _animateStartTime = Game.time;
        _originalRotation = transform.rotation;
        _originalZ = transform.position.z;
        AccessoryManager? manager = AccessoryManager.Instance;
        _targetZ = manager?.draggingPlaneZ ?? _originalZ;
        _fallOffCurve = manager?.curves?.accessoryFallOffCurve ?? new Curve();
        float dt = Game.deltaTime;
        if (a.deltaVelocity != Vector3.zero && dt > 0f)
        {
            Vector3 v = a.deltaMovement / dt;
            if (v.magnitude > MaxStartSpeed) v = v.normalized * MaxStartSpeed;
            _velocity = v;
            float most = MathF.Min(10f * a.deltaVelocity.magnitude, 1f) * 60f + 30f;
            float turn = EngineRandom.Range(0f, most);
            _rotationAngle = v.x >= 0f ? turn : -turn;
        }
        else
        {
            // Dropped, or a frame without time (a thrown speed cannot be measured then): it hops off.
            _velocity = Vector3.up * MaxStartSpeed + Vector3.right * EngineRandom.Range(-0.5f, 0.5f);
            _rotationAngle = EngineRandom.Range(-45f, 45f);
        }
        float x = transform.localScale.x;
        float size = MathF.Max(x, 0.5f * a.startinScale.x);
        _targetScale = new Vector3(size, size, size);
    }

    /// <summary>The speed it flies at now.</summary>
    public Vector3 velocity => _velocity;

    /// <summary>One frame of the fall; true once it is below the scene.</summary>
    public bool Update()
    {
        float dt = Game.deltaTime;
        float c = _fallOffCurve.length > 0 ? _fallOffCurve.Evaluate(Game.time - _animateStartTime) : 1f;
        _velocity += Vector3.down * (_gravity * dt);
        Vector3 p = transform.position;
        float y = p.y + _velocity.y * dt;
        float z = _originalZ + Mathx.Clamp01(2f * c) * (_targetZ - _originalZ);
        transform.position = new Vector3(p.x + _velocity.x * dt, y, z);
        float angle = Mathx.DeltaAngle(0f, _rotationAngle);
        transform.rotation = Quaternion.AngleAxis(Mathx.Clamp01(c) * angle, Vector3.forward) * _originalRotation;
        if (accessory.SupportsMultiTouchScaleRotation())
        {
            Vector3 s = transform.localScale;
            transform.localScale = s + (_targetScale - s) * Mathx.Clamp01(dt * 10f);
        }
        return y < BottomY;
    }
}
