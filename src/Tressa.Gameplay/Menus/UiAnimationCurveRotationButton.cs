using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;

namespace Tressa.Gameplay.Menus;

/// <summary>A curve-animated button that spins two full turns when released (the menu's random button).</summary>
public class UiAnimationCurveRotationButton : UiCurveScaledButton
{
    /// <summary>Played once as the spin slows down.</summary>
    public SAEffect? rotationLoopStopSound;

    /// <summary>Requested every frame while the spin is fast.</summary>
    public SALoop? rotationLoopSound;

    /// <summary>The player of the spin loop.</summary>
    protected SASource? _rotationLoopSoundSource;

    /// <summary>Progress of the spin over its normalised time.</summary>
    public Curve rotationCurve = Curve.Linear(0f, 0f, 1f, 1f);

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

    /// <summary>World rotation of the turned part at set-up.</summary>
    protected Quaternion _initialRotation = Quaternion.identity;

    /// <summary>True while the button spins.</summary>
    public bool spinning => _spin;

    /// <inheritdoc />
    public override void Setup()
    {
        base.Setup();
        _initialRotation = buttonTransform!.rotation;
        Hide();
    }

    /// <summary>Pops the button in from scale zero.</summary>
    public override void Appear()
    {
        _didPlayStopSound = false;
        base.Appear();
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
    public override void Tick()
    {
        float t = ModeProgress();
        if (_mode != UiButtonMode.None && buttonTransform is not null) buttonTransform.localScale = _initialScale * ScaleFactor(t, removeCurve, 1f);
        Spin();
        EndFinishedMode(t);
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
}
