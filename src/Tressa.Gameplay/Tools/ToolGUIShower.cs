using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The hand shower's handle: dragged by the finger towards the touch (faster the longer it is held),
/// it swings back on a spring when let go and draws its hose through three points; while it is held
/// its water runs. Lifting the finger puts the shower down (no tool is selected).
/// </summary>
public class ToolGUIShower : ToolGUI
{
    /// <summary>The free swing runs this many seconds after the last drag.</summary>
    public const float SwingSeconds = 5f;

    /// <summary>The free swing's fixed step: one step per frame, whatever the frame time.</summary>
    public const float SwingStep = 1f / 60f;

    /// <summary>The water (scene data).</summary>
    public ParticleEmitter[] showeringParticles = [];

    /// <summary>The shower head; its parent is offset by the head's angle (scene data).</summary>
    public Transform? showerHandleHead;

    /// <summary>Spring mass.</summary>
    public float mass = 0.32f;

    /// <summary>Spring stiffness.</summary>
    public float k = 2.26f;

    /// <summary>Damping.</summary>
    public float b = 0.03f;

    /// <summary>Spring rest length.</summary>
    public float R = 1.13f;

    private static readonly Quaternion Falling = Quaternion.LookRotation(Vector3.down, Vector3.forward);

    internal float[] _showeringEmissionRates = [];
    internal bool _showerEnabled;
    internal Vector2[] _linePoints = new Vector2[3];
    internal Vector3 _velocity;
    internal Vector3 _springFixedPosition;
    internal Vector3 _originalShowerLocalPosition;
    internal float _accelerationTime;
    internal float _showerZ;
    internal bool _updateWire;
    internal float _updateWireTimeLeft;
    internal bool _isResting = true;
    internal STTouch? _touch;
    internal STTouch? _lastInteractedTouch;
    internal ToolShower? _showerTool;
    internal Vector3 _initialShowerHeadPosition;
    internal Quaternion _restRotation = Quaternion.identity;

    /// <summary>The hose's three points: at the handle, the middle, and the fixed end.</summary>
    public ReadOnlySpan<Vector2> linePoints => _linePoints;

    /// <summary>True while a finger holds the handle.</summary>
    public bool isHeld => _touch is not null;

    /// <summary>True once the free swing has settled.</summary>
    public bool isResting => _isResting;

    /// <summary>True while the free swing is still being stepped.</summary>
    public bool isSwinging => _updateWire;

    /// <summary>True while the water runs.</summary>
    public bool showerEnabled => _showerEnabled;

    /// <summary>The shower tool this handle drives.</summary>
    public ToolShower? showerTool => _showerTool;

    /// <inheritdoc />
    public override void Setup()
    {
        base.Setup();
        _showerTool = toolManager?.ToolTypeToTool(tool) as ToolShower;
        Transform t = transform;
        Vector3 p = t.position;
        _springFixedPosition = new Vector3(p.x, 5f, 0f);
        _showerZ = p.z;
        _restRotation = t.rotation;
        Transform? headParent = showerHandleHead?.parent;
        _originalShowerLocalPosition = headParent is not null ? headParent.localPosition : Vector3.zero;
        _initialShowerHeadPosition = p;
        _linePoints[0] = new Vector2(_springFixedPosition.x, 5f);
        _linePoints[2] = _linePoints[0];
        _linePoints[1] = new Vector2(_springFixedPosition.x, 6.5f);
        _velocity = Vector3.zero;
        _showeringEmissionRates = new float[showeringParticles.Length];
        for (int i = 0; i < showeringParticles.Length; i++) _showeringEmissionRates[i] = showeringParticles[i]?.rateOverTime ?? 0f;
        _updateWireTimeLeft = SwingSeconds;
        _updateWire = true;
    }

    /// <inheritdoc />
    public override void Press(STTouch? touch)
    {
        base.Press(touch);
        if (touch is null) return;
        _touch = touch;
        ShowerStart();
    }

    /// <summary>The water comes on and the handle starts following a new finger.</summary>
    public void ShowerStart()
    {
        SetEmission(true);
        _lastInteractedTouch = null;
        _accelerationTime = 0f;
        _showerEnabled = true;
    }

    /// <inheritdoc />
    public override void AnimateUnselectGUI()
    {
        base.AnimateUnselectGUI();
        _touch = null;
    }

    /// <inheritdoc />
    public override void Tick()
    {
        base.Tick();
        ToolShower? shower = _showerTool;
        if (shower is not null)
        {
            shower.showerHandleGrabbed = _touch is not null;
            shower.showerHandlePosition = showerHandleHead is not null ? showerHandleHead.position : transform.position;
        }
        if (_touch is not null)
        {
            if (_touch.State != STTouchState.Release)
            {
                ShowerUpdate();
                return;
            }
            // The shower is put down when the finger lifts.
            _touch = null;
            toolManager?.SelectTool(ToolType.None);
            return;
        }
        if (_showerEnabled) ShowerEnd();
        if (!_updateWire) return;
        _updateWireTimeLeft -= Game.deltaTime;
        UpdateWire();
        if (_updateWireTimeLeft <= 0f) _updateWire = false;
    }

