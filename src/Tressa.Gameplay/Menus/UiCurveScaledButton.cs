using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Stations;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// What the curve-animated buttons share: the part they scale, their sounds, and the scale animations
/// that grow it while the finger is on it, shrink it back when the finger leaves, pop it in and
/// shrink it away.
/// </summary>
public abstract class UiCurveScaledButton : UiButton
{
    /// <summary>Played when the finger comes onto the button.</summary>
    public SAEffect? inSound;

    /// <summary>Played when the finger leaves it.</summary>
    public SAEffect? outSound;

    /// <summary>Played when the button is pressed.</summary>
    public SAEffect? pressSound;

    /// <summary>Played when the button pops in.</summary>
    public SAEffect? appearSound;

    /// <summary>Growth while the finger comes on, over 0..1.</summary>
    public Curve scaleInCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Shrinking back when the finger leaves, over 0..1.</summary>
    public Curve scaleOutCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Popping in, over 0..1.</summary>
    public Curve appearCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Shrinking away, over 0..1.</summary>
    public Curve removeCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The part that is scaled (the first child when empty).</summary>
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

    /// <summary>Local scale of the scaled part at set-up.</summary>
    protected Vector3 _initialScale = Vector3.one;

    /// <summary>Stereo pan of the button's sounds from its screen position.</summary>
    protected float _xScreenPan;

    /// <summary>The running scale animation.</summary>
    protected UiButtonMode _mode;

    /// <summary>The running scale animation.</summary>
    public UiButtonMode mode => _mode;

    /// <inheritdoc />
    public override void Setup()
    {
        base.Setup();
        buttonTransform ??= graphicsTransform ?? transform;
        _initialScale = buttonTransform.localScale;
        _buttonGameObject = buttonTransform.sceneObject;
        _xScreenPan = ScreenPan(transform);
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

    /// <summary>The stereo pan of a point by where it is on the screen of the scene's interface camera.</summary>
    internal static float ScreenPan(Transform at)
    {
        Camera? camera = CameraManager.Current?.guiCamera;
        if (camera is null || !camera.IsAlive) return 0f;
        return AudioManager.GetPan(camera.WorldToScreenPoint(at.position).x);
    }

    /// <summary>Starts a scale animation now.</summary>
    protected void StartMode(UiButtonMode mode)
    {
        _mode = mode;
        _scaleTimeStart = GameTime.time;
    }

    /// <summary>How far the running animation is, 0..1 (1 without one).</summary>
    protected float ModeProgress() =>
        UiButtonScaleModes.Progress(_mode, _scaleTimeStart, _scaleInDuration, _scaleOutDuration, _scaleAppearDuration, _scaleRemoveDuration);

    /// <summary>The scale factor of the running animation at progress t; a removal shrinks from removeFrom along removeAlong.</summary>
    protected float ScaleFactor(float t, Curve removeAlong, float removeFrom) =>
        UiButtonScaleModes.Factor(_mode, t, _maxScaleSize, scaleInCurve, scaleOutCurve, appearCurve, removeAlong, removeFrom);

    /// <summary>Ends a finished animation (progress t at 1): a removed button is switched off.</summary>
    protected void EndFinishedMode(float t)
    {
        if (!Mathx.Approximately(t, 1f)) return;
        if (_mode == UiButtonMode.Remove)
        {
            if (ccCollider is not null) ccCollider.enabled = false;
            _buttonGameObject?.SetActive(false);
        }
        _mode = UiButtonMode.None;
    }
}
