using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// A button animated by curves: it grows while the finger is on it, shrinks back when the finger
/// leaves, pops in when it appears and shrinks away when it is removed or pressed.
/// </summary>
public class UiAnimationCurveButton : UiCurveScaledButton
{
    /// <summary>Shrinking away after a press (from the enlarged size), over 0..1.</summary>
    public Curve removeByPressCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Pulse added to the scale on the beat of the menu song.</summary>
    public Curve idlingCurve = new();

    /// <summary>Last pulse phase.</summary>
    protected float _idleTime;

    /// <summary>Time of the last key of the pulse curve; 0 = no pulse.</summary>
    protected float _idleDuration;

    /// <summary>Scale computed by the last animation step.</summary>
    protected Vector3 _targetScale;

    /// <summary>The removal comes from a press (it starts from the enlarged size).</summary>
    protected bool _removeByPress;

    /// <summary>The menu song that the pulse follows; none in the salon.</summary>
    protected MainMenuAudioManager? _audioManager;

    /// <inheritdoc />
    public override void Setup()
    {
        base.Setup();
        _targetScale = _initialScale;
        _audioManager = MenuAudio();
        _idleDuration = idlingCurve.duration;
        Hide();
    }

    /// <summary>Whether the button can be hit (its collider is on).</summary>
    public bool IsEnabled() => ccCollider is not null && ccCollider.enabled;

    /// <summary>Pops the button in from scale zero.</summary>
    public override void Appear()
    {
        _targetScale = Vector3.zero;
        _removeByPress = false;
        base.Appear();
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
    public override void Tick()
    {
        float t = ModeProgress();
        // A removal after a press shrinks from the enlarged size along its own curve.
        if (_mode != UiButtonMode.None) _targetScale = _initialScale * ScaleFactor(t, _removeByPress ? removeByPressCurve : removeCurve, _removeByPress ? _maxScaleSize : 1f);
        if (buttonTransform is not null) buttonTransform.localScale = _targetScale + Pulse();
        EndFinishedMode(t);
    }

    /// <summary>The beat pulse added to every axis of the scale (menu only; held at phase 0 while pressed).</summary>
    private Vector3 Pulse()
    {
        if (_audioManager is null || !(_idleDuration > 0f)) return Vector3.zero;
        _idleTime = isPressed ? 0f : _audioManager.GetBeat(2f);
        float p = idlingCurve.Evaluate(_idleTime);
        return new Vector3(p, p, p);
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
}