    /// <summary>A held frame: the water runs and the handle moves towards the finger, dragging the hose.</summary>
    public void ShowerUpdate()
    {
        for (int i = 0; i < showeringParticles.Length; i++)
        {
            ParticleEmitter? e = showeringParticles[i];
            if (e is null || !e.IsAlive) continue;
            if (!e.isPlaying) e.Play();
            // The water falls straight down however the head is turned.
            e.transform.rotation = Falling;
        }
        STTouch? finger = _showerTool?.GetUsedTouch() ?? _touch;
        if (finger is null) return;
        if (!ReferenceEquals(finger, _lastInteractedTouch))
        {
            _accelerationTime = 0f;
            _lastInteractedTouch = finger;
        }
        Vector3 target = finger.ScreenPositionAtZ(_showerZ);
        _accelerationTime += Game.deltaTime;
        float speed = _showerTool?.showerHandleAccelerationCurve.Evaluate(_accelerationTime) ?? 10f;
        Transform t = transform;
        t.position = Vector3.MoveTowards(t.position, target, Game.deltaTime * speed);

        Vector3 h = t.position;
        _linePoints[0] = new Vector2(h.x, h.y + 0.16f);
        _linePoints[1].x = 0.1f * h.x + 0.9f * _linePoints[1].x;
        _linePoints[2].x = 0.07f * h.x + 0.93f * _linePoints[2].x;
        _isResting = false;
        UpdateAngle();
        _updateWire = true;
        _updateWireTimeLeft = SwingSeconds;
    }

    /// <summary>The water stops; a handle let go away from rest knocks back against its hook.</summary>
    public void ShowerEnd()
    {
        SetEmission(false);
        _showerEnabled = false;
        _lastInteractedTouch = null;
        if (!_isResting) _showerTool?.PlayReleaseSound(0.5f * Vector3.Distance(transform.position, _initialShowerHeadPosition));
    }

    /// <summary>
    /// One step of the free swing on the spring. It steps a fixed 1/60 s whatever the frame time, and
    /// the velocity takes the acceleration unscaled: the swing is authored in frames, not seconds.
    /// </summary>
    public void UpdateWire()
    {
        Transform t = transform;
        Vector3 p = t.position;
        Vector3 fix = _springFixedPosition;
        _linePoints[2].y = fix.y;
        _linePoints[2].x = 0.9f * _linePoints[2].x + 0.1f * fix.x;
        _linePoints[1].x = 0.04f * fix.x + 0.96f * _linePoints[1].x;

        float dx = p.x - fix.x, dy = p.y - fix.y;
        float e = MathF.Sqrt(dx * dx + dy * dy);
        float nx = e > 0f ? dx / e : 0f, ny = e > 0f ? dy / e : 0f;
        float stretch = (e - R) * k / mass, damping = b / mass;
        float ax = -nx * stretch - damping * _velocity.x;
        float ay = -9.82f - ny * stretch - damping * _velocity.y;
        _velocity = new Vector3(_velocity.x + ax, _velocity.y + ay, _velocity.z);
        _isResting = MathF.Sqrt(ax * ax + ay * ay) < 0.1f;
        t.position = p + _velocity * SwingStep;

        _linePoints[0] = new Vector2(p.x, p.y + 0.16f);
        _linePoints[1].x = 0.95f * _linePoints[1].x + 0.05f * fix.x + _velocity.x / 120f;
        _linePoints[2].x = 0.02f * fix.x + 0.98f * _linePoints[2].x;
        UpdateAngle();
    }

    /// <summary>The handle turns (at most 40.1 degrees a step) to hang along its hose; the head's parent shifts with the angle.</summary>
    public void UpdateAngle()
    {
        Vector2 d = _linePoints[1] - _linePoints[0];
        float a = MathF.Atan2(d.y, d.x) * Mathx.Rad2Deg - 90f;
        Transform t = transform;
        // About the world's z axis from the handle's own rest turn (the stations are turned in the salon).
        Quaternion target = Quaternion.AngleAxis(a, Vector3.forward) * _restRotation;
        t.rotation = Quaternion.RotateTowards(t.rotation, target, 40.1f);
        Transform? headParent = showerHandleHead?.parent;
        if (headParent is not null && !ReferenceEquals(headParent, t)) headParent.localPosition = _originalShowerLocalPosition + new Vector3(0.01f * a, 0f, 0.025f * a);
    }

    /// <summary>The hose's point at t in [0, 1]: the quadratic through the three hose points at 0, 0.5 and 1.</summary>
    public Vector2 LagrangeStep(float t)
    {
        // Lagrange basis for the nodes 0, 0.5 and 1.
        float l0 = 2f * (t - 0.5f) * (t - 1f);
        float l1 = -4f * t * (t - 1f);
        float l2 = 2f * t * (t - 0.5f);
        return (_linePoints[0] * l0) + (_linePoints[1] * l1) + (_linePoints[2] * l2);
    }

    /// <summary>The depth the handle moves in.</summary>
    public float showerZ => _showerZ;

    private void SetEmission(bool on)
    {
        for (int i = 0; i < showeringParticles.Length; i++)
        {
            ParticleEmitter? e = showeringParticles[i];
            if (e is null || !e.IsAlive) continue;
            e.rateOverTime = on && i < _showeringEmissionRates.Length ? _showeringEmissionRates[i] : 0f;
        }
    }
}
