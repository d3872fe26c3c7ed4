using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;

namespace Tressa.Gameplay.Menus;

/// <summary>A curve-animated button that spins two full turns when released (the menu's random button).</summary>
public class UiAnimationCurveRotationButton : UiButton
{
    /// <summary>Played when the finger comes onto the button.</summary>
    public SAEffect? inSound;

    /// <summary>Played when the finger leaves it.</summary>
    public SAEffect? outSound;

    /// <summary>Played when the button is pressed.</summary>
    public SAEffect? pressSound;

    /// <summary>Played when the button pops in.</summary>
    public SAEffect? appearSound;

    /// <summary>Played once as the spin slows down.</summary>
    public SAEffect? rotationLoopStopSound;

    /// <summary>Requested every frame while the spin is fast.</summary>
    public SALoop? rotationLoopSound;

    /// <summary>The player of the spin loop.</summary>
    protected SASource? _rotationLoopSoundSource;

    /// <summary>Growth while the finger comes on, over 0..1.</summary>
    public Curve scaleInCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Shrinking back when the finger leaves, over 0..1.</summary>
    public Curve scaleOutCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Progress of the spin over its normalised time.</summary>
    public Curve rotationCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Popping in, over 0..1.</summary>
    public Curve appearCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Shrinking away, over 0..1.</summary>
    public Curve removeCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The part that is scaled and turned (the first child when empty).</summary>
    public Transform? buttonTransform;

    /// <summary>The scaled part's object, switched on and off.</summary>
    protected SceneObject? _buttonGameObject;

    /// <summary>Start of the running scale animation.</summary>
    protected float _scaleTimeStart;

    /// <summary>Length of the growth.</summary>
    protected float _scaleInDuration = 0.2f;

    /// <summary>Length of the shrinking back.</summary>
    protected float _scaleOutDuration = 0.1f;

    /// <summary>Length of the pop-in.</summary>
    protected float _scaleAppearDuration = 0.3f;

    /// <summary>Length of the removal.</summary>
    protected float _scaleRemoveDuration = 0.4f;

    /// <summary>Scale factor while the finger is on the button.</summary>
    protected float _maxScaleSize = 1.2f;

    /// <summary>A spin is running.</summary>
    protected bool _spin;

    /// <summary>The spin's stop sound has played.</summary>
    protected bool _didPlayStopSound;

    /// <summary>When the spin started.</summary>
    protected float _spinTimeStart;

    /// <summary>Length of a spin.</summary>
    protected float _spinDuration = 0.65f;

    /// <summary>How far a spin turns, in degrees.</summary>
    protected float _spinEndAngle = 720f;

    /// <summary>Local scale of the scaled part at set-up.</summary>
    protected Vector3 _initialScale = Vector3.one;

    /// <summary>World rotation of the turned part at set-up.</summary>
    protected Quaternion _initialRotation = Quaternion.identity;

    /// <summary>Stereo pan of the button's sounds from its screen position.</summary>
    protected float _xScreenPan;

    /// <summary>The running scale animation.</summary>
    protected UiButtonMode _mode;

    /// <summary>The running scale animation.</summary>
    public UiButtonMode mode => _mode;

    /// <summary>True while the button spins.</summary>
    public bool spinning => _spin;

    /// <inheritdoc />
    public override void Setup()
    {
        base.Setup();
        buttonTransform ??= graphicsTransform ?? transform;
        _initialScale = buttonTransform.localScale;
        _initialRotation = buttonTransform.rotation;
        _buttonGameObject = buttonTransform.sceneObject;
        _xScreenPan = UiAnimationCurveButton.ScreenPan(transform);
        Hide();
    }

    /// <summary>Hidden: no collider, the scaled part off, no animation.</summary>
    public override void Hide()
    {
        base.Hide();
        if (ccCollider is not null) ccCollider.enabled = false;
        _buttonGameObject?.SetActive(false);
        _mode = UiButtonMode.None;
    }

    /// <summary>Pops the button in from scale zero.</summary>
    public virtual void Appear()
    {
        StartMode(UiButtonMode.Appear);
        _buttonGameObject?.SetActive(true);
        if (ccCollider is not null) ccCollider.enabled = true;
        if (buttonTransform is not null) buttonTransform.localScale = Vector3.zero;
        _didPlayStopSound = false;
        AudioManager.PlayEffect(appearSound, _xScreenPan);
    }

    /// <summary>Shrinks the button away.</summary>
    public virtual void Remove() => StartMode(UiButtonMode.Remove);

    /// <inheritdoc />
    public override void Press(bool playAnimation, bool activate)
    {
        base.Press(playAnimation, false);
        OnIn();
    }

    /// <summary>Released on the button: a spin starts and the button shrinks back.</summary>
    public override void Release(bool playAnimation)
    {
        base.Release(playAnimation);
        _spin = true;
        _didPlayStopSound = false;
        _spinTimeStart = GameTime.time;
        OnOut();
    }

    /// <inheritdoc />
    public override void OnIn()
    {
        base.OnIn();
        StartMode(UiButtonMode.In);
        AudioManager.PlayEffect(inSound, _xScreenPan);
    }

    /// <inheritdoc />
    public override void OnOut()
    {
        base.OnOut();
        StartMode(UiButtonMode.Out);
        AudioManager.PlayEffect(outSound, _xScreenPan);
    }

    /// <inheritdoc />
    public override void Tick()
    {
        float t = ModeProgress();
        if (_mode != UiButtonMode.None && buttonTransform is not null) buttonTransform.localScale = _initialScale * ScaleFactor(t);
        Spin();
        if (!Mathx.Approximately(t, 1f)) return;
        if (_mode == UiButtonMode.Remove)
        {
            if (ccCollider is not null) ccCollider.enabled = false;
            _buttonGameObject?.SetActive(false);
        }
        _mode = UiButtonMode.None;
    }

    private void Spin()
    {
        if (buttonTransform is null) return;
        if (!_spin)
        {
            buttonTransform.rotation = _initialRotation;
            return;
        }
        float p = rotationCurve.Evaluate((GameTime.time - _spinTimeStart) / _spinDuration);
        buttonTransform.rotation = _initialRotation * Quaternion.AngleAxis(-_spinEndAngle * p, Vector3.forward);
        if (p < 0.8f)
        {
            if (rotationLoopSound is not null) _rotationLoopSoundSource = AudioManager.PlayLoop(rotationLoopSound, _rotationLoopSoundSource, _xScreenPan);
        }
        else if (!_didPlayStopSound)
        {
            _didPlayStopSound = true;
            AudioManager.PlayEffect(rotationLoopStopSound, _xScreenPan);
        }
        if (Mathx.Approximately(p, 1f)) _spin = false;
    }

    private void StartMode(UiButtonMode mode)
    {
        _mode = mode;
        _scaleTimeStart = GameTime.time;
    }

    private float ModeProgress() =>
        UiButtonScaleModes.Progress(_mode, _scaleTimeStart, _scaleInDuration, _scaleOutDuration, _scaleAppearDuration, _scaleRemoveDuration);

    private float ScaleFactor(float t) => UiButtonScaleModes.Factor(_mode, t, _maxScaleSize, scaleInCurve, scaleOutCurve, appearCurve, removeCurve, 1f);
}
