using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Stations;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// A button animated by curves: it grows while the finger is on it, shrinks back when the finger
/// leaves, pops in when it appears and shrinks away when it is removed or pressed.
/// </summary>
public class UiAnimationCurveButton : UiButton
{
    /// <summary>Played when the finger comes onto the button.</summary>
    public SAEffect? inSound;

    /// <summary>Played when the finger leaves it.</summary>
    public SAEffect? outSound;

    /// <summary>Played when the button is pressed (released on it).</summary>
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

    /// <summary>Shrinking away after a press (from the enlarged size), over 0..1.</summary>
    public Curve removeByPressCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Pulse added to the scale on the beat of the menu song.</summary>
    public Curve idlingCurve = new();

    /// <summary>The part that is scaled (the first child when empty).</summary>
    public Transform? buttonTransform;

    /// <summary>Last pulse phase.</summary>
    protected float _idleTime;

    /// <summary>Time of the last key of the pulse curve; 0 = no pulse.</summary>
    protected float _idleDuration;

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

    /// <summary>Scale computed by the last animation step.</summary>
    protected Vector3 _targetScale;

    /// <summary>Local scale of the scaled part at set-up.</summary>
    protected Vector3 _initialScale = Vector3.one;

    /// <summary>Stereo pan of the button's sounds from its screen position.</summary>
    protected float _xScreenPan;

    /// <summary>The removal comes from a press (it starts from the enlarged size).</summary>
    protected bool _removeByPress;

    /// <summary>The running scale animation.</summary>
    protected UiButtonMode _mode;

    /// <summary>The menu song that the pulse follows; none in the salon.</summary>
    protected MainMenuAudioManager? _audioManager;

    /// <summary>The running scale animation.</summary>
    public UiButtonMode mode => _mode;

    /// <inheritdoc />
    public override void Setup()
    {
        base.Setup();
        buttonTransform ??= graphicsTransform ?? transform;
        _initialScale = buttonTransform.localScale;
        _targetScale = _initialScale;
        _buttonGameObject = buttonTransform.sceneObject;
        _xScreenPan = ScreenPan(transform);
        _audioManager = MenuAudio();
        _idleDuration = idlingCurve.duration;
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

    /// <summary>Whether the button can be hit (its collider is on).</summary>
    public bool IsEnabled() => ccCollider is not null && ccCollider.enabled;

    /// <summary>Pops the button in from scale zero.</summary>
    public virtual void Appear()
    {
        StartMode(UiButtonMode.Appear);
        _buttonGameObject?.SetActive(true);
        if (ccCollider is not null) ccCollider.enabled = true;
        _targetScale = Vector3.zero;
        if (buttonTransform is not null) buttonTransform.localScale = Vector3.zero;
        _removeByPress = false;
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

    /// <summary>Released on the button: it shrinks away from its enlarged size.</summary>
    public override void Release(bool playAnimation)
    {
        base.Release(playAnimation);
        StartMode(UiButtonMode.Remove);
        _removeByPress = true;
        AudioManager.PlayEffect(pressSound, 0f);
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
        if (_mode != UiButtonMode.None) _targetScale = _initialScale * ScaleFactor(t);
        if (buttonTransform is not null) buttonTransform.localScale = _targetScale + Pulse();
        if (!Mathx.Approximately(t, 1f)) return;
        if (_mode == UiButtonMode.Remove)
        {
            if (ccCollider is not null) ccCollider.enabled = false;
            _buttonGameObject?.SetActive(false);
        }
        _mode = UiButtonMode.None;
    }

    /// <summary>The beat pulse added to every axis of the scale (menu only; held at phase 0 while pressed).</summary>
    private Vector3 Pulse()
    {
        if (_audioManager is null || !(_idleDuration > 0f)) return Vector3.zero;
        _idleTime = isPressed ? 0f : _audioManager.GetBeat(2f);
        float p = idlingCurve.Evaluate(_idleTime);
        return new Vector3(p, p, p);
    }

    /// <summary>The stereo pan of a point by where it is on the screen of the scene's interface camera.</summary>
    internal static float ScreenPan(Transform at)
    {
        Camera? camera = CameraManager.Current?.guiCamera;
        if (camera is null || !camera.IsAlive) return 0f;
        return AudioManager.GetPan(camera.WorldToScreenPoint(at.position).x);
    }

    /// <summary>The menu's audio manager among the current root's sub-components, or null (in the salon).</summary>
    private static MainMenuAudioManager? MenuAudio()
    {
        if (Root.root is not MasterBehaviour root || root.components is null) return null;
        for (int i = 0; i < root.components.Count; i++)
        {
            if (root.components[i] is MainMenuAudioManager found) return found;
        }
        return null;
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

    // A removal after a press shrinks from the enlarged size along its own curve.
    private float ScaleFactor(float t) => UiButtonScaleModes.Factor(_mode, t, _maxScaleSize, scaleInCurve, scaleOutCurve, appearCurve,
        _removeByPress ? removeByPressCurve : removeCurve, _removeByPress ? _maxScaleSize : 1f);
}
